/*
 * The layout preview is tested from the command line to the scene it opens. GameOptions.Parse
 * turns the arguments into options, or returns null with an error text. GameApp.Boot then takes
 * such options and opens the preview scene, where the layout stands with sample cells and the
 * named objects switched on or off. Problems with the preview text appear in the log, not as
 * exceptions.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class LayoutPreviewTests
{
    [Fact]
    public void Preview_and_window_flags_are_read()
    {
        var o = GameOptions.Parse(new[] { "--preview-layout", "Board:bigImageText/sweet", "--window", "800x1000" }, out var error)!;
        Assert.Null(error);
        Assert.Equal("Board:bigImageText/sweet", o.previewLayout);
        Assert.Equal(800, o.windowWidth);
        Assert.Equal(1000, o.windowHeight);
        // Flags that are not given leave null, which tells "not asked for" apart from any real
        // size.
        var plain = GameOptions.Parse(Array.Empty<string>(), out _)!;
        Assert.Null(plain.previewLayout);
        Assert.Null(plain.windowWidth);
        Assert.Contains("--preview-layout", GameOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--window WxH", GameOptions.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The refused forms are a missing value, another flag in the value's place, a missing or extra
    /// side, a leading sign, and sizes out of range. The last one is too large for an int, and must
    /// give an error text instead of an overflow exception.
    /// </summary>
    [Theory]
    [InlineData("--preview-layout")]
    [InlineData("--preview-layout", "--dev")]
    [InlineData("--window")]
    [InlineData("--window", "600")]
    [InlineData("--window", "600x")]
    [InlineData("--window", "x1000")]
    [InlineData("--window", "600x1000x2")]
    [InlineData("--window", "-600x1000")]
    [InlineData("--window", "+600x1000")]
    [InlineData("--window", "239x1000")]
    [InlineData("--window", "600x399")]
    [InlineData("--window", "600x9000")]
    [InlineData("--window", "99999999999x1000")]
    public void Bad_preview_and_window_values_are_refused(params string[] args)
    {
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.NotNull(error);
    }

    /// <summary>
    /// Both limits belong to the range: 240 × 400 is taken while 239 or 399 is refused above, and
    /// 8192 is taken while 9000 is refused. The separator may be a capital X.
    /// </summary>
    [Theory]
    [InlineData("240x400", 240, 400)]
    [InlineData("600X1000", 600, 1000)]
    [InlineData("8192x8192", 8192, 8192)]
    public void Window_sizes_at_the_limits_are_taken(string text, int width, int height)
    {
        var o = GameOptions.Parse(new[] { "--window", text }, out var error)!;
        Assert.Null(error);
        Assert.Equal((width, height), (o.windowWidth!.Value, o.windowHeight!.Value));
    }

    [Fact]
    public void The_preview_opens_the_layout_over_sample_cells_with_the_named_objects_shown()
    {
        using var t = new TestWorld();
        // The text before the colon names the layout, and the rest is a comma-separated list of
        // paths. A space after a comma is ignored, and a leading "!" hides the object instead of
        // showing it.
        GameApp.Boot(t.world, new GameOptions { previewLayout = "Board:bigImageText/sweet, canvasPopup/loading,nowhere/x,!canvasBackground/Witch/witchIdle,canvasBackground/Witch/witchClap" });
        t.Step(2);
        var scene = t.world.sceneManager.activeScene;
        Assert.Equal(GameScenes.LayoutPreview, scene.name);
        var root = scene.Find(BoardLayoutPaths.root)!;
        Assert.True(root.Find("bigImageText/sweet")!.activeSelf);
        Assert.True(root.Find("canvasPopup/loading")!.activeSelf);
        Assert.False(root.Find("bigImageText/amazing")!.activeSelf);
        // An unknown path is logged and skipped. The entries after it still take effect, as the
        // two witch checks below show.
        Assert.Contains(t.log.Errors, e => e == "Preview can not find:nowhere/x");
        var cells = root.Find(BoardLayoutPaths.boardListContainer + "/previewCells")!.transform;
        // Nine by nine with the corners cut: 81 places less 8, a floor tile and a candy on each.
        Assert.Equal(2 * (81 - 8), cells.childCount);
        // The same cell centres that BoardPixelRect assumes: columns −4 to 4 and rows −5 to 3.
        Assert.All(cells.children, c => Assert.InRange(c.position.X, -4f, 4f));
        Assert.All(cells.children, c => Assert.InRange(c.position.Y, -5f, 3f));
        var background = root.Find(BoardLayoutPaths.canvasBackground)!;
        Assert.False(background.Find(BoardLayoutPaths.witchIdle)!.activeSelf);
        // A figure switched on by the preview must also be playing, not just visible.
        Assert.True(background.Find(BoardLayoutPaths.witchClap)!.GetComponent<WitchFigure>()!.isPlaying);
        // The expected size is worked out for 600 × 1000, so this relies on that being the default
        // window of TestWorld.
        Assert.Equal(BoardManager.GetCamera2dSize(600, 1000), Camera.main!.orthographicSize);
    }

    [Fact]
    public void A_preview_of_a_missing_layout_says_so()
    {
        using var t = new TestWorld();
        GameApp.Boot(t.world, new GameOptions { previewLayout = "NoSuchScreen" });
        t.Step();
        Assert.Contains(t.log.Errors, e => e == "Nothing to preview:NoSuchScreen");
    }

    [Fact]
    public void Other_layouts_preview_too()
    {
        using var t = new TestWorld();
        GameApp.Boot(t.world, new GameOptions { previewLayout = "Splash" });
        t.Step();
        Assert.NotNull(t.world.sceneManager.activeScene.Find("Splash/btnPlay"));
        // Here the sample cells are found from the top of the scene, while the Board preview keeps
        // them under its board container.
        Assert.NotNull(t.world.sceneManager.activeScene.Find("previewCells"));
    }
}
