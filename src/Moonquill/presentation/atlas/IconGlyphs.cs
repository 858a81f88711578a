/*
 * Builds the interface symbols as filled vector paths and draws them with a shared raised look.
 * Strokes such as the tick or the sound waves are first turned into closed shapes by Outline, then
 * merged by Union, so a later stroke follows the outer edge of the whole symbol. The symbol
 * builders return a new path that the caller owns and must dispose, while Raised and Slash paint
 * onto a canvas and leave the caller's path alone.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Outlines of the interface symbols (note, speaker, house, gear …) in a 100-unit box, and the
/// raised white finish they share.
/// </summary>
internal static class IconGlyphs
{
    private static readonly SKColor s_outline = new(74, 38, 120);

    /// <summary>A closed shape made from a line drawn with the given width.</summary>
    public static SKPath Outline(SKPath line, float width)
    {
        using var paint = Gloss.Stroke(SKColors.Black, width);
        // A stroke's outline overlaps itself at the joints; the glossy rim would draw those seams.
        using var raw = paint.GetFillPath(line);
        // Simplify returns null when it fails. The fallback is a copy, because raw is disposed on
        // return. The line passed in stays with the caller.
        return raw.Simplify() ?? new SKPath(raw);
    }

    /// <summary>
    /// Merges the parts into one new path and takes ownership of them: each is disposed once added,
    /// so callers must not use or dispose them afterwards. With no parts the result is an empty
    /// path.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
        {
            result.Op(part, SKPathOp.Union, result);
            part.Dispose();
        }
        return result;
    }

    /// <summary>A raised symbol: soft shadow, a dark outline and a white face lit from above.</summary>
    public static void Raised(SKCanvas canvas, SKPath glyph, bool dimmed = false)
    {
        Gloss.Shadow(canvas, glyph, 3f, 2f, 120);
        // The 7-unit stroke is centred on the glyph's edge. The face drawn later covers its inner
        // half, so about 3.5 units of dark outline remain outside.
        using (var outline = Gloss.Stroke(dimmed ? new SKColor(70, 64, 90) : s_outline, 7f))
        {
            canvas.DrawPath(glyph, outline);
        }
        using var face = Gloss.Fill(SKColors.White);
        // The gradient is fitted to the glyph's own bounds, so short and tall symbols get the same
        // shading. The top 30% keeps the plain first colour.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, glyph.Bounds.Top), new SKPoint(0, glyph.Bounds.Bottom),
            dimmed ? [new SKColor(214, 210, 226), new SKColor(160, 154, 180)] : [SKColors.White, new SKColor(222, 214, 255)],
            [0.3f, 1f], SKShaderTileMode.Clamp);
        face.Shader = shader;
        canvas.DrawPath(glyph, face);
    }

    /// <summary>The red bar across a switched-off symbol.</summary>
    public static void Slash(SKCanvas canvas)
    {
        using var bar = Outline(Line(20, 20, 80, 80), 9f);
        Gloss.Shadow(canvas, bar, 2f, 1.6f, 120);
        // Drawn before the red body, which hides the inner half and leaves a white rim of 2 units
        // that separates the bar from the symbol beneath.
        using var edge = Gloss.Stroke(SKColors.White, 4f);
        canvas.DrawPath(bar, edge);
        Gloss.Body(canvas, bar, CandyPalette.Tomato, 1f, shine: false);
    }

    public static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    public static SKPath Note()
    {
        var head1 = new SKPath();
        head1.AddOval(new SKRect(18, 62, 42, 80));
        // Each head is tilted about its own centre, here ((18 + 42) / 2, (62 + 80) / 2) = (30,
        // 71), so it stays in place against its stem.
        head1.Transform(SKMatrix.CreateRotationDegrees(-20, 30, 71));
        var head2 = new SKPath();
        head2.AddOval(new SKRect(56, 54, 80, 72));
        head2.Transform(SKMatrix.CreateRotationDegrees(-20, 68, 63));
        var stem1 = new SKPath();
        stem1.AddRect(new SKRect(36, 28, 42, 72));
        var stem2 = new SKPath();
        stem2.AddRect(new SKRect(74, 20, 80, 64));
        var beam = new SKPath();
        beam.MoveTo(36, 24);
        beam.LineTo(80, 14);
        beam.LineTo(80, 26);
        beam.LineTo(36, 36);
        beam.Close();
        return Union(head1, head2, stem1, stem2, beam);
    }

    public static SKPath Speaker(bool waves)
    {
        var box = new SKPath();
        box.AddRoundRect(new SKRect(14, 38, 32, 62), 3, 3);
        var cone = new SKPath();
        cone.MoveTo(28, 38);
        cone.LineTo(50, 20);
        cone.LineTo(54, 22);
        cone.LineTo(54, 78);
        cone.LineTo(50, 80);
        cone.LineTo(28, 62);
        cone.Close();
        if (!waves)
        {
            return Union(box, cone);
        }
        var arc1 = new SKPath();
        // A start of -50 and a sweep of 100 centre the arc on the rightward direction, so the wave
        // opens evenly above and below the cone's axis at y = 50.
        arc1.AddArc(new SKRect(50, 36, 70, 64), -50, 100);
        var arc2 = new SKPath();
        arc2.AddArc(new SKRect(52, 24, 86, 76), -50, 100);
        return Union(box, cone, Outline(arc1, 6f), Outline(arc2, 6f));
    }

    public static SKPath House()
    {
        var roof = new SKPath();
        roof.MoveTo(50, 14);
        roof.LineTo(88, 48);
        roof.LineTo(78, 48);
        roof.LineTo(78, 86);
        roof.LineTo(60, 86);
        // These points cut the doorway as a notch from the bottom edge, 20 units wide and 22 high,
        // so no separate hole is needed.
        roof.LineTo(60, 64);
        roof.LineTo(40, 64);
        roof.LineTo(40, 86);
        roof.LineTo(22, 86);
        roof.LineTo(22, 48);
        roof.LineTo(12, 48);
        roof.Close();
        return CandyShapes.Rounded(roof, 3f);
    }

    public static SKPath Gear()
    {
        var gear = new SKPath();
        gear.AddCircle(50, 50, 28);
        for (var i = 0; i < 8; i++)
        {
            using var tooth = new SKPath();
            tooth.AddRoundRect(new SKRect(43, 10, 57, 30), 3, 3);
            // Eight turns of 45° fill the circle. The tooth reaches down to y = 30 while the
            // disc's top is at y = 22, so the overlap joins them into one shape.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 50, 50));
            gear.Op(tooth, SKPathOp.Union, gear);
        }
        using var hole = new SKPath();
        hole.AddCircle(50, 50, 12);
        gear.Op(hole, SKPathOp.Difference, gear);
        return gear;
    }

    public static SKPath Retry()
    {
        var arc = new SKPath();
        // The arc covers 290° and leaves a 70° gap at the top. The arrowhead sits at its starting
        // end.
        arc.AddArc(new SKRect(22, 22, 78, 78), -60, 290);
        var ring = Outline(arc, 11f);
        var head = new SKPath();
        // The arc's start point, from its centre 50, radius 28 and angle -60°: about (64, 25.8).
        // If the arc changes, these numbers must change with it or the head comes loose.
        var tip = new SKPoint(50 + 28 * MathF.Cos(-60 * MathF.PI / 180), 50 + 28 * MathF.Sin(-60 * MathF.PI / 180));
        head.MoveTo(tip.X + 14, tip.Y + 6);
        head.LineTo(tip.X - 8, tip.Y + 16);
        head.LineTo(tip.X - 4, tip.Y - 12);
        head.Close();
        return Union(ring, head);
    }

    public static SKPath Arrow()
    {
        var p = new SKPath();
        p.MoveTo(16, 40);
        p.LineTo(50, 40);
        p.LineTo(50, 20);
        p.LineTo(86, 50);
        p.LineTo(50, 80);
        p.LineTo(50, 60);
        p.LineTo(16, 60);
        p.Close();
        return CandyShapes.Rounded(p, 4f);
    }

    public static SKPath Pause()
    {
        var p = new SKPath();
        // The two bars are 12 units apart and never touch, so they can share one path without a
        // union.
        p.AddRoundRect(new SKRect(26, 20, 44, 80), 5, 5);
        p.AddRoundRect(new SKRect(56, 20, 74, 80), 5, 5);
        return p;
    }

    public static SKPath Plus()
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(42, 18, 58, 82), 5, 5);
        using var bar = new SKPath();
        bar.AddRoundRect(new SKRect(18, 42, 82, 58), 5, 5);
        p.Op(bar, SKPathOp.Union, p);
        return p;
    }

    public static SKPath Check()
    {
        var line = new SKPath();
        line.MoveTo(22, 52);
        line.LineTo(42, 72);
        line.LineTo(80, 28);
        using (line)
        {
            return Outline(line, 14f);
        }
    }

    public static SKPath Video()
    {
        var body = new SKPath();
        body.AddRoundRect(new SKRect(12, 28, 70, 72), 10, 10);
        var lens = new SKPath();
        lens.MoveTo(66, 44);
        lens.LineTo(90, 30);
        lens.LineTo(90, 70);
        lens.LineTo(66, 56);
        lens.Close();
        var camera = Union(body, CandyShapes.Rounded(lens, 3f));
        using var play = new SKPath();
        play.MoveTo(34, 38);
        play.LineTo(52, 50);
        play.LineTo(34, 62);
        play.Close();
        // The play triangle is cut out of the camera, so whatever lies behind shows through it.
        // Raised strokes the edge of this hole too, which narrows the opening.
        camera.Op(play, SKPathOp.Difference, camera);
        return camera;
    }
}
