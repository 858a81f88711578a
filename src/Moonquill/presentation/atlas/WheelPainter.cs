/*
 * Registers the lucky wheel and its pointer in the SpriteBook and draws them when their recipes
 * are painted. Wheel works from the back forwards: rim, slots, inner ring, lamps, shine and hub,
 * each covering the edges of what lies beneath. Slots and lamps are both laid out clockwise from
 * the top, so their angles have to change together.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The lucky wheel: eight coloured slots in a golden rim of lamps, and its pointer.</summary>
internal static class WheelPainter
{
    private static readonly CandyColours s_wheelRim = CandyPalette.Gold;
    /// <summary>
    /// The order is the order on the wheel: index 0 is at the top and the rest follow clockwise, so
    /// index 2 is on the right. Wheel reads exactly eight entries.
    /// </summary>
    private static readonly SKColor[] s_wheelSlots =
    [
        new(255, 92, 160), new(130, 90, 240), new(40, 170, 250), new(255, 200, 40),
        new(110, 210, 70), new(255, 130, 40), new(190, 90, 250), new(250, 80, 90),
    ];

    public static void AddTo(SpriteBook book)
    {
        book.Add("ui_wheel", 3.5f, 3.5f, Wheel);
        // The pivot is left at the centre, (30, 40) in the 60 × 80 drawing, while the tip is down
        // at (30, 76).
        book.Add("ui_wheel_pointer", 0.6f, 0.8f, WheelPointer);
    }

    /// <summary>The lucky wheel, 350 units across: eight slots, slot centres every 45° from the top.</summary>
    private static void Wheel(SKCanvas canvas)
    {
        // The coordinates below belong to a 400-unit square; 3.5 cells give 350 units, so the
        // scale of 0.875 fits them in. The rim's radius of 196 becomes 171.5.
        canvas.Scale(350f / 400f);
        const float cx = 200f, cy = 200f, r = 180f;
        using var rim = new SKPath();
        rim.AddCircle(cx, cy, 196);
        Gloss.Shadow(canvas, rim, 3f, 3f, 120);
        Gloss.Body(canvas, rim, s_wheelRim, 2f, shine: false);
        for (var i = 0; i < 8; i++)
        {
            using var slot = new SKPath();
            slot.MoveTo(cx, cy);
            // Taking off 22.5° centres slot 0 on the top: it spans -112.5° to -67.5°, and slot 1
            // is centred at -45°.
            slot.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), -90f - 22.5f + i * 45f, 45f, false);
            slot.Close();
            var colours = CandyColours.From(s_wheelSlots[i], 0.45f, 0.3f);
            // The shader supplies the colour; the opaque white paint keeps its alpha at full.
            using var fill = Gloss.Fill(SKColors.White);
            using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
                [colours.light, colours.body, colours.dark], [0.1f, 0.7f, 1f], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(slot, fill);
            // The next slot's fill covers half of the seam they share, and that slot's own stroke
            // then draws it again, so fill and stroke must stay together in the loop.
            using var seam = Gloss.Stroke(new SKColor(255, 240, 200), 4f);
            canvas.DrawPath(slot, seam);
        }
        using (var inner = Gloss.Stroke(s_wheelRim.dark, 3f))
        {
            canvas.DrawCircle(cx, cy, r, inner);
        }
        // Sixteen lamps stand 22.5° apart at radius 188, midway between the slots' edge at 180 and
        // the rim's at 196. Even ones are pale and face slot centres; odd ones are red and face
        // the seams.
        for (var i = 0; i < 16; i++)
        {
            var a = (i * 22.5f - 90f) * MathF.PI / 180f;
            var x = cx + 188 * MathF.Cos(a);
            var y = cy + 188 * MathF.Sin(a);
            Gloss.Sphere(canvas, x, y, 5.5f, i % 2 == 0 ? new CandyColours(SKColors.White, new SKColor(255, 250, 220), new SKColor(255, 200, 90), new SKColor(180, 110, 20)) : CandyPalette.Tomato, shadow: false);
        }
        Gloss.Shine(canvas, new SKRect(cx - 130, cy - 172, cx + 130, cy - 30), 70);
        // The hub comes after the shine and covers the point where the eight slots meet.
        Gloss.Sphere(canvas, cx, cy, 30, CandyPalette.Gold);
        RewardIconPainter.Coin(canvas, cx, cy, 20);
    }

    private static void WheelPointer(SKCanvas canvas)
    {
        using var pointer = new SKPath();
        // The outline mirrors about x = 30, so a change to a point on one side needs its twin
        // changed too: 20 pairs with 40, 6 with 54, 18 with 42.
        pointer.MoveTo(30, 76);
        pointer.CubicTo(20, 58, 6, 44, 6, 28);
        pointer.CubicTo(6, 12, 18, 4, 30, 4);
        pointer.CubicTo(42, 4, 54, 12, 54, 28);
        pointer.CubicTo(54, 44, 40, 58, 30, 76);
        pointer.Close();
        Gloss.Shadow(canvas, pointer, 3f, 2.4f, 130);
        Gloss.Body(canvas, pointer, CandyPalette.Gold, 1.8f);
        Gloss.Sphere(canvas, 30, 27, 11, CandyPalette.Tomato, shadow: false);
    }
}
