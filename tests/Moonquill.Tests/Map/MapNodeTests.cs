/*
 * Checks the level nodes and chests of the map. OpenMap takes the current node and optionally a
 * function giving the stars of each won node, and the tests compare icons, stars, marks and
 * handlers with that progress. The input tests press, move and release at the pixels of a node to
 * separate a tap, which opens the level popup, from drags, mismatched releases and taps that
 * arrive during a popup or scene change. Nodes are numbered from 1, while lstMapNode is indexed
 * from 0.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Map;

public class MapNodeTests
{
    private static string IconOf(MapNodeScr node) => node.goNode!.Find("icon")!.GetComponent<SpriteMe>()!.spriteName;

    /// <summary>
    /// Counts the active children start1 to start3, so it gives 0 to 3 and does not check which of
    /// them are lit.
    /// </summary>
    private static int StarsShown(MapNodeScr node) => Enumerable.Range(1, 3).Count(s => node.goNode!.Find("start" + s)!.activeSelf);

    [Fact]
    public void With_node_7_current_the_won_nodes_show_their_stars_and_the_rest_are_locked()
    {
        using var f = new FlowFixture();
        // The stars vary by node, 2, 3, 1 and so on from node 1, so a node showing its neighbour's
        // stars is noticed.
        var map = f.OpenMap(7, n => n % 3 + 1);
        Assert.Equal(200, map.lstMapNode.Count);
        for (var n = 1; n <= 6; n++)
        {
            var node = map.lstMapNode[n - 1];
            Assert.Equal(MapManaagerScr.IconUnlocked, IconOf(node));
            Assert.Equal(n % 3 + 1, StarsShown(node));
            Assert.NotNull(node.onMouseUp);
        }
        var current = map.lstMapNode[6];
        Assert.Equal(MapManaagerScr.IconUnlocked, IconOf(current));
        // The current node is open like the won ones but has no stars yet; the witch standing on
        // it tells it apart.
        Assert.Equal(0, StarsShown(current));
        var witch = map.goWitchNodeIcon!;
        Assert.True(witch.activeSelf);
        Assert.True(Vector2.Distance(current.transform.position, witch.transform.position) < 0.05f);
        Assert.True(witch.GetComponent<MapWitchAvatarScr>()!.floating);
        for (var n = 8; n <= 200; n++)
        {
            var node = map.lstMapNode[n - 1];
            Assert.Equal(MapManaagerScr.IconLocked, IconOf(node));
            // Locked nodes carry no mouse handlers, so a tap on one has nothing to call.
            Assert.Null(node.onMouseDown);
            Assert.Null(node.onMouseUp);
        }
        Assert.Equal("1 (7)", current.name);
        Assert.Equal("7", current.txtLevel!.text);
    }

    [Fact]
    public void Hard_and_very_hard_levels_carry_their_mark_and_every_other_node_none()
    {
        using var f = new FlowFixture();
        // 201 is one past the last node and means that all 200 levels are won.
        var map = f.OpenMap(201, _ => 3);
        var kinds = map.lstMapNode.Select(node => map.levelDifficulty.Of(node.nodeNumber)).ToList();
        // Without both kinds present, the loop below could pass without ever checking a mark.
        Assert.Contains(LevelDifficultyKind.hard, kinds);
        Assert.Contains(LevelDifficultyKind.veryHard, kinds);
        foreach (var node in map.lstMapNode)
        {
            var kind = map.levelDifficulty.Of(node.nodeNumber);
            var mark = node.goNode!.Find("difficulty")!;
            Assert.Equal(kind != LevelDifficultyKind.normal, mark.activeSelf);
            if (kind != LevelDifficultyKind.normal)
            {
                var expected = kind == LevelDifficultyKind.hard ? MapManaagerScr.HardNodeText : MapManaagerScr.VeryHardNodeText;
                Assert.Equal(expected, mark.Find("label")!.GetComponent<TextLabel>()!.text);
            }
        }
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void With_every_level_won_all_nodes_are_open_and_no_node_carries_the_witch()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(201, _ => 3);
        Assert.All(map.lstMapNode, node => Assert.Equal(MapManaagerScr.IconUnlocked, IconOf(node)));
        Assert.All(map.lstMapNode, node => Assert.NotNull(node.onMouseUp));
        Assert.False(map.goWitchNodeIcon!.activeSelf);
        // With no current node to show, the map rests at its upper scroll limit, compared to three
        // decimals.
        Assert.Equal(map.smoothScrollScr!.top, map.goMapScroll!.transform.localPosition.Y, 3);
        // 200 nodes × 3 stars.
        Assert.Equal("600", map.txtTotalStar!.text);
    }

    [Theory]
    [InlineData(250, 201)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void A_stored_node_outside_1_to_201_is_read_as_the_nearest_valid_one(int stored, int used)
    {
        using var f = new FlowFixture();
        f.prefs.SetInt("___lastUnlockMapNode", stored);
        // The prefs were changed after the fixture was set up, so the profile has to load again to
        // see the stored value.
        UserData.me.LoadData();
        // A profile at node 1 is taken to the board rather than the map, so the scene to wait for
        // depends on the corrected value.
        f.PlayInto(used == 1 ? MetaScenes.Board : MetaScenes.Map);
        Assert.Contains("Invalid lastUnlockMapNode:" + stored + " => " + used, f.log.Errors);
        Assert.Equal(used, UserData.me.lastUnlockMapNode);
    }

    [Fact]
    public void A_tap_on_an_open_node_opens_its_level_and_play_hands_it_to_the_board()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(7);
        var p = f.NodePixels(3);
        f.t.Tap(p.X, p.Y);
        Assert.Contains("Choose node:3", f.log.Lines);
        Assert.True(map.HasPopup());
        var popup = map.canvasPopup!.GetComponentInChildren<SelectBoosterScr>()!;
        Assert.Equal("3", popup.txtLevel!.text);

        f.world.StepSeconds(0.5f);
        f.g.Tap(popup.btnPlay!.gameObject);
        // The scene can already be active while the change is still running, so both conditions
        // are awaited before the handed-over level is read.
        f.StepUntil(() => f.ActiveScene == MetaScenes.Board && !ChangeScreenScr.IsChangingScene, "the board");
        Assert.Equal(3, BoardManager.selectedLevel);
        Assert.Empty(BoardManager.lstChoosenBooster);
    }

    [Fact]
    public void A_press_on_one_node_released_on_another_opens_nothing_and_neither_does_a_later_release()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(7);
        var from = f.NodePixels(3);
        var to = f.NodePixels(4);
        f.t.PressAt(from.X, from.Y);
        // The pointer passes the midpoint first, so the release over node 4 follows a real
        // movement and not a jump.
        f.t.MoveTo((from.X + to.X) / 2f, (from.Y + to.Y) / 2f);
        f.t.MoveTo(to.X, to.Y);
        f.t.Release();
        Assert.False(map.HasPopup());
        // The release clears the remembered node even though nothing was opened; a node left here
        // could pair with a later release.
        Assert.Null(map.mouseDownNode);

        // A release over node 3 with no press of its own.
        map.lstMapNode[2].OnMouseUp();
        Assert.False(map.HasPopup());
        Assert.DoesNotContain(f.log.Lines, l => l.StartsWith("Choose node:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_of_the_map_that_starts_on_a_node_is_not_a_tap()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(30);
        var p = f.NodePixels(29);
        f.t.PressAt(p.X, p.Y);
        // The pointer moves 80 pixels in two steps before the release. Node 29 is open, so a tap
        // there would have opened its popup.
        f.t.MoveTo(p.X, p.Y + 40f);
        f.t.MoveTo(p.X, p.Y + 80f);
        f.t.Release();
        Assert.False(map.HasPopup());
    }

    [Fact]
    public void While_a_popup_is_open_node_taps_and_drags_are_ignored()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(30);
        var p = f.NodePixels(29);
        f.t.Tap(p.X, p.Y);
        // Two fixed children plus the popup that the tap opened.
        Assert.Equal(3, map.canvasPopup!.transform.childCount);
        var y = map.goMapScroll!.transform.localPosition.Y;

        var other = f.NodePixels(28);
        // Calls the handlers of node 28 directly, so the node's own check is tested as well as the
        // path through the pointer input that follows.
        map.lstMapNode[27].OnMouseDown();
        map.lstMapNode[27].OnMouseUp();
        f.t.Tap(other.X, other.Y);
        // Starts a drag at the left edge of the screen; the map has to keep exactly the same
        // height afterwards.
        f.t.PressAt(20f, 500f);
        f.t.MoveTo(20f, 700f);
        f.t.Release();
        f.t.Step(5);
        Assert.Equal(3, map.canvasPopup.transform.childCount);
        Assert.Equal(y, map.goMapScroll.transform.localPosition.Y);
    }

    [Fact]
    public void A_tap_during_a_scene_change_opens_nothing()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(30);
        var p = f.NodePixels(29);
        // The change is started first and no frames are awaited, so the tap arrives while it is
        // under way.
        ChangeScreenScr.instance!.ChangeScene(MetaScenes.Board);
        f.t.Tap(p.X, p.Y);
        Assert.False(map.HasPopup());
        Assert.DoesNotContain(f.log.Lines, l => l.StartsWith("Choose node:", StringComparison.Ordinal));
    }

    [Fact]
    public void Chests_stand_at_every_tenth_level_and_a_claimed_one_is_gone()
    {
        using var f = new FlowFixture();
        // Has to be stored before the map opens, because the chests are set up from it.
        f.prefs.SetString("TreasureString", "10");
        var map = f.OpenMap(25);
        var treasures = map.goMapScroll!.Find("treasures")!;
        // 200 levels give 20 chests. The claimed chest10 is hidden, not removed, so it still
        // counts as a child.
        Assert.Equal(20, treasures.transform.childCount);
        Assert.False(treasures.Find("chest10")!.activeSelf);
        Assert.True(treasures.Find("chest20")!.activeSelf);
        Assert.Equal("Normal", treasures.Find("chest20")!.GetComponent<Animator>()!.currentState);
        Assert.Equal(20, treasures.Find("chest20")!.GetComponent<treasurescript>()!.parentLevel);
    }
}
