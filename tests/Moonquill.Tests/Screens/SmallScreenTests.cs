/*
 * Covers popups and small displays across the start screen, the map and the board, and checks
 * where the map's badges and chests lie. Start screen and map tests run in a FlowFixture, while
 * those about leaving or winning a level run in a LevelEndWorld. They look objects up by path and
 * compare texts, sprite names and visibility. The last two tests need no world, since they compute
 * distances from the map's path for the whole range of levels.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

/// <summary>The small screens read right: loading goes once done, a destructive question can be cancelled, popups show the level's goals.</summary>
public class SmallScreenTests
{
    /// <summary>
    /// Boxes that are closing or destroyed are left out, so the result is what the player can still
    /// answer. OfType drops the children without a PopupScr, for which GetComponent gives null.
    /// </summary>
    private static PopupScr[] OpenBoxes(Transform layer) =>
        layer.children.Select(c => c.gameObject.GetComponent<PopupScr>()).OfType<PopupScr>().Where(p => !p.isClosing && p.IsAlive()).ToArray();

    /// <summary>
    /// Looks in the active scene, so it must be called while the start screen is the one showing.
    /// </summary>
    private static Transform SplashLayer() => SceneManager.GetActiveScene().Find("Splash/canvasPopup")!.transform;

    [Fact]
    public void The_loading_line_and_bar_hide_once_loading_is_done()
    {
        using var f = new FlowFixture();
        f.world.sceneManager.LoadNow(MetaScenes.Splash);
        // A single step starts the chain without finishing it, so the loading line must still be
        // visible.
        f.t.Step();
        var splash = f.Splash!;
        Assert.True(splash.lblLoading!.gameObject.activeInHierarchy);
        f.WaitForSplash();
        Assert.False(splash.lblLoading.gameObject.activeInHierarchy);
        Assert.False(splash.gameObject.Find("loadingBar")!.activeSelf);
    }

    [Fact]
    public void A_loading_error_stays_on_screen_to_be_read()
    {
        using var f = new FlowFixture();
        f.world.sceneManager.LoadNow(MetaScenes.Splash);
        var splash = f.Splash!;
        // The second path has no template. The list is replaced before the first step, so the
        // chain runs with these two entries.
        splash.lstSingletonPrefabName = [ServiceTemplateBinder.ChangeScreenPrefab, "Singletons/Nowhere"];
        // Forty steps are enough to reach the failing entry and to see that the line is not hidden
        // afterwards.
        f.t.Step(40);
        Assert.True(splash.lblLoading!.gameObject.activeInHierarchy);
        Assert.StartsWith("Loading... (2) error", splash.lblLoading.text);
    }

    [Fact]
    public void Reset_progress_asks_with_a_red_delete_and_a_cancel_that_keeps_everything()
    {
        using var f = new FlowFixture();
        f.prefs.SetInt("___gold", 5000);
        // The gold was written straight to the store, so the profile has to load it again to hold
        // 5000.
        UserData.me.LoadData();
        var splash = f.OpenSplash();
        f.g.Tap(splash.gameObject.Find("btnDeleteProgress")!);
        var question = OpenBoxes(SplashLayer()).Single();
        var ok = question.gameObject.Find("Box/btnOk")!;
        var cancel = question.gameObject.Find(PopupScr.CancelButtonPath)!;
        Assert.Equal("ui_button_red", ok.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("Delete", ok.Find("Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(MessageBox.CancelText, cancel.Find("Text")!.GetComponent<TextLabel>()!.text);
        // Cancel stands to the left of the delete button.
        Assert.True(cancel.transform.localPosition.X < ok.transform.localPosition.X);

        // The first wait lets the question open before it is tapped, the second lets it close
        // before the boxes are counted.
        f.world.StepSeconds(0.5f);
        f.g.Tap(cancel);
        f.world.StepSeconds(0.6f);
        Assert.Empty(OpenBoxes(SplashLayer()));
        // The fallback of 100 is what a lost key would give, so 5000 proves that the stored value
        // is still there.
        Assert.Equal(5000, f.prefs.GetInt("___gold", 100));
        Assert.Equal(5000, UserData.me.gold);
    }

    /// <summary>
    /// Quit and retry lead to the same question with different words. The heart that warns of the
    /// lost life belongs to quit alone.
    /// </summary>
    [Theory]
    [InlineData(BoardManager.leaveQuitPath, BoardManager.leaveQuitTitle, BoardManager.leaveQuitText, true)]
    [InlineData(BoardManager.leaveRetryPath, BoardManager.leaveRetryTitle, BoardManager.leaveRetryText, false)]
    public void The_leave_question_warns_about_the_life_only_after_quit(string choice, string title, string text, bool warns)
    {
        using var w = new LevelEndWorld();
        var bm = w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)));
        w.t.Tap(bm.btnSetting!.gameObject);
        w.Press(bm.popupPause!, choice);
        // The pause popup has to be gone before the leave question is examined.
        w.LetPopupsClose();
        var leave = bm.popupConfirmLeave!.gameObject;
        Assert.Equal(title, leave.Find("Box/BgTitle/Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(text, leave.Find("Box/content/Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(warns, leave.Find("Box/heart")!.activeSelf);
        // The cost stays on the choice that has it, whichever way the question was reached.
        Assert.True(leave.Find("Box/btnQuit/lifeCost")!.activeInHierarchy);
    }

    [Fact]
    public void The_level_start_popup_shows_the_goals_of_its_level()
    {
        using var f = new FlowFixture();
        f.OpenMap(8);
        MapManaagerScr.me!.OpenLevel(5);
        f.world.StepSeconds(0.4f);
        var popup = MapManaagerScr.me.canvasPopup!.GetComponentInChildren<SelectBoosterScr>()!;
        // The level is loaded separately here, so the popup is compared with the level's own data
        // and not with itself.
        var level = new LevelData();
        level.LoadLevel(5);
        Assert.NotEmpty(level.goals);
        var row = popup.gameObject.Find("Box/goals")!.transform;
        // One child per goal, in the goals' order, which is why the loop can pair them by index.
        Assert.Equal(level.goals.Count, row.childCount);
        for (var i = 0; i < level.goals.Count; i++)
        {
            var goal = row.GetChild(i).gameObject;
            Assert.Equal(LevelTaskScr.GetGoalSpriteName(level.goals[i]), goal.Find("icon")!.GetComponent<Image>()!.sprite!.name);
            Assert.Equal(level.goals[i].require.ToString(), goal.Find("txtRequire")!.GetComponent<TextLabel>()!.text);
        }
    }

    [Fact]
    public void The_win_popup_shows_the_goals_the_level_asked_for()
    {
        using var w = new LevelEndWorld();
        const string rows = """
            c1^ c2^ c3^
            c2  c3  c1
            c3  c1  c2
            """;
        // This level is given no goals, so it can end in a win without any being met.
        var bm = w.Open(LevelEndWorld.Level(rows, 3), 22);
        w.Settle();
        var win = w.Find<LevelWinScr>()!;
        var row = win.gameObject.Find(LevelWinScr.GoalRowPath)!;
        // A level without goals has nothing to show there, and the row goes.
        Assert.Empty(bm.levelData.goals);
        Assert.False(row.activeSelf);

        // The goals are passed in directly, since the level played has none. A single goal must
        // bring the row back with one slot in use.
        win.ShowGoals([new LevelGoalData { cellType = CellType.type03, require = 14 }]);
        Assert.True(row.activeSelf);
        // Unused slots may stay in the row while inactive, so they are filtered out before
        // counting.
        var shown = row.transform.children.Where(c => c.gameObject.activeSelf).ToList();
        var slot = Assert.Single(shown);
        Assert.Equal("type03", slot.gameObject.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("14", slot.Find("txtRequire")!.gameObject.GetComponent<TextLabel>()!.text);
    }

    /// <summary>
    /// The loop stops one short of the last node because it measures to node n + 1. The badge has
    /// to keep at least 1.1 map units from it.
    /// </summary>
    [Fact]
    public void The_witch_badge_never_covers_the_next_node()
    {
        for (var n = 1; n < Defines.totalMapNode; n++)
        {
            var badge = MapPath.NodePosition(n) + MapManaagerScr.WitchMarkerOffset(n);
            Assert.True(Vector2.Distance(badge, MapPath.NodePosition(n + 1)) >= 1.1f, "level " + n);
        }
    }

    [Fact]
    public void A_tenth_levels_chest_stands_clear_of_the_witch_badge_and_the_nodes_around()
    {
        // Visits the levels that carry a chest, one each MapTreasurePlaces.Every nodes, starting
        // with the first.
        for (var n = MapTreasurePlaces.Every; n <= Defines.totalMapNode; n += MapTreasurePlaces.Every)
        {
            var chest = MapTreasurePlaces.For(n);
            var badge = MapPath.NodePosition(n) + MapManaagerScr.WitchMarkerOffset(n);
            Assert.True(Vector2.Distance(badge, chest) >= 1.1f, "badge, level " + n);
            // Looks at two nodes on either side and at the level's own node. At the end of the
            // path the upper bound is cut to the last node, so no position past it is asked for.
            for (var other = n - 2; other <= Math.Min(n + 2, Defines.totalMapNode); other++)
            {
                Assert.True(Vector2.Distance(MapPath.NodePosition(other), chest) >= 1.1f, "node " + other + ", level " + n);
            }
            // Not down on the node's difficulty mark.
            Assert.True(chest.Y - MapPath.NodePosition(n).Y >= -0.4f, "below, level " + n);
        }
    }
}
