using System.Numerics;
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// One horizontal strip of the map's picture: which band of the scroller it shows and how
/// scroller units (y up, centred) map to its pixels (y down, from the top-left).
/// </summary>
internal readonly struct StripFrame
{
    public readonly int width;
    public readonly int height;
    public readonly float ppu;
    public readonly float bottomY;

    public StripFrame(int width, int height, float ppu, float bottomY)
    {
        this.width = width;
        this.height = height;
        this.ppu = ppu;
        this.bottomY = bottomY;
    }

    public float topY => bottomY + height / ppu;

    public SKPoint ToPx(Vector2 p) => new(width / 2f + p.X * ppu, (topY - p.Y) * ppu);

    public bool Overlaps(float low, float high) => high >= bottomY && low <= topY;
}
