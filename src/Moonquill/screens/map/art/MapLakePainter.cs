/*
 * Draws the lake pieces in the unit frame that MapDecorPainter.Paint sets up, with the foot at the
 * origin and up as negative y. Pond layers bank, water, reflection and lily pads; Reed and Crystal
 * build a cluster from repeated strokes or shards. Variant changes lean or adds a bloom, while hue
 * picks the crystal's colour. Pond and Shard change the canvas's clip or matrix and must restore
 * it before returning.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The moonlit lake land: ponds holding the moon, reeds and glowing crystals.</summary>
internal static class MapLakePainter
{
    public static void Pond(SKCanvas canvas, MapDecor d)
    {
        var rect = new SKRect(-1.2f, -0.7f, 1.2f, 0.5f);
        using var bank = Ink.Fill(new SKColor(14, 20, 52));
        // The bank is the water's oval grown by a different amount on each side, 0.06 above but
        // 0.1 below, so the near rim looks thicker.
        canvas.DrawOval(new SKRect(rect.Left - 0.08f, rect.Top - 0.06f, rect.Right + 0.08f, rect.Bottom + 0.1f), bank);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [new SKColor(40, 70, 150), new SKColor(24, 40, 104), new SKColor(60, 110, 190)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var water = Ink.Fill(SKColors.White);
        water.Shader = shader;
        canvas.DrawOval(rect, water);
        canvas.Save();
        using var clip = new SKPath();
        clip.AddOval(rect);
        // The clip holds the reflected glow inside the water, as its lower edge would otherwise
        // pass the shore. It can only be lifted by the matching Restore, so the pads that follow
        // are drawn unclipped.
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        Ink.Glow(canvas, 0.3f, -0.15f, 0.7f, new SKColor(255, 236, 170, 110));
        using var moon = Ink.Fill(new SKColor(255, 244, 210, 230));
        canvas.DrawCircle(0.3f, -0.15f, 0.2f, moon);
        using var ripple = Ink.Stroke(new SKColor(180, 210, 255, 120), 0.03f);
        canvas.DrawOval(new SKRect(-0.8f, 0.05f, -0.2f, 0.2f), ripple);
        canvas.DrawOval(new SKRect(0.05f, 0.15f, 0.75f, 0.3f), ripple);
        canvas.Restore();
        using var pad = Ink.Fill(new SKColor(60, 170, 120));
        canvas.DrawOval(new SKRect(-0.85f, -0.3f, -0.45f, -0.1f), pad);
        canvas.DrawOval(new SKRect(0.6f, 0.08f, 0.95f, 0.26f), pad);
        // Even variants get a flower, placed on the left pad and therefore drawn after it.
        if (d.variant % 2 == 0)
        {
            using var bloom = Ink.Fill(new SKColor(255, 170, 220));
            canvas.DrawCircle(-0.62f, -0.24f, 0.07f, bloom);
        }
    }

    public static void Reed(SKCanvas canvas, MapDecor d)
    {
        using var stalk = Ink.Stroke(new SKColor(60, 150, 130), 0.07f);
        using var head = Ink.Stroke(new SKColor(120, 70, 60), 0.16f);
        for (var i = -1; i <= 1; i++)
        {
            // The outer stalks fan out by 0.25 and the variant tilts the whole clump. For variant
            // 0 the leans are -0.37, -0.12 and 0.13.
            var lean = i * 0.25f + (d.variant - 1.5f) * 0.08f;
            var h = 2.1f - MathF.Abs(i) * 0.4f;
            canvas.DrawLine(i * 0.12f, 0f, i * 0.12f + lean, -h, stalk);
            // Lean and height use the same fractions, 0.92 and 0.72, so the head lies exactly
            // along its stalk. On the middle stalk, 2.1 high, it runs from about -1.93 to -1.51.
            canvas.DrawLine(i * 0.12f + lean * 0.92f, -h * 0.92f, i * 0.12f + lean * 0.8f, -h * 0.72f, head);
        }
        using var leaf = Ink.Stroke(new SKColor(80, 180, 150), 0.06f);
        canvas.DrawLine(0f, 0f, -0.45f, -0.9f, leaf);
        canvas.DrawLine(0f, 0f, 0.4f, -0.75f, leaf);
    }

    public static void Crystal(SKCanvas canvas, MapDecor d)
    {
        // Arms are tried in order, so a hue of exactly 0.33 falls in the second band and 0.66 in
        // the last.
        var colour = d.hue switch
        {
            < 0.33f => new SKColor(150, 120, 255),
            < 0.66f => new SKColor(110, 220, 255),
            _ => new SKColor(255, 130, 210),
        };
        Ink.GroundShadow(canvas, 0.03f, 0f, 0.6f, 100);
        Ink.Glow(canvas, 0f, -0.8f, 1.3f, colour.WithAlpha(70));
        Shard(canvas, -0.3f, 0.26f, 1.1f, -14f, colour);
        Shard(canvas, 0.32f, 0.24f, 0.95f, 16f, colour);
        // The tall upright shard goes last so that it overlaps the feet of the two leaning ones.
        Shard(canvas, 0f, 0.34f, 1.7f, 0f, colour);
    }

    private static void Shard(SKCanvas canvas, float x, float halfWidth, float height, float tilt, SKColor colour)
    {
        canvas.Save();
        // Turning about (x, 0) keeps the middle of the base on the ground. Positive degrees turn
        // clockwise, so 16 leans right and -14 left. The gradient and facet line are drawn under
        // the same rotation and tilt along.
        canvas.RotateDegrees(tilt, x, 0f);
        using var path = new SKPath();
        path.MoveTo(x - halfWidth, 0f);
        path.LineTo(x - halfWidth, -height * 0.72f);
        path.LineTo(x, -height);
        path.LineTo(x + halfWidth, -height * 0.72f);
        path.LineTo(x + halfWidth, 0f);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(x - halfWidth, 0), new SKPoint(x + halfWidth, 0),
            [Ink.Mix(colour, SKColors.White, 0.6f), colour, Ink.Mix(colour, new SKColor(30, 10, 70), 0.55f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
        using var facet = Ink.Stroke(SKColors.White.WithAlpha(140), 0.03f);
        canvas.DrawLine(x, -height, x, -height * 0.1f, facet);
        canvas.Restore();
    }
}
