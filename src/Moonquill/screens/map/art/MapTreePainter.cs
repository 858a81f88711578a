/*
 * Each method paints one plant from back to front: ground shadow, any trunk, foliage, then small
 * extras. The remainder of the decor's variant picks the colours and its hue decides on the
 * extras. Nothing is random or remembered between calls, so a plant cut by a strip boundary comes
 * out the same in both strips.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>Trees and bushes, drawn with their foot at (0, 0), one unit = the piece's size, up = −y.</summary>
internal static class MapTreePainter
{
    public static void Pine(SKCanvas canvas, MapDecor d)
    {
        Ink.GroundShadow(canvas, 0.1f, 0f, 0.75f, 110);
        using var trunk = Ink.Fill(new SKColor(60, 30, 44));
        canvas.DrawRect(-0.09f, -0.45f, 0.18f, 0.45f, trunk);
        var teal = d.variant % 2 == 0;
        var dark = teal ? new SKColor(10, 48, 64) : new SKColor(24, 34, 78);
        var body = teal ? new SKColor(22, 92, 104) : new SKColor(44, 62, 124);
        var rim = teal ? new SKColor(90, 220, 200) : new SKColor(150, 170, 255);
        // Tiers go from the top down, each 0.62 lower and 0.2 wider to a side, and each paints
        // over the hem of the one above. They span -2.6 to -1.45, -1.98 to -0.83 and -1.36 to
        // -0.21, so the last also hides the trunk's top at -0.45.
        for (var i = 0; i < 3; i++)
        {
            var top = -2.6f + i * 0.62f;
            var bottom = top + 1.15f;
            var w = 0.42f + i * 0.2f;
            using var tier = new SKPath();
            tier.MoveTo(0f, top);
            // The side control points lie midway between the ends, so the sides run straight; only
            // the hem bows, by 0.06 in the middle.
            tier.QuadTo(w * 0.5f, top + (bottom - top) * 0.5f, w, bottom);
            tier.QuadTo(0f, bottom + 0.12f, -w, bottom);
            tier.QuadTo(-w * 0.5f, top + (bottom - top) * 0.5f, 0f, top);
            tier.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(-w, 0), new SKPoint(w, 0), [body, dark], [0.2f, 1f], SKShaderTileMode.Clamp);
            using var paint = Ink.Fill(SKColors.White);
            paint.Shader = shader;
            canvas.DrawPath(tier, paint);
            // The light follows just the left side, set slightly inwards, to match the gradient
            // that darkens to the right.
            using var light = Ink.Stroke(rim.WithAlpha(150), 0.045f);
            using var edge = new SKPath();
            edge.MoveTo(0f, top + 0.05f);
            edge.QuadTo(-w * 0.5f, top + (bottom - top) * 0.5f, -w + 0.05f, bottom - 0.03f);
            canvas.DrawPath(edge, light);
        }
        // Only hues above 0.72 get a star, centred almost on the tip at -2.6, with its glow
        // painted beneath.
        if (d.hue > 0.72f)
        {
            Ink.Glow(canvas, 0f, -2.62f, 0.26f, new SKColor(255, 230, 130, 160));
            using var star = Ink.Star(0f, -2.62f, 0.13f, 0.06f);
            using var gold = Ink.Fill(new SKColor(255, 220, 110));
            canvas.DrawPath(star, gold);
        }
    }

    public static void RoundTree(SKCanvas canvas, MapDecor d)
    {
        Ink.GroundShadow(canvas, 0.12f, 0f, 0.8f, 110);
        using var trunk = Ink.Fill(new SKColor(74, 38, 52));
        using var trunkPath = new SKPath();
        trunkPath.MoveTo(-0.14f, 0f);
        trunkPath.LineTo(-0.08f, -1.1f);
        trunkPath.LineTo(0.08f, -1.1f);
        trunkPath.LineTo(0.14f, 0f);
        trunkPath.Close();
        canvas.DrawPath(trunkPath, trunk);
        // Variants repeat in threes, so 4 gives the violet set; the last arm takes every other
        // remainder.
        var (light, body, dark) = (d.variant % 3) switch
        {
            0 => (new SKColor(140, 230, 170), new SKColor(46, 140, 110), new SKColor(16, 60, 60)),
            1 => (new SKColor(220, 170, 255), new SKColor(120, 70, 190), new SKColor(48, 22, 90)),
            _ => (new SKColor(120, 210, 230), new SKColor(40, 110, 150), new SKColor(14, 44, 80)),
        };
        // The side balls come first and the larger middle one overlaps them; together they hide
        // the trunk's top at -1.1.
        Ink.Ball(canvas, -0.38f, -1.35f, 0.55f, light, body, dark);
        Ink.Ball(canvas, 0.4f, -1.4f, 0.5f, light, body, dark);
        Ink.Ball(canvas, 0f, -1.8f, 0.62f, light, body, dark);
        Ink.Shine(canvas, 0f, -1.8f, 0.62f, 70);
        // Hue changes only the fruit's colour here; the three places are fixed.
        using var fruit = Ink.Fill(d.hue > 0.5f ? new SKColor(255, 110, 150) : new SKColor(255, 214, 92));
        canvas.DrawCircle(-0.3f, -1.5f, 0.07f, fruit);
        canvas.DrawCircle(0.25f, -1.85f, 0.07f, fruit);
        canvas.DrawCircle(0.45f, -1.3f, 0.07f, fruit);
    }

    public static void Bush(SKCanvas canvas, MapDecor d)
    {
        Ink.GroundShadow(canvas, 0.05f, 0f, 0.7f, 100);
        var (light, body, dark) = d.variant % 2 == 0
            ? (new SKColor(120, 220, 170), new SKColor(36, 120, 100), new SKColor(14, 50, 56))
            : (new SKColor(170, 150, 255), new SKColor(80, 60, 170), new SKColor(30, 20, 80));
        // With no trunk to stand on, the side balls reach just below the foot line, into the
        // shadow.
        Ink.Ball(canvas, -0.35f, -0.3f, 0.36f, light, body, dark);
        Ink.Ball(canvas, 0.35f, -0.28f, 0.34f, light, body, dark);
        Ink.Ball(canvas, 0f, -0.5f, 0.44f, light, body, dark);
        // Unlike the tree's fruit, berries are left out altogether at a hue of 0.4 or less.
        if (d.hue > 0.4f)
        {
            using var berry = Ink.Fill(new SKColor(255, 90, 140));
            canvas.DrawCircle(-0.2f, -0.55f, 0.06f, berry);
            canvas.DrawCircle(0.15f, -0.7f, 0.06f, berry);
            canvas.DrawCircle(0.4f, -0.35f, 0.06f, berry);
        }
    }
}
