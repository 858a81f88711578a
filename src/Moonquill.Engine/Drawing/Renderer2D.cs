/*
 * Keeps the registered cameras and canvases and, on each Render call, refills one reused draw list
 * that goes to the graphics device. For the world part, EmitWorld first walks the transform trees
 * of the persistent and the active scene to gather items and masks, then sorts the items and turns
 * them into commands. That order matters, because a mask found late in the walk can still clip a
 * sprite found early. The camera converts world positions to pixels before anything reaches the
 * list, so clipping works purely on pixel rectangles.
 */
using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// Turns the scenes into one frame's draw list: canvases behind the world (negative sorting
/// order), the world's sprites and texts by sorting order under the main camera (clipped by
/// their masks), then the remaining canvases in sorting order, each in hierarchy order.
/// </summary>
public sealed partial class Renderer2D : IDisposable
{
    private readonly GameWorld _world;
    private readonly DrawList _list = new();
    /// <summary>
    /// Kept in registration order, which decides the main camera when several are enabled.
    /// </summary>
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<WorldItem> _worldItems = new();
    private readonly List<MaskRect> _masks = new();
    /// <summary>
    /// Only ever grows, so a canvas that is removed and registered again lands above others of
    /// equal sorting order.
    /// </summary>
    private int _canvasCounter;

    private struct WorldItem
    {
        public Component component;
        public int order;
        /// <summary>
        /// Place in the scene walk. List.Sort is not stable, so without this tie-break sprites of
        /// equal order could swap places between frames.
        /// </summary>
        public int sequence;
    }

    private struct MaskRect
    {
        public RectF pixels;
        public int back;
        public int front;
    }

    // Sorting through a cached delegate: sorting through an IComparer makes a new delegate every call.
    private static readonly Comparison<WorldItem> s_byOrder = static (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence);

    private static readonly Comparison<Canvas> s_canvasOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registrationOrder.CompareTo(b.registrationOrder);

    internal Renderer2D(GameWorld world) => _world = world;

