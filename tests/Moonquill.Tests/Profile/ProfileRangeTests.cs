/*
 * Stores values outside the accepted range, lets the profile or the life scheduler read them, and
 * checks what comes out. Counts and the free spin date must also be corrected in the store, and
 * the log must hold a single error that starts with the key. The log is kept by the test world, so
 * a second round of reading in the same world shows whether the error is repeated.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A stored value outside what the game can live with is clamped when read, and said once.</summary>
public sealed class ProfileRangeTests
{
    /// <summary>
    /// Ties each key to the profile member that exposes it. A key used in the theory without an
    /// entry here fails on the lookup. Lives are read through getTotalStarsInt, whatever its name
    /// suggests.
    /// </summary>
    private static readonly Dictionary<string, Func<UserData, int>> readers = new()
    {
        ["___gold"] = u => u.gold,
        ["___booster_hammer"] = u => u.lstBooster[0].totalInBag,
        ["___booster_rubik"] = u => u.lstBooster[2].totalInBag,
        ["___boosterAtStartGame_rubikStartGame"] = u => u.lstBoosterAtStartGame[1].totalInBag,
        ["___totalViewAds"] = u => u.totalViewAds,
        ["currentLives"] = u => u.getTotalStarsInt(),
    };

    /// <summary>
    /// Each key has a floor of 0. Lives also have a ceiling when read, so 99 becomes 5.
    /// </summary>
    [Theory]
    [InlineData("___gold", -40, 0)]
    [InlineData("___gold", int.MinValue, 0)]
    [InlineData("___booster_hammer", -1, 0)]
    [InlineData("___booster_rubik", -7, 0)]
    [InlineData("___boosterAtStartGame_rubikStartGame", -3, 0)]
    [InlineData("___totalViewAds", -2, 0)]
    [InlineData("currentLives", -4, 0)]
    [InlineData("currentLives", 99, 5)]
    public void A_count_out_of_range_is_clamped_stored_back_and_named_once(string key, int stored, int read)
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt(key, stored);
        // The instance is not kept; it is built for what its construction does to the store and
        // the log.
        new NotificationScheduler();
        var profile = t.Restart();
        Assert.Equal(read, readers[key](profile));
        Assert.Equal(read, t.prefs.GetInt(key));
        Assert.Single(t.log.Errors, l => l.StartsWith("Preference " + key + ": ", StringComparison.Ordinal));

        // Both readers run again on the corrected store. A repeated complaint would make two
        // matching lines and fail Assert.Single.
        new NotificationScheduler();
        t.Restart();
        Assert.Single(t.log.Errors, l => l.StartsWith("Preference " + key + ": ", StringComparison.Ordinal));
    }

    [Fact]
    public void Stars_of_a_level_read_between_0_and_3()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___mapNode_4_star", 9);
        t.prefs.SetInt("___lastUnlockMapNode", 10);
        var star = 0;
        var status = NodeStatus.notYetUnlock;
        // Node 4 lies below the last unlocked node 10. For node 10 itself the caller's star would
        // be left as it was, and the clamp from 9 to 3 would not show.
        t.Restart().GetCurrentMapNodeInfo(4, ref star, ref status);
        Assert.Equal(3, star);
    }

    /// <summary>
    /// Dates after the range end up in 2100 and dates before it in 2000.
    /// </summary>
    [Theory]
    [InlineData("9999-12-31-23:59:59", 2100)]
    [InlineData("3000-06-01-10:00:00", 2100)]
    [InlineData("0001-01-01-00:00:00", 2000)]
    public void A_free_spin_date_out_of_range_is_clamped_and_the_map_countdown_runs(string stored, int year)
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetString("___lastTimeViewAdsFreeSpin", stored);
        var profile = t.Restart();
        Assert.Equal(year, profile.lastTimeViewAdsFreeSpin.Year);
        Assert.Equal(Utils.DateToString(profile.lastTimeViewAdsFreeSpin), t.prefs.GetString("___lastTimeViewAdsFreeSpin"));
        Assert.Single(t.log.Errors, l => l.StartsWith("Preference ___lastTimeViewAdsFreeSpin: ", StringComparison.Ordinal));

        // Adding a day to the last moment of year 9999 would overflow DateTime, so the countdown
        // and the wait check are run on the clamped date to show that neither throws.
        var text = MapManaagerScr.TurnTableCountdownText(profile.lastTimeViewAdsFreeSpin, t.clock.Now);
        Assert.False(string.IsNullOrEmpty(text));
        _ = profile.IsEndWaitTimeForViewAdsFreeSpin();
    }

    [Fact]
    public void A_loss_time_far_in_the_past_or_future_is_clamped()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("currentLives", 2);
        t.prefs.SetString("lastLifeLoss", "9999-12-31T23:59:59.0000000");
        var lives = new NotificationScheduler();
        // The stored year 9999 must come back no later than the fake clock's present; the exact
        // moment is left open.
        Assert.True(lives.LastLifeLoss <= t.clock.Now);
        Assert.Single(t.log.Errors, l => l.StartsWith("Preference lastLifeLoss: ", StringComparison.Ordinal));
    }
}
