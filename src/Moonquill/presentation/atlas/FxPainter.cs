/*
 * Draws the particle and flash sprites and hands them to a SpriteBook, which is given a name and a
 * drawing callback for each. The callbacks work in units where a size of 1 is 100 units, so the
 * square pieces are centred on (50, 50) and the beam fills 100 × 50. They share no state and can
 * run in any order. Shapes fade out near the edge of their box, so no hard border shows when they
 * are tinted.
 */
using System.Numerics;
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Particle and flash pieces, white or near white so effects can tint them: a soft glow, a
/// twinkle, a star, a shock ring and a beam whose 9-slice border keeps its fading ends.
/// </summary>
internal static class FxPainter
{
    public static void AddTo(SpriteBook book)
    {
        book.Add("fx_glow", Glow);
        book.Add("fx_spark", canvas => Gloss.Sparkle(canvas, 50, 50, 46, SKColors.White));
        book.Add("fx_star", StarParticle);
        book.Add("fx_ring", Ring);
        // The side borders of 25 units match Beam's fades, which end at 0.25 and begin again at
        // 0.75 of its 100-unit length, so stretching lengthens just the solid middle.
        book.Add("fx_beam", 1f, 0.5f, Beam, borderUnits: new Vector4(25, 0, 25, 0));
    }

    private static void Glow(SKCanvas canvas)
    {
        using var paint = Gloss.Fill(SKColors.White);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 50,
            [SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(0)],
            [0f, 0.3f, 0.65f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(50, 50, 50, paint);
    }

    private static void StarParticle(SKCanvas canvas)
    {
        using var star = RewardIconPainter.StarPath(50, 53, 44, 20, 5);
        using var glow = Gloss.Fill(new SKColor(255, 250, 200, 160));
        using var blur = Gloss.Blur(4f);
        glow.MaskFilter = blur;
        canvas.DrawPath(star, glow);
        using var fill = Gloss.Fill(SKColors.White);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 44,
            [SKColors.White, new SKColor(255, 246, 200)], [0.3f, 1f], SKShaderTileMode.Clamp);
        fill.Shader = shader;
        canvas.DrawPath(star, fill);
    }

    private static void Ring(SKCanvas canvas)
    {
        // The blurred band reaches 38 + 6 = 44 units from the centre before its blur, which leaves
        // 6 units for the falloff. The crisp line goes on top.
        using var soft = Gloss.Stroke(SKColors.White.WithAlpha(140), 12f);
        using var blur = Gloss.Blur(4f);
        soft.MaskFilter = blur;
        canvas.DrawCircle(50, 50, 38, soft);
        using var line = Gloss.Stroke(SKColors.White, 4f);
        canvas.DrawCircle(50, 50, 38, line);
    }

    private static void Beam(SKCanvas canvas)
    {
        using var across = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 50),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(120), SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)],
            [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var along = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(100, 0),
            [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)],
            [0f, 0.25f, 0.75f, 1f], SKShaderTileMode.Clamp);
        // DstIn keeps the first shader's colour and multiplies it by the second's alpha. At (12.5,
        // 15) the cross fade gives 120 and the lengthwise fade about half, so the result is about
        // 60.
        using var both = SKShader.CreateCompose(across, along, SKBlendMode.DstIn);
        using var paint = Gloss.Fill(SKColors.White);
        paint.Shader = both;
        canvas.DrawRect(new SKRect(0, 0, 100, 50), paint);
    }
}
