/*
 * Paints one cloud around the origin in small units, leaving place and size to the canvas
 * transform: a flat shadow, overlapping shaded puffs, then a highlight.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The starry heights: soft violet clouds the road floats over.</summary>
internal static class MapSkyPainter
{
    public static void Cloud(SKCanvas canvas, MapDecor d)
    {
        var tint = d.hue > 0.5f ? new SKColor(210, 190, 255) : new SKColor(255, 200, 235);
        using var shadow = Ink.Fill(new SKColor(10, 4, 30, 70));
        canvas.DrawOval(new SKRect(-1.25f, -0.2f, 1.25f, 0.22f), shadow);
        // Painted in this order, so later puffs cover earlier ones where they overlap.
        var puffs = new (float x, float y, float r)[] { (-0.75f, -0.3f, 0.42f), (-0.2f, -0.55f, 0.58f), (0.45f, -0.45f, 0.5f), (0.95f, -0.25f, 0.34f), (0.1f, -0.2f, 0.5f) };
        foreach (var (x, y, r) in puffs)
        {
            Ink.Ball(canvas, x, y, r, SKColors.White, tint, Ink.Mix(tint, new SKColor(80, 50, 140), 0.6f));
        }
        Ink.Glow(canvas, -0.2f, -0.7f, 0.6f, SKColors.White.WithAlpha(80));
    }
}
