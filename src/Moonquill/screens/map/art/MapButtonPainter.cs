/*
 * Draws two button pictures in fixed coordinates that stay within a 100 by 100 square, so a caller
 * wanting another size has to scale the canvas first. Each picture is built from back to front,
 * and later shapes hide the joins of earlier ones. The paints, paths and shaders are disposed
 * here, while the canvas stays the caller's.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The pictures of the map's reward buttons: the daily gift and the "something to collect" marker.</summary>
internal static class MapButtonPainter
{
    /// <summary>A pink present with a gold ribbon and bow.</summary>
    public static void Gift(SKCanvas c)
    {
        var ribbon = new SKColor(255, 206, 80);
        var ribbonDark = new SKColor(200, 130, 30);
        using (var body = new SKPath())
        {
            // The box starts at 44 and the lid ends at 48, so the overlap leaves no gap between
            // them.
            body.AddRoundRect(new SKRect(18f, 44f, 82f, 90f), 7f, 7f);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(18, 0), new SKPoint(82, 0),
                [new SKColor(255, 150, 200), new SKColor(240, 80, 150), new SKColor(170, 40, 110)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            using var paint = Ink.Fill(SKColors.White);
            paint.Shader = shader;
            c.DrawPath(body, paint);
        }
        using (var lid = new SKPath())
        {
            lid.AddRoundRect(new SKRect(12f, 32f, 88f, 48f), 6f, 6f);
            using var paint = Ink.Fill(new SKColor(255, 120, 180));
            c.DrawPath(lid, paint);
        }
        using (var band = Ink.Fill(ribbon))
        {
            c.DrawRect(44f, 32f, 12f, 58f, band);
        }
        using (var loop = Ink.Stroke(ribbon, 7f))
        {
            c.DrawOval(new SKRect(24f, 14f, 48f, 32f), loop);
            c.DrawOval(new SKRect(52f, 14f, 76f, 32f), loop);
        }
        // Drawn after the loops and the band, the knot covers the place where they meet.
        using (var knot = Ink.Fill(ribbonDark))
        {
            c.DrawCircle(50f, 30f, 7f, knot);
        }
        Ink.Shine(c, 32f, 58f, 9f, 120);
    }

    /// <summary>A small red badge with an exclamation mark.</summary>
    public static void Marker(SKCanvas c)
    {
        Ink.Ball(c, 50f, 50f, 44f, new SKColor(255, 140, 130), new SKColor(235, 50, 60), new SKColor(150, 20, 40));
        using (var rim = Ink.Stroke(SKColors.White, 6f))
        {
            c.DrawCircle(50f, 50f, 44f, rim);
        }
        using var mark = Ink.Fill(SKColors.White);
        // The corner radius is half the bar's width, which rounds its ends fully; the bar ends at
        // 60 and the dot begins at 65.
        c.DrawRoundRect(43f, 20f, 14f, 40f, 7f, 7f, mark);
        c.DrawCircle(50f, 73f, 8f, mark);
    }
}
