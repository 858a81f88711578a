/*
 * Registers a sprite for each corner and stage of the cake tray, then paints it on demand. AddTo
 * only stores closures in the SpriteBook; a canvas is touched when a recipe's paint delegate runs,
 * and that call enters Quarter. Quarter moves a 100-unit window onto a shared 200-unit scene,
 * draws the plate and lets the stage choose between Cake and Crumbs. The helpers below it work in
 * scene coordinates around (100, 100), with angles in degrees that become radians just before the
 * trigonometry. Random scatter is seeded from the start angle, so repainting a sprite gives the
 * same picture.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Cake trays: one round cake on a plate over 2 × 2 cells, painted as four corner sprites whose
/// inner corner is the cake's centre. Each corner has three stages: a whole quarter (3), half of
/// it eaten (2) and the empty plate with crumbs (1).
/// </summary>
internal static class TrayPainter
{
    /// <summary>
    /// The plate leaves 5 units of the 100-unit half scene free at its edge for the outline and
    /// shadow.
    /// </summary>
    private const float PlateRadius = 95f;
    /// <summary>
    /// Must stay below the plate's inner ring at 86 (PlateRadius - 9), or the cake covers the rings
    /// drawn in Plate.
    /// </summary>
    private const float CakeRadius = 80f;
    private static readonly CandyColours s_plate = new(SKColors.White, new SKColor(236, 236, 250), new SKColor(186, 184, 214), new SKColor(110, 106, 150));
    private static readonly CandyColours s_sponge = new(new SKColor(255, 236, 170), new SKColor(244, 196, 110), new SKColor(200, 140, 60), new SKColor(120, 72, 26));
    /// <summary>
    /// Crumbs takes its colours from the icing and the sponge, so a change here also recolours the
    /// leftovers.
    /// </summary>
    private static readonly CandyColours s_icing = CandyColours.From(new SKColor(255, 130, 186), 0.55f, 0.3f);
    private static readonly CandyColours s_cream = new(SKColors.White, new SKColor(255, 248, 240), new SKColor(226, 206, 196), new SKColor(150, 120, 110));
    private static readonly SKColor[] s_sprinkles = [new(80, 200, 255), new(255, 230, 60), new(130, 230, 90), new(255, 255, 255), new(190, 120, 255)];

    /// <summary>
    /// Call once per book: SpriteBook.Add throws when a name is already present.
    /// </summary>
    public static void AddTo(SpriteBook book)
    {
        foreach (var corner in AtlasNames.TrayCorners)
        {
            for (var stage = 1; stage <= 3; stage++)
            {
                // The closure needs its own copies. The for loop has a single stage variable,
                // which ends at 4, so a painter run later without the copy would fall into
                // Quarter's default branch and draw only crumbs.
                var c = corner;
                var s = stage;
                book.Add("trayCake" + c + s, canvas => Quarter(canvas, c, s));
            }
        }
    }

    private static void Quarter(SKCanvas canvas, string corner, int stage)
    {
        // The whole 2 x 2 scene is 200 units wide with the cake centre at (100, 100); this corner
        // is the 100-unit window onto it. Angles run clockwise from +x because y points down.
        var (ox, oy, start) = corner switch
        {
            "TopLeft" => (0f, 0f, 180f),
            "TopRight" => (100f, 0f, 270f),
            "BottomLeft" => (0f, 100f, 90f),
            _ => (100f, 100f, 0f),
        };
        canvas.Save();
        // The clip comes before the translation, so it is fixed to the sprite's own square. After
        // it, the clip would move along with the scene and always keep the top-left quarter.
        canvas.ClipRect(new SKRect(0, 0, 100, 100));
        canvas.Translate(-ox, -oy);
        Plate(canvas);
        switch (stage)
        {
            case 3:
                Cake(canvas, start, 90f);
                break;
            case 2:
                // The eaten half is the later one clockwise: for TopLeft the cake fills 180° to
                // 225° and the crumbs lie between 225° and 270°.
                Crumbs(canvas, start + 45f, 45f);
                Cake(canvas, start, 45f);
                break;
            default:
                Crumbs(canvas, start, 90f);
                break;
        }
        canvas.Restore();
    }

    /// <summary>
    /// Draws the whole circle for each corner and leaves the cutting to the clip, so outline and
    /// rings run on unbroken where two corners meet.
    /// </summary>
    private static void Plate(SKCanvas canvas)
    {
        using var plate = new SKPath();
        plate.AddCircle(100, 100, PlateRadius);
        Gloss.Shadow(canvas, plate, 3f, 2.5f, 90);
        Gloss.Body(canvas, plate, s_plate, 1.6f, shine: false);
        using var well = Gloss.Stroke(s_plate.dark.WithAlpha(120), 2f);
        canvas.DrawCircle(100, 100, PlateRadius - 9f, well);
        using var gleam = Gloss.Stroke(SKColors.White.WithAlpha(200), 2.4f);
        canvas.DrawCircle(100, 100, PlateRadius - 5f, gleam);
    }

    /// <summary>
    /// Builds a pie slice. With forceMoveTo false, ArcTo joins the centre to the start of the arc
    /// by a line, and Close returns to the centre; with true the centre would be lost and a
    /// flat-cut segment remain. The caller disposes the path.
    /// </summary>
    private static SKPath Wedge(float radius, float start, float sweep)
    {
        var p = new SKPath();
        p.MoveTo(100, 100);
        p.ArcTo(new SKRect(100 - radius, 100 - radius, 100 + radius, 100 + radius), start, sweep, false);
        p.Close();
        return p;
    }

    private static void Cake(SKCanvas canvas, float start, float sweep)
    {
        using var sponge = Wedge(CakeRadius, start, sweep);
        Gloss.Shadow(canvas, sponge, 4f, 3f, 120);
        Gloss.Body(canvas, sponge, s_sponge, 1.6f, shine: false);
        // Seven units less than the sponge, which leaves a rim of sponge visible along the arc.
        using var icing = Wedge(CakeRadius - 7f, start, sweep);
        Gloss.Body(canvas, icing, s_icing, 1.2f, shine: false);

        // Cut faces show the jam layer where a slice was taken.
        using var jam = Gloss.Stroke(new SKColor(210, 40, 90, 200), 2.2f);
        // The line runs from 6 to 78 units out, so it stops short of the tip and of the sponge's
        // edge at 80.
        foreach (var edge in new[] { start, start + sweep })
        {
            var a = edge * MathF.PI / 180f;
            canvas.DrawLine(100 + 6 * MathF.Cos(a), 100 + 6 * MathF.Sin(a), 100 + (CakeRadius - 2) * MathF.Cos(a), 100 + (CakeRadius - 2) * MathF.Sin(a), jam);
        }

        // The seed differs per corner (197 for TopLeft, 17 for the last), and the order of the
        // NextSingle calls below is part of the pattern: adding or moving one rearranges the
        // sprinkles.
        var rng = new Random(17 + (int)start);
        using var sprinkle = Gloss.Stroke(SKColors.White, 2.2f);
        // Gives 9 sprinkles for a 90° wedge and 5 for 45° (i runs while below 4.5). They keep 6°
        // from the cut faces and lie 18 to 60 units from the centre.
        for (var i = 0; i < 9 * sweep / 90f; i++)
        {
            var a = (start + 6 + rng.NextSingle() * (sweep - 12)) * MathF.PI / 180f;
            var r = 18 + rng.NextSingle() * 42;
            var x = 100 + r * MathF.Cos(a);
            var y = 100 + r * MathF.Sin(a);
            var t = rng.NextSingle() * MathF.PI;
            sprinkle.Color = s_sprinkles[i % s_sprinkles.Length];
            canvas.DrawLine(x - 2.5f * MathF.Cos(t), y - 2.5f * MathF.Sin(t), x + 2.5f * MathF.Cos(t), y + 2.5f * MathF.Sin(t), sprinkle);
        }

        // Starting half a step in puts dollops at 11.25°, 33.75°, 56.25° and 78.75° of a quarter,
        // so the 22.5° spacing continues into the next corner. A 45° wedge gets two.
        for (var d = start + 11.25f; d < start + sweep; d += 22.5f)
        {
            var a = d * MathF.PI / 180f;
            Dollop(canvas, 100 + (CakeRadius - 9) * MathF.Cos(a), 100 + (CakeRadius - 9) * MathF.Sin(a), 7f);
        }
        var mid = (start + sweep / 2f) * MathF.PI / 180f;
        Cherry(canvas, 100 + 44 * MathF.Cos(mid), 100 + 44 * MathF.Sin(mid));
    }

    private static void Dollop(SKCanvas canvas, float x, float y, float r)
    {
        // The last argument depends on x, so dollops at different places do not all receive the
        // same value.
        using var swirl = BlockerShapes.Splat(x, y, r, 0.12f, 5, x * 0.1f);
        Gloss.Shadow(canvas, swirl, 1.2f, 1f, 100);
        Gloss.Body(canvas, swirl, s_cream, 0.8f, shine: false);
        Gloss.Specular(canvas, x - r * 0.3f, y - r * 0.35f, r * 0.28f, 220);
    }

    private static void Cherry(SKCanvas canvas, float x, float y)
    {
        // The stalk is drawn first because it starts 5 units above the centre, inside the cherry's
        // radius of 8.5; the sphere then hides its lower end.
        using var stalk = Gloss.Stroke(new SKColor(110, 70, 30), 2f);
        using var path = new SKPath();
        path.MoveTo(x, y - 5);
        path.QuadTo(x + 3, y - 14, x + 9, y - 16);
        canvas.DrawPath(path, stalk);
        Gloss.Sphere(canvas, x, y, 8.5f, CandyPalette.Tomato);
    }

    private static void Crumbs(SKCanvas canvas, float start, float sweep)
    {
        var rng = new Random(5 + (int)start);
        using var crumb = Gloss.Fill(s_sponge.dark);
        using var icing = Gloss.Fill(s_icing.body);
        // Gives 7 crumbs for 90° and 4 for 45°, kept 8° inside the sector; indices 0, 3 and 6 take
        // the icing colour.
        for (var i = 0; i < 7 * sweep / 90f; i++)
        {
            var a = (start + 8 + rng.NextSingle() * (sweep - 16)) * MathF.PI / 180f;
            var r = 25 + rng.NextSingle() * 50;
            var size = 1.6f + rng.NextSingle() * 2.2f;
            canvas.DrawCircle(100 + r * MathF.Cos(a), 100 + r * MathF.Sin(a), size, i % 3 == 0 ? icing : crumb);
        }
    }
}
