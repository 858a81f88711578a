/*
 * Paints the board's own pieces and registers them with a SpriteBook: floor tiles, border, bar,
 * hint frame, teleport marks, collect point and number circle. AddTo pairs a name with a painter
 * and, for pieces smaller than a cell, with two size factors. The painters use fixed coordinates
 * in which a full cell is 100 units, so a factor and the numbers in its painter must change
 * together. They share no state, and take materials from CandyPalette and effects from Gloss.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The board itself: the two floor tiles of the checkerboard (edge to edge, so neighbours join
/// without seams), the outline and bar pieces, the hint marker, teleport marks, the cat
/// collect point and the little circle that carries a tile's extra moves.
/// </summary>
internal static class FloorPainter
{
    public static void AddTo(SpriteBook book)
    {
        book.Add("board1_rect", canvas => Floor(canvas, new SKColor(136, 122, 212, 225), new SKColor(160, 146, 228, 225)));
        book.Add("board2_rect", canvas => Floor(canvas, new SKColor(90, 74, 160, 225), new SKColor(106, 90, 178, 225)));
        // The factors are the drawing's width and height divided by 100: Border is centred on y =
        // 8 of 16, and CircleNumber on 22.5 of 45.
        book.Add("board_border", 1f, 0.16f, Border);
        book.Add("board_bar", 1f, 0.2f, Bar);
        book.Add("tile_hint", TileHint);
        book.Add("teleport_entry", 1f, 0.4f, canvas => Teleport(canvas, entry: true));
        book.Add("teleport_exit", 1f, 0.4f, canvas => Teleport(canvas, entry: false));
        book.Add("cat_collect_point", 1f, 0.5f, CatCollectPoint);
        book.Add("ui_circle_number", 0.45f, 0.45f, CircleNumber);
    }

    private static void Floor(SKCanvas canvas, SKColor edge, SKColor middle)
    {
        using var fill = Gloss.Fill(SKColors.White);
        // The bright spot sits above the middle. The top corners are 64 units away, 0.85 of the
        // way to the edge colour; the bottom ones are 78 away, past the radius of 75, and take the
        // edge colour in full.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(50, 40), 75, [middle, edge], [0f, 1f], SKShaderTileMode.Clamp);
        fill.Shader = shader;
        // The fill covers the whole cell with square corners and no margin; an inset here would
        // open gaps between neighbouring tiles.
        canvas.DrawRect(new SKRect(0, 0, 100, 100), fill);
        using var light = Gloss.Fill(SKColors.White.WithAlpha(18));
        canvas.DrawRect(new SKRect(0, 0, 100, 2), light);
        using var dark = Gloss.Fill(new SKColor(20, 10, 60, 22));
        canvas.DrawRect(new SKRect(0, 98, 100, 100), dark);
    }

    private static void Border(SKCanvas canvas)
    {
        // Butt caps end the strokes exactly at x = 0 and x = 100, so pieces laid in a row meet.
        // Round caps would run past the ends by half the stroke width.
        using var glow = Gloss.Stroke(new SKColor(255, 230, 255, 110), 8f, SKStrokeCap.Butt);
        using var blur = Gloss.Blur(2.4f);
        glow.MaskFilter = blur;
        canvas.DrawLine(0, 8, 100, 8, glow);
        using var line = Gloss.Stroke(new SKColor(255, 246, 255), 4f, SKStrokeCap.Butt);
        canvas.DrawLine(0, 8, 100, 8, line);
        using var shade = Gloss.Stroke(new SKColor(150, 110, 210), 1.2f, SKStrokeCap.Butt);
        // The white line covers y = 6 to 10 and this one 9.8 to 11, so they overlap a little and
        // leave no gap.
        canvas.DrawLine(0, 10.4f, 100, 10.4f, shade);
    }

    private static void Bar(SKCanvas canvas)
    {
        using var stick = new SKPath();
        // The radius of 6.5 is half the height of 13, which makes the ends fully round.
        stick.AddRoundRect(new SKRect(2, 3, 98, 16), 6.5f, 6.5f);
        Gloss.Shadow(canvas, stick, 1.5f, 1.2f, 120);
        Gloss.Body(canvas, stick, new CandyColours(SKColors.White, new SKColor(255, 246, 250), new SKColor(220, 200, 220), new SKColor(140, 90, 130)), 1.2f, shine: false);
        canvas.Save();
        canvas.ClipPath(stick, SKClipOperation.Intersect, true);
        using var stripe = Gloss.Fill(new SKColor(244, 60, 110));
        // Bands are 5 wide and lean 7 to the right, with 7 between them. They start left of the
        // stick and run on past its right end, and the clip trims them to the rounded shape.
        for (var x = -10f; x < 110f; x += 12f)
        {
            using var band = new SKPath();
            band.MoveTo(x, 16);
            band.LineTo(x + 5, 16);
            band.LineTo(x + 12, 3);
            band.LineTo(x + 7, 3);
            band.Close();
            canvas.DrawPath(band, stripe);
        }
        Gloss.Shine(canvas, new SKRect(6, 3.5f, 94, 10), 180);
        canvas.Restore();
    }

    private static void TileHint(SKCanvas canvas)
    {
        using var frame = new SKPath();
        frame.AddRoundRect(new SKRect(5, 5, 95, 95), 18, 18);
        // The frame is only stroked, so the tile under it stays visible. The glow spans 0.5 to 9.5
        // units from the cell's edge before blurring.
        using var glow = Gloss.Stroke(new SKColor(255, 236, 120, 200), 9f);
        using var blur = Gloss.Blur(3.5f);
        glow.MaskFilter = blur;
        canvas.DrawPath(frame, glow);
        using var line = Gloss.Stroke(new SKColor(255, 252, 220), 3.5f);
        canvas.DrawPath(frame, line);
        Gloss.Sparkle(canvas, 88, 12, 8f, SKColors.White);
        Gloss.Sparkle(canvas, 12, 88, 5.5f, SKColors.White);
    }

    private static void Teleport(SKCanvas canvas, bool entry)
    {
        var colours = entry ? CandyPalette.Violet : CandyPalette.Sky;
        using var halo = Gloss.Fill(colours.light.WithAlpha(150));
        using var blur = Gloss.Blur(3f);
        halo.MaskFilter = blur;
        canvas.DrawOval(new SKRect(8, 8, 92, 32), halo);
        using var ring = new SKPath();
        ring.AddOval(new SKRect(12, 10, 88, 30));
        using var hole = new SKPath();
        hole.AddOval(new SKRect(20, 14, 80, 26));
        // Subtracting the inner oval leaves a band 8 units wide at the sides and 4 at top and
        // bottom. The result replaces ring itself, while hole is left as it was.
        ring.Op(hole, SKPathOp.Difference, ring);
        Gloss.Body(canvas, ring, colours, 1.2f, shine: false);
        using var deep = Gloss.Fill(SKColors.White);
        // The radius equals half the width of the opening, so the shades run out fully towards the
        // sides. Its top and bottom are just 6 units from the centre and stay near the deep shade.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(50, 20), 30,
            [colours.deep, colours.dark.WithAlpha(200), colours.body.WithAlpha(120)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        deep.Shader = shader;
        canvas.DrawOval(new SKRect(20, 14, 80, 26), deep);
        using var arrow = Gloss.Stroke(SKColors.White, 2.6f);
        using var head = new SKPath();
        // y grows downwards, so an entry has its tip at 23 and points down, and an exit has it at
        // 17 and points up.
        var dir = entry ? 1f : -1f;
        head.MoveTo(44, 20 - 3 * dir);
        head.LineTo(50, 20 + 3 * dir);
        head.LineTo(56, 20 - 3 * dir);
        canvas.DrawPath(head, arrow);
        Gloss.Sparkle(canvas, 16, 10, 4f, SKColors.White);
        Gloss.Sparkle(canvas, 86, 30, 3.5f, SKColors.White);
    }

    private static void CatCollectPoint(SKCanvas canvas)
    {
        using var pad = Gloss.Fill(new SKColor(120, 255, 160, 120));
        using var blur = Gloss.Blur(3f);
        pad.MaskFilter = blur;
        canvas.DrawOval(new SKRect(14, 30, 86, 46), pad);
        using var arrow = new SKPath();
        arrow.MoveTo(40, 4);
        arrow.LineTo(60, 4);
        arrow.LineTo(60, 20);
        arrow.LineTo(70, 20);
        arrow.LineTo(50, 40);
        arrow.LineTo(30, 20);
        arrow.LineTo(40, 20);
        arrow.Close();
        // A copy is passed because Rounded disposes its argument and arrow is disposed by its own
        // using. The tip at y = 40, before rounding, falls inside the glowing pad, which spans 30
        // to 46.
        using var rounded = CandyShapes.Rounded(new SKPath(arrow), 3f);
        Gloss.Shadow(canvas, rounded, 2f, 1.6f, 120);
        Gloss.Body(canvas, rounded, CandyPalette.Mint, 1.4f);
    }

    private static void CircleNumber(SKCanvas canvas)
    {
        Gloss.Sphere(canvas, 22.5f, 22.5f, 19f, CandyPalette.Mint);
        using var rim = Gloss.Stroke(SKColors.White, 2.6f);
        // The rim is centred on the ball's edge and reaches 19 + 1.3 = 20.3 units from the middle,
        // which leaves 2.2 free on each side of the 45-unit square.
        canvas.DrawCircle(22.5f, 22.5f, 19f, rim);
    }
}
