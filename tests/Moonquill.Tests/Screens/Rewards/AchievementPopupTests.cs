/*
 * Checks the achievement popup, where counted progress is turned into rewards step by step. Each
 * test opens it through the Open helper, after setting up progress in UserData or in the stored
 * preferences where it needs some, and picks rows by their achievement type. Collecting pays into
 * UserData, moves the row on to its next target and shows a reward popup beside this one. A row
 * that cannot be collected keeps its button disabled.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Rewards;

public class AchievementPopupTests
{
    private static AchievementScr Open(GameFixture g, Action? onReceive = null)
    {
        var popup = AchievementScr.ShowAchievement(g.MakePopupLayer(), onReceive)!;
        g.world.StepSeconds(0.5f);
        return popup;
    }

    /// <summary>
    /// Single throws when a type is missing or has two rows, so a wrong list fails here and not in
    /// a later check.
    /// </summary>
    private static AchievementItemScr Row(AchievementScr popup, AchievementType type) =>
        popup.lstAchievementItem.Single(r => r.uai!.achievementType == type);

    private static string ButtonSprite(AchievementItemScr row) => row.btnGet!.gameObject.GetComponent<Image>()!.sprite!.name;

    [Fact]
    public void The_four_rows_stand_in_ladder_order()
    {
        using var g = new GameFixture();
        var popup = Open(g);
        Assert.Equal([AchievementType.adventurer, AchievementType.superstar, AchievementType.ad, AchievementType.magicUsed],
            popup.lstAchievementItem.Select(r => r.uai!.achievementType));
        // The grid names count from 1 and the list from 0, so achi3 is index 2.
        Assert.Same(popup.lstAchievementItem[2], popup.gameObject.Find("Box/scroll/grid/achi3")!.GetComponent<AchievementItemScr>());
    }

    [Fact]
    public void A_fresh_adventurer_row_shows_1_of_20_and_collecting_at_20_pays_20_gold_once()
    {
        using var g = new GameFixture();
        var received = 0;
        var popup = Open(g, () => received++);
        var row = Row(popup, AchievementType.adventurer);
        Assert.Equal("1/20", row.txtTargetValue!.text);
        Assert.Equal("20", row.txtRequire!.text);
        Assert.Equal("x20", row.txtReward!.text);
        Assert.Equal(AchievementItemScr.SpriteNotReady, ButtonSprite(row));
        Assert.False(row.btnGet!.interactable);
        Assert.Equal(20f, row.slTarget!.maxValue);
        Assert.Equal(1f, row.slTarget.value);
        // The first popup is closed and given a second to go, so that the rows read next belong to
        // a new opening.
        popup.popupScr!.Close();
        g.world.StepSeconds(1f);

        // Progress is set directly on the profile; the reopened popup picks it up.
        UserData.me.lastUnlockMapNode = 20;
        popup = Open(g, () => received++);
        row = Row(popup, AchievementType.adventurer);
        Assert.Equal("20/20", row.txtTargetValue!.text);
        Assert.Equal(AchievementItemScr.SpriteReady, ButtonSprite(row));

        g.Tap(row.btnGet!.gameObject);
        g.Tap(row.btnGet.gameObject);
        // Two taps and a direct call try to collect the same step three times. Gold goes from 100
        // to 120, so the 20 was paid once.
        row.OnBtnGetClick();

        Assert.Equal(120, UserData.me.gold);
        Assert.Equal(1, received);
        // The progress of 20 is kept and measured against the next target, 40, so the button is
        // disabled again.
        Assert.Equal("20/40", row.txtTargetValue.text);
        Assert.False(row.btnGet.interactable);
        // The reward popup is looked for among the siblings of the achievement popup, not inside
        // it.
        var fx = popup.transform.parent!.children.Select(c => c.gameObject.GetComponent<FxGetRewardScr>()).Single(f => f != null)!;
        Assert.Equal(FxGetRewardScr.FormatValue("x", "20"), fx.rewardValue!.text);
        Assert.Same(AtlasManager.me.GetSprite("coin_1"), fx.rewardIcon!.sprite);
    }

    [Fact]
    public void A_finished_ladder_shows_only_its_completed_mark()
    {
        using var g = new GameFixture();
        // These values describe a ladder at its fifth step with four steps collected and 50 ads
        // counted, so one last reward is waiting. They are written to the preferences, and
        // LoadData must run afterwards to bring them into UserData.
        g.world.prefs.SetInt("___processingAchievementMilestone_ad", 5);
        g.world.prefs.SetInt("___lastReceivedAchievementMilestone_ad", 4);
        g.world.prefs.SetInt("___totalViewAds", 50);
        UserData.me.LoadData();
        var popup = Open(g);
        var row = Row(popup, AchievementType.ad);
        // Read before the tap, as the check below compares the bag with this count plus 2.
        var crosses = UserData.me.lstBooster.Single(b => b.boosterType == BoosterType.cross).totalInBag;

        g.Tap(row.btnGet!.gameObject);

        Assert.Equal(crosses + 2, UserData.me.lstBooster.Single(b => b.boosterType == BoosterType.cross).totalInBag);
        Assert.False(row.btnGet.gameObject.activeSelf);
        Assert.True(row.iconStick!.activeSelf);
        Assert.Equal("50/50", row.txtTargetValue!.text);
    }

    [Fact]
    public void The_counter_rows_show_what_the_profile_has_counted()
    {
        using var g = new GameFixture();
        UserData.me.AddTotalMagicUsed();
        // Winning a level with three stars raises the superstar row by 3, not by 1. The ad row has
        // had nothing counted and stays at 0.
        UserData.me.WinLevel(1, 3);
        var popup = Open(g);
        Assert.Equal("3/100", Row(popup, AchievementType.superstar).txtTargetValue!.text);
        Assert.Equal("0/10", Row(popup, AchievementType.ad).txtTargetValue!.text);
        Assert.Equal("1/10", Row(popup, AchievementType.magicUsed).txtTargetValue!.text);
    }
}
