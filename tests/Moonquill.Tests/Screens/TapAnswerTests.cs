/*
 * Taps locked nodes, chests, counters and boosters and checks the words that come back. Short
 * answers are read from the static `TapAnswer.current`, while a lack of gold opens a message box
 * above the popup that asked for it. The map tests drive a `FlowFixture` and the board tests a
 * `LevelEndWorld`. The wordings that depend on numbers are also checked directly through static
 * text methods, without a scene.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

/// <summary>Every tap gets an answer: locked things say what opens them, counters say what they count.</summary>
public class TapAnswerTests
{
    /// <summary>
    /// Falls back to a fixed text when no answer exists, so a failed test shows a readable
    /// difference and not a null reference.
    /// </summary>
    private static string Answer() => TapAnswer.current?.lastText ?? "(no answer)";

    /// <summary>
    /// Looks at the layer's direct children in order, skips those without a label at the box's path
    /// and takes the last match, which is the box added latest. It throws if there is none.
    /// </summary>
    private static string BoxText(Transform layer) =>
        layer.children.Select(c => c.gameObject.Find("Box/content/Text")?.GetComponent<TextLabel>()?.text).OfType<string>().Last();

    [Fact]
    public void A_locked_node_shakes_and_names_the_level_that_opens_it()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(7);
        // The list counts from zero while `NodePixels` takes the level number, so index 7 and
        // level 8 are the same node.
        var node = map.lstMapNode[7];
        var p = f.NodePixels(8);
        f.t.PressAt(p.X, p.Y);
        f.t.Release();
        Assert.Equal("Win level 7 to open level 8", Answer());
        Assert.True(TapAnswer.current!.isShowing);
        Assert.False(map.HasPopup());
        // One frame must pass before the shake has moved the node off its place; a second later it
        // has to be back at exactly zero.
        f.t.Step();
        Assert.NotEqual(Vector2.Zero, node.goNode!.transform.localPosition);
        f.world.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, node.goNode.transform.localPosition);
        // The second already waited for the shake counts too, so this goes past the end of the
        // show time.
        f.world.StepSeconds(TapAnswer.ShowSeconds);
        Assert.False(TapAnswer.current.isShowing);
    }

    [Fact]
    public void A_drag_that_starts_on_a_locked_node_says_nothing()
    {
        using var f = new FlowFixture();
        f.OpenMap(7);
        var p = f.NodePixels(8);
        f.t.PressAt(p.X, p.Y);
        // Moving 200 pixels between press and release turns the tap into a drag. The result is
        // null, not just hidden, because no answer was ever made.
        f.t.MoveTo(p.X, p.Y + 200);
        f.t.Release();
        Assert.Null(TapAnswer.current);
    }

    /// <summary>
    /// The distance is the chest's level minus the last level: 10 - 5 gives 5, and 10 - 9 gives 1
    /// with the singular "level". At 10 - 10 nothing is left to count, so the text asks the player
    /// to play that level.
    /// </summary>
    [Theory]
    [InlineData(10, 5, "Treasure at level 10: 5 levels to go")]
    [InlineData(10, 9, "Treasure at level 10: 1 level to go")]
    [InlineData(10, 10, "Treasure at level 10: play level 10 to open it")]
    public void A_chest_says_how_far_its_treasure_is(int chest, int last, string expected) =>
        Assert.Equal(expected, MapManaagerScr.ChestText(chest, last));

    [Fact]
    public void A_tap_on_a_chest_answers_on_the_map()
    {
        using var f = new FlowFixture();
        f.OpenMap(8);
        var chest = SceneManager.GetActiveScene().Find("mapScroll/treasures/chest10")!;
        // The point lies a little off the chest's own position, so the chest has to answer over an
        // area and not at one spot.
        var p = f.WorldToPixels(chest.transform.position + new Vector2(0.3f, 0.1f));
        f.t.Tap(p.X, p.Y);
        Assert.Equal("Treasure at level 10: 2 levels to go", Answer());
    }

    /// <summary>
    /// Five lives are full and give the fixed text; with three a countdown runs. Both values are
    /// saved before the map opens, so the popup shows them from its first frame.
    /// </summary>
    [Theory]
    [InlineData(5, AddLifeScr.FullText)]
    [InlineData(3, "Next life in ")]
    public void The_hearts_open_the_lives_purchase_with_the_time_to_the_next_life_and_the_gold(int lives, string expected)
    {
        using var f = new FlowFixture();
        f.prefs.SetInt("currentLives", lives);
        f.prefs.SetInt("___gold", 1234);
        f.OpenMap(10);
        f.g.Tap(SceneManager.GetActiveScene().Find("canvasUI/livesBox")!);
        var popup = map().goAddLifePopUp!.GetComponent<AddLifeScr>()!;
        Assert.True(popup.gameObject.activeSelf);
        f.t.Step();
        Assert.StartsWith(expected, popup.txtNextLife!.text);
        // A dot groups the thousands, so 1234 reads 1.234.
        Assert.Equal("You have 1.234 gold", popup.txtGold!.text);
        // Only the countdown changes with time, so its shape is matched (two digits each for
        // minutes and seconds) and not its exact value.
        if (lives < 5)
        {
            Assert.Matches(@"^Next life in \d\dm \d\ds$", popup.txtNextLife.text);
        }

        static MapManaagerScr map() => MapManaagerScr.me!;
    }

    [Fact]
    public void The_gold_says_where_gold_comes_from()
    {
        using var f = new FlowFixture();
        f.OpenMap(10);
        f.g.Tap(SceneManager.GetActiveScene().Find("canvasUI/goldBox")!);
        Assert.Equal(MapManaagerScr.GoldSourcesText, Answer());
    }

    [Fact]
    public void A_locked_start_booster_names_its_level_and_stays_unchosen()
    {
        using var f = new FlowFixture();
        f.OpenMap(11);
        MapManaagerScr.me!.OpenLevel(5);
        f.world.StepSeconds(0.4f);
        var popup = MapManaagerScr.me.canvasPopup!.GetComponentInChildren<SelectBoosterScr>()!;
        var item = popup.lstBoosterItem[0];
        f.g.Tap(item.gameObject);
        Assert.Equal("Reach level 12 to take this booster along", Answer());
        // The tap must only explain: the item stays unmarked and the popup's list of chosen
        // boosters stays empty.
        Assert.False(item.isChooseUseBooster);
        Assert.Empty(popup.GetListChoosenBooster());
    }

    /// <summary>
    /// The price is 400, so these two rows stand on either side of the limit: 399 is one short and
    /// 400 is just enough.
    /// </summary>
    [Theory]
    [InlineData(399, true)]
    [InlineData(400, false)]
    public void A_life_short_of_gold_says_what_it_needs(int gold, bool short_)
    {
        using var f = new FlowFixture();
        f.prefs.SetInt("___gold", gold);
        f.prefs.SetInt("currentLives", 2);
        var map = f.OpenMap(10);
        map.OpenLivesPurchase();
        f.t.Step();
        var popup = map.goAddLifePopUp!.GetComponent<AddLifeScr>()!;
        f.g.Tap(popup.btnAddLifeByGold!.gameObject);
        var layer = popup.transform.parent!;
        // The purchase popup is itself one child of the layer, so a second child means that the
        // message box has opened.
        Assert.Equal(short_, layer.childCount > 1);
        if (short_)
        {
            Assert.Equal("You need 400 gold\nYou have 399", BoxText(layer));
            Assert.Equal(399, UserData.me.gold);
        }
    }
}

/// <summary>The board's answers: the magic charge's fill, and the booster pack short of gold.</summary>
public class BoardTapAnswerTests
{
    /// <summary>
    /// The fill is value over need as a percentage: 12 of 30 gives 40. 45 of 30 is held at 100, and
    /// a need of 0 gives 0 without a failed division.
    /// </summary>
    [Theory]
    [InlineData(0, 30, "Magic 0% full")]
    [InlineData(12, 30, "Magic 40% full")]
    [InlineData(45, 30, "Magic 100% full")]
    [InlineData(5, 0, "Magic 0% full")]
    public void The_magic_charge_says_its_fill(int value, int need, string start) =>
        Assert.StartsWith(start + ":", BoardManager.MagicChargeText(value, need));

    [Fact]
    public void A_tap_on_the_magic_charge_answers_with_its_fill()
    {
        using var w = new LevelEndWorld();
        var bm = w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)));
        bm.magicChargeValue = bm.levelData.magicChargeNeed / 2;
        w.t.Tap(bm.btnMagicCharge!.gameObject);
        // The expected text comes from the same method the board uses, so this checks that the
        // button passes on the current charge; the numbers themselves are checked in the theory
        // above.
        Assert.Equal(BoardManager.MagicChargeText(bm.magicChargeValue, bm.levelData.magicChargeNeed), TapAnswer.current!.lastText);
        Assert.False(bm.HasPopup());
    }

    [Fact]
    public void A_booster_pack_short_of_gold_says_what_it_needs_and_stays_open()
    {
        using var w = new LevelEndWorld();
        var bm = w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)));
        // 240 is ten short of the pack's price of 250.
        LevelEndWorld.SetGold(240);
        var popup = FastBuyBoosterScr.OpenMeAsPopup(BoosterType.cross, bm.canvasPopup!, null, null)!;
        w.Press(popup, "Box/btnBuy");
        Assert.False(popup.isClosing);
        // The pack is a popup too, so the search has to return the message box lying over it; the
        // `NotSame` check makes sure the text is not read from the pack.
        var box = w.Find<PopupScr>()!;
        Assert.NotSame(popup, box);
        Assert.Equal("You need 250 gold\nYou have 240", box.gameObject.Find("Box/content/Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(240, UserData.me.gold);
    }
}
