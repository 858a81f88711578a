/*
 * Draws three kinds of candy scenery, each standing with its foot at the origin and rising towards
 * negative y. The piece's foot and size are not applied here, so the canvas must already be moved
 * and scaled for it. Only hue, which picks the colour, and variant, which turns or mirrors
 * details, are read from the piece. Each method paints its ground shadow first and its highlights
 * last.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The candy meadow: lollipop trees, striped canes and sugared gumdrops.</summary>
internal static class MapCandyPainter
{
    private static readonly SKColor[] s_candy =
    [
        new(255, 96, 170), new(90, 200, 255), new(255, 200, 70), new(150, 110, 255), new(110, 230, 150),
    ];

    /// <summary>
    /// A hue of 0.5 gives index 2; the remainder wraps a hue of exactly 1 to the first colour
    /// instead of running past the end. Hues must not be negative.
    /// </summary>
    private static SKColor Pick(float hue) => s_candy[(int)(hue * s_candy.Length) % s_candy.Length];

    public static void Lollipop(SKCanvas canvas, MapDecor d)
    {
        Ink.GroundShadow(canvas, 0.08f, 0f, 0.6f, 110);
        using var stick = Ink.Stroke(new SKColor(250, 240, 250), 0.14f);
        // The stick ends at -1.9, inside the ball, whose lower edge is at -1.55, so the ball drawn
        // later hides its tip.
        canvas.DrawLine(0f, 0f, 0f, -1.9f, stick);
        var colour = Pick(d.hue);
        var cy = -2.25f;
        Ink.Glow(canvas, 0f, cy, 1.3f, colour.WithAlpha(45));
        Ink.Ball(canvas, 0f, cy, 0.7f, Ink.Mix(colour, SKColors.White, 0.55f), colour, Ink.Mix(colour, new SKColor(40, 10, 60), 0.55f));
        using var swirl = Ink.Stroke(SKColors.White.WithAlpha(160), 0.1f);
        using var spiral = new SKPath();
        for (var i = 0; i <= 48; i++)
        {
            var t = i / 48f;
            // The angle makes two full turns while the radius grows to 0.6, which keeps the line
            // inside the ball of 0.7. The variant is added in radians, so each one starts the
            // swirl in another direction.
            var a = t * MathF.PI * 4f + d.variant;
            var r = 0.6f * t;
            var p = new SKPoint(MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0)
            {
                spiral.MoveTo(p);
            }
            else
            {
                spiral.LineTo(p);
            }
        }
        canvas.DrawPath(spiral, swirl);
        Ink.Shine(canvas, 0f, cy, 0.7f, 150);
    }

    public static void CandyCane(SKCanvas canvas, MapDecor d)
    {
        Ink.GroundShadow(canvas, 0.1f, 0f, 0.5f, 110);
        using var cane = new SKPath();
        var flip = d.variant % 2 == 0 ? 1f : -1f;
        cane.MoveTo(0f, 0f);
        cane.LineTo(0f, -2.0f);
        cane.ArcTo(new SKRect(0f, -2.5f, 0.8f * flip, -1.7f), 180f, 180f * flip, false);
        // Odd variants hook to the left. Their path is built afresh with a rectangle whose left
        // edge is the smaller one, and the arc runs backwards from the stick at x = 0 over the top
        // to -0.8.
        if (flip < 0f)
        {
            cane.Reset();
            cane.MoveTo(0f, 0f);
            cane.LineTo(0f, -2.0f);
            cane.ArcTo(new SKRect(-0.8f, -2.5f, 0f, -1.7f), 0f, -180f, false);
        }
        using var white = Ink.Stroke(new SKColor(255, 248, 252), 0.26f);
        white.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(cane, white);
        using var stripes = Ink.Stroke(Pick(d.hue).WithAlpha(235), 0.26f);
        // Flat ends keep the stripes apart: round ones would lengthen each dash by 0.13 at both
        // ends and close the 0.16 gaps.
        stripes.StrokeCap = SKStrokeCap.Butt;
        using var dash = SKPathEffect.CreateDash([0.16f, 0.16f], 0f);
        stripes.PathEffect = dash;
        canvas.DrawPath(cane, stripes);
        using var gloss = Ink.Stroke(SKColors.White.WithAlpha(120), 0.05f);
        canvas.DrawLine(-0.06f, -0.2f, -0.06f, -1.9f, gloss);
    }

    public static void Gumdrop(SKCanvas canvas, MapDecor d)
    {
        Ink.GroundShadow(canvas, 0.05f, 0f, 0.65f, 110);
        var colour = Pick(d.hue);
        using var drop = new SKPath();
        drop.MoveTo(-0.6f, 0f);
        // The curve only approaches its control points, so the top lies near -0.68 rather than at
        // -0.9.
        drop.CubicTo(-0.62f, -0.9f, 0.62f, -0.9f, 0.6f, 0f);
        drop.QuadTo(0f, 0.1f, -0.6f, 0f);
        drop.Close();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(-0.2f, -0.55f), 0.85f,
            [Ink.Mix(colour, SKColors.White, 0.5f), colour, Ink.Mix(colour, new SKColor(40, 10, 60), 0.5f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawPath(drop, paint);
        using var sugar = Ink.Fill(SKColors.White.WithAlpha(190));
        for (var i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, spread the nine grains around the ellipse
            // without two landing together; the variant turns the whole set.
            var a = i * 2.4f + d.variant;
            canvas.DrawCircle(MathF.Cos(a) * 0.38f, -0.32f + MathF.Sin(a) * 0.2f, 0.03f, sugar);
        }
        Ink.Shine(canvas, -0.05f, -0.4f, 0.45f, 150);
    }
}
