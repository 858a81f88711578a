/*
 * Supplies the drawings behind AtlasNames.BoosterIcons. AddTo registers them by name for
 * AtlasPainter to run later, so the names must agree with that list. The cross and the rubik come
 * from OrbPainter, while hammer, candy pair and bomb are built here from Gloss and candy helpers,
 * back to front. No state is kept between drawings, which lets them run in parallel.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Booster pictures of the booster bar, the shop and the rewards: the candy hammer, the cross,
/// the rubik, the start-of-level pair of striped candies and the mystery bomb.
/// </summary>
internal static class BoosterIconPainter
{
    public static void AddTo(SpriteBook book)
    {
        book.Add("booster_ui_hammer", Hammer);
        book.Add("booster_ui_cross", canvas => OrbPainter.Cross(canvas, 50, 50, 38));
        book.Add("booster_ui_rubik", canvas =>
        {
            OrbPainter.Rubik(canvas, 50, 52, 36);
            Gloss.Sparkle(canvas, 18, 18, 8f, new SKColor(255, 246, 180));
        });
        book.Add("booster_ui_2ball", TwoBall);
        book.Add("booster_ui_randomBomb", RandomBomb);
    }

    private static void Hammer(SKCanvas canvas)
    {
        canvas.Save();
        // The hammer is laid out upright and tilted as a whole; the sparkle comes after the last
        // Restore, so its position is in untilted coordinates.
        canvas.RotateDegrees(-35, 50, 50);
        using var handle = new SKPath();
        handle.AddRoundRect(new SKRect(45, 34, 55, 94), 5, 5);
        Gloss.Shadow(canvas, handle, 3f, 2.4f, 110);
        Gloss.Body(canvas, handle, CandyPalette.Wood, 1.4f);
        using var grip = Gloss.Stroke(CandyPalette.Wood.dark, 1.6f);
        for (var y = 70f; y < 92f; y += 5f)
        {
            canvas.DrawLine(46, y, 54, y + 2, grip);
        }
        using var head = new SKPath();
        head.AddRoundRect(new SKRect(18, 12, 82, 40), 12, 12);
        Gloss.Shadow(canvas, head, 3.5f, 2.6f, 120);
        Gloss.Body(canvas, head, CandyPalette.Tomato, 1.6f);
        canvas.Save();
        canvas.ClipPath(head, SKClipOperation.Intersect, true);
        using var swirl = Gloss.Stroke(SKColors.White.WithAlpha(200), 4f);
        // Six slanted stripes start at x = 8, 22 and so on to 78. They overshoot the head above
        // and below, and the clip trims them.
        for (var x = 8f; x < 90f; x += 14f)
        {
            canvas.DrawLine(x, 44, x + 14, 8, swirl);
        }
        Gloss.Shine(canvas, new SKRect(24, 13, 76, 26), 180);
        canvas.Restore();
        // The bands stand 2 units proud of the head at top and bottom, so they must wait until its
        // clip is gone.
        foreach (var x in new[] { 18f, 76f })
        {
            using var band = new SKPath();
            band.AddRoundRect(new SKRect(x, 10, x + 6, 42), 3, 3);
            Gloss.Body(canvas, band, CandyPalette.Gold, 1f);
        }
        canvas.Restore();
        Gloss.Sparkle(canvas, 82, 68, 7f, SKColors.White);
    }

    private static void TwoBall(SKCanvas canvas)
    {
        Striped(canvas, 2, 36, 56, 56, horizontal: true);
        // Painted second, so this candy overlaps the other.
        Striped(canvas, 0, 64, 44, 56, horizontal: false);
        Gloss.Sparkle(canvas, 84, 16, 7f, SKColors.White);
    }

    private static void Striped(SKCanvas canvas, int colour, float cx, float cy, float size, bool horizontal)
    {
        CandyPainter.Candy(canvas, colour, cx, cy, size);
        // Takes the same arguments as the candy above, so that the stripes end at that candy's
        // outline.
        using var path = CandyShapes.Silhouette(colour, cx, cy, size);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        if (!horizontal)
        {
            // Turning after the clip is set rotates just the stripes; the outline stays upright.
            canvas.RotateDegrees(90, cx, cy);
        }
        using var stripe = Gloss.Fill(SKColors.White.WithAlpha(215));
        var s = size / 100f;
        // Tops are in hundredths of the size: at size 56 a stripe is 3.92 high, with gaps of 3.36.
        foreach (var top in new[] { -17f, -4f, 9f })
        {
            canvas.DrawRect(new SKRect(cx - 60 * s, cy + top * s, cx + 60 * s, cy + (top + 7f) * s), stripe);
        }
        canvas.Restore();
        var b = path.Bounds;
        Gloss.Shine(canvas, new SKRect(b.Left + b.Width * 0.2f, b.Top + b.Height * 0.06f, b.Right - b.Width * 0.2f, b.Top + b.Height * 0.42f), 120);
    }

    private static void RandomBomb(SKCanvas canvas)
    {
        const float cx = 48f, cy = 56f, r = 34f;
        using var fuse = Gloss.Stroke(new SKColor(200, 160, 110), 3.5f);
        using var cord = new SKPath();
        cord.MoveTo(cx + 18, cy - 28);
        cord.QuadTo(cx + 26, cy - 44, cx + 36, cy - 42);
        canvas.DrawPath(cord, fuse);
        Gloss.Sparkle(canvas, cx + 37, cy - 42, 10f, new SKColor(255, 236, 140));
        Gloss.Sparkle(canvas, cx + 37, cy - 42, 5f, SKColors.White);
        using var cap = new SKPath();
        cap.AddRoundRect(new SKRect(cx + 8, cy - 36, cx + 26, cy - 24), 3, 3);
        cap.Transform(SKMatrix.CreateRotationDegrees(35, cx + 17, cy - 30));
        Gloss.Body(canvas, cap, CandyPalette.Silver, 1.2f);
        // Comes after cord and cap, so the ball hides the cap's lower part and the cap seems to be
        // set into it.
        Gloss.Sphere(canvas, cx, cy, r, CandyPalette.Night);
        CandyPainter.QuestionMark(canvas, cx, cy + 2, 38);
    }
}
