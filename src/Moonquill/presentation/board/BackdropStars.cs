/*
 * Scatters faint dots over the sky, then lays a few larger sparkles on top. Positions, sizes and
 * brightness come from the caller's Random, which the painter hands on to the garden afterwards,
 * so one more or one fewer draw here also shifts what the garden gets from the same seed.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The field of stars over the garden, with a few bright twinkles.</summary>
internal static class BackdropStars
{
    /// <summary>Stars per million design pixels of sky.</summary>
    private const float StarDensity = 110f;

    public static void Draw(SKCanvas canvas, BackdropFrame f, Random random) => Stars(canvas, f, random);

    private static void Stars(SKCanvas canvas, BackdropFrame f, Random random)
    {
        var skyBottom = -200f;
        var area = 2f * f.right * (f.top - skyBottom);
        // Scales with sky area: f.right 500 and f.top 800 give 1000 x 1000 design pixels, hence
        // 110 stars.
        var count = (int)(area / 1_000_000f * StarDensity);
        using var dot = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            var x = (float)(random.NextDouble() * 2 - 1) * f.right;
            var y = skyBottom + (float)random.NextDouble() * (f.top - skyBottom);
            // Fainter towards the garden, where the haze is.
            var height01 = (y - skyBottom) / (f.top - skyBottom);
            // Next(150) ends at 149, so alpha stays within 60 to 209 and fits the byte; at the
            // sky's bottom it peaks near 119.
            var alpha = (byte)(60 + random.Next(150) * (0.4f + 0.6f * height01));
            dot.Color = BackdropPalette.starWhite.WithAlpha(alpha);
            canvas.DrawCircle(f.P(x, y), f.S(1.2f + (float)random.NextDouble() * 2.2f), dot);
        }
        // 110 stars give 7 sparkles; below 98 stars the minimum of 6 applies.
        var sparkles = Math.Max(6, count / 14);
        for (var i = 0; i < sparkles; i++)
        {
            var x = (float)(random.NextDouble() * 2 - 1) * f.right;
            var y = skyBottom + 100f + (float)random.NextDouble() * (f.top - skyBottom - 100f);
            Sparkle(canvas, f, x, y, 7f + (float)random.NextDouble() * 9f);
        }
    }

    /// <summary>A four-pointed twinkle with a warm glow.</summary>
    public static void Sparkle(SKCanvas canvas, BackdropFrame f, float x, float y, float size)
    {
        var c = f.P(x, y);
        var r = f.S(size);
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(c, r * 1.6f, new[] { BackdropPalette.gold.WithAlpha(0x70), BackdropPalette.gold.WithAlpha(0) }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, r * 1.6f, glow);
        using var path = new SKPath();
        // Control points this close to the centre pull the sides inwards, which makes four thin
        // points instead of a disc.
        var w = r * 0.18f;
        path.MoveTo(c.X, c.Y - r);
        path.QuadTo(c.X + w, c.Y - w, c.X + r, c.Y);
        path.QuadTo(c.X + w, c.Y + w, c.X, c.Y + r);
        path.QuadTo(c.X - w, c.Y + w, c.X - r, c.Y);
        path.QuadTo(c.X - w, c.Y - w, c.X, c.Y - r);
        path.Close();
        using var star = new SKPaint { IsAntialias = true, Color = BackdropPalette.starWhite };
        canvas.DrawPath(path, star);
    }
}
