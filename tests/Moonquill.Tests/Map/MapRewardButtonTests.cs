/*
 * Drives the map screen's reward buttons end to end. Each test builds a FlowFixture, opens the map
 * at a level and then compares the labels and button markers with the player's state. Where a
 * popup is involved, it is reached by tapping the button found by its scene path, or found already
 * open, and then picked out of the popup canvas by its component type. Time moves only when a test
 * steps the world or advances the clock, so the waits are part of what is tested.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Map;

public class MapRewardButtonTests
{
    /// <summary>
    /// Gives null when no such popup is open and throws when two of the same type are, so a double
    /// opening fails the test.
    /// </summary>
    private static T? OnLayer<T>(MapManaagerScr map) where T : Component =>
        map.canvasPopup!.transform.children.Select(c => c.gameObject.GetComponent<T>()).SingleOrDefault(s => s != null);

    private static bool Marked(string button) =>
        SceneManager.GetActiveScene().Find(button + "/" + MapManaagerScr.MarkerName)!.activeSelf;

    [Fact]
    public void The_task_button_opens_the_achievements_and_a_collected_reward_shows_on_the_gold_label()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(21);
        Assert.True(Marked(MapManaagerScr.btnTaskPath));
        f.g.Tap(SceneManager.GetActiveScene().Find(MapManaagerScr.btnTaskPath)!);
        var popup = OnLayer<AchievementScr>(map)!;

        popup.lstAchievementItem[0].OnBtnGetClick();

        // Nothing is stepped after the click, so label and marker must both change within the
        // click itself.
        Assert.Equal("120", map.txtGold!.text);
        Assert.False(Marked(MapManaagerScr.btnTaskPath));
    }

    [Fact]
    public void The_wheel_button_opens_the_wheel_and_its_marker_follows_the_free_spin()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        Assert.True(Marked(MapManaagerScr.btnTurnTablePath));
        f.g.Tap(SceneManager.GetActiveScene().Find(MapManaagerScr.btnTurnTablePath)!);
        var wheel = OnLayer<TurnTableScr>(map)!;

        wheel.OnBtnSpinByWatchVideoClick();
        f.t.clock.Advance(TimeSpan.FromSeconds(5));
        f.world.StepSeconds(6f);

        Assert.False(Marked(MapManaagerScr.btnTurnTablePath));
        // The prefix accepts 23:59:50 to 23:59:59, which leaves room for the seconds that passed
        // since the spin.
        Assert.StartsWith("23:59:5", map.txtTurnTableCountdown!.text, StringComparison.Ordinal);
        // Compared with the profile's own gold, so the test holds whatever the spin paid.
        Assert.Equal(UserData.me.gold.ToStringMoney(), map.txtGold!.text);
    }

    [Fact]
    public void A_daily_reward_due_opens_its_popup_by_itself_and_the_gift_button_reopens_it()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5, dailyBonusDue: true);
        var popup = OnLayer<DailyBonusScr>(map)!;
        Assert.True(Marked(MapManaagerScr.btnDailyBonusPath));
        popup.Close();
        f.world.StepSeconds(1f);
        Assert.False(map.HasPopup());

        f.g.Tap(SceneManager.GetActiveScene().Find(MapManaagerScr.btnDailyBonusPath)!);
        popup = OnLayer<DailyBonusScr>(map)!;
        popup.lstDay[0].OnReceiveClick();
        popup.Close();
        f.world.StepSeconds(1f);

        Assert.Equal("115", map.txtGold!.text);
        // The gold is right before this wait, but the marker is read only after a further 1.1
        // seconds.
        f.world.StepSeconds(1.1f);
        Assert.False(Marked(MapManaagerScr.btnDailyBonusPath));
    }

    [Fact]
    public void A_daily_reward_already_taken_today_leaves_the_map_clear()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        Assert.False(map.HasPopup());
        Assert.False(Marked(MapManaagerScr.btnDailyBonusPath));
        Assert.False(Marked(MapManaagerScr.btnTaskPath));
    }

    [Fact]
    public void The_total_star_label_shows_the_profile_sum()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(6, n => n == 2 ? 0 : 3);
        // Four levels with 3 stars and level 2 with none give 12; counting level 6 as well would
        // give 15.
        Assert.Equal(12, UserData.me.totalStar);
        Assert.Equal("12", map.txtTotalStar!.text);
    }
}
