/*
 * Draws the buttons, panels, ribbon and bars that the interface stretches, plus two round buttons,
 * and registers them with a SpriteBook. A registered size of 1 is 100 units, and the painters use
 * those units directly. A 9-slice border keeps corners at their drawn size, so each must be wide
 * enough to contain the rounding drawn by its painter: change a radius or an inset and the
 * matching border has to be checked. Painters build up layers from the shadow to the outline, and
 * later layers hide parts of earlier ones.
 */
using System.Numerics;
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Stretchable interface pieces: buttons, panels, ribbon and bars, each with a 9-slice border
/// that keeps its rounded ends unscaled, and the round buttons.
/// </summary>
internal static class InterfacePanelPainter
{
    /// <summary>
    /// The face's corners end at 3 + 23 = 26 units, inside both 34 and 27. Of the 150 × 60 picture,
    /// a middle of 82 × 6 units is left to stretch.
    /// </summary>
    private static readonly Vector4 s_buttonBorder = new(34, 27, 34, 27);
    private static readonly CandyColours s_grey = new(new SKColor(236, 234, 244), new SKColor(170, 166, 186), new SKColor(120, 116, 138), new SKColor(72, 68, 90));
    private static readonly CandyColours s_panelRim = new(new SKColor(255, 214, 240), new SKColor(236, 140, 200), new SKColor(170, 80, 150), new SKColor(100, 40, 100));

    public static void AddTo(SpriteBook book)
    {
        book.Add("button_4", 1.5f, 0.6f, canvas => Button(canvas, CandyPalette.Mint), borderUnits: s_buttonBorder);
        book.Add("button_4_deactive", 1.5f, 0.6f, canvas => Button(canvas, s_grey), borderUnits: s_buttonBorder);
        book.Add("ui_button_green", 1.5f, 0.6f, canvas => Button(canvas, CandyPalette.Mint), borderUnits: s_buttonBorder);
        book.Add("ui_button_orange", 1.5f, 0.6f, canvas => Button(canvas, CandyPalette.Tangerine), borderUnits: s_buttonBorder);
        book.Add("ui_button_blue", 1.5f, 0.6f, canvas => Button(canvas, CandyPalette.Sky), borderUnits: s_buttonBorder);
        book.Add("ui_button_red", 1.5f, 0.6f, canvas => Button(canvas, CandyPalette.Tomato), borderUnits: s_buttonBorder);
        // The frame's corners end at 5 + 32 = 37 units, so a border of 50 contains them and leaves
        // a middle of 50 × 50.
        book.Add("ui_panel", 1.5f, 1.5f, Panel, borderUnits: new Vector4(50, 50, 50, 50));
        book.Add("ui_panel_inner", 1.2f, 1.2f, InnerPanel, borderUnits: new Vector4(36, 36, 36, 36));
        // The tails and folds reach 54 units in from each side, so 90 keeps them undistorted. The
        // middle 120 units stretch, and the stitches there stretch with them.
        book.Add("ui_ribbon", 3f, 0.8f, Ribbon, borderUnits: new Vector4(90, 0, 90, 0));
        book.Add("ui_button_round", RoundButton);
        book.Add("ui_btn_close", 0.8f, 0.8f, CloseButton);
        // Track and fill share one size and border, so they line up when laid over the same
        // rectangle. Both have round ends that finish 20 units in, inside the 22.
        book.Add("ui_bar_bg", 1.2f, 0.4f, BarTrack, borderUnits: new Vector4(22, 0, 22, 0));
        book.Add("ui_bar_fill", 1.2f, 0.4f, BarFill, borderUnits: new Vector4(22, 0, 22, 0));
    }

