using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The picture the backdrop is painted into and how the screen's design pixels (origin at the
/// centre, y up, as the canvases lay out) land on it, so painted scenery lines up with the bars
/// and the board whatever the window's shape.
/// </summary>
internal readonly struct BackdropFrame
{
    public BackdropFrame(int width, int height, float scale)
    {
        this.width = width;
        this.height = height;
        this.scale = scale;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Picture pixels per design pixel.</summary>
    public float scale { get; }

    /// <summary>Design y of the top edge (the bottom edge is its negative).</summary>
    public float top => height / 2f / scale;

    /// <summary>Design x of the right edge.</summary>
    public float right => width / 2f / scale;

    public SKPoint P(float x, float y) => new(width / 2f + x * scale, height / 2f - y * scale);

    public float S(float designPixels) => designPixels * scale;

    public SKRect Rect(float left, float topY, float rightX, float bottomY)
    {
        var a = P(left, topY);
        var b = P(rightX, bottomY);
        return new SKRect(a.X, a.Y, b.X, b.Y);
    }
}
