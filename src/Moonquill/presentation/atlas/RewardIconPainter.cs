/*
 * Paints the coin and star sprites and offers the coin, the star and its outline to other
 * painters. AddTo registers five sprites; the stack and the heap are built from FlatCoin for coins
 * lying down and Coin for those facing the viewer. StarPath gives the outline for both stars, and
 * Star fills it as raised gold or as a hollow. Overlap comes from drawing order alone, so lower
 * and farther coins must be drawn first.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>Gold and stars: one coin, a small stack, a heap, and the won and empty star.</summary>
internal static class RewardIconPainter
{
    public static void AddTo(SpriteBook book)
    {
        book.Add("coin_1", canvas => Coin(canvas, 50, 50, 36));
        book.Add("coin_2", CoinStack);
        book.Add("coin_7", CoinHeap);
        book.Add("star", canvas => Star(canvas, won: true));
        book.Add("starEmpty", canvas => Star(canvas, won: false));
    }

    /// <summary>A gold coin seen face-on with a crescent moon struck in it.</summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float r)
    {
        Gloss.Sphere(canvas, cx, cy, r, CandyPalette.Gold);
        // Two rings close together, the light one shifted down and right, make the rim look struck
        // into the metal.
        using var inner = Gloss.Stroke(CandyPalette.Gold.dark.WithAlpha(200), r * 0.07f);
        canvas.DrawCircle(cx, cy, r * 0.76f, inner);
        using var innerLight = Gloss.Stroke(CandyPalette.Gold.light.WithAlpha(200), r * 0.05f);
        canvas.DrawCircle(cx + r * 0.03f, cy + r * 0.04f, r * 0.8f, innerLight);
        // The crescent is one circle with another cut out of its upper right. The second sticks
        // out past the first on that side, so the shape opens there, and the thickest part at the
        // lower left is about 0.33 r, or 12 units for r 36.
        using var moon = new SKPath();
        moon.AddCircle(cx - r * 0.06f, cy, r * 0.44f);
        using var bite = new SKPath();
        bite.AddCircle(cx + r * 0.16f, cy - r * 0.12f, r * 0.36f);
        moon.Op(bite, SKPathOp.Difference, moon);
        using var emboss = Gloss.Fill(CandyPalette.Gold.deep.WithAlpha(140));
        // Only the dark copy is shifted. The light face then covers all but a thin sliver at the
        // lower right, which makes the moon look raised.
        canvas.Save();
        canvas.Translate(r * 0.03f, r * 0.05f);
        canvas.DrawPath(moon, emboss);
        canvas.Restore();
        using var face = Gloss.Fill(CandyPalette.Gold.light);
        canvas.DrawPath(moon, face);
        Gloss.Specular(canvas, cx - r * 0.45f, cy - r * 0.5f, r * 0.12f);
    }

    /// <summary>A coin lying flat, seen from the side: for stacks and heaps.</summary>
    private static void FlatCoin(SKCanvas canvas, float cx, float cy, float r)
    {
        // For r 24, h is 9.12. The top oval ends 5.5 below cy and the side 9.8 below, which leaves
        // about 4.4 units of coin edge visible in front.
        var h = r * 0.38f;
        using var side = new SKPath();
        side.AddRoundRect(new SKRect(cx - r, cy - h * 0.5f, cx + r, cy + h * 0.5f + r * 0.22f), r, h * 0.6f);
        Gloss.Shadow(canvas, side, 1.5f, 1.2f, 110);
        // The with expression changes a copy, so the shared gold palette keeps its own body tone
        // and only the side gets this one.
        Gloss.Body(canvas, side, CandyPalette.Gold with { body = new SKColor(236, 160, 20) }, 1.2f, shine: false);
        using var top = new SKPath();
        top.AddOval(new SKRect(cx - r, cy - h, cx + r, cy + h * 0.6f));
        Gloss.Body(canvas, top, CandyPalette.Gold, 1.1f, shine: false);
        using var ring = Gloss.Stroke(CandyPalette.Gold.dark.WithAlpha(160), 1.2f);
        canvas.DrawOval(new SKRect(cx - r * 0.72f, cy - h * 0.72f, cx + r * 0.72f, cy + h * 0.35f), ring);
    }

    private static void CoinStack(SKCanvas canvas)
    {
        // Built from the bottom up, with y going 84, 73, 62, 51, so each coin covers the back of
        // the one below. The x switches between 40 and 43 to keep the pile from looking too
        // straight.
        for (var i = 0; i < 4; i++)
        {
            FlatCoin(canvas, 40 + (i % 2) * 3f, 84 - i * 11f, 24);
        }
        Coin(canvas, 66, 60, 22);
        Gloss.Sparkle(canvas, 80, 30, 6f, SKColors.White);
    }

    private static void CoinHeap(SKCanvas canvas)
    {
        (float x, float y)[] flats = [(28, 88), (56, 88), (80, 86), (40, 78), (68, 78), (52, 68)];
        // The list goes row by row from the lowest up, so keep that order when adding coins, or a
        // lower one will cover those resting on it.
        foreach (var (x, y) in flats)
        {
            FlatCoin(canvas, x, y, 18);
        }
        Coin(canvas, 34, 52, 19);
        Coin(canvas, 66, 50, 20);
        // Last of the three, so it rests in front of the two coins it overlaps.
        Coin(canvas, 50, 34, 22);
        Gloss.Sparkle(canvas, 84, 22, 8f, SKColors.White);
        Gloss.Sparkle(canvas, 16, 30, 5f, SKColors.White);
    }

    /// <summary>A plump five-pointed star with rounded tips.</summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner, float round)
    {
        // Ten points, 36 degrees apart, switch between the outer and inner radius, starting with a
        // tip straight up. For the main star that first tip is at (50, 54 - 46 = 8) before
        // rounding. The caller owns the returned path and must dispose it.
        var sharp = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            if (i == 0)
            {
                sharp.MoveTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            }
            else
            {
                sharp.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            }
        }
        sharp.Close();
        return CandyShapes.Rounded(sharp, round);
    }

    /// <summary>
    /// The centre is at y 54, not 50, because a star reaches less far down than up: its sharp tips
    /// span about y 8 to 91, which puts the figure near the middle of the sprite.
    /// </summary>
    public static void Star(SKCanvas canvas, bool won)
    {
        using var star = StarPath(50, 54, 46, 24, 7);
        if (won)
        {
            Gloss.Shadow(canvas, star, 3.5f, 2.6f, 110);
            Gloss.Body(canvas, star, CandyPalette.Gold, 2f);
            // A smaller star of nearly the same proportions, drawn only as a line, follows the
            // outline from within like a bevel.
            using var inner = StarPath(50, 55, 30, 15.5f, 4);
            using var line = Gloss.Stroke(CandyPalette.Gold.light.WithAlpha(170), 1.6f);
            canvas.DrawPath(inner, line);
            return;
        }
        // An empty star is a hollow socket: dark inside, lit on its lower edge.
        using (var socket = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, 95),
                   [new SKColor(28, 20, 56, 230), new SKColor(70, 56, 120, 230)], [0f, 1f], SKShaderTileMode.Clamp))
        {
            socket.Shader = shader;
            canvas.DrawPath(star, socket);
        }
        // Goes over the gradient and under the edge line, so the hollow looks deep while its
        // border stays crisp. The won star casts its shadow outward instead.
        Gloss.InnerShadow(canvas, star, new SKColor(10, 4, 30, 170), 6f, 2.5f, 2.5f);
        using var edge = Gloss.Stroke(new SKColor(150, 136, 200, 220), 1.8f);
        canvas.DrawPath(star, edge);
    }
}
