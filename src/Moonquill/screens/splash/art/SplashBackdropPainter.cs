/*
 * Paints the start screen back to front onto one canvas: sky, stars, moon, three hills, cottage,
 * trees, then mushrooms and fireflies, so each layer covers those before it and the call order in
 * Paint is the depth order. Paint works out which part of the design plane the window shows and
 * hands it to the layers that must fill it; the moon and cottage keep fixed design positions.
 * Across and Trees split the plane into tiles 960 wide, with tile 0 as the design itself. Random
 * numbers come from fixed seeds, so a given window size gives the same layout again.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The start screen's picture: a deep night sky with a big warm moon, a field of stars, soft
/// hills with the witch's cottage glowing on one of them, candy trees and fireflies in front.
/// Drawn in design units at one scale for both axes, as the interface is: the 960 × 1600 design
/// stays in the middle, and a wider (or taller) window gets more sky, hills and meadow around it.
/// </summary>
internal static class SplashBackdropPainter
{
    public const float DesignWidth = 960f;
    public const float DesignHeight = 1600f;

    private static readonly SKColor s_skyTop = new(14, 6, 34);
    private static readonly SKColor s_skyMid = new(34, 18, 58);
    private static readonly SKColor s_skyLow = new(78, 34, 104);
    private static readonly SKColor s_horizon = new(150, 64, 128);

    /// <summary>The part of the design plane a window shows: the design in the middle, the rest around it.</summary>
    private readonly record struct View(float left, float top, float right, float bottom)
    {
        /// <summary>
        /// Measured in design units, not pixels; it is 960 when the window is no wider in
        /// proportion than the design.
        /// </summary>
        public float width => right - left;
    }

    public static byte[] Paint(int width, int height) => ArtPixels.Paint(width, height, canvas =>
    {
        // The smaller ratio fits the whole design into the window, and the other axis gets the
        // surplus, half on each side. A 1920 × 1080 window gives min(2, 0.675) = 0.675, so it is
        // about 2844 units wide, extraX is about 942 and extraY is 0.
        var scale = MathF.Min(width / DesignWidth, height / DesignHeight);
        var extraX = (width / scale - DesignWidth) / 2f;
        var extraY = (height / scale - DesignHeight) / 2f;
        var view = new View(-extraX, -extraY, DesignWidth + extraX, DesignHeight + extraY);
        canvas.Scale(scale);
        // Coming after Scale, this shift is in design units: the view's left edge, −extraX, lands
        // on pixel 0. Swapping the two calls would shift by raw pixels instead.
        canvas.Translate(extraX, extraY);
        Sky(canvas, view);
        // Stars and foreground have a generator each, so changing how many numbers the stars draw
        // leaves mushrooms and fireflies where they are.
        Stars(canvas, view, new Random(7));
        Moon(canvas, 730f, 230f, 112f);
        Hills(canvas, view);
        Cottage(canvas, 700f, 1035f);
        Trees(canvas, view);
        Foreground(canvas, view, new Random(11));
    });

    private static void Sky(SKCanvas canvas, View view)
    {
        // The gradient is tied to design heights 0 to 1250, not to the window, so the colours keep
        // their place behind the hills. Clamp carries the end colours on into any extra sky above
        // and below.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1250),
            [s_skyTop, s_skyMid, s_skyLow, s_horizon], [0f, 0.45f, 0.82f, 1f], SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawRect(view.left, view.top, view.width, view.bottom - view.top, paint);
    }

    private static void Stars(SKCanvas canvas, View view, Random rnd)
    {
        // As many stars per width as the design has, so a wide sky is as full as a narrow one.
        var count = (int)(170 * view.width / DesignWidth);
        for (var i = 0; i < count; i++)
        {
            var x = view.left + (float)rnd.NextDouble() * view.width;
            // The power pushes stars upwards: a draw of 0.5 becomes about 0.38, so half of them
            // fall in the top 38% of the band. The band ends at 1050, where the hills take over
            // from the sky.
            var y = view.top + (float)Math.Pow(rnd.NextDouble(), 1.4) * (1050f - view.top);
            var r = 0.8f + (float)rnd.NextDouble() * 2.2f;
            var warm = rnd.NextDouble() < 0.25;
            var colour = warm ? new SKColor(255, 226, 150) : new SKColor(236, 226, 255);
            // Gives 120 to 254, which fits a byte. The order of the draws in this loop is part of
            // the picture: one more or one fewer moves the stars that follow.
            var alpha = (byte)(120 + rnd.Next(135));
            // Radii run from 0.8 to 3, so a little under a quarter of the stars get a halo and a
            // cross of rays.
            if (r > 2.5f)
            {
                Ink.Glow(canvas, x, y, r * 5f, colour.WithAlpha((byte)(alpha / 3)));
                using var sparkle = Ink.Stroke(colour.WithAlpha(alpha), 1.2f);
                canvas.DrawLine(x - r * 2.6f, y, x + r * 2.6f, y, sparkle);
                canvas.DrawLine(x, y - r * 2.6f, x, y + r * 2.6f, sparkle);
            }
            using var dot = Ink.Fill(colour.WithAlpha(alpha));
            canvas.DrawCircle(x, y, r, dot);
        }
    }

    private static void Moon(SKCanvas canvas, float x, float y, float r)
    {
        // Two halos, the wide faint one first, build up the light before the disc covers their
        // centre. Crater offsets and sizes are shares of r, so they stay on the disc at any
        // radius.
        Ink.Glow(canvas, x, y, r * 3.2f, new SKColor(255, 214, 92, 70));
        Ink.Glow(canvas, x, y, r * 1.7f, new SKColor(255, 236, 170, 90));
        Ink.Ball(canvas, x, y, r, new SKColor(255, 252, 236), new SKColor(255, 236, 180), new SKColor(236, 190, 120));
        using var crater = Ink.Fill(new SKColor(226, 186, 122, 90));
        canvas.DrawCircle(x + r * 0.3f, y + r * 0.2f, r * 0.18f, crater);
        canvas.DrawCircle(x - r * 0.25f, y + r * 0.45f, r * 0.11f, crater);
        canvas.DrawCircle(x + r * 0.05f, y - r * 0.35f, r * 0.09f, crater);
        canvas.DrawCircle(x + r * 0.55f, y - r * 0.25f, r * 0.07f, crater);
    }

    private static void Hills(SKCanvas canvas, View view)
    {
        // Far to near: each later hill has a lower crest and darker colours and hides the foot of
        // the one behind. A crest must list its points by rising x and run from 0 to 960, since
        // Across relies on both.
        Hill(canvas, view, 960f, Across(view, [(0f, 1010f), (260f, 930f), (520f, 990f), (760f, 900f), (960f, 960f)]), new SKColor(58, 28, 92), new SKColor(40, 18, 70));
        Hill(canvas, view, 1110f, Across(view, [(0f, 1090f), (200f, 1040f), (430f, 1100f), (700f, 1010f), (960f, 1080f)]), new SKColor(44, 20, 76), new SKColor(28, 12, 54));
        Hill(canvas, view, 1250f, Across(view, [(0f, 1230f), (300f, 1170f), (600f, 1240f), (960f, 1180f)]), new SKColor(32, 14, 60), new SKColor(20, 8, 40));
    }

    /// <summary>
    /// A crest of the design repeated over the whole width, every other copy mirrored, so the
    /// copies meet at the same height and the line runs on without a step.
    /// </summary>
    private static (float x, float y)[] Across(View view, (float x, float y)[] crest)
    {
        // Tiles touched by the view: for −942 to 1902 these are −1, 0 and 1. Trees uses the same
        // sum, so groves and hills cover the same tiles.
        var first = (int)MathF.Floor(view.left / DesignWidth);
        var last = (int)MathF.Ceiling(view.right / DesignWidth) - 1;
        var points = new List<(float x, float y)>();
        for (var k = first; k <= last; k++)
        {
            var mirrored = (k & 1) != 0;
            // Reversing the points as well as flipping x keeps x rising. In tile −1 the point
            // (260, 930) lands at x −260, and the tile ends at (0, 1010), just where tile 0
            // begins.
            var tile = mirrored ? crest.Reverse().Select(p => (k * DesignWidth + DesignWidth - p.x, p.y)) : crest.Select(p => (k * DesignWidth + p.x, p.y));
            foreach (var point in tile)
            {
                // Drops the first point of each later tile, which repeats the last point of the
                // tile before; kept, it would add a curve of no width at the seam.
                if (points.Count == 0 || point.Item1 > points[^1].x + 0.5f)
                {
                    points.Add(point);
                }
            }
        }
        return points.ToArray();
    }

    /// <summary>
    /// Fills from the crest down to the bottom of the view, then strokes the crest alone. baseY
    /// moves only the colour gradient, from 120 above it to 300 below; the shape comes wholly from
    /// crest.
    /// </summary>
    private static void Hill(SKCanvas canvas, View view, float baseY, (float x, float y)[] crest, SKColor top, SKColor bottom)
    {
        using var path = new SKPath();
        path.MoveTo(crest[0].x, view.bottom);
        path.LineTo(crest[0].x, crest[0].y);
        for (var i = 1; i < crest.Length; i++)
        {
            var (px, py) = crest[i - 1];
            var (x, y) = crest[i];
            // Both control points sit halfway across, at the heights of the two ends, so the curve
            // is level at every crest point: neighbouring pieces join without a kink and never
            // rise above or dip below their ends.
            path.CubicTo(px + (x - px) * 0.5f, py, px + (x - px) * 0.5f, y, x, y);
        }
        path.LineTo(crest[^1].x, view.bottom);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - 120f), new SKPoint(0, baseY + 300f),
            [top, bottom], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
        using var rim = Ink.Stroke(new SKColor(190, 120, 220, 60), 3f);
        // A second, open path, because stroking the closed one would also draw the rim down the
        // sides and along the bottom. Its curve must match the one above, or the rim leaves the
        // hill's edge.
        using var crestPath = new SKPath();
        crestPath.MoveTo(crest[0].x, crest[0].y);
        for (var i = 1; i < crest.Length; i++)
        {
            var (px, py) = crest[i - 1];
            var (x, y) = crest[i];
            crestPath.CubicTo(px + (x - px) * 0.5f, py, px + (x - px) * 0.5f, y, x, y);
        }
        canvas.DrawPath(crestPath, rim);
    }

    /// <summary>
    /// groundY is the foot of the walls. It is called with 1035 at x 700, where the middle hill
    /// peaks at 1010, so the base stands a little below the crest line and no sky shows under the
    /// house.
    /// </summary>
    private static void Cottage(SKCanvas canvas, float x, float groundY)
    {
        var wall = new SKColor(24, 10, 44);
        Ink.Glow(canvas, x, groundY - 70f, 190f, new SKColor(255, 190, 90, 50));
        using var body = Ink.Fill(wall);
        using var house = new SKPath();
        house.MoveTo(x - 80f, groundY);
        house.LineTo(x - 74f, groundY - 110f);
        house.LineTo(x + 76f, groundY - 116f);
        house.LineTo(x + 82f, groundY);
        house.Close();
        canvas.DrawPath(house, body);
        using var roof = new SKPath();
        roof.MoveTo(x - 112f, groundY - 100f);
        roof.QuadTo(x - 20f, groundY - 190f, x + 10f, groundY - 262f);
        roof.QuadTo(x + 40f, groundY - 200f, x + 118f, groundY - 108f);
        roof.Close();
        canvas.DrawPath(roof, body);
        canvas.DrawRect(x + 40f, groundY - 200f, 22f, 60f, body);
        foreach (var (wx, wy) in new[] { (x - 40f, groundY - 72f), (x + 32f, groundY - 74f) })
        {
            Ink.Glow(canvas, wx, wy, 46f, new SKColor(255, 200, 90, 120));
            using var window = Ink.Fill(new SKColor(255, 214, 110));
            canvas.DrawRoundRect(wx - 13f, wy - 16f, 26f, 32f, 6f, 6f, window);
            using var bar = Ink.Stroke(wall, 3f);
            // Bars in the wall colour split the lit pane into four.
            canvas.DrawLine(wx, wy - 16f, wx, wy + 16f, bar);
            canvas.DrawLine(wx - 13f, wy, wx + 13f, wy, bar);
        }
        using var smoke = Ink.Fill(new SKColor(200, 170, 230, 40));
        canvas.DrawCircle(x + 56f, groundY - 222f, 14f, smoke);
        canvas.DrawCircle(x + 70f, groundY - 250f, 18f, smoke);
        canvas.DrawCircle(x + 62f, groundY - 286f, 22f, smoke);
    }

    private static readonly SKColor[] s_lollipops = [new(255, 110, 180), new(120, 220, 255), new(255, 214, 92)];

    /// <summary>The design's grove in the middle; beside it, each further width gets a grove of its own.</summary>
    private static void Trees(SKCanvas canvas, View view)
    {
        Lollipop(canvas, 120f, 1150f, 70f, s_lollipops[0]);
        Lollipop(canvas, 250f, 1120f, 48f, s_lollipops[1]);
        Pine(canvas, 40f, 1180f, 190f);
        Pine(canvas, 880f, 1190f, 210f);
        Lollipop(canvas, 900f, 1260f, 56f, s_lollipops[2]);
        var first = (int)MathF.Floor(view.left / DesignWidth);
        var last = (int)MathF.Ceiling(view.right / DesignWidth) - 1;
        for (var k = first; k <= last; k++)
        {
            if (k == 0)
            {
                continue;
            }
            // Seeding by tile number gives each side grove its own fixed layout, whatever the
            // window width: widening the window adds groves without changing those already there.
            var rnd = new Random(17 + k);
            for (var i = 0; i < 4; i++)
            {
                // Four places 240 apart, each moved by at most 45 either way, so neighbours stay
                // at least 150 apart and inside their tile.
                var x = k * DesignWidth + 120f + i * 240f + ((float)rnd.NextDouble() - 0.5f) * 90f;
                var ground = 1130f + (float)rnd.NextDouble() * 130f;
                if (rnd.NextDouble() < 0.35)
                {
                    Pine(canvas, x, ground, 170f + (float)rnd.NextDouble() * 50f);
                }
                else
                {
                    Lollipop(canvas, x, ground, 44f + (float)rnd.NextDouble() * 28f, s_lollipops[rnd.Next(s_lollipops.Length)]);
                }
            }
        }
    }

    private static void Lollipop(SKCanvas canvas, float x, float groundY, float r, SKColor colour)
    {
        using var stick = Ink.Stroke(new SKColor(250, 236, 250), r * 0.16f);
        canvas.DrawLine(x, groundY, x, groundY - r * 2.4f, stick);
        // The centre is 3.2 r above the ground while the stick ends at 2.4 r, so the ball, drawn
        // later, hides the stick's top. With r 70 and ground 1150 the centre is at 926.
        var cy = groundY - r * 2.4f - r * 0.8f;
        Ink.Glow(canvas, x, cy, r * 1.8f, colour.WithAlpha(50));
        Ink.Ball(canvas, x, cy, r, Ink.Mix(colour, SKColors.White, 0.55f), colour, Ink.Mix(colour, new SKColor(40, 10, 60), 0.55f));
        using var swirl = Ink.Stroke(SKColors.White.WithAlpha(150), r * 0.13f);
        swirl.Style = SKPaintStyle.Stroke;
        using var spiral = new SKPath();
        for (var i = 0; i <= 60; i++)
        {
            var t = i / 60f;
            // Angle and radius grow together, giving a spiral of 2.1 turns from the centre out to
            // 0.85 r, inside the ball's edge.
            var a = t * MathF.PI * 4.2f;
            var rr = r * 0.85f * t;
            var p = new SKPoint(x + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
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
        Ink.Shine(canvas, x, cy, r);
    }

    private static void Pine(SKCanvas canvas, float x, float groundY, float h)
    {
        using var paint = Ink.Fill(new SKColor(18, 8, 36));
        for (var i = 0; i < 4; i++)
        {
            // Tiers start 0.2 h apart but are 0.32 h tall, so they overlap into one silhouette
            // while widening downwards. The last ends 0.08 h above the ground, where the trunk,
            // starting at 0.1 h, meets it.
            var top = groundY - h + i * h * 0.2f;
            var w = h * (0.22f + i * 0.09f);
            using var tier = new SKPath();
            tier.MoveTo(x, top);
            tier.LineTo(x + w, top + h * 0.32f);
            tier.LineTo(x - w, top + h * 0.32f);
            tier.Close();
            canvas.DrawPath(tier, paint);
        }
        canvas.DrawRect(x - h * 0.04f, groundY - h * 0.1f, h * 0.08f, h * 0.14f, paint);
    }

    private static void Foreground(SKCanvas canvas, View view, Random rnd)
    {
        var bottom = MathF.Max(DesignHeight, view.bottom);
        // Starts one step early so the left edge is not bare: for a view from 0 to 960, i runs
        // from −1 to 6, and the first mushroom's centre falls between −80 and −20.
        var first = (int)MathF.Floor((view.left - 60f) / 140f);
        var last = (int)MathF.Ceiling(view.right / 140f);
        for (var i = first; i < last; i++)
        {
            var x = 60f + i * 140f + (float)rnd.NextDouble() * 60f;
            // Reaches down to 60 above the bottom edge: 1380 to 1540 in the plain design, further
            // in a taller window.
            var y = 1380f + (float)rnd.NextDouble() * (160f + bottom - DesignHeight);
            Mushroom(canvas, x, y, 16f + (float)rnd.NextDouble() * 14f);
        }
        // Scales with the area below 900, keeping the density even: 40 in the plain design, 118 in
        // a 1920 × 1080 window.
        var flies = (int)(40 * view.width / DesignWidth * (bottom - 900f) / (DesignHeight - 900f));
        for (var i = 0; i < flies; i++)
        {
            var x = view.left + (float)rnd.NextDouble() * view.width;
            var y = 900f + (float)rnd.NextDouble() * (bottom - 40f - 900f);
            var r = 2f + (float)rnd.NextDouble() * 2.5f;
            Ink.Glow(canvas, x, y, r * 7f, new SKColor(255, 240, 140, 70));
            using var dot = Ink.Fill(new SKColor(255, 250, 200, 230));
            canvas.DrawCircle(x, y, r, dot);
        }
    }

    private static void Mushroom(SKCanvas canvas, float x, float y, float r)
    {
        Ink.Glow(canvas, x, y - r, r * 3.4f, new SKColor(120, 255, 220, 45));
        using var stem = Ink.Fill(new SKColor(230, 220, 246));
        canvas.DrawRoundRect(x - r * 0.3f, y - r * 0.9f, r * 0.6f, r * 0.9f, r * 0.2f, r * 0.2f, stem);
        using var cap = new SKPath();
        // Starting at the left and sweeping 180° clockwise keeps the upper half of the oval; Close
        // adds the flat underside at y − r.
        cap.AddArc(new SKRect(x - r, y - r * 1.8f, x + r, y - r * 0.2f), 180f, 180f);
        cap.Close();
        using var capPaint = Ink.Fill(new SKColor(90, 230, 200));
        canvas.DrawPath(cap, capPaint);
        using var spot = Ink.Fill(SKColors.White.WithAlpha(210));
        canvas.DrawCircle(x - r * 0.4f, y - r * 1.25f, r * 0.16f, spot);
        canvas.DrawCircle(x + r * 0.35f, y - r * 1.4f, r * 0.13f, spot);
    }
}
