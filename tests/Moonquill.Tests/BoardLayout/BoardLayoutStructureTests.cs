/*
 * Structure tests hold the shipped layout to what the board code looks up by path. They load it
 * through BoardLayoutWorld and check that the named objects exist, carry the right components,
 * start shown or hidden as expected, and stack in the right order. A renamed object, a lost
 * component or an extra child in the layout file shows up here. The last test writes a broken
 * layout to a temporary folder and expects an error instead of a half-built layout.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class BoardLayoutStructureTests
{
    [Fact]
    public void Every_named_path_exists_in_the_instanced_layout()
    {
        using var w = new BoardLayoutWorld();
        // The missing paths are gathered before the check, so one failure lists them all.
        var missing = BoardLayoutPaths.All().Where(p => w.layout.Find(p) == null).ToList();
        Assert.Empty(missing);
        Assert.DoesNotContain(w.t.log.Errors, e => e.Contains("layout", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The second value selects the checks in the switch below, so it must be spelled exactly like
    /// one of the cases there.
    /// </summary>
    [Theory]
    [InlineData(BoardLayoutPaths.txtLevel, "text")]
    [InlineData(BoardLayoutPaths.txtScore, "text")]
    [InlineData(BoardLayoutPaths.txtMoves, "text")]
    [InlineData(BoardLayoutPaths.starScoreBar, "horizontal fill")]
    [InlineData(BoardLayoutPaths.magicChargeCircle, "vertical fill")]
    [InlineData(BoardLayoutPaths.star1Archieve, "image")]
    [InlineData(BoardLayoutPaths.star3Archieve, "image")]
    [InlineData(BoardLayoutPaths.setting, "button")]
    [InlineData(BoardLayoutPaths.freeCoin, "button")]
    [InlineData(BoardLayoutPaths.btnSkip, "button")]
    [InlineData(BoardLayoutPaths.boosterHammer, "button")]
    [InlineData(BoardLayoutPaths.boosterCross, "button")]
    [InlineData(BoardLayoutPaths.boosterRubik, "button")]
    [InlineData(BoardLayoutPaths.boosterRubik + "/" + BoardLayoutPaths.boosterValue, "text")]
    [InlineData(BoardLayoutPaths.boosterRubik + "/" + BoardLayoutPaths.boosterIcon, "image")]
    [InlineData("TopContent/levelInfoContainer/goalContainer/goal4/" + BoardLayoutPaths.goalIcon, "image")]
    [InlineData("TopContent/levelInfoContainer/goalContainer/goal4/" + BoardLayoutPaths.goalRemain, "text")]
    [InlineData(BoardLayoutPaths.txtDebug, "text")]
    public void Looked_up_objects_carry_the_part_the_board_drives(string path, string part)
    {
        using var w = new BoardLayoutWorld();
        var go = w.Background(path).gameObject;
        switch (part)
        {
            case "text":
                Assert.NotNull(go.GetComponent<TextLabel>());
                break;
            case "image":
                Assert.NotNull(go.GetComponent<Image>());
                break;
            case "button":
                Assert.NotNull(go.GetComponent<Button>());
                break;
            case "horizontal fill":
            case "vertical fill":
                var image = go.GetComponent<Image>()!;
                Assert.Equal(ImageType.Filled, image.type);
                Assert.Equal(part == "horizontal fill" ? FillMethod.Horizontal : FillMethod.Vertical, image.fillMethod);
                // Both fills must start empty, so that the bar and the circle show no progress
                // before the board first sets them.
                Assert.Equal(0f, image.fillAmount);
                break;
        }
    }

    [Fact]
    public void Banners_start_hidden_each_with_its_word_in_the_banner_font()
    {
        using var w = new BoardLayoutWorld();
        // The parent layer stays active and only the banners in it are hidden: under an inactive
        // parent, switching on a single banner would show nothing.
        Assert.True(w.layout.bigImageText.gameObject.activeSelf);
        Assert.Equal(7, BoardLayoutPaths.banners.Length);
        foreach (var name in BoardLayoutPaths.banners)
        {
            var banner = w.layout.bigImageText.Find(name)!;
            Assert.False(banner.gameObject.activeSelf, name + " is shown at start");
            var word = banner.Find(BoardLayoutPaths.bannerText)!.gameObject.GetComponent<TextLabel>()!;
            Assert.Equal(FontKind.Banner, word.font);
            Assert.NotEqual("", word.text);
        }
        // Together with the lookups above, this count shows that the layer holds no child that is
        // missing from the banner list.
        Assert.Equal(BoardLayoutPaths.banners.Length, w.layout.bigImageText.childCount);
    }

    [Fact]
    public void The_popup_layer_holds_only_the_hidden_loading_screen()
    {
        using var w = new BoardLayoutWorld();
        var popup = w.layout.canvasPopup;
        Assert.Equal(1, popup.childCount);
        Assert.Equal(BoardLayoutPaths.loading, popup.GetChild(0).name);
        Assert.False(popup.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Layers_stack_backdrop_behind_the_world_and_popups_on_top()
    {
        using var w = new BoardLayoutWorld();
        // Reads the drawing order from the layer's own canvas, so each layer compared here must
        // carry one. The checks chain upwards: backdrop −10, then the world, banners above 0, the
        // reward screen above those, and popups last.
        int Order(Transform layer) => layer.gameObject.GetComponent<Canvas>()!.sortingOrder;
        Assert.Equal(-10, Order(w.layout.canvasBackground));
        Assert.True(Order(w.layout.bigImageText) > 0, "banners must cover the board");
        Assert.True(Order(w.layout.level10RewardScreen) > Order(w.layout.bigImageText));
        Assert.True(Order(w.layout.canvasPopup) > Order(w.layout.level10RewardScreen));
        Assert.False(w.layout.level10RewardScreen.gameObject.activeSelf);
        // Boards and flyers live in the world, under the camera, not inside any canvas.
        Assert.Null(Canvas.Of(w.layout.boardListContainer));
        Assert.Null(Canvas.Of(w.layout.fxContainer));
        // BoardPixelRect measures the board at fixed world coordinates, so a container away from
        // the origin would shift the boards out of the rectangle that the fit tests check.
        Assert.Equal(System.Numerics.Vector2.Zero, w.layout.boardListContainer.position);
    }

    [Fact]
    public void The_witch_shows_one_figure_at_start_and_each_figure_has_its_layers()
    {
        using var w = new BoardLayoutWorld();
        // Comparing the whole list of active figures, and not just the idle one, also catches a
        // second figure left switched on, which would be drawn together with the first.
        var shown = BoardLayoutPaths.witchFigures.Where(p => w.Background(p).gameObject.activeSelf).ToList();
        Assert.Equal(new[] { BoardLayoutPaths.witchIdle }, shown);
        Assert.Equal(4, w.Background(BoardLayoutPaths.witch).childCount);
        foreach (var path in BoardLayoutPaths.witchFigures)
        {
            var figure = w.Background(path);
            Assert.NotNull(figure.gameObject.GetComponent<WitchFigure>());
            Assert.True(figure.Find("body")!.gameObject.GetComponent<Image>() != null);
        }
    }

    [Fact]
    public void The_treasure_screen_shows_one_booster_and_has_its_button()
    {
        using var w = new BoardLayoutWorld();
        var icons = w.layout.level10RewardScreen.Find(BoardLayoutPaths.rewardIcon)!;
        // Names and order are both compared, so swapping two icons in the file fails as well.
        Assert.Equal(new[] { "hammer", "cross", "rubik" }, icons.children.Select(c => c.name));
        // Exactly one icon may be active; which of the three it is does not matter here.
        Assert.Single(icons.children, c => c.gameObject.activeSelf);
        Assert.NotNull(w.layout.level10RewardScreen.Find(BoardLayoutPaths.rewardClaim)!.gameObject.GetComponent<Button>());
    }

    [Fact]
    public void Stars_and_ticks_start_hidden_and_the_goal_row_offers_four_counters()
    {
        using var w = new BoardLayoutWorld();
        foreach (var path in BoardLayoutPaths.starArchieves)
        {
            Assert.False(w.Background(path).gameObject.activeSelf, path);
        }
        var goals = w.Background(BoardLayoutPaths.goalContainer);
        // Only children whose name starts with "goal" are counted, so the row may hold other
        // objects without breaking this.
        Assert.Equal(BoardLayoutPaths.goalSlots, goals.children.Count(c => c.name.StartsWith("goal", StringComparison.Ordinal)));
        for (var i = 1; i <= BoardLayoutPaths.goalSlots; i++)
        {
            Assert.False(w.Background(BoardLayoutPaths.Goal(i) + "/" + BoardLayoutPaths.goalTick).gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_layout_file_without_all_layers_gives_no_layout_and_an_error()
    {
        // A fresh random name keeps test runs on the same machine from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "mq-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Scenes"));
        try
        {
            // Valid JSON with only the first layer, so loading gets past the parser and fails on
            // the missing layers. The error expected below names boardListContainer.
            File.WriteAllText(Path.Combine(folder, "Scenes", "Board.json"), "{ \"name\": \"Board\", \"children\": [ { \"name\": \"canvasBackground\" } ] }");
            var log = new MemoryLogSink();
            using var world = new GameWorld(new WorldOptions { platform = new HeadlessPlatform(), resourceRoot = folder, seed = 1, logSinks = { (log, true) } });
            // A scene that builds nothing is loaded first, so the world has an active scene when
            // the layout is asked for.
            world.sceneManager.Register("x", _ => { });
            world.sceneManager.LoadNow("x");
            Assert.Null(BoardLayout.Instantiate());
            Assert.Contains(log.Errors, e => e.Contains("Board layout misses:boardListContainer", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when a check fails. The world is declared inside the try block, so it is
            // disposed before its resource folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
