/*
 * Paints the ground of a strip in two steps: PaintBase fills the whole canvas area with a
 * gradient, and PaintDetail adds one small decor item on top, so the base has to come first.
 * Unlike the standing scenery, details are drawn directly in pixels: the foot is converted once
 * and the lengths are multiples of the item's pixel size. Colours that depend on the land are
 * looked up in MapRegion by map height. Kinds without a case in PaintDetail are ignored.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The ground under everything: the lands' colours as one soft vertical gradient, broad light
/// and dark patches, then the small things in the grass (tufts, tiny flowers, fireflies) and
/// the stars of the heights.
/// </summary>
internal static class MapGroundPainter
{
    private static readonly SKColor[] s_flowerColours =
    [
        new(255, 140, 200), new(255, 214, 92), new(140, 220, 255), new(200, 150, 255), new(255, 170, 120),
    ];

    public static void PaintBase(SKCanvas canvas, StripFrame f)
    {
        // 24 intervals need 25 entries, so both arrays are one longer and the loop includes the
        // last index, giving a colour at each end of the strip.
        const int Stops = 24;
        var colours = new SKColor[Stops + 1];
        var positions = new float[Stops + 1];
        for (var i = 0; i <= Stops; i++)
        {
            positions[i] = i / (float)Stops;
            // Pixel y grows downwards from topY to bottomY. With topY 10 and bottomY 4, entry 12
            // has position 0.5 and samples height 7.
            colours[i] = MapRegion.Ground(f.topY - (f.topY - f.bottomY) * positions[i]);
        }
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, f.height), colours, positions, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawRect(0, 0, f.width, f.height, paint);
    }

    public static void PaintDetail(SKCanvas canvas, StripFrame f, MapDecor d)
    {
        var p = f.ToPx(d.foot);
        var s = d.size * f.ppu;
        switch (d.kind)
        {
            case MapDecorKind.Patch:
                var colour = d.variant == 0 ? MapRegion.PatchLight(d.foot.Y) : MapRegion.PatchDark(d.foot.Y);
                canvas.Save();
                // Scaling about the foot flattens the round glow to 62% of its height without
                // moving its centre; scaling about the origin would shift the patch upwards.
                canvas.Scale(1f, 0.62f, p.X, p.Y);
                Ink.Glow(canvas, p.X, p.Y, s, colour.WithAlpha(110));
                canvas.Restore();
                break;
            case MapDecorKind.Tuft:
                Tuft(canvas, p, s, MapRegion.Grass(d.foot.Y), d.variant);
                break;
            case MapDecorKind.Flower:
                // A hue of 0.5 gives 2.5, cut to index 2. A hue of exactly 1 gives 5, which the
                // remainder wraps to 0 instead of running past the array.
                Flower(canvas, p, s * 0.55f, s_flowerColours[(int)(d.hue * s_flowerColours.Length) % s_flowerColours.Length]);
                break;
            case MapDecorKind.Firefly:
                Ink.Glow(canvas, p.X, p.Y, s * 2.4f, new SKColor(255, 236, 140, 80));
                using (var dot = Ink.Fill(new SKColor(255, 250, 200, 230)))
                {
                    // The floor of 1.2 pixels keeps the dot visible on small strips; it applies
                    // when s is below about 6.7.
                    canvas.DrawCircle(p.X, p.Y, MathF.Max(1.2f, s * 0.18f), dot);
                }
                break;
            case MapDecorKind.Sparkle:
                Sparkle(canvas, p, s, d.hue);
                break;
        }
    }

    private static void Tuft(SKCanvas canvas, SKPoint p, float s, SKColor grass, int variant)
    {
        using var blade = Ink.Stroke(grass.WithAlpha(150), MathF.Max(1f, s * 0.16f));
        // Subtracting 1.5 spreads variants 0 to 3 evenly around upright: -0.18, -0.06, 0.06 and
        // 0.18.
        var lean = (variant - 1.5f) * 0.12f;
        for (var i = -1; i <= 1; i++)
        {
            using var path = new SKPath();
            path.MoveTo(p.X + i * s * 0.22f, p.Y);
            // The tip gets twice the lean of the control point, which bends the blade. The middle
            // blade is 0.85 s high and the outer two 0.65 s.
            path.QuadTo(p.X + i * s * 0.3f + lean * s, p.Y - s * 0.5f, p.X + i * s * 0.55f + lean * s * 2f, p.Y - s * (0.85f - MathF.Abs(i) * 0.2f));
            canvas.DrawPath(path, blade);
        }
    }

    private static void Flower(SKCanvas canvas, SKPoint p, float r, SKColor colour)
    {
        using var petal = Ink.Fill(colour.WithAlpha(220));
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f;
            // Petals sit 72 degrees apart and reach 0.55 + 0.42 = 0.97 of r, so r is close to the
            // flower's full radius.
            canvas.DrawCircle(p.X + MathF.Cos(a) * r * 0.55f, p.Y + MathF.Sin(a) * r * 0.55f, r * 0.42f, petal);
        }
        using var heart = Ink.Fill(new SKColor(255, 244, 200));
        canvas.DrawCircle(p.X, p.Y, r * 0.3f, heart);
    }

    private static void Sparkle(SKCanvas canvas, SKPoint p, float s, float hue)
    {
        var colour = hue < 0.3f ? new SKColor(255, 226, 150) : new SKColor(236, 226, 255);
        // Hue also sets brightness: 0 gives alpha 130 and 1 gives 250, which stays within a byte.
        var alpha = (byte)(130 + hue * 120);
        // Only hues above 0.82 get rays, and these are past the 0.3 limit, so rayed stars always
        // have the pale violet colour.
        if (hue > 0.82f)
        {
            Ink.Glow(canvas, p.X, p.Y, s * 2.2f, colour.WithAlpha(60));
            using var ray = Ink.Stroke(colour.WithAlpha(alpha), MathF.Max(1f, s * 0.08f));
            canvas.DrawLine(p.X - s, p.Y, p.X + s, p.Y, ray);
            canvas.DrawLine(p.X, p.Y - s, p.X, p.Y + s, ray);
        }
        using var dot = Ink.Fill(colour.WithAlpha(alpha));
        canvas.DrawCircle(p.X, p.Y, MathF.Max(1f, s * 0.16f), dot);
    }
}
