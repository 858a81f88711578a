/*
 * Geometry checks compare where the layout lands on screen with the window and with the board's 9
 * × 9 grid. Each test opens a BoardLayoutWorld of the wanted size, converts interface objects to
 * pixel rectangles with a top-left origin, and compares those with the rectangle the camera gives
 * for the board. Collect gathers the visible graphics below a root, and Inside tests one rectangle
 * against another. The last two tests move or tap the pointer, to show which layer receives it.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The bars reach the window's edges and stay clear of the board on tall, design-shaped and wide windows.</summary>
public class BoardLayoutFitTests
{
    /// <summary>
    /// Edges may be off by one pixel in either direction.
    /// </summary>
    private const float Slack = 1f;

    public static TheoryData<int, int> Windows => new() { { 600, 1000 }, { 600, 1200 }, { 800, 1000 }, { 1080, 2340 }, { 1200, 1600 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Top_bar_hugs_the_top_edge_and_bottom_bar_the_bottom_edge(int width, int height)
    {
        using var w = new BoardLayoutWorld(width, height);
        var top = w.PixelRect(w.Background(BoardLayoutPaths.topContent));
        var bottom = w.PixelRect(w.Background(BoardLayoutPaths.bottomContent));
        Assert.InRange(top.y, -Slack, Slack);
        Assert.InRange(top.x, -Slack, Slack);
        Assert.InRange(top.xMax, width - Slack, width + Slack);
        Assert.InRange(bottom.yMax, height - Slack, height + Slack);
        Assert.InRange(bottom.x, -Slack, Slack);
        Assert.InRange(bottom.xMax, width - Slack, width + Slack);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_shown_part_of_the_bars_and_the_witch_is_inside_the_window_and_off_the_board(int width, int height)
    {
        using var w = new BoardLayoutWorld(width, height);
        // The window grown by Slack on all four sides: it starts at −1 and is two pixels larger,
        // so its far edges lie at width + 1 and height + 1.
        var screen = new RectF(-Slack, -Slack, width + 2 * Slack, height + 2 * Slack);
        var board = w.BoardPixelRect();
        var parts = new List<Transform>();
        foreach (var root in new[] { BoardLayoutPaths.topContent, BoardLayoutPaths.bottomContent, BoardLayoutPaths.witch })
        {
            Collect(w.Background(root), parts);
        }
        // With no parts collected the loop below would pass without checking anything.
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            var r = w.PixelRect(part);
            Assert.True(Inside(r, screen), part.name + " " + r + " leaves the " + width + "x" + height + " window");
            Assert.False(r.Overlaps(board), part.name + " " + r + " covers the board " + board);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_whole_board_is_in_view(int width, int height)
    {
        using var w = new BoardLayoutWorld(width, height);
        var board = w.BoardPixelRect();
        // No slack is given here: a board edge even a fraction of a pixel outside the window
        // fails.
        Assert.True(Inside(board, new RectF(0, 0, width, height)), board + " in " + width + "x" + height);
    }

    [Fact]
    public void The_backdrop_covers_the_window()
    {
        using var w = new BoardLayoutWorld(800, 1000);
        var r = w.PixelRect(w.Background(BoardLayoutPaths.backdrop));
        Assert.Equal(new RectF(0, 0, 800, 1000), r);
    }

    [Fact]
    public void Touches_on_the_board_reach_the_world_and_touches_on_buttons_do_not()
    {
        using var w = new BoardLayoutWorld();
        var board = w.BoardPixelRect();
        // Starting at 0.05 with steps of 0.1 gives ten positions per axis, up to about 0.95, so a
        // hundred points spread over the board are probed and its very edge is left out.
        for (var fx = 0.05f; fx < 1f; fx += 0.1f)
        {
            for (var fy = 0.05f; fy < 1f; fy += 0.1f)
            {
                w.t.MoveTo(board.x + fx * board.width, board.y + fy * board.height);
                Assert.False(EventSystem.current.IsPointerOverGameObject(), "an interface graphic takes the pointer at " + fx + "," + fy + " of the board");
            }
        }
        // The counter-check: the pointer test has to answer true over a button, or the false
        // answers above would prove nothing.
        var setting = w.PixelRect(w.Background(BoardLayoutPaths.setting)).center;
        w.t.MoveTo(setting.X, setting.Y);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void A_tap_on_the_pause_button_reaches_it()
    {
        using var w = new BoardLayoutWorld();
        var pressed = 0;
        w.Background(BoardLayoutPaths.setting).gameObject.GetComponent<Button>()!.onClick.AddListener(() => pressed++);
        var c = w.PixelRect(w.Background(BoardLayoutPaths.setting)).center;
        w.t.Tap(c.X, c.Y);
        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// Walks the tree depth first. An inactive object ends its branch, so active children below a
    /// hidden parent are left out too, while an active object without a graphic is passed through
    /// to its children.
    /// </summary>
    private static void Collect(Transform t, List<Transform> into)
    {
        if (!t.gameObject.activeSelf)
        {
            return;
        }
        if (t.gameObject.GetComponent<Graphic>() != null)
        {
            into.Add(t);
        }
        foreach (var child in t.children)
        {
            Collect(child, into);
        }
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Inside(RectF r, RectF outer) => r.x >= outer.x && r.y >= outer.y && r.xMax <= outer.xMax && r.yMax <= outer.yMax;
}
