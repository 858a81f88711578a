/*
 * Paints a shaded moon disc, four craters and two clouds at a given design position. Draw sets the
 * order, disc first and clouds last, so that the clouds pass in front; Cloud builds each one from
 * overlapping shapes scaled by a size factor.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The full moon with a wisp of cloud across it (its halo is part of the light field).</summary>
internal static class BackdropMoon
{
    /// <summary>
    /// In design units; Draw scales it to picture pixels.
    /// </summary>
    public const float Radius = 74f;

    public static void Draw(SKCanvas canvas, BackdropFrame f, float x, float y)
    {
        var c = f.P(x, y);
        var r = f.S(Radius);
        using (var disc = new SKPaint { IsAntialias = true })
        {
            // The light comes from the upper left. The rim's farthest point is about 1.495 r from
            // the shifted centre, so a gradient radius of 1.5 r reaches full shade just at the
            // lower right.
            disc.Shader = SKShader.CreateRadialGradient(
                new SKPoint(c.X - r * 0.35f, c.Y - r * 0.35f), r * 1.5f,
                new[] { BackdropPalette.moonLight, BackdropPalette.moonShade },
                SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, r, disc);
        }
        using (var crater = new SKPaint { IsAntialias = true, Color = BackdropPalette.moonShade.WithAlpha(0x90) })
        {
            // These offsets are in picture pixels, where y grows downwards, so a minus moves a
            // crater up. Each crater lies wholly inside the disc.
            canvas.DrawCircle(c.X + r * 0.30f, c.Y - r * 0.20f, r * 0.22f, crater);
            canvas.DrawCircle(c.X - r * 0.25f, c.Y + r * 0.35f, r * 0.15f, crater);
            canvas.DrawCircle(c.X + r * 0.05f, c.Y + r * 0.55f, r * 0.09f, crater);
            canvas.DrawCircle(c.X - r * 0.45f, c.Y - r * 0.15f, r * 0.08f, crater);
        }
        Cloud(canvas, f, x - 60f, y - 52f, 1f);
        Cloud(canvas, f, x + 96f, y + 26f, 0.7f);
    }

    /// <summary>A soft lilac cloud of overlapping puffs.</summary>
    private static void Cloud(SKCanvas canvas, BackdropFrame f, float x, float y, float size)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var top = new SKColor(0x9C, 0x7B, 0xC8, 0xD8);
        var bottom = new SKColor(0x5A, 0x3A, 0x8A, 0xD8);
        // Gradient ends in design units: a is the upper one, since y grows upwards here.
        var a = f.P(x, y + 40f * size);
        var b = f.P(x, y - 20f * size);
        paint.Shader = SKShader.CreateLinearGradient(a, b, new[] { top, bottom }, SKShaderTileMode.Clamp);
        // The puffs and the base share one path so they are filled once. Drawn separately, these
        // translucent shapes would show denser patches where they overlap.
        using var path = new SKPath();
        (float dx, float dy, float r)[] puffs = { (-58, 0, 26), (-24, 14, 34), (18, 18, 30), (52, 4, 24), (0, -4, 30) };
        foreach (var (dx, dy, rr) in puffs)
        {
            path.AddCircle(f.P(x + dx * size, y + dy * size).X, f.P(x + dx * size, y + dy * size).Y, f.S(rr * size));
        }
        path.AddRoundRect(f.Rect(x - 80f * size, y + 6f * size, x + 76f * size, y - 18f * size), f.S(12f * size), f.S(12f * size));
        canvas.DrawPath(path, paint);
    }
}
