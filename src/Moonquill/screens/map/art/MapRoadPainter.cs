/*
 * Draws the stretch of road that one strip shows. Paint takes the road points that span the strip,
 * joins them into a single pixel path and strokes that path repeatedly, each layer covering part
 * of the one before. Sprinkles then walks the same index range and places grains by distance. Both
 * dashes and grains are derived from the distance along the whole road, never from the strip's own
 * start, which is what lets strips painted separately agree where they meet.
 */
using System.Numerics;
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The candy road: a soft shadow, a deep plum edge, a strawberry-cream surface with a lighter
/// middle and a glossy rim, white dashes down the centre and sugar sprinkles along the sides.
/// The dashes and sprinkles are laid out by distance along the whole road, so they run on
/// unbroken from one strip of the picture to the next.
/// </summary>
internal static class MapRoadPainter
{
    /// <summary>
    /// Lengths in scroller units along the road; one dash and its gap repeat every 0.64 units.
    /// </summary>
    private const float DashOn = 0.34f;
    private const float DashOff = 0.3f;
    private const float SprinkleStep = 0.42f;

    private static readonly SKColor s_edge = new(70, 18, 72);
    private static readonly SKColor s_body = new(255, 128, 186);
    private static readonly SKColor s_middle = new(255, 196, 222);
    private static readonly SKColor[] s_sprinkles =
    [
        new(255, 230, 120), new(130, 230, 255), new(170, 255, 170), new(255, 255, 255), new(200, 160, 255),
    ];

    public static void Paint(SKCanvas canvas, StripFrame f)
    {
        var road = MapPath.RoadPoints;
        // The run reaches 1.5 units past both edges, to keep the path's cut ends out of view.
        var first = MapPath.LowerIndex(road, f.bottomY - 1.5f);
        var last = first;
        while (last < road.Count - 1 && road[last].Y <= f.topY + 1.5f)
        {
            last++;
        }
        // A single point gives no segment to stroke, so this strip has no road.
        if (last <= first)
        {
            return;
        }
        using var path = new SKPath();
        path.MoveTo(f.ToPx(road[first]));
        for (var i = first + 1; i <= last; i++)
        {
            path.LineTo(f.ToPx(road[i]));
        }
        var hw = MapPath.roadHalfWidth * f.ppu;

        using (var shadow = Ink.Stroke(new SKColor(6, 0, 18, 110), hw * 2f + 0.3f * f.ppu))
        {
            canvas.Save();
            canvas.Translate(0.05f * f.ppu, 0.12f * f.ppu);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }
        // The edge is 0.16 units wider than the body painted over it, which leaves 0.08 showing on
        // either side.
        using (var edge = Ink.Stroke(s_edge, hw * 2f + 0.16f * f.ppu))
        {
            canvas.DrawPath(path, edge);
        }
        using (var body = Ink.Stroke(s_body, hw * 2f))
        {
            canvas.DrawPath(path, body);
        }
        using (var middle = Ink.Stroke(s_middle, hw * 1.25f))
        {
            canvas.DrawPath(path, middle);
        }
        using (var gloss = Ink.Stroke(SKColors.White.WithAlpha(90), hw * 0.28f))
        {
            canvas.Save();
            canvas.Translate(-hw * 0.3f, -hw * 0.42f);
            canvas.DrawPath(path, gloss);
            canvas.Restore();
        }

        // Starts the dash pattern where the road already stands in it: at distance 10, 10 % 0.64 =
        // 0.40, which is 0.06 into a gap.
        var phase = MapPath.RoadDistance(first) % (DashOn + DashOff) * f.ppu;
        using (var dashEffect = SKPathEffect.CreateDash([DashOn * f.ppu, DashOff * f.ppu], phase))
        using (var dash = Ink.Stroke(SKColors.White.WithAlpha(215), MathF.Max(1.5f, 0.085f * f.ppu)))
        {
            dash.PathEffect = dashEffect;
            canvas.DrawPath(path, dash);
        }
        Sprinkles(canvas, f, first, last);
    }

    private static void Sprinkles(SKCanvas canvas, StripFrame f, int first, int last)
    {
        var road = MapPath.RoadPoints;
        var start = MapPath.RoadDistance(first);
        // Grain numbers count from the road's start: a run starting at 10 begins with k = 24, at
        // distance 10.08.
        var k = (int)MathF.Ceiling(start / SprinkleStep);
        var i = first;
        for (var d = k * SprinkleStep; d <= MapPath.RoadDistance(last); d += SprinkleStep, k++)
        {
            // Distances only grow, so the segment index moves on from the last grain instead of
            // searching again.
            while (i < last && MapPath.RoadDistance(i + 1) < d)
            {
                i++;
            }
            var a = road[i];
            var b = road[Math.Min(i + 1, road.Count - 1)];
            var dir = b - a;
            // Coinciding points have no direction, and normalizing a zero vector would give NaN.
            if (dir.LengthSquared() < 1e-8f)
            {
                continue;
            }
            dir = Vector2.Normalize(dir);
            var normal = new Vector2(-dir.Y, dir.X);
            var side = (k % 2 == 0 ? 1f : -1f) * 0.74f;
            var segT = Math.Clamp((d - MapPath.RoadDistance(i)) / MathF.Max(1e-4f, MapPath.RoadDistance(Math.Min(i + 1, road.Count - 1)) - MapPath.RoadDistance(i)), 0f, 1f);
            var centre = Vector2.Lerp(a, b, segT) + normal * (MapPath.roadHalfWidth * side);
            var p = f.ToPx(centre);
            // Colour and tilt depend on k alone, so a grain painted by two strips matches: k = 24
            // gives colour 1 and 48 degrees.
            var colour = s_sprinkles[(k * 7 + k / 3) % s_sprinkles.Length];
            var angle = (k * 47 % 180) * MathF.PI / 180f;
            var len = 0.11f * f.ppu;
            using var grain = Ink.Stroke(colour, MathF.Max(1.5f, 0.055f * f.ppu));
            canvas.DrawLine(p.X - MathF.Cos(angle) * len * 0.5f, p.Y - MathF.Sin(angle) * len * 0.5f,
                p.X + MathF.Cos(angle) * len * 0.5f, p.Y + MathF.Sin(angle) * len * 0.5f, grain);
        }
    }
}
