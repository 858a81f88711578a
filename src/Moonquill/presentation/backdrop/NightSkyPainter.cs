/*
 * Paints a fixed 480 by 800 night scene with SkiaSharp and returns its raw RGBA bytes. Paint works
 * from back to front on one surface: sky gradient, stars, moon, three hill layers through
 * DrawHills, then sparkles, so each step covers what came before. One seeded random generator
 * supplies the stars first and the sparkles after them, which means that adding or removing a draw
 * from it shifts everything random that follows.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The start screen's backdrop: a deep violet night over rolling hills, a large soft moon, stars
/// and a few floating candy sparkles. Painted once in portrait proportions (it is stretched to the
/// screen, so it keeps to shapes that survive a little stretching).
/// </summary>
public static class NightSkyPainter
{
    public const int Width = 480;
    public const int Height = 800;

    /// <summary>
    /// Returns four bytes per pixel, 480 * 800 * 4 = 1536000 in all. The same seed repeats the same
    /// sequence of positions, sizes and colours.
    /// </summary>
    public static byte[] Paint(int seed = 7)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        var rng = new Random(seed);

        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                new[] { new SKColor(0x1A, 0x0D, 0x33), new SKColor(0x3B, 0x1C, 0x5E), new SKColor(0x6A, 0x2F, 0x7A) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, Height, sky);
        }

        using (var star = new SKPaint { IsAntialias = true })
        {
            for (var i = 0; i < 90; i++)
            {
                var x = (float)rng.NextDouble() * Width;
                // The factor 0.7 keeps star centres in the upper 560 rows, above most of the
                // hills.
                var y = (float)rng.NextDouble() * Height * 0.7f;
                var r = 0.6f + (float)rng.NextDouble() * 1.6f;
                // Next(135) gives 0 to 134, so alpha runs from 120 to 254 and the cast to byte
                // never wraps.
                star.Color = new SKColor(255, 245, 220, (byte)(120 + rng.Next(135)));
                c.DrawCircle(x, y, r, star);
            }
        }

        var moon = new SKPoint(Width * 0.72f, Height * 0.17f);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // Both stops share one colour and only alpha falls, from 110 to 0 at the circle's
            // radius, so the glow ends without a rim.
            glow.Shader = SKShader.CreateRadialGradient(moon, 120, new[] { new SKColor(255, 233, 168, 110), new SKColor(255, 233, 168, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(moon, 120, glow);
        }
        using (var disc = new SKPaint { IsAntialias = true })
        {
            // The gradient's centre sits 12 pixels up and left of the moon's, which puts the
            // bright side there and shades the opposite edge.
            disc.Shader = SKShader.CreateRadialGradient(new SKPoint(moon.X - 12, moon.Y - 12), 60,
                new[] { new SKColor(255, 250, 225), new SKColor(255, 224, 150) }, SKShaderTileMode.Clamp);
            c.DrawCircle(moon, 46, disc);
        }

        // Farthest layer first: each later one has a lower base line and a darker colour, and
        // covers the foot of the one behind.
        DrawHills(c, Height * 0.78f, 40, new SKColor(0x43, 0x1F, 0x63), 1.3f, 0.4f);
        DrawHills(c, Height * 0.84f, 55, new SKColor(0x2E, 0x14, 0x4A), 0.9f, 1.7f);
        DrawHills(c, Height * 0.91f, 35, new SKColor(0x1F, 0x0C, 0x35), 1.7f, 2.9f);

        using (var sparkle = new SKPaint { IsAntialias = true })
        {
            SKColor[] candy = { new(0xFF, 0x6F, 0x91), new(0x7F, 0xD8, 0xFF), new(0xFF, 0xD6, 0x5C), new(0x9C, 0xF2, 0x8A), new(0xC9, 0x8B, 0xFF) };
            for (var i = 0; i < 24; i++)
            {
                var x = (float)rng.NextDouble() * Width;
                var y = Height * 0.35f + (float)rng.NextDouble() * Height * 0.45f;
                var r = 2f + (float)rng.NextDouble() * 4f;
                var col = candy[rng.Next(candy.Length)];
                // Position, radius and colour differ for each sparkle, so the shader is rebuilt
                // each time; the halo reaches three times r, between 6 and 18 pixels.
                sparkle.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 3, new[] { col.WithAlpha(170), col.WithAlpha(0) }, SKShaderTileMode.Clamp);
                c.DrawCircle(x, y, r * 3, sparkle);
            }
        }

        using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels();
        // The span points into pixels owned by the image, which is disposed on return, so the
        // bytes are copied out.
        return pixmap.GetPixelSpan().ToArray();
    }

    /// <summary>
    /// The two sine weights add up to 1, so the crest stays within amplitude of baseY: 624 plus or
    /// minus 40 for the first layer. The 8-pixel step divides 480 evenly, so the last point lands
    /// exactly on the right edge.
    /// </summary>
    private static void DrawHills(SKCanvas c, float baseY, float amplitude, SKColor color, float frequency, float phase)
    {
        using var path = new SKPath();
        path.MoveTo(0, Height);
        for (var x = 0; x <= Width; x += 8)
        {
            var t = x / (float)Width;
            var y = baseY - amplitude * (0.6f * MathF.Sin(t * MathF.PI * 2 * frequency + phase) + 0.4f * MathF.Sin(t * MathF.PI * 5.3f * frequency + phase * 2));
            path.LineTo(x, y);
        }
        path.LineTo(Width, Height);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(path, paint);
    }
}
