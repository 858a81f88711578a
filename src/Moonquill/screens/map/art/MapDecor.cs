using System.Numerics;

namespace Moonquill;

/// <summary>What may stand beside the road.</summary>
public enum MapDecorKind
{
    Patch,
    Tuft,
    Flower,
    Sparkle,
    Pond,
    Bush,
    RoundTree,
    Pine,
    Pumpkin,
    Mushroom,
    Lantern,
    Rock,
    Lollipop,
    CandyCane,
    Gumdrop,
    Reed,
    Crystal,
    Cloud,
    Cottage,
    CandyHouse,
    Tower,
    Firefly,
}

/// <summary>
/// One piece of scenery: where its foot stands (scroller units), how big it is, and a variant
/// and hue so that neighbours of one kind still differ.
/// </summary>
public readonly record struct MapDecor(MapDecorKind kind, Vector2 foot, float size, int variant, float hue)
{
    /// <summary>How far above its foot the piece reaches, in units (tall trees rise over the ground behind).</summary>
    public float Height => kind switch
    {
        MapDecorKind.Pine => size * 2.6f,
        MapDecorKind.RoundTree => size * 2.2f,
        MapDecorKind.Lollipop => size * 2.8f,
        MapDecorKind.CandyCane => size * 2.6f,
        MapDecorKind.Lantern => size * 3.2f,
        MapDecorKind.Cottage or MapDecorKind.CandyHouse => size * 1.8f,
        MapDecorKind.Tower => size * 3.4f,
        MapDecorKind.Crystal => size * 1.8f,
        MapDecorKind.Reed => size * 2.4f,
        MapDecorKind.Mushroom => size * 1.5f,
        MapDecorKind.Cloud => size * 0.8f,
        _ => size,
    };

    /// <summary>Half of how wide the piece is, in units.</summary>
    public float HalfWidth => kind switch
    {
        MapDecorKind.Pond => size * 1.2f,
        MapDecorKind.Cloud => size * 1.3f,
        MapDecorKind.Patch => size,
        _ => size * 0.6f,
    };

    /// <summary>The vertical band the piece paints into, shadows and glows included.</summary>
    public (float low, float high) Band => (foot.Y - HalfWidth - 0.4f, foot.Y + Height + 0.6f);
}
