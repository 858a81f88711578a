using System.Numerics;

namespace Moonquill.Engine;

public enum SpriteMaskInteraction
{
    None,

    /// <summary>Drawn only inside the masks whose band of sorting orders holds this sprite's order.</summary>
    VisibleInsideMask,
}

/// <summary>A sprite in the world, drawn by sorting order (then scene order).</summary>
public sealed class SpriteRenderer : Component, IFadable
{
    public Sprite? sprite;
    public Color32 color = Color32.white;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;
    public SpriteMaskInteraction maskInteraction;

    /// <summary>Draw size in world units; zero uses the sprite's own size.</summary>
    public Vector2 size;

    protected internal override bool WantsUpdate => false;

    public float alpha
    {
        get => color.a / 255f;
        set => color = color.WithAlpha((byte)Math.Clamp(MathF.Round(value * 255f), 0, 255));
    }

    public Vector2 drawSize => size != Vector2.Zero ? size : sprite?.size ?? Vector2.Zero;
}

/// <summary>
/// A mask shape in the world: the rectangle of its size (or sprite) at its placement. It reveals
/// sprites marked visible-inside-mask whose sorting order lies in (back, front].
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? sprite;
    public Vector2 size;
    public int frontSortingOrder = 100;
    public int backSortingOrder = -100;

    protected internal override bool WantsUpdate => false;

    public Vector2 maskSize => size != Vector2.Zero ? size : sprite?.size ?? Vector2.Zero;

    public bool Covers(int order) => order > backSortingOrder && order <= frontSortingOrder;
}
