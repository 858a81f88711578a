/*
 * Draws the booster sprites and registers them with a SpriteBook through AddTo. The six colours
 * get four boosters under the plain tile name and four under the countdown name, 48 in total, and
 * OrbPainter supplies the rubik. Rocket paints a candy, clips stripes to its outline and lays
 * arrows over it; Bomb stacks an aura or fuse, a ball, damage and a candy emblem. Both paint the
 * countdown dial last, so no later layer covers the space for its number. No state is kept between
 * paintings.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Boosters on coloured tiles (striped rockets whose stripes and arrows show their direction,
/// whole bombs with a lit fuse, cracked half-spent bombs) and the colourless rubik and cross.
/// Every coloured booster keeps its colour's silhouette, and a countdown booster keeps its slot.
/// </summary>
internal static class BoosterPainter
{
    public static void AddTo(SpriteBook book)
    {
        for (var colour = 0; colour < 6; colour++)
        {
            // A for loop has one variable for all its passes, so the lambdas capture this per-pass
            // copy. A lambda that captured colour itself and ran after the loop would see 6, which
            // is no valid colour.
            var c = colour;
            foreach (var countdown in new[] { false, true })
            {
                var tile = countdown ? AtlasNames.BombCountDowns[c] : AtlasNames.Colours[c];
                var withSlot = countdown;
                book.Add(tile + "_booster_rocketHorizontal", canvas => Rocket(canvas, c, horizontal: true, withSlot));
                book.Add(tile + "_booster_rocketVertical", canvas => Rocket(canvas, c, horizontal: false, withSlot));
                book.Add(tile + "_booster_bomb", canvas => Bomb(canvas, c, spent: false, withSlot));
                book.Add(tile + "_booster_bombHalf", canvas => Bomb(canvas, c, spent: true, withSlot));
            }
        }
        book.Add(AtlasNames.Rubik, canvas => OrbPainter.Rubik(canvas, 50f, 50f, 40f));
    }

    private static void Rocket(SKCanvas canvas, int colour, bool horizontal, bool slot)
    {
        const float cx = 50f, cy = CandyPainter.CandyY;
        CandyPainter.Candy(canvas, colour);
        // Centre and size must equal the defaults of CandyPainter.Candy, or this clip outline
        // would not lie on the candy just drawn.
        using var path = CandyShapes.Silhouette(colour, cx, cy, CandyPainter.CandySize);
        canvas.Save();
        // The clip is set before the turn, so the outline stays upright while the stripes rotate
        // inside it. Rotating first would turn the outline as well.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        if (!horizontal)
        {
            canvas.RotateDegrees(90, cx, cy);
        }
        using var stripe = Gloss.Fill(SKColors.White.WithAlpha(215));
        using var edge = Gloss.Fill(CandyPalette.Candy(colour).deep.WithAlpha(70));
        // Offsets from cy for stripes 7 high with gaps of 6: at cy 48 they cover 31 to 38, 44 to
        // 51 and 57 to 64. The dark copy lies 1.2 lower and is drawn first, so just a thin line of
        // it shows past the stripe.
        foreach (var top in new[] { -17f, -4f, 9f })
        {
            canvas.DrawRect(new SKRect(cx - 60, cy + top + 1.2f, cx + 60, cy + top + 8.2f), edge);
            canvas.DrawRect(new SKRect(cx - 60, cy + top, cx + 60, cy + top + 7f), stripe);
        }
        // Clip and turn end here, so the highlight stays at the top of a vertical rocket too and
        // the arrows may reach past the outline.
        canvas.Restore();
        var b = path.Bounds;
        Gloss.Shine(canvas, new SKRect(b.Left + b.Width * 0.2f, b.Top + b.Height * 0.06f, b.Right - b.Width * 0.2f, b.Top + b.Height * 0.42f), 120);

        canvas.Save();
        if (!horizontal)
        {
            canvas.RotateDegrees(90, cx, cy);
        }
        // The tips land at x = 4 and x = 96. After the quarter turn they sit at y = 2 and y = 94,
        // pointing up and down.
        Arrow(canvas, cx - 38f, cy, pointLeft: true);
        Arrow(canvas, cx + 38f, cy, pointLeft: false);
        canvas.Restore();
        if (slot)
        {
            CandyPainter.CountdownSlot(canvas, cx, cy + 3f, CandyPainter.SlotRadius - 2f);
        }
    }

    /// <summary>A white arrow head with a dark edge, tip outwards.</summary>
    private static void Arrow(SKCanvas canvas, float x, float y, bool pointLeft)
    {
        var dir = pointLeft ? -1f : 1f;
        using var head = new SKPath();
        head.MoveTo(x + dir * 8f, y);
        head.LineTo(x - dir * 5f, y - 11f);
        head.LineTo(x - dir * 2f, y);
        head.LineTo(x - dir * 5f, y + 11f);
        head.Close();
        // Rounded disposes the path it receives, while head belongs to its own using, so a copy is
        // handed over.
        using var rounded = CandyShapes.Rounded(new SKPath(head), 2f);
        Gloss.Shadow(canvas, rounded, 1.5f, 1.2f, 120);
        // The white fill painted next hides the inner half of this stroke, leaving about 1.7 units
        // of dark edge.
        using var outline = Gloss.Stroke(new SKColor(50, 20, 80, 220), 3.4f);
        canvas.DrawPath(rounded, outline);
        using var fill = Gloss.Fill(SKColors.White);
        canvas.DrawPath(rounded, fill);
    }

    private static void Bomb(SKCanvas canvas, int colour, bool spent, bool slot)
    {
        const float cx = 50f, cy = 55f, r = 33f;
        if (spent)
        {
            using var aura = Gloss.Fill(SKColors.White);
            // The glow reaches 47.85 units. The ball's rim lies at 33 / 47.85 = 0.69 of that,
            // between the first two stops, so the fade to transparent happens outside the ball.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r * 1.45f,
                [new SKColor(255, 210, 80, 230), new SKColor(255, 110, 20, 150), new SKColor(255, 60, 0, 0)], [0.55f, 0.8f, 1f], SKShaderTileMode.Clamp);
            aura.Shader = shader;
            canvas.DrawCircle(cx, cy, r * 1.45f, aura);
        }
        else
        {
            // Painted before the ball, which then overlaps the lowest 6 units of the fuse cap and
            // makes it look seated.
            Fuse(canvas, cx, cy, r);
        }
        Gloss.Sphere(canvas, cx, cy, r, spent ? CandyPalette.Night with { body = new SKColor(80, 50, 70) } : CandyPalette.Night);
        if (spent)
        {
            Cracks(canvas, cx, cy, r);
            Smoke(canvas, cx + r * 0.55f, cy - r * 0.95f);
        }
        // Under a countdown dial the emblem grows, so its colour still shows round the dial.
        CandyPainter.Candy(canvas, colour, cx, cy + 1f, slot ? 58f : spent ? 38f : 46f);
        if (slot)
        {
            // The dial shares the emblem's centre at y = 56. Its radius is 19 - 5 = 14 against a
            // nominal emblem half-size of 29, which leaves the colour visible around it.
            CandyPainter.CountdownSlot(canvas, cx, cy + 1f, CandyPainter.SlotRadius - 5f);
        }
    }

    private static void Fuse(SKCanvas canvas, float cx, float cy, float r)
    {
        canvas.Save();
        canvas.RotateDegrees(35, cx, cy);
        using var cap = new SKPath();
        cap.AddRoundRect(new SKRect(cx - 9, cy - r - 7, cx + 9, cy - r + 6), 3, 3);
        Gloss.Body(canvas, cap, CandyPalette.Silver, 1.2f);
        using var rope = Gloss.Stroke(new SKColor(200, 160, 110), 3.5f);
        using var cord = new SKPath();
        cord.MoveTo(cx, cy - r - 7);
        cord.QuadTo(cx + 2, cy - r - 15, cx + 9, cy - r - 16);
        canvas.DrawPath(cord, rope);
        canvas.Restore();
        // The canvas turn is already undone, so the cord's end is rotated by hand to keep the
        // sparkle itself upright. Angle, pivot and point must match the cord above: with centre
        // (50, 55) and r = 33, (59, 6) maps to about (85.5, 20).
        var tip = SKMatrix.CreateRotationDegrees(35, cx, cy).MapPoint(new SKPoint(cx + 9, cy - r - 16));
        Gloss.Sparkle(canvas, tip.X, tip.Y, 9f, new SKColor(255, 236, 140));
        Gloss.Sparkle(canvas, tip.X, tip.Y, 4.5f, SKColors.White);
    }

    private static void Cracks(SKCanvas canvas, float cx, float cy, float r)
    {
        // Four separate cracks share one path, so glow and core follow the same lines. They start
        // at or just inside the ball's rim, and the points are fractions of r, so they scale with
        // the ball.
        using var crack = new SKPath();
        crack.MoveTo(cx - r * 0.95f, cy - r * 0.2f);
        crack.LineTo(cx - r * 0.55f, cy - r * 0.05f);
        crack.LineTo(cx - r * 0.35f, cy - r * 0.35f);
        crack.MoveTo(cx + r * 0.2f, cy - r * 0.98f);
        crack.LineTo(cx + r * 0.35f, cy - r * 0.6f);
        crack.LineTo(cx + r * 0.6f, cy - r * 0.55f);
        crack.LineTo(cx + r * 0.75f, cy - r * 0.2f);
        crack.MoveTo(cx + r * 0.98f, cy + r * 0.15f);
        crack.LineTo(cx + r * 0.6f, cy + r * 0.4f);
        crack.LineTo(cx + r * 0.55f, cy + r * 0.75f);
        crack.MoveTo(cx - r * 0.6f, cy + r * 0.8f);
        crack.LineTo(cx - r * 0.4f, cy + r * 0.55f);
        using var glow = Gloss.Stroke(new SKColor(255, 120, 20, 220), 5f);
        using var blur = Gloss.Blur(2f);
        glow.MaskFilter = blur;
        canvas.DrawPath(crack, glow);
        using var core = Gloss.Stroke(new SKColor(255, 236, 150), 1.8f);
        canvas.DrawPath(crack, core);
    }

    private static void Smoke(SKCanvas canvas, float x, float y)
    {
        // Three puffs shrink from 5 to 3 units as they rise, starting just outside the ball's
        // upper right rim.
        using var puff = Gloss.Fill(new SKColor(200, 190, 210, 170));
        using var blur = Gloss.Blur(1.5f);
        puff.MaskFilter = blur;
        canvas.DrawCircle(x, y, 5f, puff);
        canvas.DrawCircle(x + 6, y - 6, 4f, puff);
        canvas.DrawCircle(x + 3, y - 13, 3f, puff);
    }
}
