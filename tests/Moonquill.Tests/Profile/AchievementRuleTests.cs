/*
 * Checks the achievement ladders: what each milestone asks and pays, how collecting moves a row
 * on, and how the counters behind the rows are stored. Most tests write preference keys first and
 * then call Restart, because UserData reads them when it is built. ReceiveAchievement pays the
 * reward, moves the row to its next milestone and stores both, and a further Restart shows what a
 * new session would see. The last class offers the same kind of world with a real file, for the
 * test that looks at the disk.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class AchievementRuleTests
{
    /// <summary>
    /// The reward columns depend on each other: rows that pay gold have the booster notSet and the
    /// coin icon, while in booster rows the reward is a number of boosters and the icon belongs to
    /// that booster.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.adventurer, 1, 20, 20, BoosterType.notSet, "coin_1")]
    [InlineData(AchievementType.adventurer, 12, 250, 100, BoosterType.notSet, "coin_1")]
    [InlineData(AchievementType.adventurer, 17, 440, 100, BoosterType.notSet, "coin_1")]
    [InlineData(AchievementType.superstar, 4, 600, 100, BoosterType.notSet, "coin_1")]
    [InlineData(AchievementType.ad, 1, 10, 1, BoosterType.cross, "booster_ui_cross")]
    [InlineData(AchievementType.ad, 5, 50, 2, BoosterType.cross, "booster_ui_cross")]
    [InlineData(AchievementType.magicUsed, 5, 50, 2, BoosterType.rubik, "booster_ui_rubik")]
    public void Each_milestone_asks_and_pays_what_its_table_says(AchievementType type, int milestone, int require, int reward, BoosterType booster, string icon)
    {
        using var t = new ProfileTestWorld();
        var ai = new AchievementInfo(type, milestone);
        Assert.Equal(require, ai.GetRequireValue());
        Assert.Equal(reward, ai.GetRewardValue());
        Assert.Equal(booster, ai.boosterReward);
        Assert.Equal(icon, ai.GetRewardIcon());
        Assert.Empty(t.log.Errors);
    }

    /// <summary>
    /// Each ladder has its own length, so the milestone just below the last is checked too; a
    /// ladder that grows needs its number changed here.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.adventurer, 17)]
    [InlineData(AchievementType.superstar, 6)]
    [InlineData(AchievementType.ad, 5)]
    [InlineData(AchievementType.magicUsed, 5)]
    public void Only_the_last_milestone_of_a_ladder_is_its_max(AchievementType type, int last)
    {
        using var t = new ProfileTestWorld();
        Assert.False(new AchievementInfo(type, last - 1).IsMaxMilestone());
        Assert.True(new AchievementInfo(type, last).IsMaxMilestone());
    }

    [Fact]
    public void A_milestone_outside_the_table_logs_and_can_never_be_reached()
    {
        using var t = new ProfileTestWorld();
        // The superstar ladder ends at 6, so 7 has no table row. The constructor only logs this,
        // and the later question for the required value logs again and returns Unreachable.
        var ai = new AchievementInfo(AchievementType.superstar, 7);
        Assert.True(t.log.Contains("LoadSuperstar => Unprocessed achievementMilestone:7"));
        Assert.Equal(AchievementInfo.Unreachable, ai.GetRequireValue());
        Assert.True(t.log.Contains("GetRequireValue => Unprocessed"));
    }

    [Fact]
    public void Collecting_pays_the_milestone_once_and_moves_on_to_the_next()
    {
        using var t = new ProfileTestWorld();
        // The first adventurer milestone asks for 20 unlocked map nodes, so this value meets it
        // exactly.
        t.prefs.SetInt("___lastUnlockMapNode", 20);
        var u = t.Restart();
        var uai = u.GetAchievement(AchievementType.adventurer)!;
        Assert.True(u.CanReceiveAchievement(uai));

        u.ReceiveAchievement(uai, out var got);

        // A new profile holds 100 gold, and milestone 1 adds 20.
        Assert.Equal(120, u.gold);
        // The result describes the milestone that was paid, while the row itself has already moved
        // on to 2. The caller can therefore still show the right reward.
        Assert.Equal(1, got!.processingMilestone);
        Assert.Equal(20, got.ai.goldReward);
        Assert.Equal(2, uai.processingMilestone);
        Assert.Equal(1, uai.lastReceivedMilestone);
        Assert.Equal(1, t.prefs.GetInt("___lastReceivedAchievementMilestone_adventurer"));
        Assert.Equal(2, t.prefs.GetInt("___processingAchievementMilestone_adventurer"));
        Assert.False(u.CanReceiveAchievement(uai));
    }

    [Fact]
    public void The_last_milestone_stays_collected_and_pays_nothing_more()
    {
        using var t = new ProfileTestWorld();
        // A reward is open while the last received milestone is behind the one in progress, here
        // 16 against 17.
        t.prefs.SetInt("___processingAchievementMilestone_adventurer", 17);
        t.prefs.SetInt("___lastReceivedAchievementMilestone_adventurer", 16);
        var u = t.Restart();
        var uai = u.GetAchievement(AchievementType.adventurer)!;

        u.ReceiveAchievement(uai, out _);
        // The second call finds 17 already received at the end of the ladder, so it hands out null
        // and leaves the gold at 100 + 100 = 200.
        u.ReceiveAchievement(uai, out var second);

        Assert.Equal(200, u.gold);
        Assert.Null(second);
        Assert.Equal(17, t.prefs.GetInt("___processingAchievementMilestone_adventurer"));
        Assert.Equal(17, t.prefs.GetInt("___lastReceivedAchievementMilestone_adventurer"));
        // Both stored milestones are now 17, and a profile built from them must not offer the
        // reward again.
        Assert.False(t.Restart().GetAchievement(AchievementType.adventurer)!.IsRewardWaiting);
    }

    [Fact]
    public void Ad_milestone_five_pays_two_crosses()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___processingAchievementMilestone_ad", 5);
        t.prefs.SetInt("___lastReceivedAchievementMilestone_ad", 4);
        t.prefs.SetInt("___totalViewAds", 50);
        var u = t.Restart();
        // The starting number of crosses is read instead of assumed, so the test does not depend
        // on what a new profile is given.
        var crosses = u.lstBooster.Single(b => b.boosterType == BoosterType.cross).totalInBag;

        u.ReceiveAchievement(u.GetAchievement(AchievementType.ad)!, out var got);

        Assert.Equal(crosses + 2, u.lstBooster.Single(b => b.boosterType == BoosterType.cross).totalInBag);
        Assert.Equal(2, got!.ai.boosterRewardValue);
    }

    [Fact]
    public void The_reward_and_the_new_milestones_reach_the_file_in_the_same_write()
    {
        var dir = Directory.CreateTempSubdirectory("mq-ach-").FullName;
        try
        {
            // The block form of using disposes the world before the finally clause deletes its
            // folder.
            using (var t = new ProfileTestWorldOnDisk(dir))
            {
                t.prefs.SetInt("___lastUnlockMapNode", 20);
                // Flushing the setup first means that whatever the second store finds beyond it
                // was written by ReceiveAchievement.
                t.prefs.Flush();
                var u = t.Restart();
                u.ReceiveAchievement(u.GetAchievement(AchievementType.adventurer)!, out _);
                // Read back before the world could flush on its own schedule.
                var onDisk = new PreferenceStore(Path.Combine(dir, PreferenceStore.FileName));
                Assert.Equal(120, onDisk.GetInt("___gold"));
                Assert.Equal(1, onDisk.GetInt("___lastReceivedAchievementMilestone_adventurer"));
                Assert.Equal(2, onDisk.GetInt("___processingAchievementMilestone_adventurer"));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_rows_of_an_old_save_without_counters_start_from_nothing()
    {
        using var t = new ProfileTestWorld();
        var u = t.Restart();
        Assert.Equal(0, u.totalStar);
        Assert.Equal(0, u.totalViewAds);
        Assert.Equal(0, u.totalMagicUsed);
        foreach (var type in new[] { AchievementType.superstar, AchievementType.ad, AchievementType.magicUsed })
        {
            Assert.Equal(0, u.GetAchievementCurrentValue(u.GetAchievement(type)!));
        }
        // The adventurer row follows the highest unlocked map node, which is 1 in a new profile,
        // so it does not start from zero like the others.
        Assert.Equal(1, u.GetAchievementCurrentValue(u.GetAchievement(AchievementType.adventurer)!));
    }

    [Fact]
    public void Total_stars_are_the_sum_of_the_stored_stars_and_follow_every_win()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___lastUnlockMapNode", 4);
        t.prefs.SetInt("___mapNode_1_star", 3);
        t.prefs.SetInt("___mapNode_2_star", 2);
        // A map node counts for at most three stars, so the stored 9 is taken as 3 and the sum is
        // 3 + 2 + 3 = 8.
        t.prefs.SetInt("___mapNode_3_star", 9);
        var u = t.Restart();
        Assert.Equal(8, u.totalStar);

        u.WinLevel(4, 2);
        // The latest win replaces the stored stars even when it is worse. Node 4 brings 2 and node
        // 1 falls from 3 to 1, so the total is 1 + 2 + 3 + 2 = 8 again.
        u.WinLevel(1, 1);

        Assert.Equal(8, u.totalStar);
        Assert.Equal(8, t.prefs.GetInt(UserData.keyTotalStar));
        Assert.Equal(8, t.Restart().totalStar);
    }

    [Fact]
    public void The_view_and_magic_counters_are_stored_at_once_and_feed_their_rows()
    {
        using var t = new ProfileTestWorld();
        var u = t.Restart();
        // Ten views are exactly what the first ad milestone asks, while the single magic use below
        // stays short of its own first milestone.
        for (var i = 0; i < 10; i++)
        {
            u.AddTotalViewAds();
        }
        u.AddTotalMagicUsed();
        Assert.Equal(10, t.prefs.GetInt("___totalViewAds"));
        Assert.Equal(1, t.prefs.GetInt("___totalMagicUsed"));
        var again = t.Restart();
        Assert.True(again.CanReceiveAchievement(again.GetAchievement(AchievementType.ad)!));
        Assert.False(again.CanReceiveAchievement(again.GetAchievement(AchievementType.magicUsed)!));
        // One row with an open reward is enough for the overall answer to be true.
        Assert.True(again.HasAchievementToReceive());
    }
}

/// <summary>A profile world whose store is a file in a folder, for checks of what reached the disk.</summary>
internal sealed class ProfileTestWorldOnDisk : IDisposable
{
    public readonly GameWorld world;

    public ProfileTestWorldOnDisk(string dir)
    {
        // The fixed seed and the fake clock keep runs repeatable; only the store is real, kept in
        // the given folder.
        world = new GameWorld(new WorldOptions { seed = 1, clock = new FakeClock(ProfileTestWorld.Noon), dataDir = dir });
    }

    public PreferenceStore prefs => world.prefs;

    public UserData Restart()
    {
        // Clearing the service makes the next UserData.me build a new profile. The world and its
        // store stay the same, so this does not read the file again.
        world.SetService<UserData>(null);
        return UserData.me;
    }

    public void Dispose() => world.Dispose();
}
