/*
 * Registers the map nodes, switches and small icons with a SpriteBook and draws them from
 * IconGlyphs outlines and the Gloss finish. Plain symbols go through Symbol, coloured ones through
 * Glossy, and the rest have their own painters. Drawing order carries the look throughout: shadow
 * first, then a wide edge, then the body that covers the edge's inner half. Glyph paths are
 * created inside the callbacks, because the helpers dispose the path they receive.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Interface symbols: the map's node pictures, the music and sound switches with their off
/// forms, and the small icons of the screens (lives, lock, tick, plus, arrows, home, gear, video).
/// </summary>
internal static class InterfaceIconPainter
{
    private static readonly CandyColours s_node = CandyColours.From(new SKColor(255, 88, 170), 0.55f, 0.35f);

    public static void AddTo(SpriteBook book)
    {
        book.Add("mapNodeIcon2", canvas => MapNode(canvas, locked: false));
        book.Add("mapNodeIcon3", canvas => MapNode(canvas, locked: true));
        // Registered at 1.2 × 0.6, so Pedestal draws in a box of 120 × 60 units rather than the
        // usual 100 × 100.
        book.Add("mapNode", 1.2f, 0.6f, Pedestal);
        book.Add("iconMusic", canvas => Symbol(canvas, IconGlyphs.Note(), off: false));
        book.Add("iconMusicOff", canvas => Symbol(canvas, IconGlyphs.Note(), off: true));
        book.Add("iconSound", canvas => Symbol(canvas, IconGlyphs.Speaker(waves: true), off: false));
        // The off form loses its sound waves as well as being greyed and crossed out, so the bar
        // doesn't compete with the arcs.
        book.Add("iconSoundOff", canvas => Symbol(canvas, IconGlyphs.Speaker(waves: false), off: true));
        book.Add("icon_heart", LifeHeart);
        book.Add("icon_lock", canvas => Lock(canvas, 50, 54, 1f));
        book.Add("icon_check", canvas => Glossy(canvas, IconGlyphs.Check(), CandyPalette.Mint));
        book.Add("icon_plus", PlusBadge);
        book.Add("icon_arrow", canvas => Symbol(canvas, IconGlyphs.Arrow(), off: false));
        book.Add("icon_pause", canvas => Symbol(canvas, IconGlyphs.Pause(), off: false));
        book.Add("icon_retry", canvas => Symbol(canvas, IconGlyphs.Retry(), off: false));
        book.Add("icon_home", canvas => Symbol(canvas, IconGlyphs.House(), off: false));
        book.Add("icon_gear", canvas => Symbol(canvas, IconGlyphs.Gear(), off: false));
        book.Add("icon_video", canvas => Symbol(canvas, IconGlyphs.Video(), off: false));
        book.Add("star_icon", canvas => RewardIconPainter.Star(canvas, won: true));
        book.Add("heart_icon", LifeHeart);
        book.Add("app_icon", AppIcon);
    }

    /// <summary>
    /// Takes ownership of the glyph and disposes it after drawing, so pass a freshly built path.
    /// The slash comes last in order to lie over the symbol.
    /// </summary>
    private static void Symbol(SKCanvas canvas, SKPath glyph, bool off)
    {
        using (glyph)
        {
            IconGlyphs.Raised(canvas, glyph, dimmed: off);
        }
        if (off)
        {
            IconGlyphs.Slash(canvas);
        }
    }

    private static void Glossy(SKCanvas canvas, SKPath glyph, CandyColours colours)
    {
        using (glyph)
        {
            Gloss.Shadow(canvas, glyph, 3f, 2.4f, 110);
            // Body later hides the inner half of this 5-unit stroke, leaving a white rim of about
            // 2.5 units around the shape.
            using var edge = Gloss.Stroke(SKColors.White, 5f);
            canvas.DrawPath(glyph, edge);
            Gloss.Body(canvas, glyph, colours, 1.4f);
        }
    }

    private static void MapNode(SKCanvas canvas, bool locked)
    {
        var colours = locked ? CandyPalette.Stone : s_node;
        Gloss.Sphere(canvas, 50, 48, 38, colours);
        using var ring = Gloss.Stroke(SKColors.White.WithAlpha(locked ? (byte)150 : (byte)230), 3.5f);
        canvas.DrawCircle(50, 48, 31, ring);
        // The dark disc has radius 28 and sits one unit lower than the ring, whose inner edge is
        // near 29, so the middle looks slightly sunken.
        using var inner = Gloss.Fill(colours.dark.WithAlpha(60));
        canvas.DrawCircle(50, 49, 28, inner);
        if (locked)
        {
            // At scale 0.42 the padlock's body is about 25 units wide (60 × 0.42), a badge on the
            // node's lower right corner.
            Lock(canvas, 76, 76, 0.42f);
        }
        else
        {
            Gloss.Sparkle(canvas, 80, 18, 6f, SKColors.White);
        }
    }

    private static void Pedestal(SKCanvas canvas)
    {
        using var shadow = Gloss.Fill(new SKColor(20, 10, 40, 110));
        using var blur = Gloss.Blur(3f);
        shadow.MaskFilter = blur;
        // The shadow oval is wider and lower than the top (10 to 110 against 12 to 108, bottom at
        // 56 against 48), so it shows mainly below the disc.
        canvas.DrawOval(new SKRect(10, 24, 110, 56), shadow);
        using var top = new SKPath();
        top.AddOval(new SKRect(12, 14, 108, 48));
        Gloss.Body(canvas, top, new CandyColours(new SKColor(255, 240, 250), new SKColor(240, 200, 230), new SKColor(190, 140, 190), new SKColor(120, 80, 130)), 1.6f, shine: false);
        using var lip = Gloss.Stroke(SKColors.White.WithAlpha(200), 2f);
        canvas.DrawOval(new SKRect(20, 17, 100, 42), lip);
    }

    private static void LifeHeart(SKCanvas canvas)
    {
        using var heart = BlockerShapes.Heart(50, 52, 86);
        Gloss.Shadow(canvas, heart, 3.5f, 2.6f, 110);
        using var edge = Gloss.Stroke(SKColors.White, 5f);
        canvas.DrawPath(heart, edge);
        Gloss.Body(canvas, heart, CandyPalette.Tomato, 1.6f);
    }

    /// <summary>A golden padlock, full size at scale 1 in a 100-unit box centred on (cx, cy).</summary>
    public static void Lock(SKCanvas canvas, float cx, float cy, float scale)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        using var shackle = new SKPath();
        shackle.MoveTo(-18, 0);
        shackle.LineTo(-18, -16);
        // The oval's left side is at (-18, -18), so the arc continues the left leg, passes over
        // the top and ends at (18, -18), above the right leg. Passing false joins it to the path
        // instead of starting a new contour.
        shackle.ArcTo(new SKRect(-18, -36, 18, 0), 180, 180, false);
        shackle.LineTo(18, 0);
        using var shackleShape = IconGlyphs.Outline(shackle, 9f);
        Gloss.Shadow(canvas, shackleShape, 2f, 1.6f, 110);
        Gloss.Body(canvas, shackleShape, CandyPalette.Silver, 1.4f, shine: false);
        // The body starts at y = -6 and is drawn after the shackle, whose legs end at y = 0, so it
        // hides their rounded ends.
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(-30, -6, 30, 38), 9, 9);
        Gloss.Shadow(canvas, body, 3f, 2.4f, 120);
        Gloss.Body(canvas, body, CandyPalette.Gold, 1.8f);
        using var hole = Gloss.Fill(CandyPalette.Gold.deep);
        canvas.DrawCircle(0, 12, 6, hole);
        // The slot starts at y = 14, inside the circle that spans 6 to 18, and uses the same
        // paint, so the two read as one keyhole.
        using var slot = new SKPath();
        slot.MoveTo(-3, 14);
        slot.LineTo(3, 14);
        slot.LineTo(4.5f, 26);
        slot.LineTo(-4.5f, 26);
        slot.Close();
        canvas.DrawPath(slot, hole);
        canvas.Restore();
    }

    /// <summary>The game's icon: a witch's hat over a star candy on a night-purple tile.</summary>
    private static void AppIcon(SKCanvas canvas)
    {
        using var tile = new SKPath();
        tile.AddRoundRect(new SKRect(3, 3, 97, 97), 22, 22);
        using (var fill = Gloss.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, 97),
                   [new SKColor(120, 80, 230), new SKColor(60, 30, 130)], [0f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawPath(tile, fill);
        }
        using (var moon = Gloss.Fill(new SKColor(255, 240, 180, 200)))
        {
            using var crescent = new SKPath();
            crescent.AddCircle(76, 24, 12);
            using var bite = new SKPath();
            bite.AddCircle(82, 19, 10);
            // The centres are about 7.8 units apart. As 7.8 + 10 is more than 12, the bite breaks
            // through the upper right edge and leaves a crescent rather than a ring.
            crescent.Op(bite, SKPathOp.Difference, crescent);
            canvas.DrawPath(crescent, moon);
        }
        CandyPainter.Candy(canvas, 1, 50, 64, 56);
        // The hat is drawn in its own larger units and placed by this transform: its point (100,
        // 100) lands at (58, 40). It follows the candy so that it lies on top of it.
        canvas.Save();
        canvas.Translate(24, 6);
        canvas.Scale(0.34f);
        WitchPainter.HatShape(canvas);
        canvas.Restore();
        Gloss.Sparkle(canvas, 20, 30, 5f, SKColors.White);
        Gloss.Sparkle(canvas, 82, 74, 4f, SKColors.White);
        using var edge = Gloss.Stroke(SKColors.White.WithAlpha(90), 2f);
        canvas.DrawPath(tile, edge);
    }

    private static void PlusBadge(SKCanvas canvas)
    {
        Gloss.Sphere(canvas, 50, 50, 38, CandyPalette.Mint);
        using var plus = IconGlyphs.Plus();
        // Scaling about (50, 50) keeps the plus centred. Its arms shrink from 32 to about 20
        // units, well inside the sphere's radius of 38.
        plus.Transform(SKMatrix.CreateScale(0.62f, 0.62f, 50, 50));
        using var edge = Gloss.Stroke(CandyPalette.Mint.deep, 4f);
        canvas.DrawPath(plus, edge);
        using var white = Gloss.Fill(SKColors.White);
        canvas.DrawPath(plus, white);
    }
}
