/*
 * Draws the two colourless orbs at whatever centre and radius the caller gives, with sizes that
 * scale with that radius. Rubik clips six curved wedges to a ball and shades them as one sphere,
 * using Polar to place their corners and bends. Cross takes a ready sphere and lays one joined
 * four-way arrow on it. Both begin with a halo behind the ball and end with highlights on top.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The colourless boosters: the rubik orb of all six colours and the cross orb.</summary>
internal static class OrbPainter
{
    /// <summary>The many-coloured orb: the six tile colours swirled round one glossy sphere.</summary>
    public static void Rubik(SKCanvas canvas, float cx, float cy, float r)
    {
        using var ball = new SKPath();
        ball.AddCircle(cx, cy, r);
        // Full strength up to 0.75 * 1.25 = 0.94 r, just inside the ball's edge, then fading to
        // nothing at 1.25 r. No gap can show between ball and halo.
        using (var halo = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r * 1.25f,
                   [new SKColor(255, 255, 255, 160), new SKColor(255, 240, 255, 0)], [0.75f, 1f], SKShaderTileMode.Clamp))
        {
            halo.Shader = shader;
            canvas.DrawCircle(cx, cy, r * 1.25f, halo);
        }
        Gloss.Shadow(canvas, ball, r * 0.08f, r * 0.07f);
        canvas.Save();
        // The wedges are cut larger than the ball, and this clip gives them their round edge. A
        // wedge's outer side is a straight line between points at 1.3 r, and its middle is still
        // 1.3 * cos 30 = 1.13 r out, so the ball is covered fully.
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        for (var i = 0; i < 6; i++)
        {
            using var wedge = new SKPath();
            // Wedge 0 starts at the top and the rest follow clockwise in steps of 60 degrees.
            var a0 = i * 60f - 90f;
            var start = Polar(cx, cy, r * 1.3f, a0);
            var end = Polar(cx, cy, r * 1.3f, a0 + 60f);
            // The bends sit 10 degrees ahead of the wedge's sides, which makes the swirl. The far
            // bend at a0 + 70 is the next wedge's near bend, so neighbours share the same curve
            // and leave no gap.
            var bend = Polar(cx, cy, r * 0.75f, a0 + 10f);
            var bendEnd = Polar(cx, cy, r * 0.75f, a0 + 70f);
            wedge.MoveTo(cx, cy);
            wedge.QuadTo(bend, start);
            wedge.LineTo(end);
            wedge.QuadTo(bendEnd, new SKPoint(cx, cy));
            wedge.Close();
            var colours = CandyPalette.Candy(i);
            using var fill = Gloss.Fill(SKColors.White);
            // All wedges use one gradient centre, up and left of the middle, so the light runs
            // across the seams as on a single sphere. The ball's farthest point is about 1.39 r
            // from it, just within the 1.4 r radius.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.25f, cy - r * 0.3f), r * 1.4f,
                [colours.light, colours.body, colours.dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(wedge, fill);
            using var seam = Gloss.Stroke(SKColors.White.WithAlpha(170), r * 0.04f);
            canvas.DrawPath(wedge, seam);
        }
        // Covers the point where all the wedges and seams meet.
        using (var core = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r * 0.32f,
                   [SKColors.White, SKColors.White.WithAlpha(0)], [0.35f, 1f], SKShaderTileMode.Clamp))
        {
            core.Shader = shader;
            canvas.DrawCircle(cx, cy, r * 0.32f, core);
        }
        // Must stay inside the clip: only the inner half of the stroke remains, and it darkens the
        // ball towards its edge.
        using (var rim = Gloss.Stroke(new SKColor(40, 20, 80, 120), r * 0.18f))
        using (var blur = Gloss.Blur(r * 0.06f))
        {
            rim.MaskFilter = blur;
            canvas.DrawCircle(cx, cy, r, rim);
        }
        Gloss.Shine(canvas, new SKRect(cx - r * 0.7f, cy - r * 0.93f, cx + r * 0.7f, cy - r * 0.05f), 200);
        canvas.Restore();
        using var outline = Gloss.Stroke(new SKColor(60, 30, 100, 190), r * 0.045f);
        canvas.DrawCircle(cx, cy, r, outline);
        Gloss.Specular(canvas, cx - r * 0.42f, cy - r * 0.52f, r * 0.12f);
        // Both sparkles are centred about 1.1 r from the middle, outside the ball, so they have to
        // come after the clip is lifted.
        Gloss.Sparkle(canvas, cx + r * 0.78f, cy - r * 0.78f, r * 0.26f, SKColors.White);
        Gloss.Sparkle(canvas, cx - r * 0.85f, cy + r * 0.7f, r * 0.16f, SKColors.White);
    }

    /// <summary>The cross booster: a glowing violet orb with arrows to all four sides.</summary>
    public static void Cross(SKCanvas canvas, float cx, float cy, float r)
    {
        using (var halo = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r * 1.25f,
                   [new SKColor(255, 220, 255, 170), new SKColor(255, 200, 255, 0)], [0.7f, 1f], SKShaderTileMode.Clamp))
        {
            halo.Shader = shader;
            canvas.DrawCircle(cx, cy, r * 1.25f, halo);
        }
        Gloss.Sphere(canvas, cx, cy, r, CandyPalette.Violet);
        // The arrows are laid out for a radius of 40. With r 20, s is 0.5 and a tip lies 16.5 from
        // the centre.
        var s = r / 40f;
        // Collects the arms by union. The result is one outline without inner lines, so rounding,
        // shadow and stroke treat the arrows as a single shape.
        using var plus = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            using var arm = new SKPath();
            arm.MoveTo(cx - 5 * s, cy);
            arm.LineTo(cx - 5 * s, cy - 20 * s);
            arm.LineTo(cx - 12 * s, cy - 20 * s);
            arm.LineTo(cx, cy - 33 * s);
            arm.LineTo(cx + 12 * s, cy - 20 * s);
            arm.LineTo(cx + 5 * s, cy - 20 * s);
            arm.LineTo(cx + 5 * s, cy);
            arm.Close();
            // The arm is built pointing up, then turned about the orb's centre by 0, 90, 180 and
            // 270 degrees.
            arm.Transform(SKMatrix.CreateRotationDegrees(i * 90f, cx, cy));
            plus.Op(arm, SKPathOp.Union, plus);
        }
        using var rounded = CandyShapes.Rounded(new SKPath(plus), 2.5f * s);
        Gloss.Shadow(canvas, rounded, 2f * s, 1.6f * s, 140);
        // Stroked before the body, which covers its inner half; about 1.75 * s of dark line stays
        // visible outside.
        using var outline = Gloss.Stroke(new SKColor(70, 20, 110), 3.5f * s);
        canvas.DrawPath(rounded, outline);
        Gloss.Body(canvas, rounded, new CandyColours(SKColors.White, new SKColor(255, 246, 200), new SKColor(255, 200, 90), new SKColor(160, 90, 20)), 1.2f * s, shine: false);
        Gloss.Specular(canvas, cx - r * 0.45f, cy - r * 0.55f, r * 0.1f);
    }

    /// <summary>
    /// Angles are in degrees from the right and grow clockwise, since y points down: -90 is
    /// straight up, so (50, 50) with r 10 gives (50, 40).
    /// </summary>
    private static SKPoint Polar(float cx, float cy, float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }
}
