using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>A small handle on a display object's placement, as the board's cells and obstacles move it.</summary>
public sealed class CustomTransform
{
    private readonly Transform _transform;

    public CustomTransform(Transform transform) => _transform = transform;

    public Transform transform => _transform;

    /// <summary>The world position.</summary>
    public Vector2 position
    {
        get => _transform.position;
        set => _transform.position = value;
    }

    /// <summary>Attaches under another display object keeping the local placement.</summary>
    public void SetParent(Transform parent) => _transform.SetParent(parent, worldPositionStays: false);

    public int GetSiblingIndex() => _transform.GetSiblingIndex();

    public void SetSiblingIndex(int index) => _transform.SetSiblingIndex(index);
}
