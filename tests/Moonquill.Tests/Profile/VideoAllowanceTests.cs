/*
 * Checks the limit of six videos a day and the one-day wait for the free spin, with time moved by
 * hand on the fake clock. The video count is stored together with the day of the year it belongs
 * to, and another day number starts it over. Callers ask CanWatchVideoAd before each
 * UpdateWatchVideoAdCounter.
 */
namespace Moonquill.Tests;

public class VideoAllowanceTests
{
    private static int WatchAll(UserData u)
    {
        var watched = 0;
        // The cap of 20 ends the loop if the allowance never runs out, so the test fails on a
        // number instead of hanging.
        while (u.CanWatchVideoAd() && watched < 20)
        {
            u.UpdateWatchVideoAdCounter();
            watched++;
        }
        return watched;
    }

    [Fact]
    public void Six_videos_a_day_and_six_more_the_next_day()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        Assert.Equal(6, WatchAll(u));
        Assert.False(u.CanWatchVideoAd());
        Assert.Equal(6, t.prefs.GetInt("___vawt"));
        Assert.Equal(t.clock.Now.DayOfYear, t.prefs.GetInt("___lvad"));

        // Noon plus 11.5 hours is 23:30 on the same day. The next hour leads to 00:30, so the
        // calendar day renews the allowance, not 24 hours of waiting.
        t.clock.Advance(TimeSpan.FromHours(11.5));
        Assert.False(u.CanWatchVideoAd());

        t.clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(6, WatchAll(u));
    }

    [Fact]
    public void The_count_survives_a_restart_on_the_same_day()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;
        for (var i = 0; i < 4; i++)
        {
            Assert.True(u.CanWatchVideoAd());
            u.UpdateWatchVideoAdCounter();
        }

        t.clock.Advance(TimeSpan.FromHours(3));

        // It is 15:00 on the same day, so 6 - 4 = 2 videos are left for the new profile.
        Assert.Equal(2, WatchAll(t.Restart()));
    }

    [Fact]
    public void A_used_up_allowance_stored_under_an_older_day_starts_over()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___lvad", t.clock.Now.DayOfYear - 1);
        t.prefs.SetInt("___vawt", 6);
        var u = t.Restart();

        Assert.True(u.CanWatchVideoAd());
        Assert.Equal(0, t.prefs.GetInt("___vawt"));
        Assert.Equal(t.clock.Now.DayOfYear, t.prefs.GetInt("___lvad"));
    }

    [Fact]
    public void The_same_day_of_the_year_a_year_later_counts_as_the_same_day()
    {
        using var t = new ProfileTestWorld(new DateTime(2026, 3, 14, 9, 0, 0));
        var u = UserData.me;
        WatchAll(u);

        // 14 March is day 73 in both years. Only that number is compared, so the used-up count
        // still applies.
        t.clock.Now = new DateTime(2027, 3, 14, 9, 0, 0);

        Assert.False(t.Restart().CanWatchVideoAd());
    }

    /// <summary>
    /// The limit is inclusive: exactly 24 hours is enough, 23 is not.
    /// </summary>
    [Theory]
    [InlineData(-30, true)]
    [InlineData(-25, true)]
    [InlineData(-24, true)]
    [InlineData(-23, false)]
    [InlineData(0, false)]
    public void The_free_spin_waits_one_day_after_the_last_one(int hoursAgo, bool available)
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;
        u.lastTimeViewAdsFreeSpin = t.clock.Now.AddHours(hoursAgo);

        Assert.Equal(available, u.IsEndWaitTimeForViewAdsFreeSpin());
    }
}
