/*
 * Checks the popup that opens before a level: which start boosters are locked, what the ribbon
 * says, and what pressing play hands to the board or does when no lives are left. A test prepares
 * the stored values, opens the map with a given progress, opens a level through OpenLevel and then
 * taps the popup's buttons. Choices are followed as far as the board, where the booster is spent
 * from the profile.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

public class SelectBoosterTests
{
    /// <summary>
    /// Needs the map scene to be open already, since it goes through MapManaagerScr.me. The popup
    /// is looked up under the map's popup canvas after 0.4 seconds of game time, so that it is in
    /// place and can be tapped.
    /// </summary>
    private static SelectBoosterScr OpenLevel(FlowFixture f, int level)
    {
        MapManaagerScr.me!.OpenLevel(level);
        f.world.StepSeconds(0.4f);
        return MapManaagerScr.me.canvasPopup!.GetComponentInChildren<SelectBoosterScr>()!;
    }

    /// <summary>
    /// The cases sit on both sides of each threshold: progress 11 leaves the first booster locked
    /// and 12 opens it, likewise 19 and 20, then 39 and 40. The level opened is 5 throughout, so
    /// the lock follows the player's progress and not the level about to be played.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.randomHorizalVericalStartGame, 11, true)]
    [InlineData(BoosterType.randomHorizalVericalStartGame, 12, false)]
    [InlineData(BoosterType.randomBombStartGame, 19, true)]
    [InlineData(BoosterType.randomBombStartGame, 20, false)]
    [InlineData(BoosterType.rubikStartGame, 39, true)]
    [InlineData(BoosterType.rubikStartGame, 40, false)]
    public void Each_start_booster_is_locked_below_its_level(BoosterType booster, int lastUnlockMapNode, bool locked)
    {
        using var f = new FlowFixture();
        f.OpenMap(lastUnlockMapNode);
        var popup = OpenLevel(f, 5);
        var item = popup.lstBoosterItem.Single(i => i.boosterType == booster);
        Assert.Equal(locked, item.goLock!.activeSelf);
        Assert.Equal(!locked, item.goUnlocked!.activeSelf);
        Assert.Equal(!locked, item.btnBooster!.interactable);
        if (locked)
        {
            Assert.Equal("Level " + SelectBoosterItemScr.UnlockLevel(booster), item.goLock.Find("Text")!.GetComponent<TextLabel>()!.text);
        }
        else
        {
            // A profile with nothing stored for a booster starts with five of it.
            Assert.Equal("5", item.txtQuantity!.text);
            Assert.False(item.goStick!.activeSelf);
        }
    }

    [Theory]
    [InlineData(20, LevelDifficulty.HardLevelText)]
    [InlineData(160, LevelDifficulty.VeryHardLevelText)]
    [InlineData(21, SelectBoosterScr.TitleText)]
    public void The_ribbon_says_when_a_level_is_hard(int level, string title)
    {
        using var f = new FlowFixture();
        // Progress 201 lies past the map's 200 nodes, so levels 20, 21 and 160 have been reached
        // already.
        f.OpenMap(201);
        var popup = OpenLevel(f, level);
        Assert.Equal(title, popup.gameObject.Find("Box/BgTitle/Text")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Choosing_the_rubik_and_playing_level_45_hands_only_the_rubik_to_the_board()
    {
        using var f = new FlowFixture();
        f.OpenMap(45);
        var popup = OpenLevel(f, 45);
        // The order matters below, where the items are picked by index: 0 is the line booster and
        // 2 the rubik.
        Assert.Equal([BoosterType.randomHorizalVericalStartGame, BoosterType.randomBombStartGame, BoosterType.rubikStartGame],
            popup.lstBoosterItem.Select(i => i.boosterType));
        var rubik = popup.lstBoosterItem[2];
        f.g.Tap(rubik.gameObject);
        Assert.True(rubik.isChooseUseBooster);
        Assert.True(rubik.goStick!.activeSelf);
        // Once chosen, the item shows its tick in place of the quantity.
        Assert.False(rubik.goQuantity!.activeSelf);
        // The first tap chooses this booster and the second takes the choice back, so it must not
        // reach the board.
        f.g.Tap(popup.lstBoosterItem[0].gameObject);
        f.g.Tap(popup.lstBoosterItem[0].gameObject);
        Assert.Contains("btnBooster clicked", f.log.Lines);

        f.g.Tap(popup.btnPlay!.gameObject);
        f.StepUntil(() => f.ActiveScene == MetaScenes.Board && !ChangeScreenScr.IsChangingScene, "the board");
        Assert.Equal(45, BoardManager.selectedLevel);
        // The board takes the one choice and spends it as it places the rubik.
        f.StepUntil(() => f.log.Lines.Any(l => l.StartsWith("Booster at start level", StringComparison.Ordinal)), "the start boosters");
        Assert.Contains("Booster at start level -> lstChoosenBooster:1", f.log.Lines);
        // One of the five rubiks is spent, leaving 4. The other two stay at 5, including the one
        // that was chosen and then dropped.
        Assert.Equal(4, UserData.me.GetBoosterAtStartGame(BoosterType.rubikStartGame).totalInBag);
        Assert.Equal(5, UserData.me.GetBoosterAtStartGame(BoosterType.randomBombStartGame).totalInBag);
        Assert.Equal(5, UserData.me.GetBoosterAtStartGame(BoosterType.randomHorizalVericalStartGame).totalInBag);
    }

    [Fact]
    public void A_start_booster_with_none_left_can_not_be_chosen()
    {
        using var f = new FlowFixture();
        // The zero is stored before the map opens, so the popup is built from a profile with no
        // rubik left.
        f.prefs.SetInt("___boosterAtStartGame_rubikStartGame", 0);
        f.OpenMap(45);
        var popup = OpenLevel(f, 45);
        var rubik = popup.lstBoosterItem[2];
        Assert.Equal("0", rubik.txtQuantity!.text);
        Assert.False(rubik.btnBooster!.interactable);
        // The tap goes to a button that is not interactable and must change nothing.
        f.g.Tap(rubik.gameObject);
        Assert.False(rubik.isChooseUseBooster);
        Assert.Empty(popup.GetListChoosenBooster());
    }

    [Fact]
    public void Without_lives_play_reads_buy_lives_and_opens_the_lives_purchase_instead_of_the_level()
    {
        using var f = new FlowFixture();
        // Stored before the map opens, so that the popup finds no lives when it sets its play
        // button.
        f.prefs.SetInt("currentLives", 0);
        f.OpenMap(10);
        var popup = OpenLevel(f, 9);
        Assert.Equal(SelectBoosterScr.BuyLivesText, popup.btnPlay!.gameObject.Find("Text")!.GetComponent<TextLabel>()!.text);
        f.g.Tap(popup.btnPlay.gameObject);
        var addLife = popup.addLifePopupScr!;
        Assert.True(addLife.activeSelf);
        // The lives purchase is shown at once, while the level popup needs its closing time before
        // it is gone.
        f.world.StepSeconds(0.6f);
        Assert.False(popup.IsAlive());
        // With the popup closed, the player is still on the map and no scene change has begun.
        Assert.False(MapManaagerScr.me!.HasPopup());
        Assert.Equal(MetaScenes.Map, f.ActiveScene);
        Assert.False(ChangeScreenScr.IsChangingScene);
    }
}