    /// <summary>A candy button, 150 × 60 units: a raised face on a darker lip.</summary>
    private static void Button(SKCanvas canvas, CandyColours colours)
    {
        var face = new SKRect(3, 3, 147, 51);
        using var lip = new SKPath();
        // The lip ends at y = 57 and the face at y = 51, so 6 units of the darkest colour stay
        // visible below and give the button its thickness.
        lip.AddRoundRect(new SKRect(3, 8, 147, 57), 23, 23);
        Gloss.Shadow(canvas, lip, 1.2f, 1.2f, 110);
        using (var lipPaint = Gloss.Fill(colours.deep))
        {
            canvas.DrawPath(lip, lipPaint);
        }
        using var top = new SKPath();
        top.AddRoundRect(face, 23, 23);
        using (var fill = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
                   [colours.light, colours.body, colours.dark], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawPath(top, fill);
        }
        // The highlight is clipped to the face so that it can't spill onto the lip if either shape
        // is changed.
        canvas.Save();
        canvas.ClipPath(top, SKClipOperation.Intersect, true);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(new SKRect(12, 6, 138, 24), 10, 10);
            using var paint = Gloss.Fill(SKColors.White);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 24),
                [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(40)], [0f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawPath(shine, paint);
        }
        canvas.Restore();
        using var outline = Gloss.Stroke(colours.deep.WithAlpha(200), 1.6f);
        canvas.DrawPath(top, outline);
    }

    private static void Panel(SKCanvas canvas)
    {
        var outer = new SKRect(5, 3, 145, 144);
        using var frame = new SKPath();
        frame.AddRoundRect(outer, 32, 32);
        Gloss.Shadow(canvas, frame, 3f, 2.4f, 120);
        using (var fill = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom),
                   [s_panelRim.light, s_panelRim.body, s_panelRim.dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawPath(frame, fill);
        }
        using var edge = Gloss.Stroke(s_panelRim.deep, 2f);
        canvas.DrawPath(frame, edge);
        // Inset by 10 units on all four sides of the frame, which leaves an even pink rim. The
        // corner radius drops from 32 to 24 so the curves follow each other.
        var inner = new SKRect(15, 13, 135, 134);
        using var face = new SKPath();
        face.AddRoundRect(inner, 24, 24);
        using (var fill = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
                   [new SKColor(255, 250, 255), new SKColor(246, 236, 255)], [0f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawPath(face, fill);
        }
        // Must follow the face's fill, which would otherwise cover it. It makes the face look set
        // into the frame.
        Gloss.InnerShadow(canvas, face, new SKColor(150, 90, 170, 110), 7f, 2.6f, 2f);
        using var gleam = Gloss.Stroke(SKColors.White.WithAlpha(200), 2f);
        // This line runs 3.5 units inside the frame's edge, so it lies on the pink rim and not on
        // the face.
        canvas.DrawRoundRect(new SKRect(8.5f, 6.5f, 141.5f, 140.5f), 29, 29, gleam);
    }

    private static void InnerPanel(SKCanvas canvas)
    {
        using var well = new SKPath();
        well.AddRoundRect(new SKRect(2, 2, 118, 118), 24, 24);
        // The fill is mostly transparent (alpha 60 of 255), so the colour of the panel behind
        // shows through and the well just darkens it.
        using (var fill = Gloss.Fill(new SKColor(120, 70, 160, 60)))
        {
            canvas.DrawPath(well, fill);
        }
        Gloss.InnerShadow(canvas, well, new SKColor(90, 40, 130, 120), 8f, 3f, 2.5f);
        using var lip = Gloss.Stroke(SKColors.White.WithAlpha(170), 1.6f);
        // Moved one unit down from the well, so the light edge shows at the bottom, opposite the
        // shadow along the top.
        canvas.DrawRoundRect(new SKRect(2, 3, 118, 119), 24, 24, lip);
    }

    private static void Ribbon(SKCanvas canvas)
    {
        var colours = CandyPalette.Tomato;
        foreach (var left in new[] { true, false })
        {
            using var tail = new SKPath();
            // The right tail mirrors the left about x = 150, so paired values add up to 300: 2 and
            // 298, 52 and 248, 34 and 266. Keep those sums when changing one side.
            var x0 = left ? 2f : 298f;
            var x1 = left ? 52f : 248f;
            tail.MoveTo(x1, 24);
            tail.LineTo(x0, 24);
            // The notch of the swallowtail: 16 units inwards at y = 47, halfway between 24 and 70.
            tail.LineTo(x0 + (left ? 16 : -16), 47);
            tail.LineTo(x0, 70);
            tail.LineTo(x1, 70);
            tail.Close();
            Gloss.Shadow(canvas, tail, 2f, 1.6f, 110);
            // The with expression makes a copy, so the shared palette entry is unchanged. The
            // darker body sets the tails back behind the band.
            Gloss.Body(canvas, tail, colours with { body = colours.dark }, 1.4f, shine: false);
            using var fold = new SKPath();
            var fx = left ? 34f : 266f;
            fold.MoveTo(fx, 70);
            fold.LineTo(fx + (left ? 20 : -20), 70);
            // The triangle rises to y = 60, but the band drawn later reaches y = 62 and covers its
            // tip, so the fold seems to come from behind the band.
            fold.LineTo(fx + (left ? 20 : -20), 60);
            fold.Close();
            using var foldPaint = Gloss.Fill(colours.deep);
            canvas.DrawPath(fold, foldPaint);
        }
        using var band = new SKPath();
        band.AddRoundRect(new SKRect(32, 8, 268, 62), 8, 8);
        Gloss.Shadow(canvas, band, 2.5f, 2f, 120);
        using (var fill = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 62),
                   [colours.light, colours.body, colours.dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawPath(band, fill);
        }
        using var stitch = Gloss.Stroke(SKColors.White.WithAlpha(170), 1.4f);
        // Stroke uses round caps by default, which add 0.7 units to both ends of a dash: about 6.4
        // units are drawn and 2.6 left open in each 9-unit step.
        stitch.PathEffect = SKPathEffect.CreateDash([5f, 4f], 0);
        canvas.DrawLine(38, 14, 262, 14, stitch);
        canvas.DrawLine(38, 56, 262, 56, stitch);
        using var edge = Gloss.Stroke(colours.deep, 1.8f);
        canvas.DrawPath(band, edge);
    }

    private static void RoundButton(SKCanvas canvas)
    {
        using var lip = new SKPath();
        // Same radius as the face but 6 units lower, so a dark crescent shows below it once the
        // face is drawn.
        lip.AddCircle(50, 54, 42);
        Gloss.Shadow(canvas, lip, 2f, 2f, 110);
        using (var lipPaint = Gloss.Fill(CandyPalette.Violet.deep))
        {
            canvas.DrawPath(lip, lipPaint);
        }
        using var face = new SKPath();
        face.AddCircle(50, 48, 42);
        Gloss.Body(canvas, face, CandyPalette.Violet, 2f);
        using var ring = Gloss.Stroke(SKColors.White.WithAlpha(150), 2.5f);
        canvas.DrawCircle(50, 48, 36, ring);
    }

    private static void CloseButton(SKCanvas canvas)
    {
        using var face = new SKPath();
        face.AddCircle(40, 40, 33);
        Gloss.Shadow(canvas, face, 3f, 2.4f, 120);
        using var edge = Gloss.Stroke(SKColors.White, 5f);
        canvas.DrawPath(face, edge);
        Gloss.Body(canvas, face, CandyPalette.Tomato, 1.6f);
        // Union disposes the two outlines it is given. Merging them makes the cross a single
        // shape, which is then drawn twice.
        using var cross = IconGlyphs.Union(IconGlyphs.Outline(IconGlyphs.Line(28, 28, 52, 52), 9f), IconGlyphs.Outline(IconGlyphs.Line(52, 28, 28, 52), 9f));
        using var shade = Gloss.Fill(CandyPalette.Tomato.deep);
        canvas.Save();
        // The dark copy is moved down 1.5 units and the white one covers the rest, so just a thin
        // shade remains under the strokes.
        canvas.Translate(0, 1.5f);
        canvas.DrawPath(cross, shade);
        canvas.Restore();
        using var white = Gloss.Fill(SKColors.White);
        canvas.DrawPath(cross, white);
    }

    private static void BarTrack(SKCanvas canvas)
    {
        using var track = new SKPath();
        track.AddRoundRect(new SKRect(2, 2, 118, 38), 18, 18);
        using (var fill = Gloss.Fill(new SKColor(50, 30, 80, 220)))
        {
            canvas.DrawPath(track, fill);
        }
        Gloss.InnerShadow(canvas, track, new SKColor(10, 0, 30, 160), 6f, 2f, 2f);
        using var lip = Gloss.Stroke(SKColors.White.WithAlpha(140), 1.6f);
        canvas.DrawRoundRect(new SKRect(2, 3, 118, 39), 18, 18, lip);
    }

    private static void BarFill(SKCanvas canvas)
    {
        using var bar = new SKPath();
        // Inset 3 units from the track on each side, so the track frames the fill. The radius of
        // 15 is half the height of 30, which makes the ends full half circles.
        bar.AddRoundRect(new SKRect(5, 5, 115, 35), 15, 15);
        using (var fill = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 5), new SKPoint(0, 35),
                   [CandyPalette.Gold.light, CandyPalette.Gold.body, CandyPalette.Gold.dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawPath(bar, fill);
        }
        using var shine = Gloss.Fill(SKColors.White.WithAlpha(150));
        // The highlight starts at x = 14 with a radius of 4, so its rounded ends finish at 18,
        // within the 22-unit border, and don't stretch.
        canvas.DrawRoundRect(new SKRect(14, 8, 106, 16), 4, 4, shine);
        using var edge = Gloss.Stroke(CandyPalette.Gold.deep.WithAlpha(200), 1.6f);
        canvas.DrawPath(bar, edge);
    }
}
