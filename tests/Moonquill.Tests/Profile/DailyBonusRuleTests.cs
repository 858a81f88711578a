/*
 * Checks the daily reward calendar: which day is ready, when it may be taken, what it pays and
 * when the week starts again. The tests move a fake clock and call Restart where a rule is applied
 * only as the profile loads. TakeDailyReward succeeds only for the current day on an allowed date;
 * it then pays, moves the day on and stores the time of the take and the next allowed time. The
 * reminder test follows that allowed time into the notification scheduler.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class DailyBonusRuleTests
{
    private static readonly DateTime Monday10 = new(2026, 3, 16, 10, 0, 0);

    /// <summary>
    /// The reward is looked up from the profile's present position at each call, so repeated calls
    /// walk through the week as the day moves on.
    /// </summary>
    private static bool TakeToday(UserData u) =>
        u.TakeDailyReward(DailyBonusInfo.GetData(u.currentDailyRewardMilestone, u.currentDailyRewardDay));

    [Fact]
    public void A_fresh_profile_starts_on_day_one_and_can_take_it_at_once()
    {
        using var t = new ProfileTestWorld();
        var u = t.Restart();
        Assert.Equal(1, u.currentDailyRewardMilestone);
        Assert.Equal(1, u.currentDailyRewardDay);
        Assert.True(u.CanReceiveCurrentReward());

        Assert.True(TakeToday(u));

        // The 100 gold of a new profile plus 15 for day one.
        Assert.Equal(115, u.gold);
        Assert.Equal(2, u.currentDailyRewardDay);
        Assert.False(u.CanReceiveCurrentReward());
        // The allowed time is the moment of the take plus one day, with the time of day kept; only
        // its date counts when it is checked.
        Assert.Equal("2026-03-15-12:00:00", t.prefs.GetString("___dateAllowUnlockCurrentDailyReward"));
        Assert.Equal("2026-03-14-12:00:00", t.prefs.GetString("___dateReceiveCurrentDailyReward"));
    }

    [Fact]
    public void Taken_at_23_50_the_next_reward_waits_for_midnight()
    {
        using var t = new ProfileTestWorld(new DateTime(2026, 3, 14, 23, 50, 0));
        var u = t.Restart();
        Assert.True(TakeToday(u));

        t.clock.Now = new DateTime(2026, 3, 14, 23, 59, 59);
        Assert.False(u.CanReceiveCurrentReward());
        // The stored allowed time is 23:50 on the 15th, yet the reward is ready at 00:00 that day,
        // because only calendar dates are compared.
        t.clock.Now = new DateTime(2026, 3, 15, 0, 0, 0);
        Assert.True(u.CanReceiveCurrentReward());
    }

    /// <summary>
    /// The second take is on Monday at 10:00. 47 hours later is Wednesday 09:00 and day 3 still
    /// stands; 49 hours later is Wednesday 11:00 and the week is back at day 1.
    /// </summary>
    [Theory]
    [InlineData(47, 3)]
    [InlineData(49, 1)]
    public void A_start_more_than_48_hours_after_the_last_take_begins_the_week_again(int hoursLater, int dayReady)
    {
        using var t = new ProfileTestWorld(Monday10.AddDays(-1));
        var u = t.Restart();
        TakeToday(u);
        t.clock.Now = Monday10;
        TakeToday(u);
        Assert.Equal(3, u.currentDailyRewardDay);

        t.clock.Now = Monday10.AddHours(hoursLater);
        // The gap is judged when the profile loads, so moving the clock alone would not reset the
        // day.
        u = t.Restart();

        Assert.Equal(dayReady, u.currentDailyRewardDay);
        Assert.True(u.CanReceiveCurrentReward());
        Assert.Equal(dayReady, t.prefs.GetInt("___currentDailyRewardDay"));
    }

    [Fact]
    public void Day_seven_of_the_first_week_pays_all_four_and_leads_to_the_second_table_for_good()
    {
        using var t = new ProfileTestWorld(Monday10);
        var u = t.Restart();
        for (var day = 1; day <= 6; day++)
        {
            Assert.True(TakeToday(u));
            t.clock.Advance(TimeSpan.FromDays(1));
        }
        // Gold and boosters are noted after six takes, so the differences below come from day
        // seven alone.
        var gold = u.gold;
        var boosters = u.lstBooster.Select(b => b.totalInBag).ToArray();

        Assert.True(TakeToday(u));

        Assert.Equal(gold + 60, u.gold);
        Assert.Equal(boosters.Select(n => n + 1), u.lstBooster.Select(b => b.totalInBag));
        Assert.Equal(2, u.currentDailyRewardMilestone);
        Assert.Equal(1, u.currentDailyRewardDay);

        // Three days exceed the 48-hour limit, so the day starts again at 1, but the milestone
        // must remain 2.
        t.clock.Advance(TimeSpan.FromDays(3));
        u = t.Restart();
        Assert.Equal(2, u.currentDailyRewardMilestone);
        var twoBall = u.GetBoosterAtStartGame(BoosterType.randomHorizalVericalStartGame).totalInBag;
        Assert.True(TakeToday(u));
        Assert.Equal(twoBall + 1, u.GetBoosterAtStartGame(BoosterType.randomHorizalVericalStartGame).totalInBag);
    }

    [Fact]
    public void A_second_take_on_the_same_day_or_of_another_day_pays_nothing()
    {
        using var t = new ProfileTestWorld();
        var u = t.Restart();
        var day1 = DailyBonusInfo.GetData(1, 1);
        // Day 2 is refused here because day 1 is current. After day 1 is taken, day 1 is refused
        // as past and day 2 because its date has not come.
        Assert.False(u.TakeDailyReward(DailyBonusInfo.GetData(1, 2)));
        Assert.True(u.TakeDailyReward(day1));
        Assert.False(u.TakeDailyReward(day1));
        Assert.False(u.TakeDailyReward(DailyBonusInfo.GetData(1, 2)));
        Assert.Equal(115, u.gold);
        Assert.Equal(2, u.currentDailyRewardDay);
    }

    [Fact]
    public void The_rewards_and_the_moved_calendar_reach_the_file_in_the_same_write()
    {
        var dir = Directory.CreateTempSubdirectory("mq-daily-").FullName;
        try
        {
            // This using declaration ends with the try block, so the world is disposed before the
            // folder is deleted.
            using var t = new ProfileTestWorldOnDisk(dir);
            var u = t.Restart();
            Assert.True(TakeToday(u));
            var onDisk = new PreferenceStore(Path.Combine(dir, PreferenceStore.FileName));
            Assert.Equal(115, onDisk.GetInt("___gold"));
            Assert.Equal(2, onDisk.GetInt("___currentDailyRewardDay"));
            Assert.Equal("2026-03-14-12:00:00", onDisk.GetString("___dateReceiveCurrentDailyReward"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_damaged_allow_date_reads_as_now_and_neither_resets_nor_blocks()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___currentDailyRewardDay", 4);
        t.prefs.SetString("___dateAllowUnlockCurrentDailyReward", "tuesday-ish");
        var u = t.Restart();
        // The unreadable date is replaced by the present time, which is neither more than 48 hours
        // old nor on a later day, so day 4 stays and can be taken.
        Assert.Equal(4, u.currentDailyRewardDay);
        Assert.True(u.CanReceiveCurrentReward());
        Assert.Contains(t.log.Errors, e => e.StartsWith("DateFromString parse error:tuesday-ish", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_stored_day_the_week_does_not_have_is_brought_back_into_the_week(int stored)
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___currentDailyRewardDay", stored);
        // An allowed time of now keeps the 48-hour rule from resetting the day, so the correction
        // of the range is what gets tested.
        t.prefs.SetString("___dateAllowUnlockCurrentDailyReward", Utils.DateToString(ProfileTestWorld.Noon));
        var u = t.Restart();
        Assert.InRange(u.currentDailyRewardDay, 1, 7);
        Assert.True(TakeToday(u));
    }

    [Fact]
    public void A_day_outside_the_week_has_no_rewards()
    {
        using var t = new ProfileTestWorld();
        // An unknown day gives an empty list and a log line instead of null or an exception, so
        // callers can still loop over it.
        Assert.Empty(DailyBonusInfo.GetData(1, 8).lstReward);
        Assert.True(t.log.Contains("Unknown day:8"));
        Assert.Equal(4, DailyBonusInfo.GetData(1, 7).lstReward.Count);
        Assert.Equal([BoosterType.hammer, BoosterType.cross], DailyBonusInfo.GetData(2, 7).lstReward.Select(r => r.rewardBooster));
        Assert.Equal("rubik", DailyBonusInfo.GetData(5, 2).lstReward.Single().rewardIcon);
    }

    [Fact]
    public void Taking_the_reward_plans_the_daily_reminder_for_the_next_allowed_day()
    {
        using var t = new ProfileTestWorld(new DateTime(2026, 3, 14, 23, 50, 0));
        var scheduler = new NotificationScheduler();
        // The scheduler is enabled before the take so that the take can move a reminder that is
        // already planned.
        scheduler.Enable();
        var u = t.Restart();
        Assert.Equal(new DateTime(2026, 3, 15, 23, 50, 0), DesktopNotificationScheduler.me.Find(2376)!.fireTime);
        t.clock.Advance(TimeSpan.FromMinutes(5));

        TakeToday(u);

        // The take at 23:55 moves the reminder to the same time on the next day.
        Assert.Equal(new DateTime(2026, 3, 15, 23, 55, 0), DesktopNotificationScheduler.me.Find(2376)!.fireTime);
        t.clock.Advance(TimeSpan.FromHours(3));
        scheduler.ReplanDailyReminder();
        // It is now 02:55 on the 15th. Planning again keeps 23:55 that day, so the time comes from
        // the stored allowed date and not from now plus a day.
        Assert.Equal(new DateTime(2026, 3, 15, 23, 55, 0), DesktopNotificationScheduler.me.Find(2376)!.fireTime);
    }
}
