/*
 * Draws the large landmarks from fixed shapes in the unit frame prepared by MapDecorPainter.Paint,
 * with the foot at the origin and up as negative y. They take no decor item, so apart from
 * position and scale a landmark looks the same wherever it stands. The order of drawing makes the
 * picture: walls or body first, then the roof, then windows and doors on top. The buildings share
 * the Window helper, and coordinates of neighbouring parts are matched by hand, so moving one part
 * often means moving another.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The three places the journey passes: the witch's cottage, the gingerbread house and the moon tower at the end.</summary>
internal static class MapLandmarkPainter
{
    public static void Cottage(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 0.1f, 0f, 1.5f, 120);
        Ink.Glow(canvas, 0f, -0.8f, 2.2f, new SKColor(255, 190, 90, 55));
        var wall = new SKColor(120, 80, 150);
        using var wallShader = SKShader.CreateLinearGradient(new SKPoint(-0.9f, 0), new SKPoint(0.9f, 0),
            [Ink.Mix(wall, SKColors.White, 0.25f), wall, Ink.Mix(wall, new SKColor(20, 8, 40), 0.5f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var wallPaint = Ink.Fill(SKColors.White);
        wallPaint.Shader = wallShader;
        using var house = new SKPath();
        // The wall corners are slightly uneven, which makes the house look crooked. Their tops, at
        // -1.05 and -1.1, lie 0.1 above the roof's lower corners, so no gap opens under the eaves.
        house.MoveTo(-0.85f, 0f);
        house.LineTo(-0.8f, -1.05f);
        house.LineTo(0.82f, -1.1f);
        house.LineTo(0.88f, 0f);
        house.Close();
        canvas.DrawPath(house, wallPaint);
        using var chimney = Ink.Fill(new SKColor(90, 50, 70));
        // Drawn before the roof, which hides most of it. The roof's right edge passes x 0.5 at
        // about y -1.96, so only the upper right corner of the chimney shows.
        canvas.DrawRect(0.35f, -2.05f, 0.24f, 0.6f, chimney);
        using var roof = new SKPath();
        roof.MoveTo(-1.15f, -0.95f);
        roof.QuadTo(-0.3f, -1.6f, 0.05f, -2.45f);
        // This short curve dips between two high points, 0.05 and 0.5, and gives the roof its bent
        // tip instead of a plain peak.
        roof.QuadTo(0.2f, -2.2f, 0.5f, -2.35f);
        roof.QuadTo(0.35f, -1.7f, 1.2f, -1.0f);
        roof.Close();
        using var roofShader = SKShader.CreateLinearGradient(new SKPoint(0, -2.4f), new SKPoint(0, -0.95f),
            [new SKColor(170, 90, 220), new SKColor(80, 30, 130)], [0f, 1f], SKShaderTileMode.Clamp);
        using var roofPaint = Ink.Fill(SKColors.White);
        roofPaint.Shader = roofShader;
        canvas.DrawPath(roof, roofPaint);
        using var roofEdge = Ink.Stroke(new SKColor(230, 180, 255, 160), 0.05f);
        // The line joins the same two lower corners as the roof path; change them together.
        canvas.DrawLine(-1.15f, -0.95f, 1.2f, -1.0f, roofEdge);
        Window(canvas, -0.45f, -0.55f);
        Window(canvas, 0.45f, -0.58f);
        // The door follows the windows, so it covers whatever part of their glow reaches it.
        using var door = Ink.Fill(new SKColor(70, 36, 50));
        canvas.DrawRoundRect(-0.16f, -0.62f, 0.32f, 0.62f, 0.14f, 0.14f, door);
        using var knob = Ink.Fill(new SKColor(255, 214, 92));
        canvas.DrawCircle(0.08f, -0.3f, 0.035f, knob);
        using var smoke = Ink.Fill(new SKColor(220, 200, 255, 60));
        // Puffs grow from 0.14 to 0.24 as they rise from just above the chimney top at -2.05. They
        // are translucent and overlap, so the smoke is denser where two meet.
        canvas.DrawCircle(0.5f, -2.25f, 0.14f, smoke);
        canvas.DrawCircle(0.62f, -2.5f, 0.19f, smoke);
        canvas.DrawCircle(0.55f, -2.85f, 0.24f, smoke);
    }

    public static void CandyHouse(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 0.1f, 0f, 1.5f, 120);
        Ink.Glow(canvas, 0f, -0.8f, 2.2f, new SKColor(255, 150, 200, 50));
        using var wall = Ink.Fill(new SKColor(196, 120, 70));
        canvas.DrawRect(-0.85f, -1.05f, 1.7f, 1.05f, wall);
        using var shade = Ink.Fill(new SKColor(120, 60, 40, 110));
        // A translucent strip darkens the right side in place of a gradient. It ends at 0.3 + 0.55
        // = 0.85, the same x as the wall's right edge.
        canvas.DrawRect(0.3f, -1.05f, 0.55f, 1.05f, shade);
        using var roof = new SKPath();
        roof.MoveTo(-1.15f, -0.95f);
        roof.LineTo(0f, -2.2f);
        roof.LineTo(1.15f, -0.95f);
        roof.Close();
        using var roofPaint = Ink.Fill(new SKColor(255, 120, 180));
        canvas.DrawPath(roof, roofPaint);
        using var icing = Ink.Stroke(SKColors.White, 0.16f);
        using var drip = new SKPath();
        drip.MoveTo(-1.1f, -0.98f);
        for (var i = 0; i < 7; i++)
        {
            // Each wave is 0.32 wide, a dip down to the half and a rise back, and starts where the
            // previous one ended. Seven waves run from -1.1 to 1.14, just short of the roof corner
            // at 1.15, so count and width must change together.
            var x = -1.1f + i * 0.32f;
            drip.QuadTo(x + 0.08f, -0.78f, x + 0.16f, -0.98f);
            drip.QuadTo(x + 0.24f, -1.08f, x + 0.32f, -0.98f);
        }
        // The path stays open and is stroked, so only the wavy line is drawn. It comes after the
        // roof to cover its lower edge, and the next two lines cover the slopes.
        canvas.DrawPath(drip, icing);
        canvas.DrawLine(-1.1f, -0.98f, 0f, -2.18f, icing);
        canvas.DrawLine(0f, -2.18f, 1.1f, -0.98f, icing);
        var candy = new[] { new SKColor(255, 220, 90), new SKColor(110, 220, 255), new SKColor(140, 230, 150) };
        for (var i = 0; i < 5; i++)
        {
            using var dot = Ink.Fill(candy[i % candy.Length]);
            // Odd dots sit 0.28 higher, which gives a zigzag of y -1.25 and -1.53 across x -0.6 to
            // 0.6, inside the roof. The three colours repeat as 0, 1, 2, 0, 1.
            canvas.DrawCircle(-0.6f + i * 0.3f, -1.25f - (i % 2) * 0.28f, 0.08f, dot);
        }
        Window(canvas, -0.48f, -0.55f);
        using var door = Ink.Fill(new SKColor(110, 50, 40));
        canvas.DrawRoundRect(0.05f, -0.66f, 0.36f, 0.66f, 0.16f, 0.16f, door);
        using var cane = Ink.Stroke(new SKColor(255, 90, 120), 0.06f);
        // The canes stand on the door's two sides: 0.05 is its left edge and 0.05 + 0.36 = 0.41
        // its right.
        canvas.DrawLine(0.05f, -0.66f, 0.05f, 0f, cane);
        canvas.DrawLine(0.41f, -0.66f, 0.41f, 0f, cane);
    }

    public static void Tower(SKCanvas canvas)
    {
        // The moon is painted before any part of the tower so that it stays behind it. Its right
        // edge, at -1.55 + 0.85 = -0.7, just reaches the left corner of the spire.
        Ink.Glow(canvas, -1.55f, -2.55f, 2.3f, new SKColor(255, 220, 130, 60));
        Ink.Ball(canvas, -1.55f, -2.55f, 0.85f, new SKColor(255, 252, 236), new SKColor(255, 236, 180), new SKColor(236, 196, 130));
        using var crater = Ink.Fill(new SKColor(230, 190, 130, 90));
        canvas.DrawCircle(-1.3f, -2.4f, 0.17f, crater);
        canvas.DrawCircle(-1.8f, -2.8f, 0.11f, crater);
        canvas.DrawCircle(-1.5f, -2.05f, 0.08f, crater);
        Ink.GroundShadow(canvas, 0f, 0f, 1.2f, 130);
        using var stoneShader = SKShader.CreateLinearGradient(new SKPoint(-0.55f, 0), new SKPoint(0.55f, 0),
            [new SKColor(130, 110, 190), new SKColor(80, 60, 140), new SKColor(40, 26, 80)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var stone = Ink.Fill(SKColors.White);
        stone.Shader = stoneShader;
        using var body = new SKPath();
        body.MoveTo(-0.6f, 0f);
        body.LineTo(-0.45f, -2.4f);
        body.LineTo(0.45f, -2.4f);
        body.LineTo(0.6f, 0f);
        body.Close();
        canvas.DrawPath(body, stone);
        using var ledge = Ink.Fill(new SKColor(60, 40, 110));
        // The ledge spans y -2.55 to -2.37, hiding the body's top at -2.4, and the spire's base at
        // -2.5 overlaps it in turn, so the joints leave no gaps.
        canvas.DrawRect(-0.62f, -2.55f, 1.24f, 0.18f, ledge);
        using var spire = new SKPath();
        spire.MoveTo(-0.7f, -2.5f);
        spire.QuadTo(-0.1f, -3.0f, 0.05f, -3.45f);
        spire.QuadTo(0.2f, -2.95f, 0.7f, -2.5f);
        spire.Close();
        using var spirePaint = Ink.Fill(new SKColor(120, 40, 170));
        canvas.DrawPath(spire, spirePaint);
        using var flag = Ink.Fill(new SKColor(255, 214, 92));
        using var flagPath = new SKPath();
        // The flag starts at the tip of the spire, (0.05, -3.45), and has to move with it.
        flagPath.MoveTo(0.05f, -3.45f);
        flagPath.LineTo(0.42f, -3.35f);
        flagPath.LineTo(0.05f, -3.22f);
        flagPath.Close();
        canvas.DrawPath(flagPath, flag);
        Window(canvas, 0f, -1.9f);
        Window(canvas, -0.12f, -1.05f);
        using var door = Ink.Fill(new SKColor(50, 24, 60));
        canvas.DrawRoundRect(-0.2f, -0.6f, 0.4f, 0.6f, 0.18f, 0.18f, door);
        using var brick = Ink.Stroke(new SKColor(30, 18, 60, 90), 0.025f);
        // Gives six courses, from -0.3 up to -2.05; the next value, -2.4, ends the loop below the
        // ledge. The bound is far from both values, so rounding in the repeated subtraction cannot
        // change the count.
        for (var y = -0.3f; y > -2.3f; y -= 0.35f)
        {
            canvas.DrawLine(-0.5f, y, 0.5f, y, brick);
        }
    }

    /// <summary>
    /// Draws a lit pane 0.3 wide and 0.36 high, centred on (x, y), with bars that cross at that
    /// point. The glow goes first and spreads beyond the pane onto what is already there, so
    /// callers must paint the wall before calling this.
    /// </summary>
    private static void Window(SKCanvas canvas, float x, float y)
    {
        Ink.Glow(canvas, x, y, 0.45f, new SKColor(255, 200, 90, 140));
        using var glass = Ink.Fill(new SKColor(255, 220, 120));
        canvas.DrawRoundRect(x - 0.15f, y - 0.18f, 0.3f, 0.36f, 0.08f, 0.08f, glass);
        using var bar = Ink.Stroke(new SKColor(60, 30, 60), 0.04f);
        canvas.DrawLine(x, y - 0.18f, x, y + 0.18f, bar);
        canvas.DrawLine(x - 0.15f, y, x + 0.15f, y, bar);
    }
}
