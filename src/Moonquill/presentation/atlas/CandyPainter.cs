/*
 * Paints the six coloured candies in four versions (plain, question mark, butterfly, countdown)
 * and registers them with a SpriteBook. Candy is the common base: it joins shades from
 * CandyPalette with an outline from CandyShapes, and the other versions paint their emblem over
 * it. Candy, CountdownSlot and the constants are also used by BoosterPainter, so changing them
 * alters the boosters too. The emblem methods derive their measures from a size argument.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The coloured tiles: plain candies, question-mark candies, butterfly candies and bomb
/// countdowns. A countdown leaves a dark slot in its middle for the number the game writes.
/// </summary>
internal static class CandyPainter
{
    /// <summary>Size of a plain candy inside its cell, leaving room for its shadow.</summary>
    public const float CandySize = 88f;
    /// <summary>
    /// Slightly above the middle of a 100-unit cell. BoosterPainter.Rocket clips its stripes with
    /// the same value, so candy and clip move together.
    /// </summary>
    public const float CandyY = 48f;
    /// <summary>
    /// Radius of the dial on a plain countdown candy; the boosters subtract 2 or 5 from it to fit
    /// their own artwork.
    /// </summary>
    public const float SlotRadius = 19f;

    public static void AddTo(SpriteBook book)
    {
        for (var colour = 0; colour < 6; colour++)
        {
            // A copy for this pass, because the lambdas would otherwise share the loop variable
            // and could read its final value, 6.
            var c = colour;
            book.Add(AtlasNames.Colours[c], canvas => Candy(canvas, c));
            book.Add(AtlasNames.QuestionMarks[c], canvas =>
            {
                Candy(canvas, c);
                QuestionMark(canvas, 50f, CandyY + 2f, 40f);
            });
            book.Add(AtlasNames.Butterflies[c], canvas =>
            {
                Candy(canvas, c);
                Butterfly(canvas, 50f, CandyY + 3f, 54f, CandyPalette.Candy(c));
            });
            book.Add(AtlasNames.BombCountDowns[c], canvas =>
            {
                Candy(canvas, c);
                CountdownSlot(canvas, 50f, CandyY + 3f, SlotRadius);
            });
        }
    }

    /// <summary>One glossy candy of the given colour, its shadow included.</summary>
    public static void Candy(SKCanvas canvas, int colour, float cx = 50f, float cy = CandyY, float size = CandySize)
    {
        // This lookup throws for a colour outside 0 to 5. Silhouette alone would not, since it
        // turns unknown numbers into the leaf.
        var colours = CandyPalette.Candy(colour);
        using var path = CandyShapes.Silhouette(colour, cx, cy, size);
        // Shadow and gloss measures are fractions of size, so a 38-unit emblem on a bomb keeps the
        // proportions of the 88-unit tile.
        Gloss.Shadow(canvas, path, size * 0.04f, size * 0.03f);
        Gloss.Body(canvas, path, colours, size * 0.02f);
        CandyShapes.Facets(canvas, colour, colours, cx, cy, size);
    }

    /// <summary>A raised white question mark, <paramref name="height"/> units tall.</summary>
    public static void QuestionMark(SKCanvas canvas, float cx, float cy, float height)
    {
        // The coordinates are written for a height of 40, where s is 1; a height of 20 halves
        // positions, stroke widths and blur alike.
        var s = height / 40f;
        using var hook = new SKPath();
        hook.MoveTo(cx - 9 * s, cy - 9 * s);
        hook.CubicTo(cx - 9 * s, cy - 21 * s, cx + 10 * s, cy - 22 * s, cx + 10 * s, cy - 10 * s);
        hook.CubicTo(cx + 10 * s, cy - 2 * s, cx, cy - 1 * s, cx, cy + 6 * s);
        using (var shadow = Gloss.Stroke(new SKColor(40, 10, 60, 80), 9.5f * s))
        using (var blur = Gloss.Blur(1.5f * s))
        {
            shadow.MaskFilter = blur;
            canvas.Save();
            canvas.Translate(0, 2f * s);
            canvas.DrawPath(hook, shadow);
            canvas.DrawCircle(cx, cy + 15 * s, 4.8f * s, shadow);
            canvas.Restore();
        }
        // Dark shapes go under white ones that are slightly smaller. The hook keeps (10 - 7) / 2 =
        // 1.5 units of border and the dot 5.6 - 4.1 = 1.5, so both look equally thick.
        using var outline = Gloss.Stroke(new SKColor(90, 40, 120, 200), 10f * s);
        canvas.DrawPath(hook, outline);
        using var dotOutline = Gloss.Fill(new SKColor(90, 40, 120, 200));
        canvas.DrawCircle(cx, cy + 15 * s, 5.6f * s, dotOutline);
        using var white = Gloss.Stroke(SKColors.White, 7f * s);
        canvas.DrawPath(hook, white);
        using var dot = Gloss.Fill(SKColors.White);
        canvas.DrawCircle(cx, cy + 15 * s, 4.1f * s, dot);
    }

    /// <summary>A small butterfly with pale wings tinted by the candy under it.</summary>
    public static void Butterfly(SKCanvas canvas, float cx, float cy, float span, CandyColours tint)
    {
        // The shapes below are drawn around (0, 0) for a span of 54. Translate and Scale place
        // them, so their numbers are butterfly units and not cell units.
        var s = span / 54f;
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(s);
        // The wing's dark shade is pink moved 35% towards the candy's body. For blue (0, 167, 255)
        // that gives (166, 136, 219), so the butterfly picks up its tile's colour but stays pale
        // and pinkish.
        var wingColours = new CandyColours(SKColors.White, CandyColours.Mix(SKColors.White, tint.light, 0.5f),
            CandyColours.Mix(new SKColor(255, 120, 200), tint.body, 0.35f), new SKColor(70, 30, 90));
        using var upper = new SKPath();
        upper.MoveTo(0, -2);
        upper.CubicTo(-8, -22, -30, -24, -26, -8);
        upper.CubicTo(-24, 0, -12, 2, 0, 0);
        upper.Close();
        using var lower = new SKPath();
        lower.MoveTo(0, 1);
        lower.CubicTo(-14, 2, -24, 10, -18, 18);
        lower.CubicTo(-12, 24, -4, 14, 0, 4);
        lower.Close();
        using var wings = new SKPath();
        wings.AddPath(upper);
        wings.AddPath(lower);
        // Just the left wings are drawn by hand. The copy is taken before anything is added back,
        // then flipped across x = 0 to give the right pair, so edits to the left side stay
        // symmetrical.
        using var mirrored = new SKPath(wings);
        mirrored.Transform(SKMatrix.CreateScale(-1, 1));
        wings.AddPath(mirrored);
        Gloss.Shadow(canvas, wings, 2f, 1.6f, 110);
        // One path holds the four wings, so they get their shadow and shading in a single pass.
        // The body is painted later and covers the seam at x = 0.
        Gloss.Body(canvas, wings, wingColours, 1.5f, shine: false);
        using var spot = Gloss.Fill(tint.body.WithAlpha(200));
        canvas.DrawCircle(-15, -10, 4f, spot);
        canvas.DrawCircle(15, -10, 4f, spot);
        using var body = Gloss.Stroke(new SKColor(70, 30, 90), 4.5f);
        canvas.DrawLine(0, -9, 0, 12, body);
        using var feeler = Gloss.Stroke(new SKColor(70, 30, 90), 1.5f);
        using var antennae = new SKPath();
        antennae.MoveTo(-1, -9);
        antennae.QuadTo(-4, -17, -8, -19);
        antennae.MoveTo(1, -9);
        antennae.QuadTo(4, -17, 8, -19);
        canvas.DrawPath(antennae, feeler);
        using var knob = Gloss.Fill(new SKColor(70, 30, 90));
        canvas.DrawCircle(-8, -19, 1.8f, knob);
        canvas.DrawCircle(8, -19, 1.8f, knob);
        canvas.Restore();
    }

    /// <summary>The dark dial of a countdown, with a burning fuse; the game writes the number in it.</summary>
    public static void CountdownSlot(SKCanvas canvas, float cx, float cy, float radius)
    {
        // The fuse comes before the ring because it starts about 0.97 of the radius from the
        // centre; the ring then hides that end.
        using var fuse = Gloss.Stroke(new SKColor(120, 80, 50), radius * 0.16f);
        using var fusePath = new SKPath();
        fusePath.MoveTo(cx + radius * 0.55f, cy - radius * 0.8f);
        fusePath.QuadTo(cx + radius * 0.9f, cy - radius * 1.35f, cx + radius * 1.3f, cy - radius * 1.2f);
        canvas.DrawPath(fusePath, fuse);
        Gloss.Sparkle(canvas, cx + radius * 1.32f, cy - radius * 1.22f, radius * 0.45f, new SKColor(255, 230, 120));

        using var ring = new SKPath();
        ring.AddCircle(cx, cy, radius);
        Gloss.Shadow(canvas, ring, radius * 0.1f, radius * 0.1f, 120);
        // The gold disc has the full radius and the dark face 0.8 of it, so a rim of 0.2 stays
        // visible: 3.8 units at radius 19.
        Gloss.Body(canvas, ring, CandyPalette.Gold, radius * 0.06f, shine: false);
        using var face = Gloss.Fill(SKColors.White);
        // The light centre sits 0.3 of the radius above the middle. The face's lowest point is 1.1
        // radii away from it, beyond the gradient's end, where Clamp holds the darkest shade.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy - radius * 0.3f), radius,
                   [new SKColor(86, 66, 120), new SKColor(40, 26, 64)], [0f, 1f], SKShaderTileMode.Clamp))
        {
            face.Shader = shader;
            canvas.DrawCircle(cx, cy, radius * 0.8f, face);
        }
        Gloss.Shine(canvas, new SKRect(cx - radius * 0.55f, cy - radius * 0.74f, cx + radius * 0.55f, cy - radius * 0.12f), 90);
    }
}
