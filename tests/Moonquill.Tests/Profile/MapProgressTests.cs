/*
 * Checks how a win moves the last unlocked map node and stores stars, how a node's status follows
 * from both, and how many extra moves the witches give. Tests that need earlier progress seed the
 * preferences and then call Restart, so that the profile is built from the seeded values. Results
 * are compared in the profile and, where they must last, in the store as well.
 */
namespace Moonquill.Tests;

public class MapProgressTests
{
    [Fact]
    public void Winning_the_current_node_unlocks_the_next_and_stores_the_stars()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___lastUnlockMapNode", 5);
        // Restart drops any profile held in memory, so the one returned here starts from the node
        // seeded above.
        var u = t.Restart();

        u.WinLevel(5, 2);

        Assert.Equal(6, u.lastUnlockMapNode);
        Assert.Equal(6, t.prefs.GetInt("___lastUnlockMapNode"));
        Assert.Equal(2, t.prefs.GetInt("___mapNode_5_star"));
        Assert.True(t.log.Contains("WinLevel => ___mapNode_5_star:2"));
        // Another profile, built from the store alone, must also report 6, so the unlock outlives
        // the session.
        Assert.Equal(6, t.Restart().getUnlockedLevel());
    }

    [Fact]
    public void Replaying_an_older_level_keeps_progress_and_replaces_its_stars()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___lastUnlockMapNode", 9);
        var u = t.Restart();

        u.WinLevel(3, 3);
        // The latest win counts, not the best one: 3 stars followed by 1 leaves 1. Node 3 lies
        // behind node 9, so neither win moves the progress.
        u.WinLevel(3, 1);

        Assert.Equal(9, u.lastUnlockMapNode);
        Assert.Equal(1, t.prefs.GetInt("___mapNode_3_star"));
    }

    [Fact]
    public void A_win_is_recorded_with_or_without_the_platform_manager()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        u.WinLevel(1, 3);
        // The first win happens without the manager and the second with it. Both must advance the
        // node, from 1 to 2 to 3, and log no error.
        VelmoraManager.Create();
        u.WinLevel(2, 3);

        Assert.Equal(3, u.lastUnlockMapNode);
        Assert.Empty(t.log.Errors);
    }

    [Fact]
    public void One_bonus_wave_after_another_records_the_latest_stars()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        u.WinLevel(1, 1);
        // The first win already moved the unlock from 1 to 2, so this one changes only the stars.
        u.WinLevel(1, 3);

        Assert.Equal(2, u.lastUnlockMapNode);
        Assert.Equal(3, t.prefs.GetInt("___mapNode_1_star"));
    }

    /// <summary>
    /// Node 6 is the last unlocked. Node 4 has 2 stars and counts as unlocked. Node 3 has a stored
    /// 0 and node 9 has no key, and both give notYetUnlock, even though node 3 lies below node 6.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 2, NodeStatus.unlocked)]
    [InlineData(3, 0, 0, NodeStatus.notYetUnlock)]
    [InlineData(9, 0, 0, NodeStatus.notYetUnlock)]
    public void Map_node_status_comes_from_its_stars(int node, int starIn, int starOut, NodeStatus status)
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___lastUnlockMapNode", 6);
        t.prefs.SetInt("___mapNode_4_star", 2);
        t.prefs.SetInt("___mapNode_3_star", 0);
        var u = t.Restart();
        var star = starIn;
        var nodeStatus = NodeStatus.unlocked;

        u.GetCurrentMapNodeInfo(node, ref star, ref nodeStatus);

        Assert.Equal(starOut, star);
        Assert.Equal(status, nodeStatus);
        Assert.True(t.log.Contains("GetCurrentMapNodeInfo:" + node));
    }

    [Fact]
    public void The_current_node_leaves_the_callers_star_untouched()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("___lastUnlockMapNode", 6);
        t.prefs.SetInt("___mapNode_6_star", 3);
        var u = t.Restart();
        // 42 is no possible star count and differs from the stored 3, so finding it again proves
        // that the ref argument was not written.
        var star = 42;
        var nodeStatus = NodeStatus.unlocked;

        u.GetCurrentMapNodeInfo(6, ref star, ref nodeStatus);

        Assert.Equal(42, star);
        Assert.Equal(NodeStatus.lastUnlock, nodeStatus);
        Assert.True(t.log.Contains("GetCurrentMapNodeInfo => lastUnlock"));
    }

    [Fact]
    public void The_witches_add_three_moves_and_only_owned_ones_count()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        Assert.Equal(new[] { (1, true, 0), (2, true, 1), (3, true, 2) },
            u.lstWitchInfo.Select(w => (w.witchId, w.isUnlock, w.extraMoveBeforeStart)));
        // The sum over owned witches is 0 + 1 + 2 = 3.
        Assert.Equal(3, u.GetTotalExtendMove());

        // Index 2 holds witch 3 with its 2 moves. Without it 0 + 1 = 1 remains, so the total is
        // worked out from the current flags.
        u.lstWitchInfo[2].isUnlock = false;
        Assert.Equal(1, u.GetTotalExtendMove());
    }

    [Fact]
    public void An_unknown_witch_grants_nothing()
    {
        using var t = new ProfileTestWorld();

        // An unknown id does not throw: the witch stays locked with no extra moves, and the log
        // names the id.
        var witch = new WitchInfo(7);

        Assert.False(witch.isUnlock);
        Assert.Equal(0, witch.extraMoveBeforeStart);
        Assert.Contains("Unknown witchId:7", t.log.Errors);
    }
}
