/*
 * Registers 18 candy machine sprites, one for each of six colours and three stages, and paints
 * them as vectors. AddTo hands the book a name and a callback for each pair, and every callback
 * runs Machine with its own colour and stage. Machine paints strictly back to front: glow, base,
 * collar, globe with its candies, cap, emblem, lamps and sparkles, so moving a step changes what
 * covers what. The two static tables decide how many candies a stage shows and where they sit.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Candy machines: a gumball machine of one colour whose glass globe fills up stage by stage
/// (three lamps on its base count the stage); at stage 3 it glows, ready to send out candies.
/// The base carries the colour's silhouette so the machine's colour reads without colour.
/// </summary>
internal static class MachinePainter
{
    /// <summary>
    /// Order matters: a stage takes the first entries, so the globe fills roughly from the bottom
    /// up. The table needs at least as many spots as the largest count below.
    /// </summary>
    private static readonly SKPoint[] s_candySpots =
    [
        new(42, 50), new(58, 50), new(50, 43), new(35, 40), new(65, 40), new(42, 32), new(58, 32), new(50, 24), new(34, 27), new(66, 27),
    ];
    /// <summary>
    /// Indexed directly by stage, which starts at 1, so entry 0 only keeps the index simple. Stage
    /// 2 reads 5 and draws spots 0 to 4.
    /// </summary>
    private static readonly int[] s_candiesPerStage = [0, 2, 5, 10];

    public static void AddTo(SpriteBook book)
    {
        for (var colour = 0; colour < 6; colour++)
        {
            for (var stage = 1; stage <= 3; stage++)
            {
                // A for loop has one variable shared by all its rounds. Without these copies, a
                // callback run after the loops would see colour 6 and stage 4.
                var c = colour;
                var s = stage;
                book.Add(AtlasNames.Colours[c] + "_candyMachine" + s, canvas => Machine(canvas, c, s));
            }
        }
    }

    private static void Machine(SKCanvas canvas, int colour, int stage)
    {
        var colours = CandyPalette.Candy(colour);
        const float gx = 50f, gy = 38f, gr = 29f;
        if (stage == 3)
        {
            using var glow = Gloss.Fill(SKColors.White);
            // The glow reaches 29 * 1.6 = 46.4 units. Its middle stop lies at 34.8, just outside
            // the globe's edge at 29, so the strong part shows as a ring round the glass.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(gx, gy), gr * 1.6f,
                [colours.light.WithAlpha(220), colours.body.WithAlpha(90), colours.body.WithAlpha(0)], [0.5f, 0.75f, 1f], SKShaderTileMode.Clamp);
            glow.Shader = shader;
            canvas.DrawCircle(gx, gy, gr * 1.6f, glow);
        }

        using var basePath = new SKPath();
        basePath.MoveTo(28, 62);
        basePath.LineTo(72, 62);
        basePath.LineTo(80, 94);
        basePath.LineTo(20, 94);
        basePath.Close();
        using var baseShape = CandyShapes.Rounded(new SKPath(basePath), 6f);
        Gloss.Shadow(canvas, baseShape, 2.5f, 2.2f, 110);
        Gloss.Body(canvas, baseShape, colours, 1.6f);

        using var collar = new SKPath();
        collar.AddRoundRect(new SKRect(30, 58, 70, 67), 3, 3);
        Gloss.Body(canvas, collar, CandyPalette.Silver, 1.2f);

        // Globe: the candies first, then the glass over them.
        using var globe = new SKPath();
        globe.AddCircle(gx, gy, gr);
        Gloss.Shadow(canvas, globe, 2f, 2f, 80);
        using (var inside = Gloss.Fill(new SKColor(220, 240, 255, 120)))
        {
            canvas.DrawPath(globe, inside);
        }
        // The clip cuts candies at the glass. It is lifted before the rim is stroked, because a
        // stroke is centred on its path and would lose its outer half.
        canvas.Save();
        canvas.ClipPath(globe, SKClipOperation.Intersect, true);
        for (var i = 0; i < s_candiesPerStage[stage]; i++)
        {
            CandyPainter.Candy(canvas, colour, s_candySpots[i].X, s_candySpots[i].Y + 4f, 17f);
        }
        canvas.Restore();
        using (var rim = Gloss.Stroke(new SKColor(120, 150, 200, 200), 1.8f))
        {
            canvas.DrawPath(globe, rim);
        }
        Gloss.Shine(canvas, new SKRect(gx - gr * 0.7f, gy - gr * 0.92f, gx + gr * 0.5f, gy - gr * 0.15f), 170);
        Gloss.Specular(canvas, gx + gr * 0.5f, gy + gr * 0.35f, 2.5f, 180);

        using var cap = new SKPath();
        cap.AddRoundRect(new SKRect(42, 6, 58, 13), 3, 3);
        Gloss.Body(canvas, cap, colours, 1f);

        using var emblem = CandyShapes.Silhouette(colour, 50, 80, 22f);
        using (var plate = Gloss.Fill(SKColors.White.WithAlpha(210)))
        {
            canvas.DrawCircle(50, 80, 10.5f, plate);
        }
        Gloss.Body(canvas, emblem, colours, 0.8f, shine: false);

        // Lamps sit at x 40, 50 and 60 on the collar, and come after the globe, whose lower edge
        // at y 67 would otherwise cover them. At stage 2, lamps 0 and 1 are gold and lamp 2 is
        // dark.
        for (var lamp = 0; lamp < 3; lamp++)
        {
            using var bulb = new SKPath();
            bulb.AddCircle(40f + lamp * 10f, 62.5f, 3f);
            Gloss.Body(canvas, bulb, lamp < stage ? CandyPalette.Gold : CandyPalette.Night, 0.7f, shine: lamp < stage);
        }
        if (stage == 3)
        {
            Gloss.Sparkle(canvas, 76, 14, 7f, SKColors.White);
            Gloss.Sparkle(canvas, 22, 24, 4.5f, SKColors.White);
        }
    }
}
