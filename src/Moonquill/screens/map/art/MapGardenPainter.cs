/*
 * Draws the garden pieces as fixed shapes in a unit frame whose origin is the foot and where up is
 * negative y. The caller must already have set position and scale on the canvas, as
 * MapDecorPainter.Paint does. Each method works from back to front, starting with the ground
 * shadow, because later shapes cover earlier ones. Variant and hue only pick colours and extras
 * such as a glow, a face or moss, and no state is kept between calls.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The witch's garden: pumpkins with glowing faces, mushrooms, lanterns and stones.</summary>
internal static class MapGardenPainter
{
    public static void Pumpkin(SKCanvas canvas, MapDecor d)
    {
        Ink.GroundShadow(canvas, 0.05f, 0f, 0.75f, 110);
        // Variants below 2 are lit. The flag is tested twice because the halo has to lie behind
        // the body and the face on top of it.
        var lit = d.variant < 2;
        if (lit)
        {
            Ink.Glow(canvas, 0f, -0.45f, 1.1f, new SKColor(255, 170, 60, 60));
        }
        var light = new SKColor(255, 200, 110);
        var body = new SKColor(245, 120, 40);
        var dark = new SKColor(150, 50, 20);
        Ink.Ball(canvas, -0.32f, -0.45f, 0.42f, light, body, dark);
        Ink.Ball(canvas, 0.32f, -0.45f, 0.42f, light, body, dark);
        // The middle lobe comes last so that it covers the inner edges of the side lobes. Its
        // lowest point is -0.48 + 0.48 = 0, right on the ground line.
        Ink.Ball(canvas, 0f, -0.48f, 0.48f, light, body, dark);
        using var rib = Ink.Stroke(dark.WithAlpha(120), 0.04f);
        canvas.DrawLine(-0.18f, -0.9f, -0.2f, -0.08f, rib);
        canvas.DrawLine(0.18f, -0.9f, 0.2f, -0.08f, rib);
        using var stem = Ink.Stroke(new SKColor(80, 130, 60), 0.12f);
        canvas.DrawLine(0f, -0.9f, 0.08f, -1.1f, stem);
        if (lit)
        {
            using var face = Ink.Fill(new SKColor(255, 236, 140));
            using var eyeL = new SKPath();
            eyeL.MoveTo(-0.28f, -0.6f);
            eyeL.LineTo(-0.1f, -0.6f);
            eyeL.LineTo(-0.19f, -0.76f);
            eyeL.Close();
            canvas.DrawPath(eyeL, face);
            using var eyeR = new SKPath();
            eyeR.MoveTo(0.28f, -0.6f);
            eyeR.LineTo(0.1f, -0.6f);
            eyeR.LineTo(0.19f, -0.76f);
            eyeR.Close();
            canvas.DrawPath(eyeR, face);
            using var mouth = new SKPath();
            mouth.MoveTo(-0.3f, -0.38f);
            mouth.QuadTo(0f, -0.12f, 0.3f, -0.38f);
            // The way back uses a higher control point than the way out, which leaves a crescent.
            // At x 0 the lower edge is at -0.25 and the upper at -0.32, so the grin is 0.07 thick
            // in the middle.
            mouth.QuadTo(0f, -0.26f, -0.3f, -0.38f);
            mouth.Close();
            canvas.DrawPath(mouth, face);
        }
    }

    public static void Mushroom(SKCanvas canvas, MapDecor d)
    {
        // A variant outside 0 to 2 falls through to orange, so an unexpected number still gives a
        // cap.
        var cap = d.variant switch
        {
            0 => new SKColor(240, 70, 90),
            1 => new SKColor(80, 220, 200),
            2 => new SKColor(170, 110, 255),
            _ => new SKColor(255, 150, 60),
        };
        var glows = d.variant is 1 or 2;
        Ink.GroundShadow(canvas, 0.03f, 0f, 0.55f, 100);
        if (glows)
        {
            Ink.Glow(canvas, 0f, -0.8f, 1.2f, cap.WithAlpha(70));
        }
        using var stem = Ink.Fill(new SKColor(238, 228, 246));
        using var stemPath = new SKPath();
        stemPath.MoveTo(-0.16f, 0f);
        stemPath.QuadTo(-0.2f, -0.45f, -0.12f, -0.8f);
        stemPath.LineTo(0.12f, -0.8f);
        stemPath.QuadTo(0.2f, -0.45f, 0.16f, 0f);
        stemPath.Close();
        canvas.DrawPath(stemPath, stem);
        using var capPath = new SKPath();
        capPath.MoveTo(-0.62f, -0.72f);
        capPath.CubicTo(-0.6f, -1.55f, 0.6f, -1.55f, 0.62f, -0.72f);
        // The underside sags to -0.66 in the middle while the stem reaches up to -0.8, so the cap,
        // drawn later, hides the stem's flat top.
        capPath.QuadTo(0f, -0.6f, -0.62f, -0.72f);
        capPath.Close();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(-0.2f, -1.25f), 0.9f,
            [Ink.Mix(cap, SKColors.White, 0.45f), cap, Ink.Mix(cap, new SKColor(30, 0, 40), 0.5f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        // With a shader set, the paint's own colour counts only through its alpha; opaque white
        // therefore leaves the gradient as it is.
        using var capPaint = Ink.Fill(SKColors.White);
        capPaint.Shader = shader;
        canvas.DrawPath(capPath, capPaint);
        using var spot = Ink.Fill(SKColors.White.WithAlpha(225));
        canvas.DrawCircle(-0.28f, -1.0f, 0.1f, spot);
        canvas.DrawCircle(0.12f, -1.22f, 0.08f, spot);
        canvas.DrawCircle(0.34f, -0.9f, 0.07f, spot);
    }

    public static void Lantern(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 0f, 0f, 0.5f, 100);
        Ink.Glow(canvas, 0f, -2.7f, 1.6f, new SKColor(255, 200, 90, 90));
        using var post = Ink.Stroke(new SKColor(46, 24, 60), 0.14f);
        canvas.DrawLine(0f, 0f, 0f, -2.5f, post);
        // The arm ends at x 0.35, the middle of the glass, which runs from 0.2 to 0.5. Move the
        // two together.
        canvas.DrawLine(0f, -2.5f, 0.35f, -2.6f, post);
        using var glass = Ink.Fill(new SKColor(255, 222, 120));
        canvas.DrawRoundRect(0.2f, -2.55f, 0.3f, 0.4f, 0.08f, 0.08f, glass);
        using var frame = Ink.Stroke(new SKColor(46, 24, 60), 0.05f);
        canvas.DrawRoundRect(0.2f, -2.55f, 0.3f, 0.4f, 0.08f, 0.08f, frame);
        // This second, smaller glow is centred on the glass and drawn after it, so the light also
        // spills over the frame.
        Ink.Glow(canvas, 0.35f, -2.35f, 0.5f, new SKColor(255, 240, 170, 160));
    }

    public static void Rock(SKCanvas canvas, MapDecor d)
    {
        Ink.GroundShadow(canvas, 0.05f, 0f, 0.7f, 100);
        var tint = d.hue > 0.5f ? new SKColor(110, 96, 150) : new SKColor(90, 100, 140);
        using var path = new SKPath();
        path.MoveTo(-0.6f, 0f);
        path.QuadTo(-0.65f, -0.55f, -0.15f, -0.7f);
        path.QuadTo(0.45f, -0.8f, 0.62f, -0.2f);
        path.QuadTo(0.65f, 0.05f, 0f, 0.04f);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(-0.4f, -0.7f), new SKPoint(0.4f, 0f),
            [Ink.Mix(tint, SKColors.White, 0.35f), tint, Ink.Mix(tint, new SKColor(20, 10, 40), 0.6f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
        // Moss appears on variant 0 only and must follow the stone, since it lies across the upper
        // left of its outline.
        if (d.variant == 0)
        {
            using var moss = Ink.Fill(new SKColor(90, 190, 150, 200));
            canvas.DrawOval(new SKRect(-0.45f, -0.72f, 0.05f, -0.5f), moss);
        }
    }
}
