/*
 * Draws the scenery of the lower picture in design coordinates, which BackdropFrame turns into
 * picture pixels. Draw is the entry point and layers from back to front: far hills, cottage, near
 * hills, ground, mushrooms, fireflies. Glow supplies the soft light for the cottage window,
 * mushrooms and fireflies, and Blend lightens the mushroom caps. Only the fireflies use the random
 * generator; everything else depends on the frame and the constants alone.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The moonlit garden below the sky: two rows of hills with the witch's cottage on the far one,
/// the dark ground, glowing candy mushrooms and fireflies. Heights are measured from the screen's
/// centre (where the board sits); the ground reaches down to the bottom edge of any window.
/// </summary>
internal static class BackdropGarden
{
    /// <summary>
    /// Design y grows upwards from the centre, so these negative heights lie below it. They are
    /// mean levels: the hill waves swing above and below them.
    /// </summary>
    private const float FarHillTop = -110f;
    private const float NearHillTop = -330f;
    private const float GroundTop = -540f;

    /// <summary>Height above the bottom edge where the low mushrooms of tall windows stand, just over the bottom bar.</summary>
    private const float NearBottomBar = 290f;

    public static void Draw(SKCanvas canvas, BackdropFrame f, Random random)
    {
        Hills(canvas, f, FarHillTop, 46f, 0.0042f, 0.6f, BackdropPalette.hillFar, new SKColor(0x8A, 0x66, 0xB8));
        // Drawn between the two hill rows, so it stands in front of the far one and the near one
        // can cover its base.
        Cottage(canvas, f, 290f, FarHillTop + 20f);
        Hills(canvas, f, NearHillTop, 40f, 0.0061f, 2.1f, BackdropPalette.hillNear, new SKColor(0x5A, 0x3A, 0x84));
        Ground(canvas, f);
        (float x, float y, float size, int colour)[] mushrooms =
        {
            (-452f, NearHillTop - 40f, 46f, 0), (-470f, NearHillTop - 120f, 30f, 1), (448f, NearHillTop - 70f, 52f, 2),
            (470f, NearHillTop - 150f, 28f, 0), (-330f, GroundTop - 20f, 54f, 3), (-180f, GroundTop - 34f, 34f, 1),
            (150f, GroundTop - 26f, 46f, 0), (340f, GroundTop - 18f, 60f, 2), (-455f, FarHillTop - 60f, 26f, 3),
            (458f, FarHillTop - 40f, 30f, 1),
        };
        foreach (var (x, y, size, colour) in mushrooms)
        {
            // The last number of each entry indexes BackdropPalette.caps, which therefore needs at
            // least four colours.
            Mushroom(canvas, f, x, y, size, BackdropPalette.caps[colour]);
        }
        // A tall phone shows ground between the board and the bottom bar: plant it too.
        var foot = -f.top + NearBottomBar;
        // True once f.top exceeds 920. With a top of 1000 the foot is -710, below the -630 limit,
        // and the extra row is planted; with 900 it is -610 and nothing is added.
        if (foot < GroundTop - 90f)
        {
            (float x, float size, int colour)[] low = { (-390f, 58f, 2), (-250f, 36f, 0), (-60f, 48f, 1), (120f, 34f, 3), (270f, 62f, 0), (420f, 40f, 1) };
            foreach (var (x, size, colour) in low)
            {
                // The remainder staggers the row by a few units without using random. It keeps the
                // sign of x: -390 gives -5 and 270 gives 4.
                Mushroom(canvas, f, x, foot + (x % 7f), size, BackdropPalette.caps[colour]);
            }
        }
        Fireflies(canvas, f, random);
    }

    /// <summary>A rolling line of hills from the left edge to the right, filled down to the bottom.</summary>
    private static void Hills(SKCanvas canvas, BackdropFrame f, float top, float amplitude, float frequency, float phase, SKColor fill, SKColor rim)
    {
        // The two sine terms can add up to 1.45 times the amplitude, so an amplitude of 46 moves
        // the crest by at most about 67 units either way.
        using var path = new SKPath();
        var left = -f.right - 10f;
        // The shape runs 10 units past the sides and the bottom, which keeps its smoothed borders
        // out of the picture.
        path.MoveTo(f.P(left, -f.top - 10f));
        const int steps = 48;
        for (var i = 0; i <= steps; i++)
        {
            var x = left + (2f * f.right + 20f) * i / steps;
            var y = top + amplitude * (MathF.Sin(x * frequency + phase) + 0.45f * MathF.Sin(x * frequency * 2.3f + phase * 1.7f));
            path.LineTo(f.P(x, y));
        }
        path.LineTo(f.P(f.right + 10f, -f.top - 10f));
        path.Close();
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawPath(path, paint);
        // The crest gets its own open path because stroking the filled one would also outline the
        // sides and bottom. Its points use the same formula as above; change both together or the
        // rim leaves the hill.
        using var edge = new SKPath();
        for (var i = 0; i <= steps; i++)
        {
            var x = left + (2f * f.right + 20f) * i / steps;
            var y = top + amplitude * (MathF.Sin(x * frequency + phase) + 0.45f * MathF.Sin(x * frequency * 2.3f + phase * 1.7f));
            if (i == 0)
            {
                edge.MoveTo(f.P(x, y));
            }
            else
            {
                edge.LineTo(f.P(x, y));
            }
        }
        // The moon catches the tops of the hills.
        using var rimPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = f.S(3f), Color = rim.WithAlpha(0xB0) };
        canvas.DrawPath(edge, rimPaint);
    }

    private static void Ground(SKCanvas canvas, BackdropFrame f)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = BackdropPalette.ground };
        using var path = new SKPath();
        path.MoveTo(f.P(-f.right - 10f, GroundTop));
        // One control point lies above the ground level and the other below, which gives a single
        // shallow S-shaped swell.
        path.CubicTo(f.P(-200f, GroundTop + 30f), f.P(200f, GroundTop - 30f), f.P(f.right + 10f, GroundTop + 10f));
        path.LineTo(f.P(f.right + 10f, -f.top - 10f));
        path.LineTo(f.P(-f.right - 10f, -f.top - 10f));
        path.Close();
        canvas.DrawPath(path, paint);
    }

    /// <summary>A little house with a pointed roof and a warm lit window.</summary>
    private static void Cottage(SKCanvas canvas, BackdropFrame f, float x, float ground)
    {
        using var wall = new SKPaint { IsAntialias = true, Color = BackdropPalette.hillNear };
        // Rect takes the upper y before the lower one. The wall reaches 10 units below ground so
        // that no gap shows on the uneven hill.
        canvas.DrawRect(f.Rect(x - 42f, ground + 58f, x + 42f, ground - 10f), wall);
        using var roof = new SKPath();
        // The eaves stick out 16 units on each side and start 4 below the wall's top, so the roof
        // overlaps it without a seam. The peak is 6 units right of centre.
        roof.MoveTo(f.P(x - 58f, ground + 54f));
        roof.LineTo(f.P(x + 6f, ground + 130f));
        roof.LineTo(f.P(x + 58f, ground + 54f));
        roof.Close();
        canvas.DrawPath(roof, wall);
        canvas.DrawRect(f.Rect(x + 18f, ground + 120f, x + 32f, ground + 80f), wall);
        // Painted over the wall but before the window, so the light spills onto the house while
        // the pane stays crisp.
        Glow(canvas, f, x - 14f, ground + 26f, 40f, BackdropPalette.gold.WithAlpha(0x60));
        using var window = new SKPaint { IsAntialias = true, Color = BackdropPalette.gold };
        canvas.DrawRoundRect(f.Rect(x - 24f, ground + 38f, x - 4f, ground + 14f), f.S(3f), f.S(3f), window);
    }

    /// <summary>A mushroom whose candy cap glows in the dark; (x, y) is the foot of its stem.</summary>
    private static void Mushroom(SKCanvas canvas, BackdropFrame f, float x, float y, float size, SKColor cap)
    {
        // The halo goes first, centred in the cap's height range, so the stem and cap are drawn
        // over it.
        Glow(canvas, f, x, y + size * 0.75f, size * 1.5f, cap.WithAlpha(0x50));
        using var stem = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0xD8, 0xF0) };
        using var stemPath = new SKPath();
        stemPath.MoveTo(f.P(x - size * 0.16f, y));
        stemPath.QuadTo(f.P(x - size * 0.08f, y + size * 0.4f), f.P(x - size * 0.12f, y + size * 0.66f));
        stemPath.LineTo(f.P(x + size * 0.12f, y + size * 0.66f));
        stemPath.QuadTo(f.P(x + size * 0.08f, y + size * 0.4f), f.P(x + size * 0.16f, y));
        stemPath.Close();
        canvas.DrawPath(stemPath, stem);
        using var capPaint = new SKPaint { IsAntialias = true };
        var capRect = f.Rect(x - size * 0.52f, y + size * 1.05f, x + size * 0.52f, y + size * 0.5f);
        // capRect is already in picture pixels, so its edges are used directly rather than passed
        // through f.P. The lightened colour is at the top.
        capPaint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, capRect.Top), new SKPoint(0, capRect.Bottom), new[] { Blend(cap, SKColors.White, 0.35f), cap }, SKShaderTileMode.Clamp);
        using var capPath = new SKPath();
        // The oval is twice as tall as capRect, and the sweep from 180 degrees takes its upper
        // half. A 20-pixel-high cap uses a 40-pixel oval, so the dome fills capRect exactly and
        // its flat side lies on the bottom edge.
        capPath.AddArc(new SKRect(capRect.Left, capRect.Top, capRect.Right, capRect.Bottom + capRect.Height), 180f, 180f);
        capPath.Close();
        canvas.DrawPath(capPath, capPaint);
        using var spot = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(0xC8) };
        canvas.DrawCircle(f.P(x - size * 0.2f, y + size * 0.86f), f.S(size * 0.08f), spot);
        canvas.DrawCircle(f.P(x + size * 0.18f, y + size * 0.78f), f.S(size * 0.06f), spot);
        canvas.DrawCircle(f.P(x + size * 0.02f, y + size * 0.96f), f.S(size * 0.05f), spot);
    }

    private static void Fireflies(SKCanvas canvas, BackdropFrame f, Random random)
    {
        // About 40 fireflies per million square design units, plus 8 so that small frames get some
        // too. With right 540 and top 960, 1080 * 1160 gives 50 after truncation, 58 in all.
        var count = (int)(f.right * 2f * (f.top + 200f) / 1_000_000f * 40f) + 8;
        for (var i = 0; i < count; i++)
        {
            var x = (float)(random.NextDouble() * 2 - 1) * f.right;
            // Heights run from 40 units above the bottom edge to 200 above the centre, whatever
            // the frame's height.
            var y = -f.top + 40f + (float)random.NextDouble() * (f.top + 160f);
            var r = 3f + (float)random.NextDouble() * 3.5f;
            Glow(canvas, f, x, y, r * 4f, BackdropPalette.gold.WithAlpha(0x58));
            using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF2, 0xB0) };
            canvas.DrawCircle(f.P(x, y), f.S(r * 0.55f), dot);
        }
    }

    /// <summary>
    /// Position and radius are in design units. Alpha falls from the given colour's own value at
    /// the centre to zero at the radius, while the colour itself stays the same, so no edge shows.
    /// </summary>
    public static void Glow(SKCanvas canvas, BackdropFrame f, float x, float y, float radius, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(f.P(x, y), f.S(radius), new[] { colour, colour.WithAlpha(0) }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(f.P(x, y), f.S(radius), paint);
    }

    /// <summary>
    /// Mixes each channel, alpha included, from a at t = 0 to b at t = 1; t should stay in that
    /// range so the results fit a byte. Fractions are cut off: 100 towards 255 at 0.35 is 154.25,
    /// stored as 154.
    /// </summary>
    public static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
