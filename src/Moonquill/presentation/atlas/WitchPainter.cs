/*
 * Registers four pieces of the witch and paints each in its own box, at 100 units per cell. AddTo
 * pairs a draw method with a size and a pivot, and the two must agree: moving a joint in the
 * drawing means moving its pivot. The draw methods share no state but the colour sets, and they
 * rely on painting order, with later shapes hiding the raw edges of earlier ones. HatShape can
 * also be called directly on a canvas prepared in the same units.
 */
using System.Numerics;
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The witch, as layered pieces that tweens animate: robe (pivot at the hem), hat (pivot at the
/// brim), face (centre) and arm (pivot at the shoulder).
/// </summary>
internal static class WitchPainter
{
    /// <summary>
    /// Used by the robe and the sleeve, which keeps the separate arm in the same cloth as the body.
    /// </summary>
    private static readonly CandyColours s_robe = CandyColours.From(new SKColor(134, 70, 210), 0.45f, 0.35f);
    private static readonly CandyColours s_hat = CandyColours.From(new SKColor(80, 50, 150), 0.45f, 0.35f);
    /// <summary>
    /// Shared by the face and the hand, so the skin matches across the two sprites.
    /// </summary>
    private static readonly CandyColours s_skin = new(new SKColor(255, 240, 228), new SKColor(255, 214, 186), new SKColor(230, 162, 130), new SKColor(150, 90, 70));
    private static readonly CandyColours s_hair = CandyColours.From(new SKColor(255, 120, 50), 0.45f, 0.3f);

    public static void AddTo(SpriteBook book)
    {
        // Pivots are fractions counted from the bottom, whereas the drawing's y grows downwards: y
        // = 0 here is the hem.
        book.Add("witch_body", 1.6f, 2.2f, Body, pivot: new Vector2(0.5f, 0f));
        // 0.15 from the bottom of a 140-unit box is y = 119 in the drawing, close to the middle of
        // the brim oval at 120, so the hat tilts about its brim.
        book.Add("witch_hat", 1.6f, 1.4f, HatShape, pivot: new Vector2(0.5f, 0.15f));
        book.Add("witch_face", 1.1f, 1.1f, Face);
        // 0.9 from the bottom of 110 units is y = 11, just under the sleeve's top edge at 6.
        book.Add("witch_arm", 0.5f, 1.1f, Arm, pivot: new Vector2(0.5f, 0.9f));
    }

    private static void Body(SKCanvas canvas)
    {
        using var robe = new SKPath();
        // Runs from the neck down the right side, back along the scalloped hem and up the left.
        // The sides mirror about x = 80, the middle of the 160-unit box.
        robe.MoveTo(62, 16);
        robe.LineTo(98, 16);
        robe.CubicTo(112, 70, 140, 150, 152, 200);
        robe.QuadTo(138, 214, 118, 206);
        robe.QuadTo(100, 216, 80, 208);
        robe.QuadTo(60, 216, 42, 206);
        robe.QuadTo(22, 214, 8, 200);
        robe.CubicTo(20, 150, 48, 70, 62, 16);
        robe.Close();
        Gloss.Shadow(canvas, robe, 4f, 3f, 110);
        Gloss.Body(canvas, robe, s_robe, 2f);
        canvas.Save();
        // Confines the trim and stars to the cloth. The hem line runs from x = 0 to 160, past the
        // robe's sides, and relies on this clip to end at its edge.
        canvas.ClipPath(robe, SKClipOperation.Intersect, true);
        using (var trim = Gloss.Stroke(CandyPalette.Gold.body, 6f))
        {
            using var hem = new SKPath();
            hem.MoveTo(0, 194);
            hem.QuadTo(22, 206, 42, 198);
            hem.QuadTo(60, 208, 80, 200);
            hem.QuadTo(100, 208, 118, 198);
            hem.QuadTo(138, 206, 160, 194);
            canvas.DrawPath(hem, trim);
        }
        foreach (var (x, y, r) in new[] { (50f, 150f, 7f), (110f, 120f, 6f), (86f, 172f, 5f), (70f, 96f, 4.5f) })
        {
            // The inner radius is 0.45 of the outer one, so the stars keep their proportions at
            // the different sizes.
            using var star = RewardIconPainter.StarPath(x, y, r, r * 0.45f, 1f);
            using var paint = Gloss.Fill(CandyPalette.Gold.light.WithAlpha(220));
            canvas.DrawPath(star, paint);
        }
        // Lift the clip before the belt and collar: the collar spans x 52 to 108 while the robe's
        // top spans only 62 to 98, so its ends would be cut off.
        canvas.Restore();
        using var belt = new SKPath();
        belt.AddRoundRect(new SKRect(46, 64, 114, 76), 5, 5);
        Gloss.Body(canvas, belt, CandyPalette.Night, 1.2f, shine: false);
        using var buckle = new SKPath();
        buckle.AddRoundRect(new SKRect(72, 61, 88, 79), 3, 3);
        using var hole = new SKPath();
        hole.AddRect(new SKRect(76, 65, 84, 75));
        // Cuts the hole out of the plate and writes the result back into the same path, leaving a
        // frame 4 units thick through which the belt shows.
        buckle.Op(hole, SKPathOp.Difference, buckle);
        Gloss.Body(canvas, buckle, CandyPalette.Gold, 1f);
        using var collar = new SKPath();
        collar.MoveTo(52, 14);
        collar.QuadTo(80, 34, 108, 14);
        collar.QuadTo(96, 6, 80, 10);
        collar.QuadTo(64, 6, 52, 14);
        collar.Close();
        Gloss.Body(canvas, collar, CandyPalette.Gold, 1.2f, shine: false);
    }

    /// <summary>The hat in its 160 × 140 box; the app icon reuses it.</summary>
    public static void HatShape(SKCanvas canvas)
    {
        using var cone = new SKPath();
        cone.MoveTo(38, 112);
        // The first two curves climb the left side and bend over to the tip at (136, 20); the next
        // two come back beneath the tip and down the right side.
        cone.CubicTo(50, 80, 60, 40, 84, 22);
        cone.CubicTo(100, 10, 120, 8, 136, 20);
        cone.CubicTo(118, 18, 104, 30, 102, 46);
        cone.CubicTo(104, 70, 112, 94, 122, 112);
        cone.Close();
        Gloss.Shadow(canvas, cone, 3f, 2.6f, 110);
        Gloss.Body(canvas, cone, s_hat, 2f);
        using var band = new SKPath();
        band.MoveTo(44, 94);
        band.QuadTo(80, 104, 116, 94);
        band.LineTo(120, 108);
        band.QuadTo(80, 118, 40, 108);
        band.Close();
        Gloss.Body(canvas, band, CandyPalette.Pink, 1.4f);
        using var buckle = new SKPath();
        buckle.AddRoundRect(new SKRect(70, 96, 90, 114), 3, 3);
        using var hole = new SKPath();
        hole.AddRect(new SKRect(75, 100, 85, 110));
        // Leaves a frame 5 units wide at the sides and 4 above and below, with the pink band
        // visible inside.
        buckle.Op(hole, SKPathOp.Difference, buckle);
        Gloss.Body(canvas, buckle, CandyPalette.Gold, 1f);
        using var brim = new SKPath();
        // Drawn after cone, band and buckle because it hides their lower ends: it starts at y =
        // 106, the cone ends at 112 and the buckle at 114.
        brim.AddOval(new SKRect(6, 106, 154, 134));
        Gloss.Shadow(canvas, brim, 2.5f, 2f, 110);
        Gloss.Body(canvas, brim, s_hat, 2f);
        using var rimLight = Gloss.Stroke(s_hat.light.WithAlpha(160), 2f);
        // Sits 3 units below the brim's top but 7 above its bottom, which puts the light on the
        // upper side.
        canvas.DrawOval(new SKRect(14, 109, 146, 127), rimLight);
        Gloss.Sparkle(canvas, 136, 22, 7f, new SKColor(255, 240, 160));
    }

    private static void Face(SKCanvas canvas)
    {
        using var back = new SKPath();
        // The hair behind the head goes first. It reaches 8 units beyond the face at each side and
        // 6 below, and that margin is what stays visible.
        back.AddOval(new SKRect(8, 16, 102, 104));
        Gloss.Body(canvas, back, s_hair, 1.6f, shine: false);
        using var face = new SKPath();
        face.AddOval(new SKRect(16, 16, 94, 98));
        Gloss.Shadow(canvas, face, 2.5f, 2f, 90);
        Gloss.Body(canvas, face, s_skin, 1.6f, shine: false);
        using var fringe = new SKPath();
        // The fringe follows the face so that it covers the forehead; its lower edge is scalloped
        // by the four QuadTo calls.
        fringe.MoveTo(14, 50);
        fringe.CubicTo(12, 18, 40, 8, 60, 12);
        fringe.CubicTo(84, 14, 100, 30, 96, 52);
        fringe.QuadTo(86, 36, 74, 38);
        fringe.QuadTo(64, 28, 52, 38);
        fringe.QuadTo(40, 28, 30, 40);
        fringe.QuadTo(20, 40, 14, 50);
        fringe.Close();
        Gloss.Body(canvas, fringe, s_hair, 1.4f);
        // The eyes stand 15 units either side of x = 55, the middle of the box. Offsets inside the
        // loop are not mirrored, so glints and lashes fall on the same side of both eyes.
        foreach (var x in new[] { 40f, 70f })
        {
            using var eye = Gloss.Fill(new SKColor(50, 30, 70));
            canvas.DrawOval(new SKRect(x - 6, 52, x + 6, 68), eye);
            using var iris = Gloss.Fill(new SKColor(120, 80, 200));
            canvas.DrawOval(new SKRect(x - 4, 58, x + 4, 67), iris);
            using var glint = Gloss.Fill(SKColors.White);
            canvas.DrawCircle(x - 2, 56, 2.4f, glint);
            canvas.DrawCircle(x + 2.5f, 63, 1.2f, glint);
            using var lash = Gloss.Stroke(new SKColor(50, 30, 70), 1.8f);
            canvas.DrawLine(x + 5, 54, x + 9, 50, lash);
        }
        using var blush = Gloss.Fill(new SKColor(255, 120, 140, 120));
        using var soft = Gloss.Blur(2f);
        // The blur softens only what this paint draws, which is the two cheeks.
        blush.MaskFilter = soft;
        canvas.DrawOval(new SKRect(22, 68, 34, 76), blush);
        canvas.DrawOval(new SKRect(76, 68, 88, 76), blush);
        using var mouth = new SKPath();
        mouth.MoveTo(47, 76);
        // Two curves share their end points: the lower reaches y = 81 and the upper returns
        // through 78, leaving a smile 3 units thick in the middle.
        mouth.QuadTo(55, 86, 63, 76);
        mouth.QuadTo(55, 80, 47, 76);
        mouth.Close();
        using var lips = Gloss.Fill(new SKColor(200, 60, 90));
        canvas.DrawPath(mouth, lips);
    }

    private static void Arm(SKCanvas canvas)
    {
        using var sleeve = new SKPath();
        sleeve.MoveTo(14, 6);
        sleeve.LineTo(36, 6);
        sleeve.CubicTo(40, 40, 46, 60, 46, 78);
        sleeve.QuadTo(25, 86, 4, 78);
        sleeve.CubicTo(4, 60, 10, 40, 14, 6);
        sleeve.Close();
        using var hand = new SKPath();
        // The hand is painted before the sleeve, whose lower edge overlaps its top at 76 and hides
        // the wrist.
        hand.AddOval(new SKRect(12, 76, 38, 102));
        Gloss.Shadow(canvas, hand, 2f, 1.6f, 100);
        Gloss.Body(canvas, hand, s_skin, 1.4f, shine: false);
        Gloss.Shadow(canvas, sleeve, 2.5f, 2f, 110);
        Gloss.Body(canvas, sleeve, s_robe, 1.6f);
        using var cuff = new SKPath();
        // The cuff comes last and covers the sleeve's lower edge; it ends one unit wider than the
        // sleeve on each side (3 to 47 against 4 to 46).
        cuff.MoveTo(4, 74);
        cuff.QuadTo(25, 82, 46, 74);
        cuff.LineTo(47, 82);
        cuff.QuadTo(25, 90, 3, 82);
        cuff.Close();
        Gloss.Body(canvas, cuff, CandyPalette.Gold, 1f, shine: false);
    }
}
