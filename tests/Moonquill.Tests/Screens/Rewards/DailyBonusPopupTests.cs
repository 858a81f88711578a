/*
 * Checks the daily bonus popup, a row of seven days that are taken one per calendar step. The
 * tests open it on a fixture layer, read which face every day shows and move the fixture's clock
 * to make the next day due. Taking a day pays into UserData, which also remembers the current day
 * and reward table, so a popup opened later shows the same state.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Rewards;

public class DailyBonusPopupTests
{
    private static DailyBonusScr Open(GameFixture g, Action? onClose = null)
    {
        var popup = DailyBonusScr.OpenMeAsPopup(g.MakePopupLayer(), onClose)!;
        g.world.StepSeconds(0.5f);
        return popup;
    }

    /// <summary>
    /// Returns the first active face in the order unlocked, ready, lock. Here "unlocked" means a
    /// day already taken, and "none" would show a cell that was left without a face.
    /// </summary>
    private static string Face(DailyBonusItemScr cell) =>
        cell.goUnlock!.activeSelf ? "unlocked" : cell.goReady!.activeSelf ? "ready" : cell.goLock!.activeSelf ? "lock" : "none";

    [Fact]
    public void A_fresh_profile_has_day_one_ready_and_taking_it_pays_15_gold_once()
    {
        using var g = new GameFixture();
        var closed = 0;
        var popup = Open(g, () => closed++);
        Assert.Equal(["ready", "lock", "lock", "lock", "lock", "lock", "lock"], popup.lstDay.Select(Face));
        var day1 = popup.lstDay[0];
        Assert.Equal("x15", day1.gameObject.Find("unlocked/txtValue")!.GetComponent<TextLabel>()!.text);

        var button = day1.gameObject.Find("ready/button")!;
        g.Tap(button);
        // Calls the listener directly after the tap, so it runs even if the button is hidden by
        // then. Gold must still be 100 + 15 = 115.
        button.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(115, UserData.me.gold);
        Assert.Equal("unlocked", Face(day1));
        // The clock has not moved, so day two stays locked although day one is taken.
        Assert.Equal("lock", Face(popup.lstDay[1]));
        Assert.NotNull(popup.transform.parent!.children.Select(c => c.gameObject.GetComponent<FxGetRewardListScr>()).Single(f => f != null));

        popup.Close();
        g.world.StepSeconds(1f);
        Assert.Equal(1, closed);
        Assert.True(g.log.Contains("Close"));

        var again = Open(g);
        Assert.Equal(["unlocked", "lock", "lock", "lock", "lock", "lock", "lock"], again.lstDay.Select(Face));
    }

    [Fact]
    public void Day_seven_shows_its_four_rewards_and_the_second_table_its_two()
    {
        using var g = new GameFixture();
        var popup = Open(g);
        // The slots are named from 1 while lstDay counts from 0, so index 6 is day seven.
        // activeSelf is the slot's own flag and can be read while the face above it is hidden.
        var slots = Enumerable.Range(1, 4).Select(k => popup.lstDay[6].gameObject.Find("unlocked/reward/reward" + k)!).ToList();
        Assert.All(slots, s => Assert.True(s.activeSelf));
        Assert.Equal("x60", slots[0].Find("txtValue")!.GetComponent<TextLabel>()!.text);
        Assert.Same(AtlasManager.me.GetSprite("booster_ui_rubik"), slots[3].Find("icon")!.GetComponent<Image>()!.sprite);
        popup.Close();
        g.world.StepSeconds(1f);

        // Selects the second reward table, whose day seven has two rewards, so slots three and
        // four must be switched off.
        UserData.me.currentDailyRewardMilestone = 2;
        popup = Open(g);
        Assert.Equal([true, true, false, false],
            Enumerable.Range(1, 4).Select(k => popup.lstDay[6].gameObject.Find("ready/reward/reward" + k)!.activeSelf));
        Assert.Same(AtlasManager.me.GetSprite("booster_ui_2ball"), popup.lstDay[0].gameObject.Find("ready/icon")!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Day_three_taken_shows_three_taken_days_and_nothing_ready()
    {
        using var g = new GameFixture();
        for (var day = 0; day < 3; day++)
        {
            UserData.me.TakeDailyReward(DailyBonusInfo.GetData(1, UserData.me.currentDailyRewardDay));
            // The clock moves on after the first two days only. The third is taken on the day the
            // popup opens, which is why nothing is ready.
            if (day < 2)
            {
                g.t.clock.Advance(TimeSpan.FromDays(1));
            }
        }
        var popup = Open(g);
        Assert.Equal(["unlocked", "unlocked", "unlocked", "lock", "lock", "lock", "lock"], popup.lstDay.Select(Face));
        g.t.clock.Advance(TimeSpan.FromDays(1));
        // The popup is already open, so InitMe is called to set the faces again after the clock
        // has moved. Index 3, day four, is now due.
        popup.InitMe();
        Assert.Equal("ready", Face(popup.lstDay[3]));
    }
}
