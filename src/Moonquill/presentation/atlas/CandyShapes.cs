using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The silhouette of each tile colour, so that colours stay apart for a colour-blind player
/// and in greyscale: blue drop, yellow star, red ball, orange cushion, purple gem, green leaf.
/// Shapes are built in a 100-unit cell around (50, 50) and placed with <see cref="Silhouette"/>.
/// </summary>
internal static class CandyShapes
{
    /// <summary>The silhouette of colour 0 … 5, scaled so the full-size shape fits <paramref name="size"/> units, centred on (cx, cy).</summary>
    public static SKPath Silhouette(int colour, float cx = 50f, float cy = 50f, float size = 100f)
    {
        var path = colour switch
        {
            0 => Drop(),
            1 => Star(),
            2 => Ball(),
            3 => Cushion(),
            4 => Gem(),
            _ => Leaf(),
        };
        var s = size / 100f;
        path.Transform(SKMatrix.CreateScale(s, s, 50f, 50f).PostConcat(SKMatrix.CreateTranslation(cx - 50f, cy - 50f)));
        return path;
    }

    private static SKPath Drop()
    {
        var p = new SKPath();
        p.MoveTo(50, 7);
        p.CubicTo(57, 22, 86, 38, 86, 61);
        p.CubicTo(86, 81, 70, 93, 50, 93);
        p.CubicTo(30, 93, 14, 81, 14, 61);
        p.CubicTo(14, 38, 43, 22, 50, 7);
        p.Close();
        return p;
    }

    private static SKPath Star()
    {
        var sharp = new SKPath();
        const float cx = 50f, cy = 54f, outer = 49f, inner = 24f;
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            var x = cx + r * MathF.Cos(angle);
            var y = cy + r * MathF.Sin(angle);
            if (i == 0)
            {
                sharp.MoveTo(x, y);
            }
            else
            {
                sharp.LineTo(x, y);
            }
        }
        sharp.Close();
        return Rounded(sharp, 8f);
    }

    private static SKPath Ball()
    {
        var p = new SKPath();
        p.AddCircle(50, 51, 41);
        return p;
    }

    private static SKPath Cushion()
    {
        // A square whose sides bulge a little: reads as a jelly cube rather than a tile.
        var p = new SKPath();
        p.MoveTo(30, 11);
        p.CubicTo(42, 8, 58, 8, 70, 11);
        p.CubicTo(84, 12, 88, 16, 89, 30);
        p.CubicTo(92, 42, 92, 58, 89, 70);
        p.CubicTo(88, 84, 84, 88, 70, 89);
        p.CubicTo(58, 92, 42, 92, 30, 89);
        p.CubicTo(16, 88, 12, 84, 11, 70);
        p.CubicTo(8, 58, 8, 42, 11, 30);
        p.CubicTo(12, 16, 16, 12, 30, 11);
        p.Close();
        return p;
    }

    private static SKPath Gem()
    {
        var sharp = new SKPath();
        sharp.MoveTo(26, 14);
        sharp.LineTo(74, 14);
        sharp.LineTo(94, 38);
        sharp.LineTo(50, 93);
        sharp.LineTo(6, 38);
        sharp.Close();
        return Rounded(sharp, 7f);
    }

    private static SKPath Leaf()
    {
        // A lens lying on the rising diagonal; the second curve mirrors the first across it.
        var p = new SKPath();
        p.MoveTo(14, 86);
        p.CubicTo(4, 36, 36, 6, 86, 14);
        p.CubicTo(94, 64, 64, 96, 14, 86);
        p.Close();
        return p;
    }

    /// <summary>Rounds the corners of a polygon by the given radius.</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using (sharp)
        using (var effect = SKPathEffect.CreateCorner(radius))
        using (var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill })
        {
            return paint.GetFillPath(sharp);
        }
    }

    /// <summary>Facet lines that make the gem read as a cut stone and the leaf as a leaf; none for the soft shapes.</summary>
    public static void Facets(SKCanvas canvas, int colour, CandyColours colours, float cx = 50f, float cy = 50f, float size = 100f)
    {
        if (colour != 4 && colour != 5)
        {
            return;
        }
        canvas.Save();
        var s = size / 100f;
        canvas.Translate(cx - 50f * s, cy - 50f * s);
        canvas.Scale(s);
        using var light = Gloss.Stroke(colours.light.WithAlpha(150), 1.6f);
        using var dark = Gloss.Stroke(colours.dark.WithAlpha(120), 1.6f);
        if (colour == 4)
        {
            canvas.DrawLine(14, 38, 86, 38, light);
            canvas.DrawLine(34, 16, 30, 38, light);
            canvas.DrawLine(66, 16, 70, 38, light);
            canvas.DrawLine(30, 38, 50, 88, dark);
            canvas.DrawLine(70, 38, 50, 88, dark);
        }
        else
        {
            using var rib = new SKPath();
            rib.MoveTo(22, 78);
            rib.QuadTo(46, 58, 78, 22);
            foreach (var t in new[] { 0.3f, 0.5f, 0.7f })
            {
                var x = 22 + 56 * t;
                var y = 78 - 56 * t;
                rib.MoveTo(x, y);
                rib.LineTo(x - 12, y - 8);
                rib.MoveTo(x, y);
                rib.LineTo(x + 8, y + 12);
            }
            using var vein = Gloss.Stroke(colours.light.WithAlpha(170), 2.2f);
            canvas.DrawPath(rib, vein);
        }
        canvas.Restore();
    }
}
