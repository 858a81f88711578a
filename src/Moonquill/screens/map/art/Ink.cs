/*
 * Supplies the paints, shaded shapes and colour mixing that the picture painters combine. The
 * shaded helpers put a radial gradient on a fill and draw it as a circle, so a soft edge or a
 * rounded look comes from the gradient alone. Fill and Stroke return a new paint, and Star a new
 * path, which the caller has to dispose. Positions and sizes are in the canvas's current units,
 * and no state is kept between calls.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The few paints every map and start-screen picture is made of; all antialiased.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A soft round light fading to nothing at its radius (cheaper than a blur).</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        // The middle stop makes the light drop quickly and then trail off: an alpha of 45 is 15 at
        // 40% of the radius and 0 at the edge. The hue stays the same in all three stops, so only
        // opacity changes.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [color, color.WithAlpha((byte)(color.Alpha * 0.35f)), color.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        using var paint = Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A ball lit from the upper left: light centre, body, dark rim.</summary>
    public static void Ball(SKCanvas canvas, float x, float y, float r, SKColor light, SKColor body, SKColor dark)
    {
        // The gradient starts up and left of the ball's middle, so its radius must exceed r to
        // span the ball: the lower right rim lies about 1.53r from that start, just past 1.5r, and
        // gets the full dark colour.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
            [light, body, dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>The wet highlight on the upper left of a round shape.</summary>
    public static void Shine(SKCanvas canvas, float x, float y, float r, byte alpha = 170)
    {
        using var paint = Fill(SKColors.White.WithAlpha(alpha));
        canvas.DrawOval(new SKRect(x - r * 0.62f, y - r * 0.78f, x - r * 0.02f, y - r * 0.38f), paint);
    }

    /// <summary>A flat shadow ellipse under an object standing on the ground.</summary>
    public static void GroundShadow(SKCanvas canvas, float x, float y, float halfWidth, byte alpha = 90)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), halfWidth,
            [new SKColor(8, 2, 20, alpha), new SKColor(8, 2, 20, 0)], [0.3f, 1f], SKShaderTileMode.Clamp);
        using var paint = Fill(SKColors.White);
        paint.Shader = shader;
        canvas.Save();
        // Squashing around (x, y) keeps the shadow centred while its height falls to 38% of its
        // width. Save and Restore keep the squash away from whatever the caller draws next.
        canvas.Scale(1f, 0.38f, x, y);
        canvas.DrawCircle(x, y, halfWidth, paint);
        canvas.Restore();
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // With t held in 0 to 1 each channel stays between its two ends, so the byte casts cannot
        // wrap; they cut off fractions, so 0 to 255 at 0.55 gives 140.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>A five-pointed star path.</summary>
    public static SKPath Star(float x, float y, float outer, float inner, float rotationDeg = -90f)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart alternate between tip and notch; the default start of
            // -90 degrees points the first tip up, since y grows downwards on an untransformed
            // canvas.
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + i * 36f) * MathF.PI / 180f;
            var p = new SKPoint(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        return path;
    }
}
