/*
 * Paints the ice and chain sprites that lie under or over a tile. AddTo registers eight sprites,
 * built from three shapes: FloorIce, BlockIce and Chain, each with a flag for its variant. Both
 * ice painters share the cracks from Frost and the crystals from Snowflake, and their thick stage
 * is the thin drawing with stronger values plus extra layers. Canvas clips, shifts and turns are
 * undone with Restore inside the method that sets them, so the painters can be called one after
 * another on one canvas.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Obstacles under and over tiles. Background ice is a frosted floor that shows round the tile;
/// tile ice is a clear block over the tile (the second stage thicker, cracked and snowed on);
/// chains run corner to corner: chainLeft from top-left down, chainRight from top-right down,
/// and the two-chain kinds cross with the chain that breaks first on top.
/// </summary>
internal static class ObstaclePainter
{
    private static readonly CandyColours s_steel = new(SKColors.White, new SKColor(196, 204, 222), new SKColor(112, 120, 146), new SKColor(50, 54, 76));

    public static void AddTo(SpriteBook book)
    {
        book.Add("bgObstacle_ice1", canvas => FloorIce(canvas, thick: false));
        book.Add("bgObstacle_ice2", canvas => FloorIce(canvas, thick: true));
        book.Add("tileObstacle_ice1", canvas => BlockIce(canvas, thick: false));
        book.Add("tileObstacle_ice2", canvas => BlockIce(canvas, thick: true));
        book.Add("tileObstacle_chainLeft", canvas => Chain(canvas, fromLeft: true));
        book.Add("tileObstacle_chainRight", canvas => Chain(canvas, fromLeft: false));
        // chainLeftRight loses its right chain first (it becomes chainLeft), so that one lies on top.
        book.Add("tileObstacle_chainLeftRight", canvas =>
        {
            // Each call puts the canvas back as it was, so the second chain starts from an
            // unturned canvas and not from the first one's angle.
            Chain(canvas, fromLeft: true);
            Chain(canvas, fromLeft: false);
        });
        // The reverse order of the sprite above: the left chain is painted last and covers the
        // right one where they cross at the centre.
        book.Add("tileObstacle_chainRightLeft", canvas =>
        {
            Chain(canvas, fromLeft: false);
            Chain(canvas, fromLeft: true);
        });
    }

    /// <summary>
    /// Both stages draw the same slab, rim, edge and corner crystals; thick makes them denser and
    /// adds the cracks.
    /// </summary>
    private static void FloorIce(SKCanvas canvas, bool thick)
    {
        using var slab = new SKPath();
        slab.AddRoundRect(new SKRect(2, 2, 98, 98), 12, 12);
        // The shader supplies the colours, while the paint's own alpha still scales them, so the
        // paint must be opaque for the stops to keep their alpha.
        using (var fill = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(100, 100),
                   thick
                       ? [new SKColor(236, 250, 255, 250), new SKColor(140, 206, 250, 240), new SKColor(90, 160, 230, 250)]
                       : [new SKColor(230, 248, 255, 200), new SKColor(170, 226, 255, 160), new SKColor(130, 196, 245, 190)],
                   [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawPath(slab, fill);
        }
        // The rim runs 3 units inside the slab. At width 4 it covers 3 to 7 from the sprite's
        // side, and the blue edge covers 1.2 to 2.8, so the two lines don't overlap.
        using (var rim = Gloss.Stroke(SKColors.White.WithAlpha(thick ? (byte)240 : (byte)190), thick ? 4f : 2.5f))
        {
            canvas.DrawRoundRect(new SKRect(5, 5, 95, 95), 10, 10, rim);
        }
        using (var edge = Gloss.Stroke(new SKColor(60, 130, 200, 200), 1.6f))
        {
            canvas.DrawPath(slab, edge);
        }
        // Frost crystals sit in the corners, where they show round the tile.
        foreach (var (x, y) in new[] { (15f, 15f), (85f, 15f), (15f, 85f), (85f, 85f) })
        {
            Snowflake(canvas, x, y, thick ? 8f : 6f, SKColors.White.WithAlpha(thick ? (byte)250 : (byte)200));
        }
        if (thick)
        {
            Frost(canvas);
        }
    }

    /// <summary>
    /// The fill is more see-through than the floor ice, because the tile must stay readable beneath
    /// it: the thin stage drops to alpha 70 in the middle, the thick one to 150.
    /// </summary>
    private static void BlockIce(SKCanvas canvas, bool thick)
    {
        using var block = new SKPath();
        block.AddRoundRect(new SKRect(5, 5, 95, 95), 14, 14);
        using (var fill = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(10, 5), new SKPoint(90, 95),
                   thick
                       ? [new SKColor(240, 252, 255, 200), new SKColor(170, 225, 255, 150), new SKColor(120, 190, 245, 190)]
                       : [new SKColor(240, 252, 255, 130), new SKColor(190, 235, 255, 70), new SKColor(150, 210, 250, 110)],
                   [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawPath(block, fill);
        }
        canvas.Save();
        canvas.ClipPath(block, SKClipOperation.Intersect, true);
        // The stroke follows the block's outline, and the clip removes its outer half. What is
        // left is a soft frosted border growing inward, about 4.5 units wide for thick ice and 3
        // for thin, before the blur.
        using (var inner = Gloss.Stroke(SKColors.White.WithAlpha(thick ? (byte)230 : (byte)170), thick ? 9f : 6f))
        using (var blur = Gloss.Blur(thick ? 3f : 2.2f))
        {
            inner.MaskFilter = blur;
            canvas.DrawPath(block, inner);
        }
        using (var streak = Gloss.Fill(SKColors.White.WithAlpha(thick ? (byte)150 : (byte)120)))
        {
            // Two parallel bands in one path, each running from the top side to the left side at
            // 45 degrees. Along each long edge x + y is constant: 23 and 39 for the wide band, 49
            // and 55 for the narrow one.
            using var band = new SKPath();
            band.MoveTo(18, 5);
            band.LineTo(34, 5);
            band.LineTo(5, 34);
            band.LineTo(5, 18);
            band.Close();
            band.MoveTo(44, 5);
            band.LineTo(50, 5);
            band.LineTo(5, 50);
            band.LineTo(5, 44);
            band.Close();
            canvas.DrawPath(band, streak);
        }
        // The clip ends here so that the edge below keeps its full width on both sides of the
        // outline.
        canvas.Restore();
        using (var edge = Gloss.Stroke(new SKColor(70, 150, 220, 230), 2f))
        {
            canvas.DrawPath(block, edge);
        }
        using (var gleam = Gloss.Stroke(SKColors.White, 2.2f))
        {
            using var arc = new SKPath();
            arc.MoveTo(12, 40);
            arc.LineTo(12, 26);
            arc.QuadTo(12, 12, 26, 12);
            arc.LineTo(40, 12);
            canvas.DrawPath(arc, gleam);
        }
        if (!thick)
        {
            return;
        }
        Frost(canvas);
        // The path goes left to right along the upper edge, then back along the wavy lower one to
        // its start at (7, 20). It is painted after the edge and the gleam, so the snow covers
        // them along the top.
        using var snow = new SKPath();
        snow.MoveTo(7, 20);
        snow.CubicTo(8, 6, 20, 4, 34, 6);
        snow.CubicTo(44, 2, 56, 8, 64, 5);
        snow.CubicTo(76, 2, 92, 6, 93, 18);
        snow.CubicTo(86, 20, 80, 14, 72, 18);
        snow.CubicTo(62, 22, 56, 14, 46, 18);
        snow.CubicTo(36, 22, 30, 14, 22, 18);
        snow.CubicTo(16, 22, 10, 22, 7, 20);
        snow.Close();
        Gloss.Shadow(canvas, snow, 1.5f, 1.5f, 70);
        Gloss.Body(canvas, snow, new CandyColours(SKColors.White, SKColors.White, new SKColor(200, 226, 250), new SKColor(120, 170, 220)), 1f, shine: false);
        Snowflake(canvas, 80, 80, 7f, SKColors.White);
    }

    /// <summary>The cracks of thick ice.</summary>
    private static void Frost(SKCanvas canvas)
    {
        // A crack from the right with a branch at (76, 64), and a separate one from the left. They
        // start at x 95 and 5, exactly on the sides of the block ice and 3 units inside those of
        // the floor slab.
        using var crack = new SKPath();
        crack.MoveTo(95, 58);
        crack.LineTo(76, 64);
        crack.LineTo(70, 78);
        crack.LineTo(58, 84);
        crack.MoveTo(76, 64);
        crack.LineTo(82, 80);
        crack.MoveTo(5, 70);
        crack.LineTo(18, 66);
        crack.LineTo(26, 74);
        using var dark = Gloss.Stroke(new SKColor(60, 130, 200, 200), 1.6f);
        canvas.DrawPath(crack, dark);
        using var light = Gloss.Stroke(SKColors.White.WithAlpha(220), 1.2f);
        // The pale copy, moved down and right, goes over the dark line and gives the crack a lit
        // side. Without the Restore, the snow that BlockIce paints next would be shifted too.
        canvas.Save();
        canvas.Translate(1.2f, 1.2f);
        canvas.DrawPath(crack, light);
        canvas.Restore();
    }

    /// <summary>
    /// Draws three full diameters, 60 degrees apart, which give six arms of length r. The line
    /// width follows the size: r 8 gives 1.76.
    /// </summary>
    public static void Snowflake(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var line = Gloss.Stroke(color, r * 0.22f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3;
            canvas.DrawLine(x - r * MathF.Cos(a), y - r * MathF.Sin(a), x + r * MathF.Cos(a), y + r * MathF.Sin(a), line);
        }
    }

    /// <summary>
    /// Lays the links in a level row through the centre and lets the canvas turn them. With y
    /// pointing down, +45 degrees is clockwise, so the row's left end moves to the top left corner;
    /// -45 moves it to the bottom left.
    /// </summary>
    private static void Chain(SKCanvas canvas, bool fromLeft)
    {
        canvas.Save();
        canvas.RotateDegrees(fromLeft ? 45f : -45f, 50, 50);
        // Link centres run from 50 - 64 = -14 to 114, and the links reach 11 further, from -25 to
        // 125. That is 150 units against a diagonal of about 141.4, so the chain runs past both
        // corners. Fewer links or a smaller step could leave a gap there.
        const int links = 9;
        const float step = 16f;
        for (var i = 0; i < links; i++)
        {
            var x = 50 + (i - (links - 1) / 2f) * step;
            // Links alternate between face-on and edge-on. Each is 22 long with a step of 16, so
            // neighbours overlap by 6 and the later one lies on top.
            var faceOn = i % 2 == 0;
            using var link = new SKPath();
            if (faceOn)
            {
                link.AddRoundRect(new SKRect(x - 11, 42, x + 11, 58), 8, 8);
                using var hole = new SKPath();
                hole.AddRoundRect(new SKRect(x - 6, 47, x + 6, 53), 3, 3);
                // The hole is really cut out, leaving a wall 5 units thick, so whatever lies
                // beneath the chain shows through it.
                link.Op(hole, SKPathOp.Difference, link);
            }
            else
            {
                link.AddRoundRect(new SKRect(x - 11, 47, x + 11, 53), 3, 3);
            }
            Gloss.Shadow(canvas, link, 2f, 1.6f, 130);
            Gloss.Body(canvas, link, s_steel, 1.2f, shine: false);
            using var gleam = Gloss.Stroke(SKColors.White.WithAlpha(220), 1.4f);
            canvas.DrawLine(x - 6, faceOn ? 44.5f : 48.5f, x + 4, faceOn ? 44.5f : 48.5f, gleam);
        }
        canvas.Restore();
    }
}
