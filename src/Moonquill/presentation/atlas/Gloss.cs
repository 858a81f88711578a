using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The shared finish of every glossy piece: a soft shadow under it, a body lit from the upper
/// left with a darker rim and a bounce light at the bottom, a wet highlight on top and a thin
/// outline. Everything is antialiased by drawing, since the window's MSAA never reaches the sheet.
/// </summary>
internal static class Gloss
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKMaskFilter Blur(float sigma) => SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);

    /// <summary>
    /// A soft shadow inside a shape's upper edge, as if it were pressed into the surface: the
    /// outline, blurred and moved down by drop, drawn clipped to the shape.
    /// </summary>
    public static void InnerShadow(SKCanvas canvas, SKPath path, SKColor colour, float width, float blurSigma, float drop)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var inset = Stroke(colour, width))
        using (var blur = Blur(blurSigma))
        {
            inset.MaskFilter = blur;
            canvas.Translate(0, drop);
            canvas.DrawPath(path, inset);
        }
        canvas.Restore();
    }

    /// <summary>A soft shadow of the shape, dropped a little below it.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy = 3.5f, float sigma = 2.6f, byte alpha = 95)
    {
        using var paint = Fill(new SKColor(20, 8, 40, alpha));
        using var blur = Blur(sigma);
        paint.MaskFilter = blur;
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>The full candy finish of a closed shape.</summary>
    public static void Body(SKCanvas canvas, SKPath path, CandyColours colours, float outline = 1.8f, bool shine = true)
    {
        var b = path.Bounds;
        var size = MathF.Min(b.Width, b.Height);
        using (var shader = SKShader.CreateRadialGradient(
                   new SKPoint(b.MidX - b.Width * 0.14f, b.Top + b.Height * 0.3f), MathF.Max(b.Width, b.Height) * 0.78f,
                   [colours.light, colours.body, colours.dark], [0f, 0.48f, 1f], SKShaderTileMode.Clamp))
        using (var paint = Fill(SKColors.White))
        {
            paint.Shader = shader;
            canvas.DrawPath(path, paint);
        }

        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var rim = Stroke(colours.dark.WithAlpha(150), size * 0.16f))
        using (var blur = Blur(size * 0.045f))
        {
            rim.MaskFilter = blur;
            canvas.DrawPath(path, rim);
        }
        using (var bounce = Fill(colours.light.WithAlpha(95)))
        using (var blur = Blur(size * 0.06f))
        {
            bounce.MaskFilter = blur;
            canvas.DrawOval(new SKRect(b.Left + b.Width * 0.22f, b.Bottom - b.Height * 0.24f, b.Right - b.Width * 0.22f, b.Bottom - b.Height * 0.02f), bounce);
        }
        if (shine)
        {
            // A thin rim light inside the upper edge: the outline shifted down and clipped.
            using (var rimLight = Stroke(SKColors.White.WithAlpha(110), size * 0.035f))
            {
                canvas.Save();
                canvas.Translate(0, size * 0.03f);
                canvas.DrawPath(path, rimLight);
                canvas.Restore();
            }
            Shine(canvas, new SKRect(b.Left + b.Width * 0.15f, b.Top + b.Height * 0.05f, b.Right - b.Width * 0.15f, b.Top + b.Height * 0.5f));
            Specular(canvas, b.Left + b.Width * 0.32f, b.Top + b.Height * 0.27f, size * 0.07f);
        }
        canvas.Restore();

        using (var line = Stroke(colours.deep.WithAlpha(170), outline))
        {
            canvas.DrawPath(path, line);
        }
    }

    /// <summary>A wet highlight: a white oval fading downwards, crisp at its top edge.</summary>
    public static void Shine(SKCanvas canvas, SKRect area, byte alpha = 190)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(area.MidX, area.Top), new SKPoint(area.MidX, area.Bottom),
            [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha((byte)(alpha / 4)), SKColors.White.WithAlpha(0)],
            [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawOval(area, paint);
    }

    /// <summary>The small bright dot of a light source on a glossy surface.</summary>
    public static void Specular(SKCanvas canvas, float x, float y, float radius, byte alpha = 235)
    {
        using var paint = Fill(SKColors.White.WithAlpha(alpha));
        using var blur = Blur(radius * 0.35f);
        paint.MaskFilter = blur;
        canvas.DrawOval(new SKRect(x - radius, y - radius * 0.75f, x + radius, y + radius * 0.75f), paint);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        using var path = SparklePath(x, y, radius, radius * 0.18f);
        using var glow = Fill(color.WithAlpha(110));
        using var blur = Blur(radius * 0.25f);
        glow.MaskFilter = blur;
        canvas.DrawPath(path, glow);
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    public static SKPath SparklePath(float x, float y, float radius, float waist)
    {
        var path = new SKPath();
        path.MoveTo(x, y - radius);
        path.QuadTo(x + waist, y - waist, x + radius, y);
        path.QuadTo(x + waist, y + waist, x, y + radius);
        path.QuadTo(x - waist, y + waist, x - radius, y);
        path.QuadTo(x - waist, y - waist, x, y - radius);
        path.Close();
        return path;
    }

    /// <summary>A glossy sphere (bombs, balls, orbs) with its own shadow.</summary>
    public static void Sphere(SKCanvas canvas, float x, float y, float radius, CandyColours colours, bool shadow = true)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, radius);
        if (shadow)
        {
            Shadow(canvas, path, radius * 0.09f, radius * 0.07f);
        }
        Body(canvas, path, colours, MathF.Max(1f, radius * 0.045f));
    }
}