    public Camera? mainCamera
    {
        get
        {
            // The first enabled camera in registration order wins; disabling it hands over to the
            // next one, and null means the world is not drawn.
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].isActiveAndEnabled)
                {
                    return _cameras[i];
                }
            }
            return null;
        }
    }

    /// <summary>
    /// The same list object every frame: the next Render clears and refills it, so a caller that
    /// needs the commands longer must copy them.
    /// </summary>
    public DrawList lastFrame => _list;

    /// <summary>Canvases in drawing order (bottom first).</summary>
    internal IReadOnlyList<Canvas> canvases => _canvases;

    internal void RegisterCamera(Camera c) => _cameras.Add(c);

    internal void UnregisterCamera(Camera c) => _cameras.Remove(c);

    internal void RegisterCanvas(Canvas c)
    {
        // The number must be set before the sort, whose comparison reads it.
        c.registrationOrder = _canvasCounter++;
        _canvases.Add(c);
        _canvases.Sort(s_canvasOrder);
    }

    internal void UnregisterCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Fits every canvas to the window; at the start of input and drawing.</summary>
    internal void FitCanvases()
    {
        var width = _world.platform.ScreenWidth;
        var height = _world.platform.ScreenHeight;
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Fit(width, height);
        }
    }

    internal void Render()
    {
        _list.Clear();
        // Fitted again here, so a window resized since the input step is drawn at its new size.
        FitCanvases();
        // Picks up any sorting order changed since registration; the two loops below rely on
        // ascending order.
        _canvases.Sort(s_canvasOrder);
        var camera = mainCamera;
        // Shared by both canvas loops. With orders -5, -1, 0 and 3 the first loop stops at index
        // 2, the world is drawn, and the second loop continues from there.
        var i = 0;
        for (; i < _canvases.Count && _canvases[i].sortingOrder < 0; i++)
        {
            EmitCanvas(_canvases[i]);
        }
        if (camera != null)
        {
            EmitWorld(camera);
        }
        for (; i < _canvases.Count; i++)
        {
            EmitCanvas(_canvases[i]);
        }
        var clear = camera?.backgroundColor ?? Color32.black;
        _world.platform.graphics.Render(_list, clear);
    }

    private void EmitWorld(Camera camera)
    {
        _worldItems.Clear();
        _masks.Clear();
        // One counter runs through both scenes, so at equal sorting order the persistent scene's
        // items are drawn first, beneath those of the active scene.
        var sequence = 0;
        CollectWorld(_world.sceneManager.persistentScene.rootTransforms, camera, ref sequence);
        CollectWorld(_world.sceneManager.activeScene.rootTransforms, camera, ref sequence);
        _worldItems.Sort(s_byOrder);
        for (var i = 0; i < _worldItems.Count; i++)
        {
            var item = _worldItems[i];
            switch (item.component)
            {
                case SpriteRenderer sr:
                    EmitSprite(sr, camera);
                    break;
                case TextLabel label:
                    EmitWorldText(label, camera);
                    break;
            }
        }
    }

    private void CollectWorld(List<Transform> roots, Camera camera, ref int sequence)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            CollectWorld(roots[i], camera, ref sequence);
        }
    }

    private void CollectWorld(Transform t, Camera camera, ref int sequence)
    {
        var go = t.gameObject;
        // Returning here leaves out the whole subtree, not just this object.
        if (!go.activeSelf || go.destroyed)
        {
            return;
        }
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Tested before the enabled check, so even a disabled canvas keeps its children out of
            // the world pass.
            if (c is Canvas)
            {
                return;
            }
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                // Only sprites that are set and not fully transparent get through, which is why
                // EmitSprite can use the sprite without a null check.
                case SpriteRenderer sr when sr.sprite != null && sr.color.a > 0:
                    _worldItems.Add(new WorldItem { component = sr, order = sr.sortingOrder, sequence = sequence++ });
                    break;
                case TextLabel label when label.text.Length > 0:
                    _worldItems.Add(new WorldItem { component = label, order = label.sortingOrder, sequence = sequence++ });
                    break;
                case SpriteMask mask:
                    AddMask(mask, camera);
                    break;
            }
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectWorld(children[i], camera, ref sequence);
        }
    }

    private void AddMask(SpriteMask mask, Camera camera)
    {
        var tf = mask.transform;
        // A negative scale must not give a negative size: mask size (2, 1), scale (-1.5, 1) and
        // 100 pixels per unit give 300 by 100 pixels. Rotation is not read, so the mask stays an
        // upright rectangle.
        var size = mask.maskSize * Abs(tf.lossyScale) * camera.pixelsPerUnit;
        var centre = camera.WorldToPixels(tf.position);
        _masks.Add(new MaskRect { pixels = RectF.FromCenter(centre, size), back = mask.backSortingOrder, front = mask.frontSortingOrder });
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    private void EmitSprite(SpriteRenderer sr, Camera camera)
    {
        var sprite = sr.sprite!;
        var tf = sr.transform;
        var scale = tf.lossyScale;
        var size = sr.drawSize;
        // Centre of the picture in local space, from its pivot.
        var localCentre = new Vector2((0.5f - sprite.pivot.X) * size.X, (0.5f - sprite.pivot.Y) * size.Y);
        var centre = camera.WorldToPixels(tf.TransformPoint(localCentre));
        var pixelSize = Abs(size * scale) * camera.pixelsPerUnit;
        var rotation = -tf.rotation;
        var source = sprite.rect;
        // The pixel size is absolute, so mirroring is carried by a negative source width instead.
        // Exclusive or lets flipX and a negative scale cancel each other out.
        if (sr.flipX ^ scale.X < 0)
        {
            source = source with { width = -source.width };
        }
        if (sr.flipY ^ scale.Y < 0)
        {
            source = source with { height = -source.height };
        }
        if (sr.maskInteraction == SpriteMaskInteraction.VisibleInsideMask)
        {
            EmitMasked(sprite.texture.id, source, centre, pixelSize, rotation, sr.color, sr.sortingOrder);
            return;
        }
        AddQuad(sprite.texture.id, source, centre, pixelSize, rotation, sr.color);
    }

    /// <summary>
    /// Draws the parts of an upright quad that lie inside the masks of its band. Turned quads
    /// are drawn whole when their centre is inside a mask.
    /// </summary>
    private void EmitMasked(int texture, RectF source, Vector2 centre, Vector2 size, float rotation, Color32 color, int order)
    {
        // The remainder keeps its sign, hence the absolute value: -360 counts as upright, 180 does
        // not.
        var upright = MathF.Abs(rotation % 360f) < 0.01f;
        var rect = RectF.FromCenter(centre, size);
        // An upright quad yields one part for each matching mask, a turned one is drawn once at
        // most, and without a match nothing is drawn.
        for (var i = 0; i < _masks.Count; i++)
        {
            var mask = _masks[i];
            // The band excludes back and includes front, as in SpriteMask.Covers: from -100 to
            // 100, order 100 is inside and -100 is not.
            if (order <= mask.back || order > mask.front)
            {
                continue;
            }
            if (!upright)
            {
                if (mask.pixels.Contains(centre))
                {
                    AddQuad(texture, source, centre, size, rotation, color);
                    return;
                }
                continue;
            }
            var part = RectF.Intersect(rect, mask.pixels);
            // A part with positive sides also means the quad has positive sides, so the divisions
            // below never divide by zero.
            if (part.width <= 0f || part.height <= 0f)
            {
                continue;
            }
            // Map the visible part back into the source rectangle (a flipped source keeps its sign).
            var u0 = (part.x - rect.x) / rect.width;
            var v0 = (part.y - rect.y) / rect.height;
            var uw = part.width / rect.width;
            var vh = part.height / rect.height;
            // A mirrored source counts from its far edge. With x 10, width -40, u0 0.25 and uw
            // 0.5, sx is 10 + 0.25 * 40 = 20 and the width -20, which covers texture columns 20 to
            // 40.
            var sx = source.width >= 0 ? source.x + u0 * source.width : source.x + (1 - u0 - uw) * -source.width;
            var sy = source.height >= 0 ? source.y + v0 * source.height : source.y + (1 - v0 - vh) * -source.height;
            var sub = new RectF(sx, sy, uw * source.width, vh * source.height);
            AddQuad(texture, sub, part.center, new Vector2(part.width, part.height), 0f, color);
        }
    }

    private void AddQuad(int texture, RectF source, Vector2 centre, Vector2 size, float rotation, Color32 color)
    {
        // Add returns a reference, so the assignments write straight into the list's own entry.
        ref var cmd = ref _list.Add();
        cmd.kind = DrawKind.Sprite;
        cmd.texture = texture;
        cmd.source = source;
        cmd.position = centre;
        cmd.size = size;
        cmd.origin = size * 0.5f;
        cmd.rotation = rotation;
        cmd.color = color;
    }

    private void EmitWorldText(TextLabel label, Camera camera)
    {
        var tf = label.transform;
        // Text scale follows the vertical scale alone, while the rectangle follows both axes:
        // stretching a label sideways widens its box but not its letters.
        var scale = MathF.Abs(tf.lossyScale.Y) * camera.pixelsPerUnit;
        var rectSize = tf.size * Abs(tf.lossyScale) * camera.pixelsPerUnit;
        var centre = camera.WorldToPixels(tf.position);
        EmitText(label, RectF.FromCenter(centre, rectSize), scale, 1f, null);
    }

    public void Dispose()
    {
    }
}
