/*
 * Paints pictures in a frame 100 units wide, which MapSprites scales to the texture's pixels
 * before calling in. Each method is handed over as a paint callback, keeps no state and builds its
 * picture from back to front, so the order of the calls decides what hides what. The frame's
 * height follows from the size MapSprites asks for: the badge, at 1.1 by 1.32 world units, gets
 * 120 units. Where a paint is filled with white and then given a shader, the shader supplies the
 * colour and the opaque white leaves its alpha unchanged.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The map's own small pictures: the treasure chest, the witch's badge, a soft glow, the trophy and the bar shade.</summary>
internal static class MapSpritePainter
{
    /// <summary>A closed chest of dark wood with gold bands, a heart lock and a few gems peeking out; 100 × 86 units.</summary>
    public static void Chest(SKCanvas c)
    {
        Ink.GroundShadow(c, 50f, 80f, 44f, 120);
        Ink.Glow(c, 50f, 44f, 50f, new SKColor(255, 214, 92, 70));
        var woodLight = new SKColor(200, 110, 80);
        var wood = new SKColor(140, 60, 60);
        var woodDark = new SKColor(70, 24, 40);
        // The gradient runs in canvas coordinates, not relative to the shape, so its ends must
        // move along with the body if that is moved.
        using (var bodyShader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 82), [woodLight, wood, woodDark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var body = Ink.Fill(SKColors.White))
        {
            body.Shader = bodyShader;
            c.DrawRoundRect(12f, 40f, 76f, 40f, 8f, 8f, body);
        }
        using (var lidPath = new SKPath())
        {
            // The control points lie at y = 12 but the curve only rises to y = 20, where the bands
            // begin. The flat underside at 44 overlaps the body's top at 40, so no gap opens
            // between them.
            lidPath.MoveTo(10f, 44f);
            lidPath.CubicTo(10f, 12f, 90f, 12f, 90f, 44f);
            lidPath.Close();
            using var lidShader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 44), [Ink.Mix(woodLight, SKColors.White, 0.2f), wood], [0f, 1f], SKShaderTileMode.Clamp);
            using var lid = Ink.Fill(SKColors.White);
            lid.Shader = lidShader;
            c.DrawPath(lidPath, lid);
            using var edge = Ink.Stroke(woodDark, 2.4f);
            c.DrawPath(lidPath, edge);
        }
        var gold = new SKColor(255, 206, 80);
        // The bands come after body and lid because they run across both; the level one, from 41
        // to 47, hides the lid's lower outline.
        using (var band = Ink.Fill(gold))
        {
            c.DrawRect(22f, 20f, 8f, 60f, band);
            c.DrawRect(70f, 20f, 8f, 60f, band);
            c.DrawRect(10f, 41f, 80f, 6f, band);
        }
        using (var bandShine = Ink.Fill(SKColors.White.WithAlpha(120)))
        {
            c.DrawRect(23f, 22f, 2.5f, 56f, bandShine);
            c.DrawRect(71f, 22f, 2.5f, 56f, bandShine);
        }
        using (var heart = new SKPath())
        {
            // Starts at the bottom tip, climbs the left lobe to the notch at (50, 51) and returns
            // down the right lobe, mirrored about x = 50.
            heart.MoveTo(50f, 66f);
            heart.CubicTo(36f, 56f, 40f, 44f, 50f, 51f);
            heart.CubicTo(60f, 44f, 64f, 56f, 50f, 66f);
            heart.Close();
            using var lockPaint = Ink.Fill(new SKColor(255, 120, 170));
            c.DrawPath(heart, lockPaint);
            using var lockEdge = Ink.Stroke(new SKColor(120, 30, 70), 1.6f);
            c.DrawPath(heart, lockEdge);
        }
        Ink.Shine(c, 50f, 30f, 30f, 90);
        Sparkle(c, 86f, 16f, 7f);
        Sparkle(c, 14f, 30f, 4.5f);
    }

    /// <summary>The witch's map marker: a gold ring around a violet disc, with a point under it; 100 × 120 units.</summary>
    public static void AvatarBadge(SKCanvas c)
    {
        // The point goes first, so the ring covers its flat top: the ring ends at 52 + 46 = 98,
        // leaving the tip down to 116 in view.
        using (var pin = new SKPath())
        {
            pin.MoveTo(34f, 84f);
            pin.LineTo(50f, 116f);
            pin.LineTo(66f, 84f);
            pin.Close();
            using var pinPaint = Ink.Fill(new SKColor(230, 170, 60));
            c.DrawPath(pin, pinPaint);
        }
        // Only the outer 8 units of this ball stay visible as the gold ring, since the disc of
        // radius 38 covers the rest.
        Ink.Ball(c, 50f, 52f, 46f, new SKColor(255, 244, 190), new SKColor(255, 206, 80), new SKColor(180, 110, 30));
        // The gradient's centre sits up and left of the disc's, which makes the disc look rounded.
        // The far edge lies 48 units from it, beyond the radius of 44, and Clamp fills that sliver
        // with the darkest violet.
        using (var inner = SKShader.CreateRadialGradient(new SKPoint(44f, 44f), 44f,
                   [new SKColor(150, 100, 230), new SKColor(80, 40, 150), new SKColor(40, 16, 90)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        using (var disc = Ink.Fill(SKColors.White))
        {
            disc.Shader = inner;
            c.DrawCircle(50f, 52f, 38f, disc);
        }
        using var rim = Ink.Stroke(SKColors.White.WithAlpha(170), 2f);
        c.DrawCircle(50f, 52f, 38f, rim);
    }

    /// <summary>A white glow fading out from the centre; tinted by whoever draws it.</summary>
    public static void Glow(SKCanvas c) => Ink.Glow(c, 50f, 50f, 50f, SKColors.White);

    /// <summary>A gold cup with two handles on a dark base.</summary>
    public static void Trophy(SKCanvas c)
    {
        var gold = new SKColor(255, 206, 80);
        // Whole ovals are enough for the handles, because the cup painted next hides their inner
        // parts.
        using (var handle = Ink.Stroke(new SKColor(220, 150, 40), 7f))
        {
            c.DrawOval(new SKRect(14f, 24f, 38f, 52f), handle);
            c.DrawOval(new SKRect(62f, 24f, 86f, 52f), handle);
        }
        using (var cup = new SKPath())
        {
            cup.MoveTo(24f, 16f);
            cup.LineTo(76f, 16f);
            cup.CubicTo(76f, 52f, 62f, 62f, 50f, 64f);
            cup.CubicTo(38f, 62f, 24f, 52f, 24f, 16f);
            cup.Close();
            // Runs across exactly the cup's width, 24 to 76, so the full range from highlight to
            // shade shows.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(24, 0), new SKPoint(76, 0),
                [new SKColor(255, 246, 190), gold, new SKColor(190, 120, 30)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            using var paint = Ink.Fill(SKColors.White);
            paint.Shader = shader;
            c.DrawPath(cup, paint);
        }
        // Stem and foot each overlap the part above by 2 units, so no seam shows between them.
        using (var stem = Ink.Fill(new SKColor(220, 150, 40)))
        {
            c.DrawRect(44f, 62f, 12f, 14f, stem);
        }
        using (var foot = Ink.Fill(new SKColor(120, 50, 150)))
        {
            c.DrawRoundRect(28f, 74f, 44f, 14f, 5f, 5f, foot);
        }
        using var star = Ink.Star(50f, 36f, 11f, 5f);
        using var starPaint = Ink.Fill(SKColors.White.WithAlpha(230));
        c.DrawPath(star, starPaint);
    }

    /// <summary>A vertical fade from the night colour (top) to nothing (bottom), for the bars over the map.</summary>
    public static void Shade(SKCanvas c)
    {
        // The colour stays the same and only alpha falls: 235 at the top, 170 at 55 and about 85
        // at 77.5, reaching 0 at the bottom edge.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 100),
            [new SKColor(18, 8, 36, 235), new SKColor(18, 8, 36, 170), new SKColor(18, 8, 36, 0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = shader;
        c.DrawRect(0, 0, 100, 100, paint);
    }

    /// <summary>
    /// The inner radius is 0.3 of the outer, giving slim rays: r = 7 has an inner radius of 2.1.
    /// </summary>
    private static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var star = Ink.Star(x, y, r, r * 0.3f, -90f);
        using var paint = Ink.Fill(SKColors.White);
        c.DrawPath(star, paint);
    }
}
