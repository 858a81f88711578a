/*
 * Paints the bottle sprites for one to five balls, plus the single ball, and registers them with a
 * SpriteBook. Bottle works from back to front: shadow, tinted glass, balls clipped to the glass,
 * inner glow, rim, streak and cork. The ball count picks a row of s_ballLayouts, and the same ball
 * shades serve both bottle and lone ball, so the two match.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// White bottles: a glass bottle holding one white ball per remaining hit (stage 1 … 5), and the
/// lone ball that is the goal those hits count towards.
/// </summary>
internal static class BottlePainter
{
    private static readonly CandyColours s_ball = new(SKColors.White, new SKColor(246, 244, 255), new SKColor(190, 186, 220), new SKColor(110, 104, 150));
    private static readonly CandyColours s_cork = CandyColours.From(new SKColor(255, 96, 150), 0.5f, 0.3f);
    /// <summary>Where the balls lie for 1 … 5 balls, settled at the bottom of the bottle.</summary>
    private static readonly SKPoint[][] s_ballLayouts =
    [
        [new(50, 81)],
        [new(41, 81), new(59, 81)],
        [new(41, 81), new(59, 81), new(50, 66)],
        [new(41, 81), new(59, 81), new(41, 63), new(59, 63)],
        [new(41, 81), new(59, 81), new(41, 63), new(59, 63), new(50, 47)],
    ];

    public static void AddTo(SpriteBook book)
    {
        // The upper bound must equal the number of rows in s_ballLayouts; a larger stage would
        // index past its end when painted.
        for (var stage = 1; stage <= 5; stage++)
        {
            var n = stage;
            book.Add("whiteBottle" + n, canvas => Bottle(canvas, n));
        }
        book.Add("whiteBottleBall", canvas => Gloss.Sphere(canvas, 50, 50, 30, s_ball));
    }

    private static void Bottle(SKCanvas canvas, int balls)
    {
        using var glass = new SKPath();
        glass.MoveTo(40, 14);
        glass.LineTo(60, 14);
        glass.LineTo(60, 26);
        glass.CubicTo(60, 32, 76, 34, 76, 46);
        glass.LineTo(76, 84);
        glass.CubicTo(76, 92, 70, 94, 62, 94);
        glass.LineTo(38, 94);
        glass.CubicTo(30, 94, 24, 92, 24, 84);
        glass.LineTo(24, 46);
        glass.CubicTo(24, 34, 40, 32, 40, 26);
        glass.Close();
        Gloss.Shadow(canvas, glass, 3f, 2.5f, 90);
        // The gradient runs from wall to wall, x = 24 to 76, and is more opaque at the sides than
        // in the middle, which makes the flat shape look round.
        using (var back = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(24, 0), new SKPoint(76, 0),
                   [new SKColor(170, 220, 255, 170), new SKColor(225, 245, 255, 110), new SKColor(150, 200, 245, 170)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        {
            back.Shader = shader;
            canvas.DrawPath(glass, back);
        }
        canvas.Save();
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        // Row index is the ball count minus one, so 3 balls use row 2. Zero balls would give index
        // -1 and throw.
        foreach (var spot in s_ballLayouts[balls - 1])
        {
            Gloss.Sphere(canvas, spot.X, spot.Y, 9.5f, s_ball);
        }
        // This soft stroke is centred on the outline, and the clip still in force cuts off its
        // outer half, so it lights the inside of the glass alone.
        using (var edge = Gloss.Stroke(new SKColor(255, 255, 255, 170), 5f))
        using (var blur = Gloss.Blur(2f))
        {
            edge.MaskFilter = blur;
            canvas.DrawPath(glass, edge);
        }
        // The clip must end before the rim is drawn, or the rim would lose half its width.
        canvas.Restore();
        using (var rim = Gloss.Stroke(new SKColor(90, 140, 200, 220), 1.8f))
        {
            canvas.DrawPath(glass, rim);
        }
        using var streak = new SKPath();
        // A corner radius of half the 5-unit width turns the rectangle into a pill.
        streak.AddRoundRect(new SKRect(29, 44, 34, 84), 2.5f, 2.5f);
        using (var white = Gloss.Fill(SKColors.White.WithAlpha(170)))
        {
            canvas.DrawPath(streak, white);
        }
        // Drawn last so that it covers the bottle's mouth: the cork ends at y = 18, 4 units below
        // the top of the neck.
        using var cork = new SKPath();
        cork.AddRoundRect(new SKRect(37, 6, 63, 18), 4, 4);
        Gloss.Shadow(canvas, cork, 1.5f, 1.2f, 100);
        Gloss.Body(canvas, cork, s_cork, 1.2f);
    }
}
