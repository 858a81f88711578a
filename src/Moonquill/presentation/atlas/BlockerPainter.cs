/*
 * Supplies the drawings behind the names in AtlasNames.Blockers. AddTo hands the sprite book one
 * delegate per name; AtlasPainter runs them later, several at once, so the static palettes and
 * arrays here are shared between threads and must stay read-only. The drawings use coordinates of
 * roughly 0 to 100 with y growing downward, and AtlasPainter's canvas scale turns them into
 * pixels. They paint from back to front, so the order of calls decides what covers what.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Cell blockers and their stages: a plain heart and a gift-wrapped one, a thin and a thick
/// chocolate spread, a rock, a ghost, and flower pots holding one flower per remaining hit.
/// </summary>
internal static class BlockerPainter
{
    /// <summary>
    /// The four shades of a hand-picked palette run from lightest to darkest; keep that order when
    /// changing a colour.
    /// </summary>
    private static readonly CandyColours s_milkChocolate = new(new SKColor(214, 150, 100), new SKColor(160, 96, 56), new SKColor(108, 60, 32), new SKColor(64, 32, 16));
    private static readonly CandyColours s_darkChocolate = new(new SKColor(150, 92, 62), new SKColor(96, 52, 30), new SKColor(58, 28, 14), new SKColor(30, 12, 6));
    private static readonly CandyColours s_ghost = new(SKColors.White, new SKColor(240, 238, 255), new SKColor(180, 176, 226), new SKColor(90, 84, 140));
    private static readonly CandyColours s_pot = new(new SKColor(250, 170, 120), new SKColor(214, 112, 64), new SKColor(150, 66, 36), new SKColor(90, 36, 18));
    private static readonly CandyColours s_leaf = CandyColours.From(new SKColor(76, 180, 60), 0.5f, 0.35f);

    /// <summary>
    /// Paired by index with s_flowerSpots: flower i takes petal colour i and spot i. Both arrays
    /// need at least five entries, because stage 5 reads indexes 0 to 4.
    /// </summary>
    private static readonly SKColor[] s_petals =
    [
        new(255, 110, 170), new(255, 255, 255), new(255, 214, 60), new(190, 130, 255), new(255, 120, 90),
    ];

    /// <summary>
    /// Flowers fill these spots from the front, so stage 1 shows just the centre one. The rest come
    /// as left and right pairs, which makes stages 1, 3 and 5 symmetric and stages 2 and 4
    /// lopsided.
    /// </summary>
    private static readonly SKPoint[] s_flowerSpots =
    [
        new(50, 22), new(25, 36), new(75, 36), new(34, 12), new(66, 12),
    ];

    /// <summary>
    /// The names must match AtlasNames.Blockers exactly: AtlasPainter compares both sets and throws
    /// if either has a name the other lacks.
    /// </summary>
    public static void AddTo(SpriteBook book)
    {
        book.Add("heart1", canvas => Heart(canvas, wrapped: false));
        book.Add("heart2", canvas => Heart(canvas, wrapped: true));
        book.Add("spread1", canvas => Spread(canvas, thick: false));
        book.Add("spread2", canvas => Spread(canvas, thick: true));
        book.Add("rock", Rock);
        book.Add("ghost", Ghost);
        for (var stage = 1; stage <= 5; stage++)
        {
            // The delegate needs its own copy, since a for loop has a single variable that its
            // closures share. Capturing stage itself would leave all five reading 6 when painted,
            // and FlowerStand would then index past its arrays.
            var n = stage;
            book.Add("flowerStand" + n, canvas => FlowerStand(canvas, n));
        }
    }

    /// <summary>
    /// Both stages share the same heart, the 100-unit outline shrunk to 0.9 about its centre; the
    /// wrapped one goes on to add ribbon, stitches and bow.
    /// </summary>
    private static void Heart(SKCanvas canvas, bool wrapped)
    {
        using var heart = BlockerShapes.Heart(50, 50, 90);
        Gloss.Shadow(canvas, heart, 3.5f, 2.6f);
        Gloss.Body(canvas, heart, CandyPalette.Pink, 1.8f);
        if (!wrapped)
        {
            return;
        }
        var ribbon = CandyPalette.Gold;
        canvas.Save();
        // The strips and stitches below are drawn across the full square and rely on this clip to
        // end at the heart's edge.
        canvas.ClipPath(heart, SKClipOperation.Intersect, true);
        using (var band = new SKPath())
        {
            band.AddRect(new SKRect(43, 0, 57, 100));
            band.AddRect(new SKRect(0, 47, 100, 59));
            Gloss.Shadow(canvas, band, 1.5f, 1.2f, 110);
            Gloss.Body(canvas, band, ribbon, 0f, shine: false);
        }
        using (var stitch = Gloss.Stroke(ribbon.light.WithAlpha(200), 1.2f))
        {
            // Dashes are 3 units on and 3 off; the lines at 46 and 54 sit 3 units inside the
            // upright strip, which spans 43 to 57.
            stitch.PathEffect = SKPathEffect.CreateDash([3f, 3f], 0);
            canvas.DrawLine(46, 0, 46, 100, stitch);
            canvas.DrawLine(54, 0, 54, 100, stitch);
        }
        canvas.Restore();
        // Drawn after the clip is restored, because the loops rise above the notch of the heart
        // and would otherwise be cut off. Both loops start and end at (50, 26), and the knot
        // centred there hides the join.
        using var bow = new SKPath();
        bow.MoveTo(50, 26);
        bow.CubicTo(40, 8, 24, 14, 32, 26);
        bow.CubicTo(36, 32, 44, 30, 50, 26);
        bow.MoveTo(50, 26);
        bow.CubicTo(60, 8, 76, 14, 68, 26);
        bow.CubicTo(64, 32, 56, 30, 50, 26);
        Gloss.Shadow(canvas, bow, 1.5f, 1.4f, 120);
        Gloss.Body(canvas, bow, ribbon, 1.4f);
        using var knot = new SKPath();
        knot.AddOval(new SKRect(44, 20, 56, 32));
        Gloss.Body(canvas, knot, ribbon, 1.2f);
    }

    private static void Spread(SKCanvas canvas, bool thick)
    {
        var colours = thick ? s_darkChocolate : s_milkChocolate;
        // The two sine waves can add at most 1.5 times the wobble to the radius: the thick blob
        // stays within 40 × 1.09 = 43.6 units of its centre, the thin one within about 37.5.
        using var blob = BlockerShapes.Splat(50, 48, thick ? 40f : 33f, thick ? 0.06f : 0.09f, 5, thick ? 0.4f : 1.3f);
        if (thick)
        {
            // Drips run down from the rim of the thick layer.
            foreach (var (x, bottom) in new[] { (26f, 90f), (60f, 94f), (74f, 86f) })
            {
                using var drip = new SKPath();
                drip.AddRoundRect(new SKRect(x - 4.5f, 60, x + 4.5f, bottom), 4.5f, 4.5f);
                // Each drip starts at y = 60, well inside the blob, so the union has no gap.
                // Merging before the shadow and body are drawn gives blob and drips one common
                // outline.
                blob.Op(drip, SKPathOp.Union, blob);
            }
        }
        Gloss.Shadow(canvas, blob, 3f, 2.6f, 110);
        Gloss.Body(canvas, blob, colours, 1.6f);
        if (thick)
        {
            using var top = BlockerShapes.Splat(52, 42, 24f, 0.1f, 4, 2.1f);
            Gloss.Shadow(canvas, top, 2f, 2f, 120);
            // The with expression makes a changed copy, so the palette used by the thin stage
            // keeps its own body colour.
            Gloss.Body(canvas, top, s_milkChocolate with { body = new SKColor(130, 74, 40) }, 1.2f);
        }
        using var bubble = Gloss.Stroke(colours.light.WithAlpha(170), 1.4f);
        canvas.DrawCircle(thick ? 30 : 36, thick ? 56 : 58, 3.2f, bubble);
        canvas.DrawCircle(thick ? 70 : 62, thick ? 54 : 62, 2.4f, bubble);
    }

    private static void Rock(SKCanvas canvas)
    {
        ReadOnlySpan<SKPoint> outline =
        [
            new(22, 22), new(48, 10), new(74, 16), new(90, 40), new(88, 70), new(66, 90), new(32, 88), new(10, 66), new(12, 38),
        ];
        using var rock = BlockerShapes.RoundedPolygon(outline, 9f);
        Gloss.Shadow(canvas, rock, 3.5f, 2.6f, 110);
        Gloss.Body(canvas, rock, CandyPalette.Stone, 1.8f, shine: false);
        canvas.Save();
        canvas.ClipPath(rock, SKClipOperation.Intersect, true);
        ReadOnlySpan<SKPoint> facet = [new(26, 26), new(48, 16), new(70, 22), new(62, 42), new(34, 44)];
        using var top = BlockerShapes.RoundedPolygon(facet, 5f);
        using var facetPaint = Gloss.Fill(CandyPalette.Stone.light.WithAlpha(150));
        canvas.DrawPath(top, facetPaint);
        using var crack = Gloss.Stroke(CandyPalette.Stone.deep.WithAlpha(190), 2f);
        using var crackPath = new SKPath();
        crackPath.MoveTo(62, 44);
        crackPath.LineTo(70, 58);
        crackPath.LineTo(64, 66);
        crackPath.LineTo(74, 80);
        // The side crack starts at (70, 58), a corner of the main crack, so the two join up.
        crackPath.MoveTo(70, 58);
        crackPath.LineTo(82, 60);
        crackPath.MoveTo(30, 60);
        crackPath.LineTo(40, 70);
        canvas.DrawPath(crackPath, crack);
        using var chip = Gloss.Stroke(CandyPalette.Stone.light.WithAlpha(160), 1.4f);
        // Redrawing the same crack path lighter, thinner and 1.5 units to the lower right gives
        // the crack a lit rim. The shift ends with the Restore below, so the highlight after it is
        // not moved.
        canvas.Translate(1.5f, 1.5f);
        canvas.DrawPath(crackPath, chip);
        canvas.Restore();
        Gloss.Specular(canvas, 40, 24, 4f, 200);
    }

    private static void Ghost(SKCanvas canvas)
    {
        using var body = new SKPath();
        body.MoveTo(18, 56);
        body.CubicTo(16, 26, 32, 10, 50, 10);
        body.CubicTo(68, 10, 84, 26, 82, 56);
        body.LineTo(84, 84);
        // The hem runs from right to left. Control points below and above the line make its waves,
        // and they mirror about x = 50, so a change on one side needs its twin on the other.
        body.QuadTo(78, 92, 72, 84);
        body.QuadTo(66, 76, 60, 86);
        body.QuadTo(55, 93, 50, 86);
        body.QuadTo(45, 93, 40, 86);
        body.QuadTo(34, 76, 28, 84);
        body.QuadTo(22, 92, 16, 84);
        body.Close();
        using var arms = new SKPath();
        arms.AddOval(new SKRect(8, 46, 24, 60));
        arms.AddOval(new SKRect(76, 46, 92, 60));
        Gloss.Shadow(canvas, body, 4f, 3f, 90);
        // Arms go under the body, which covers their inner ends and leaves the outer parts showing
        // as stubs.
        Gloss.Body(canvas, arms, s_ghost, 1.4f, shine: false);
        Gloss.Body(canvas, body, s_ghost, 1.8f);
        using var eye = Gloss.Fill(new SKColor(40, 30, 70));
        canvas.DrawOval(new SKRect(34, 36, 44, 50), eye);
        canvas.DrawOval(new SKRect(56, 36, 66, 50), eye);
        using var glint = Gloss.Fill(SKColors.White);
        canvas.DrawCircle(37.5f, 40, 2.2f, glint);
        canvas.DrawCircle(59.5f, 40, 2.2f, glint);
        using var cheek = Gloss.Fill(new SKColor(255, 140, 180, 120));
        using var soft = Gloss.Blur(1.5f);
        // The blur belongs to the cheek paint alone, so eyes and mouth keep crisp edges.
        cheek.MaskFilter = soft;
        canvas.DrawOval(new SKRect(26, 50, 36, 56), cheek);
        canvas.DrawOval(new SKRect(64, 50, 74, 56), cheek);
        using var mouth = Gloss.Fill(new SKColor(90, 40, 90));
        canvas.DrawOval(new SKRect(46, 53, 54, 61), mouth);
    }

    /// <summary>
    /// Expects 1 to 5 flowers; a sixth would run past the spot and petal arrays.
    /// </summary>
    private static void FlowerStand(SKCanvas canvas, int flowers)
    {
        using var stem = Gloss.Stroke(s_leaf.dark, 2.6f);
        for (var i = 0; i < flowers; i++)
        {
            var spot = s_flowerSpots[i];
            // The foot of a stem keeps 30% of its flower's sideways offset: a spot at x = 25
            // starts from 42.5. The feet at y = 62 vanish behind the rim painted later, and the
            // tops end under the flowers.
            canvas.DrawLine(50 + (spot.X - 50) * 0.3f, 62, spot.X, spot.Y + 6, stem);
        }
        Leaf(canvas, 38, 58, -30);
        Leaf(canvas, 62, 58, 30);
        // Counts down so that the centre flower, index 0, is painted last and lies over its
        // neighbours.
        for (var i = flowers - 1; i >= 0; i--)
        {
            Flower(canvas, s_flowerSpots[i].X, s_flowerSpots[i].Y + 4, 11f, s_petals[i]);
        }
        using var pot = new SKPath();
        pot.MoveTo(24, 62);
        pot.LineTo(76, 62);
        pot.LineTo(70, 92);
        pot.LineTo(30, 92);
        pot.Close();
        // Rounded is given a copy, so the path made above remains this method's own to dispose.
        using var potRounded = CandyShapes.Rounded(new SKPath(pot), 4f);
        Gloss.Shadow(canvas, potRounded, 2.5f, 2f, 110);
        Gloss.Body(canvas, potRounded, s_pot, 1.6f);
        using var rim = new SKPath();
        rim.AddRoundRect(new SKRect(19, 56, 81, 68), 4, 4);
        Gloss.Shadow(canvas, rim, 1.5f, 1.2f, 100);
        Gloss.Body(canvas, rim, s_pot, 1.4f);
        using var dots = Gloss.Fill(s_pot.light.WithAlpha(170));
        // Dots stand for the flowers already gone: two flowers leave three dots, at x = 36, 43 and
        // 50, and a full pot has none.
        for (var i = 0; i < 5 - flowers; i++)
        {
            canvas.DrawCircle(36 + i * 7, 80, 2f, dots);
        }
    }

    private static void Leaf(SKCanvas canvas, float x, float y, float degrees)
    {
        canvas.Save();
        // Turns about the leaf's base, so the tip swings while the base stays behind the rim;
        // negative degrees lean left.
        canvas.RotateDegrees(degrees, x, y);
        using var leaf = new SKPath();
        leaf.MoveTo(x, y);
        leaf.QuadTo(x - 8, y - 10, x, y - 20);
        leaf.QuadTo(x + 8, y - 10, x, y);
        leaf.Close();
        Gloss.Body(canvas, leaf, s_leaf, 1f, shine: false);
        canvas.Restore();
    }

    /// <summary>A five-petal flower with a golden heart.</summary>
    public static void Flower(SKCanvas canvas, float x, float y, float radius, SKColor petal)
    {
        var colours = CandyColours.From(petal, 0.55f, 0.3f);
        using var petals = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Starts straight up, as y grows downward, and steps 72 degrees. With radius 11 the
            // petal centres lie 6.05 out and the petals are 5.5 in radius, so the flower reaches
            // 11.55, slightly more than the radius passed in.
            var a = -MathF.PI / 2 + i * 2f * MathF.PI / 5;
            var px = x + radius * 0.55f * MathF.Cos(a);
            var py = y + radius * 0.55f * MathF.Sin(a);
            using var one = new SKPath();
            one.AddCircle(px, py, radius * 0.5f);
            petals.Op(one, SKPathOp.Union, petals);
        }
        Gloss.Shadow(canvas, petals, 1.5f, 1.2f, 110);
        Gloss.Body(canvas, petals, colours, 1.1f, shine: false);
        using var heart = new SKPath();
        heart.AddCircle(x, y, radius * 0.3f);
        // Also covers the small gap in the middle, which the petals do not quite reach.
        Gloss.Body(canvas, heart, CandyPalette.Gold, 0.8f);
    }
}
