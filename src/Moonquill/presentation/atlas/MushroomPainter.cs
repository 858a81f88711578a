/*
 * Paints two mushroom sprites that share one shape and differ only in cap colours and spot colour.
 * AddTo registers both under their cat names, with callbacks that pass those colours to Mushroom.
 * Mushroom works back to front: the stem and its face first, then the cap over the top of the
 * stem, then the spots clipped to the cap, and the shine last.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The collectible cats, drawn as two little mushrooms: a dusk-purple cap and a white one.</summary>
internal static class MushroomPainter
{
    /// <summary>
    /// The tones in each of these sets run from brightest to darkest, and new sets should keep that
    /// order.
    /// </summary>
    private static readonly CandyColours s_darkCap = new(new SKColor(150, 120, 200), new SKColor(78, 54, 122), new SKColor(40, 24, 70), new SKColor(20, 10, 40));
    private static readonly CandyColours s_whiteCap = new(SKColors.White, new SKColor(250, 246, 240), new SKColor(214, 200, 196), new SKColor(130, 110, 110));
    private static readonly CandyColours s_stem = new(new SKColor(255, 250, 236), new SKColor(250, 232, 200), new SKColor(214, 180, 140), new SKColor(140, 100, 70));

    public static void AddTo(SpriteBook book)
    {
        book.Add("catBlack", canvas => Mushroom(canvas, s_darkCap, new SKColor(255, 236, 160)));
        book.Add("catWhite", canvas => Mushroom(canvas, s_whiteCap, new SKColor(255, 80, 110)));
    }

    private static void Mushroom(SKCanvas canvas, CandyColours cap, SKColor spots)
    {
        // The stem starts at y 50, but the cap's lower edge hangs to about y 58 in the middle, so
        // the flat top of the stem is hidden.
        using var stem = new SKPath();
        stem.MoveTo(34, 50);
        stem.CubicTo(30, 70, 28, 86, 36, 91);
        stem.CubicTo(44, 95, 56, 95, 64, 91);
        stem.CubicTo(72, 86, 70, 70, 66, 50);
        stem.Close();
        Gloss.Shadow(canvas, stem, 3f, 2.4f, 100);
        Gloss.Body(canvas, stem, s_stem, 1.5f, shine: false);

        // The face starts at y 64, clear of the cap that is painted later.
        using var eye = Gloss.Fill(new SKColor(50, 30, 50));
        canvas.DrawOval(new SKRect(40, 64, 46, 72), eye);
        canvas.DrawOval(new SKRect(54, 64, 60, 72), eye);
        using var glint = Gloss.Fill(SKColors.White);
        // Both glints sit 1 left of and 2 above the centre of their eye, so the two eyes seem lit
        // from the same side.
        canvas.DrawCircle(42, 66, 1.4f, glint);
        canvas.DrawCircle(56, 66, 1.4f, glint);
        using var blush = Gloss.Fill(new SKColor(255, 130, 150, 130));
        using var soft = Gloss.Blur(1.2f);
        blush.MaskFilter = soft;
        canvas.DrawOval(new SKRect(33, 72, 40, 77), blush);
        canvas.DrawOval(new SKRect(60, 72, 67, 77), blush);
        using var smile = Gloss.Stroke(new SKColor(50, 30, 50), 1.8f);
        using var mouth = new SKPath();
        mouth.MoveTo(46, 76);
        mouth.QuadTo(50, 80, 54, 76);
        canvas.DrawPath(mouth, smile);

        // The outline mirrors about x 50 (8 and 92, 28 and 72, 20 and 80). Change points in pairs
        // to keep the cap even.
        using var capPath = new SKPath();
        capPath.MoveTo(8, 52);
        capPath.CubicTo(8, 22, 28, 8, 50, 8);
        capPath.CubicTo(72, 8, 92, 22, 92, 52);
        capPath.CubicTo(92, 60, 80, 60, 50, 58);
        capPath.CubicTo(20, 60, 8, 60, 8, 52);
        capPath.Close();
        Gloss.Shadow(canvas, capPath, 3f, 2.5f, 110);
        Gloss.Body(canvas, capPath, cap, 1.8f);
        // The clip keeps spots on the cap, so one moved close to the edge is cut at the outline
        // and doesn't hang in the air.
        canvas.Save();
        canvas.ClipPath(capPath, SKClipOperation.Intersect, true);
        var spotColours = CandyColours.From(spots, 0.5f, 0.25f);
        // Each entry is a centre and a half width; the height is 0.85 of the width, so a spot with
        // r 7 is 14 wide and 11.9 high.
        foreach (var (x, y, r) in new[] { (30f, 30f, 7f), (56f, 22f, 6f), (76f, 38f, 6.5f), (46f, 44f, 5f), (16f, 46f, 4f) })
        {
            using var spot = new SKPath();
            spot.AddOval(new SKRect(x - r, y - r * 0.85f, x + r, y + r * 0.85f));
            Gloss.Body(canvas, spot, spotColours, 0.6f, shine: false);
        }
        canvas.Restore();
        // Comes after the spots so that the gloss lies over them too.
        Gloss.Shine(canvas, new SKRect(22, 11, 62, 30), 150);
    }
}
