/*
 * Checks that the profile and the preference store agree: defaults when a key is absent, stored
 * values when it is present, and a write under the right key after each change. Most tests work on
 * a fresh world, change something through the profile, and compare with the store. Restart builds
 * a second profile over the same store to show that a value can be read back. The remaining tests
 * cover limits: overspending, overflow, empty booster stocks and kinds that are not listed.
 */
namespace Moonquill.Tests;

public class UserDataStoreTests
{
    /// <summary>
    /// InlineData accepts only constants, so the theory names a reader by text and finds the lambda
    /// here. The list positions are part of the contract: index 0 is the hammer and index 1 the
    /// cross.
    /// </summary>
    private static readonly Dictionary<string, Func<UserData, int>> intReaders = new()
    {
        ["gold"] = u => u.gold,
        ["hammer"] = u => u.lstBooster[0].totalInBag,
        ["cross"] = u => u.lstBooster[1].totalInBag,
        ["rubik"] = u => u.lstBooster[2].totalInBag,
        ["startRocket"] = u => u.lstBoosterAtStartGame[0].totalInBag,
        ["startRubik"] = u => u.lstBoosterAtStartGame[1].totalInBag,
        ["startBomb"] = u => u.lstBoosterAtStartGame[2].totalInBag,
        ["totalViewAds"] = u => u.totalViewAds,
        ["lastUnlockMapNode"] = u => u.lastUnlockMapNode,
        ["totalMagicUsed"] = u => u.totalMagicUsed,
        ["isRated"] = u => u.isRated ? 1 : 0,
    };

    [Theory]
    [InlineData("___gold", "gold", 100)]
    [InlineData("___booster_hammer", "hammer", 5)]
    [InlineData("___booster_cross", "cross", 5)]
    [InlineData("___booster_rubik", "rubik", 5)]
    [InlineData("___boosterAtStartGame_randomHorizalVericalStartGame", "startRocket", 5)]
    [InlineData("___boosterAtStartGame_rubikStartGame", "startRubik", 5)]
    [InlineData("___boosterAtStartGame_randomBombStartGame", "startBomb", 5)]
    [InlineData("___totalViewAds", "totalViewAds", 0)]
    [InlineData("___lastUnlockMapNode", "lastUnlockMapNode", 1)]
    [InlineData("___totalMagicUsed", "totalMagicUsed", 0)]
    [InlineData("___isRated", "isRated", 0)]
    public void Each_key_gives_its_default_when_absent_and_its_stored_value_when_present(string key, string field, int whenAbsent)
    {
        using var t = new ProfileTestWorld();
        // No key has been set yet, so this first profile shows the default.
        Assert.Equal(whenAbsent, intReaders[field](UserData.me));

        // 1 differs from the default in each row except lastUnlockMapNode, where both are 1. The
        // restart is needed because the profile above was built before the key was set.
        t.prefs.SetInt(key, 1);
        Assert.Equal(1, intReaders[field](t.Restart()));
    }

