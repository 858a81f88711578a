/*
 * Draws two mirrored vines, one along each side edge, from the bottom of the picture up to a fixed
 * height. Each vine is a stroked stem first, then leaves and flowers over it, and both passes take
 * their sideways position from the same sine curve, so the leaves stay attached to the stem.
 * Nothing here is random.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Curling vines up both side edges, with leaves and little moon flowers: they fill the narrow
/// strips beside the board on a tall phone and frame it on a wide one.
/// </summary>
internal static class BackdropVines
{
    private const float TopEnd = 300f;
    private const float Sway = 16f;

    public static void Draw(SKCanvas canvas, BackdropFrame f)
    {
        // The 20 inset exceeds Sway, so the stem's centre line keeps at least 4 design pixels
        // inside the edge.
        Vine(canvas, f, -f.right + 20f, 1f);
        Vine(canvas, f, f.right - 20f, -1f);
    }

    private static void Vine(SKCanvas canvas, BackdropFrame f, float x, float side)
    {
        var bottom = -f.top;
        using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x3C, 0x6A, 0x4E), StrokeWidth = f.S(6f) };
        using var path = new SKPath();
        path.MoveTo(f.P(x, bottom));
        const float step = 40f;
        var k = 0;
        for (var y = bottom + step; y <= TopEnd; y += step, k++)
        {
            path.LineTo(f.P(X(x, y, side), y));
        }
        canvas.DrawPath(path, stem);
        // Restarts the count so the leaf pattern begins alike at any window height, rather than
        // from the number of stem segments.
        k = 0;
        for (var y = bottom + 50f; y <= TopEnd - 20f; y += 58f, k++)
        {
            var px = X(x, y, side);
            // Even leaves point to the screen edge, odd ones to the middle. Flowers sit on leaves
            // 1, 5, 9 and so on, thus on the middle side, alternating caps[0] and caps[2].
            var outward = k % 2 == 0 ? -side : side;
            Leaf(canvas, f, px, y, outward, 20f + (k % 3) * 4f);
            if (k % 4 == 1)
            {
                Flower(canvas, f, px + outward * 16f, y + 12f, 11f, k % 8 == 1 ? BackdropPalette.caps[0] : BackdropPalette.caps[2]);
            }
        }
    }

    private static float X(float x, float y, float side) => x + side * Sway * MathF.Sin(y * 0.012f);

    private static void Leaf(SKCanvas canvas, BackdropFrame f, float x, float y, float direction, float length)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var tip = f.P(x + direction * length, y + length * 0.45f);
        var root = f.P(x, y);
        paint.Shader = SKShader.CreateLinearGradient(root, tip, new[] { new SKColor(0x3F, 0x8A, 0x5C), new SKColor(0x7F, 0xD6, 0x8E) }, SKShaderTileMode.Clamp);
        using var path = new SKPath();
        path.MoveTo(root);
        // One control point lies above the root-to-tip line and the next below it, which gives the
        // leaf its width.
        path.QuadTo(f.P(x + direction * length * 0.5f, y + length * 0.75f), tip);
        path.QuadTo(f.P(x + direction * length * 0.6f, y - length * 0.05f), root);
        path.Close();
        canvas.DrawPath(path, paint);
    }

    private static void Flower(SKCanvas canvas, BackdropFrame f, float x, float y, float r, SKColor colour)
    {
        BackdropGarden.Glow(canvas, f, x, y, r * 2.6f, colour.WithAlpha(0x48));
        using var petal = new SKPaint { IsAntialias = true, Color = BackdropGarden.Blend(colour, SKColors.White, 0.3f) };
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f;
            // Petals reach 1.1 r from the centre but leave a small gap there, which the heart,
            // drawn last, covers.
            canvas.DrawCircle(f.P(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.6f), f.S(r * 0.5f), petal);
        }
        using var heart = new SKPaint { IsAntialias = true, Color = BackdropPalette.gold };
        canvas.DrawCircle(f.P(x, y), f.S(r * 0.35f), heart);
    }
}
