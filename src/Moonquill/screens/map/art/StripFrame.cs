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

    /// <summary>Half the strip's width in scroller units: what lies further out is never seen in it.</summary>
    public float halfWidthUnits => width / 2f / ppu;

    /// <summary>Whether a piece standing at x and reaching this far to either side can show in the strip.</summary>
    public bool ShowsX(float x, float reach) => MathF.Abs(x) - reach <= halfWidthUnits;
}
