using SkiaSharp;

namespace Moonquill;

/// <summary>Outlines shared by several painters: hearts, splats and wobbly stones.</summary>
internal static class BlockerShapes
{
    /// <summary>A heart fitting a 100-unit box, scaled by <paramref name="size"/>/100 around (cx, cy).</summary>
    public static SKPath Heart(float cx = 50f, float cy = 50f, float size = 100f)
    {
        var p = new SKPath();
        p.MoveTo(50, 90);
        p.CubicTo(24, 72, 6, 54, 8, 34);
        p.CubicTo(10, 14, 36, 6, 50, 26);
        p.CubicTo(64, 6, 90, 14, 92, 34);
        p.CubicTo(94, 54, 76, 72, 50, 90);
        p.Close();
        var s = size / 100f;
        p.Transform(SKMatrix.CreateScale(s, s, 50f, 50f).PostConcat(SKMatrix.CreateTranslation(cx - 50f, cy - 50f)));
        return p;
    }

    /// <summary>A soft blob whose edge wobbles by the given waves: jam, chocolate, slime.</summary>
    public static SKPath Splat(float cx, float cy, float radius, float wobble, int waves, float phase)
    {
        const int steps = 96;
        var p = new SKPath();
        for (var i = 0; i < steps; i++)
        {
            var a = i * 2f * MathF.PI / steps;
            var r = radius * (1f + wobble * MathF.Sin(waves * a + phase) + wobble * 0.5f * MathF.Sin((waves + 2) * a + phase * 2f));
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }
        p.Close();
        return p;
    }

    /// <summary>A polygon through the given points, corners rounded.</summary>
    public static SKPath RoundedPolygon(ReadOnlySpan<SKPoint> points, float radius)
    {
        var sharp = new SKPath();
        sharp.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            sharp.LineTo(points[i]);
        }
        sharp.Close();
        return CandyShapes.Rounded(sharp, radius);
    }
}