    [Fact]
    public void A_fresh_profile_is_a_new_player()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        // The order is checked as well as the content, since boosters are picked by index
        // elsewhere, for example lstBooster[0] for the hammer.
        Assert.Equal(new[] { BoosterType.hammer, BoosterType.cross, BoosterType.rubik }, u.lstBooster.Select(b => b.boosterType));
        Assert.Equal(new[] { BoosterType.randomHorizalVericalStartGame, BoosterType.rubikStartGame, BoosterType.randomBombStartGame },
            u.lstBoosterAtStartGame.Select(b => b.boosterType));
        Assert.Equal(new[] { 1, 2, 3 }, u.lstWitchInfo.Select(w => w.witchId));
        // This date lies far more than a day before the fake clock, so a new player can take the
        // free spin at once.
        Assert.Equal(new DateTime(2010, 1, 1, 0, 0, 1), u.lastTimeViewAdsFreeSpin);
        Assert.True(u.IsEndWaitTimeForViewAdsFreeSpin());
        Assert.Equal("", u.GetTreasureString());
        // getTotalStarsInt gives the number of lives, 5 for a new player, while totalStar starts
        // at 0.
        Assert.Equal(5, u.getTotalStarsInt());
        Assert.Equal("5", u.getTotalStars());
        Assert.Equal(0, u.totalStar);
        Assert.Equal(0, u.lastRatePopupAt);
    }

    [Fact]
    public void Every_change_is_written_through_under_its_key()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        u.AddGold(25);
        u.AddBooster(BoosterType.cross, 3);
        Assert.True(u.UseBooster(u.lstBooster[0]));
        Assert.True(u.UseBoosterAtStartGame(BoosterType.rubikStartGame));
        u.AddBoosterAtStartGame(BoosterType.randomBombStartGame, 2);
        u.UserRate();
        // The date is assigned first because the save takes no argument and writes what the
        // profile holds.
        u.lastTimeViewAdsFreeSpin = new DateTime(2026, 3, 13, 8, 5, 9);
        u.SaveLastTimeViewAdsFreeSpin();

        // Starting from 100 gold and 5 of each booster: 100 + 25 = 125, 5 + 3 = 8 crosses, 5 - 1 =
        // 4 hammers, and 5 + 2 = 7 start bombs.
        Assert.Equal(125, t.prefs.GetInt("___gold"));
        Assert.Equal(8, t.prefs.GetInt("___booster_cross"));
        Assert.Equal(4, t.prefs.GetInt("___booster_hammer"));
        Assert.Equal(4, t.prefs.GetInt("___boosterAtStartGame_rubikStartGame"));
        Assert.Equal(7, t.prefs.GetInt("___boosterAtStartGame_randomBombStartGame"));
        Assert.Equal(1, t.prefs.GetInt("___isRated"));
        Assert.Equal("2026-03-13-08:05:09", t.prefs.GetString("___lastTimeViewAdsFreeSpin"));

        var again = t.Restart();
        Assert.Equal(125, again.gold);
        Assert.Equal(8, again.lstBooster[1].totalInBag);
        Assert.True(again.isRated);
        // The stored text stops at whole seconds, so a date without a fraction comes back equal.
        Assert.Equal(new DateTime(2026, 3, 13, 8, 5, 9), again.lastTimeViewAdsFreeSpin);
        Assert.True(t.log.Contains("===> AddGold:25"));
        Assert.True(t.log.Contains("===> AddGold completed:25"));
    }

    [Fact]
    public void Profile_belongs_to_its_world()
    {
        // The first world is disposed at the end of this block, before the second one is created.
        // Its 1000 gold must not show up in the next profile.
        using (var first = new ProfileTestWorld())
        {
            UserData.me.AddGold(900);
            Assert.Same(UserData.me, UserData.me);
        }
        using var second = new ProfileTestWorld();
        Assert.Equal(100, UserData.me.gold);
    }

    /// <summary>
    /// Spending more than is owned is not refused but empties the purse: 120 - 500 gives 0, not
    /// -380.
    /// </summary>
    [Theory]
    [InlineData(120, 500, 0)]
    [InlineData(120, 120, 0)]
    [InlineData(120, 20, 100)]
    public void UseGold_never_goes_below_zero(int start, int spend, int left)
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___gold", start);
        var u = t.Restart();

        u.UseGold(spend);

        Assert.Equal(left, u.gold);
        Assert.Equal(left, t.prefs.GetInt("___gold"));
    }

    [Fact]
    public void Gold_does_not_wrap_to_negative_on_a_huge_reward()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        // 100 + int.MaxValue does not fit in an int and would wrap to a negative number, so the
        // sum has to stop at int.MaxValue.
        u.AddGold(int.MaxValue);

        Assert.Equal(int.MaxValue, u.gold);
    }

    [Fact]
    public void Using_a_booster_with_none_left_changes_nothing()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___booster_rubik", 0);
        t.prefs.SetInt("___boosterAtStartGame_randomBombStartGame", 0);
        var u = t.Restart();

        // With an empty stock the call answers false and the count stays at 0 instead of dropping
        // to -1.
        Assert.False(u.UseBooster(u.lstBooster[2]));
        Assert.False(u.UseBoosterAtStartGame(BoosterType.randomBombStartGame));
        Assert.Equal(0, u.lstBooster[2].totalInBag);
        Assert.Equal(0, t.prefs.GetInt("___booster_rubik", -1));
        Assert.Equal(0, u.GetBoosterAtStartGame(BoosterType.randomBombStartGame).totalInBag);
    }

    [Theory]
    [InlineData(BoosterType.bomb)]
    [InlineData(BoosterType.notSet)]
    public void Asking_for_an_unlisted_booster_kind_names_it(BoosterType kind)
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        Assert.Equal("Can not find booster:" + kind, Assert.Throws<KeyNotFoundException>(() => u.AddBooster(kind, 1)).Message);
        // The hammer is a listed kind, but only among the in-level boosters, so the lookup in the
        // start list throws too.
        Assert.Throws<KeyNotFoundException>(() => u.GetBoosterAtStartGame(BoosterType.hammer));
    }

    [Fact]
    public void Rewards_go_to_gold_in_level_or_start_boosters_by_kind_in_list_order()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        // The booster kind decides where a reward goes: notSet means gold, hammer an in-level
        // booster, rubikStartGame a start booster. Gold comes to 100 + 50 + 10 = 160.
        u.ReceiveReward(new List<RewardInfo>
        {
            new("coin_1", 50, BoosterType.notSet),
            new("booster_ui_hammer", 2, BoosterType.hammer),
            new("rubikStartGame", 3, BoosterType.rubikStartGame),
            new("coin_1", 10, BoosterType.notSet),
        });

        Assert.Equal(160, u.gold);
        Assert.Equal(7, u.lstBooster[0].totalInBag);
        Assert.Equal(8, u.GetBoosterAtStartGame(BoosterType.rubikStartGame).totalInBag);
        // The colon in the prefix keeps the "AddGold completed" lines out. The two lines that
        // remain show that the rewards were handled in list order.
        Assert.Equal(new[] { "===> AddGold:50", "===> AddGold:10" }, t.log.Lines.Where(l => l.StartsWith("===> AddGold:")));
    }
}
