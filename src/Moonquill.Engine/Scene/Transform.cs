using System.Numerics;
using System.Runtime.CompilerServices;

namespace Moonquill.Engine;

/// <summary>
/// Placement of an object: position, rotation (degrees, counter-clockwise) and scale relative to
/// its parent, and its sibling order. Interface objects also carry a rectangle: its size is
/// (anchorMax - anchorMin) × parent size + sizeDelta, and its position is measured from the anchor
/// point inside the parent's rectangle (pivots are always the centre). World objects leave the
/// anchors at the centre, so their position is plain parent-relative.
/// The world matrix and its inverse are kept until a placement of this object or of one above it
/// changes (a write that leaves the bits as they were changes nothing); they are the very
/// products that computing them afresh gives.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    private Vector2 _localPosition = Vector2.Zero;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = Vector2.Zero;

    /// <summary>
    /// The world matrix must be computed again: set on this object and everything below it when
    /// a placement at or above it changes. An object marked has all its descendants marked, so a
    /// mark stops where it meets one already made.
    /// </summary>
    private bool _worldDirty = true;
    private bool _inverseDirty = true;
    private Matrix3x2 _world;
    private Matrix3x2 _worldInverse;

    /// <summary>How many times the world matrix was marked: one that has not moved since has not changed.</summary>
    private int _worldMarks;

    /// <summary>
    /// The last world position written, while the local position it gave still holds: written
    /// again (a board puts every tile back in place on each pass) it changes nothing. It holds
    /// while no placement of this object was written and its parent stays unmarked since.
    /// </summary>
    private bool _placed;
    private Vector2 _placedAt;
    private int _placedParentMarks;

    /// <summary>
    /// What the world's update list remembers of this subtree: where its run of entries began,
    /// counted from the start of its parent's run, and how many it held.
    /// </summary>
    internal int listOffset;
    internal int listCount;

    /// <summary>Something at or below this object changed which components the frame updates since the list was built.</summary>
    internal bool listDirty = true;

    /// <summary>The last build did not walk this subtree as it now stands (new, moved, or inactive then): none of it is reused.</summary>
    internal bool listStale = true;

    /// <summary>
    /// Notes that what this object holds for the update list changed: it and every object above
    /// it are walked again at the next build, the rest is copied. The marks go all the way up
    /// (a subtree left unwalked keeps old marks), and the hierarchy version moves.
    /// </summary>
    internal void MarkListChanged()
    {
        for (var t = this; t != null; t = t._parent)
        {
            t.listDirty = true;
        }
        HierarchyVersion.Touch();
    }

    /// <summary>A component of this object dormant until its children change (see <see cref="Component.SleepUntilChildrenChange"/>).</summary>
    internal Component? childWatcher;

    /// <summary>A child came, went, moved among its siblings or was switched on or off: the watcher looks again.</summary>
    internal void ChildrenChanged()
    {
        if (childWatcher != null)
        {
            var watcher = childWatcher;
            childWatcher = null;
            watcher.WakeForChildren();
        }
    }

    /// <summary>Newly placed under a parent or among the roots: the next build walks it whole.</summary>
    private void MarkListPlaced()
    {
        listStale = true;
        MarkListChanged();
    }

    public Vector2 localPosition
    {
        get => _localPosition;
        set => Write(ref _localPosition, value);
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => _localRotation;
        set
        {
            if (BitConverter.SingleToInt32Bits(_localRotation) != BitConverter.SingleToInt32Bits(value))
            {
                _localRotation = value;
                placementWrites++;
                MarkWorldDirty();
            }
        }
    }

    public Vector2 localScale
    {
        get => _localScale;
        set => Write(ref _localScale, value);
    }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Write(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Write(ref _anchorMax, value);
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Write(ref _sizeDelta, value);
    }

    /// <summary>How many times a local placement (position, rotation, scale, anchors, size) took a new value.</summary>
    internal int placementWrites;

    private void Write(ref Vector2 field, Vector2 value)
    {
        if (Unsafe.BitCast<Vector2, long>(field) != Unsafe.BitCast<Vector2, long>(value))
        {
            field = value;
            placementWrites++;
            _placed = false;
            MarkWorldDirty();
        }
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        _inverseDirty = true;
        _worldMarks++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkWorldDirty();
        }
    }

    public string name => gameObject.name;

    public Transform? parent => _parent;

    public int childCount => _children.Count;

    public IReadOnlyList<Transform> children => _children;

    /// <summary>The list itself, for the engine's per-frame walks (no interface calls).</summary>
    internal List<Transform> childList => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Alias of the position for interface objects, as the layouts name it.</summary>
    public Vector2 anchoredPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Size of the rectangle in the parent's units.</summary>
    public Vector2 size
    {
        get
        {
            if (anchorMin == anchorMax || _parent == null)
            {
                return sizeDelta;
            }
            return (anchorMax - anchorMin) * _parent.size + sizeDelta;
        }
        set => sizeDelta = anchorMin == anchorMax || _parent == null ? value : value - (anchorMax - anchorMin) * _parent.size;
    }

    /// <summary>Makes the rectangle cover its parent's.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        localPosition = Vector2.Zero;
    }

    /// <summary>Offset of the anchor point from the parent's centre.</summary>
    private Vector2 AnchorOffset()
    {
        if (_parent == null || (anchorMin == new Vector2(0.5f) && anchorMax == new Vector2(0.5f)))
        {
            return Vector2.Zero;
        }
        var anchor = (anchorMin + anchorMax) * 0.5f;
        return (anchor - new Vector2(0.5f)) * _parent.size;
    }

    /// <summary>Scale, then rotation, then translation; written out, as it is asked for many times a frame.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var t = localPosition + AnchorOffset();
            var sx = localScale.X;
            var sy = localScale.Y;
            if (localRotation == 0f)
            {
                return new Matrix3x2(sx, 0f, 0f, sy, t.X, t.Y);
            }
            var r = Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f);
            return new Matrix3x2(sx * r.M11, sx * r.M12, sy * r.M21, sy * r.M22, t.X, t.Y);
        }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = _parent == null ? localMatrix : localMatrix * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>The inverse of the world matrix, as <see cref="Matrix3x2.Invert"/> gives it (NaN when it has none).</summary>
    private Matrix3x2 worldToLocalMatrix
    {
        get
        {
            var world = localToWorldMatrix;
            if (_inverseDirty)
            {
                Matrix3x2.Invert(world, out _worldInverse);
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    public Vector2 position
    {
        get => Vector2.Transform(Vector2.Zero, localToWorldMatrix);
        set
        {
            if (_parent == null)
            {
                localPosition = value;
                return;
            }
            if (_placed && !_parent._worldDirty && _parent._worldMarks == _placedParentMarks && Unsafe.BitCast<Vector2, long>(value) == Unsafe.BitCast<Vector2, long>(_placedAt))
            {
                return;
            }
            localPosition = Vector2.Transform(value, _parent.worldToLocalMatrix) - AnchorOffset();
            _placed = true;
            _placedAt = value;
            _placedParentMarks = _parent._worldMarks;
        }
    }

    public float rotation
    {
        get => localRotation + (_parent?.rotation ?? 0f);
        set => localRotation = value - (_parent?.rotation ?? 0f);
    }

    public Vector2 lossyScale => _parent == null ? localScale : localScale * _parent.lossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, worldToLocalMatrix);

    /// <summary>Moves under a new parent (null: a root of the scene), keeping the world position unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        for (var p = newParent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("Can not parent " + name + " under its own child");
            }
        }
        var worldPos = position;
        var worldRot = rotation;
        var wasActive = gameObject.activeInHierarchy;
        Detach();
        _parent = newParent;
        _placed = false;
        MarkWorldDirty();
        if (newParent != null)
        {
            newParent._children.Add(this);
            newParent.ChildrenChanged();
            gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else
        {
            gameObject.scene?.AddRoot(gameObject);
        }
        MarkListPlaced();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        gameObject.OnHierarchyActiveChanged(wasActive);
    }

    internal void Detach()
    {
        if (_parent != null)
        {
            // Leaving a destroyed parent (its tree torn down) changes nothing the frame updates.
            if (!_parent.gameObject.destroyed)
            {
                _parent.MarkListChanged();
            }
            _parent._children.Remove(this);
            _parent.ChildrenChanged();
            _parent = null;
            _placed = false;
            MarkWorldDirty();
        }
        else
        {
            HierarchyVersion.Touch();
            gameObject.scene?.RemoveRoot(gameObject);
        }
    }

    private List<Transform> Siblings => _parent?._children ?? gameObject.scene?.rootTransforms ?? _children;

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        if (_parent != null)
        {
            _parent.MarkListChanged();
            _parent.ChildrenChanged();
        }
        else
        {
            HierarchyVersion.Touch();
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("Box/btnClose").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (segment.SequenceEqual(child.name) && !child.gameObject.destroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    internal void AddChildRaw(Transform child)
    {
        child._parent = this;
        child._placed = false;
        child.MarkWorldDirty();
        _children.Add(child);
        child.MarkListPlaced();
        ChildrenChanged();
    }
}
