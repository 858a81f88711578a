/*
 * Makes one change at a time in a world whose preferences live in a temporary folder, then reads
 * the file through a second store while that world is still open. A value seen there must have
 * reached the disk without a frame step or a dispose. The last test takes the other path, where a
 * bare SetInt is expected on disk once the world is disposed. xUnit builds a new instance per
 * case, so each case gets its own folder and Dispose removes it.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>What the player would miss most is on disk the moment it happens, before any frame ends.</summary>
public sealed class ImmediateSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mq-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// A new store shares no memory with the world's own one, so what it returns comes from the
    /// file.
    /// </summary>
    private PreferenceStore OnDisk() => new(Path.Combine(_dir, PreferenceStore.FileName));

    /// <summary>
    /// The numbers follow from a new player's 100 gold, 5 of each booster and 5 lives: a purchase
    /// of 90 leaves 10, two more crosses make 7, and a lost life leaves 4.
    /// </summary>
    public static TheoryData<string, string, int> Changes() => new()
    {
        { "reward gold", "___gold", 125 },
        { "purchase", "___gold", 10 },
        { "booster reward", "___booster_cross", 7 },
        { "start booster reward", "___boosterAtStartGame_rubikStartGame", 6 },
        { "booster spent", "___booster_hammer", 4 },
        { "win", "___mapNode_1_star", 3 },
        { "lost life", "currentLives", 4 },
        { "bought life", "currentLives", 5 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_written_at_once(string change, string key, int onDisk)
    {
        using var t = new TestWorld(dataDir: _dir);
        var lives = new NotificationScheduler();
        var profile = UserData.me;
        switch (change)
        {
            case "reward gold":
                profile.ReceiveReward(new RewardInfo { rewardBooster = BoosterType.notSet, rewardValue = 25 });
                break;
            case "purchase":
                profile.UseGold(90);
                break;
            case "booster reward":
                profile.ReceiveReward(new RewardInfo { rewardBooster = BoosterType.cross, rewardValue = 2 });
                break;
            case "start booster reward":
                profile.ReceiveReward(new RewardInfo { rewardBooster = BoosterType.rubikStartGame, rewardValue = 1 });
                break;
            case "booster spent":
                profile.UseBooster(profile.lstBooster[0]);
                break;
            case "win":
                profile.WinLevel(1, 3);
                break;
            case "lost life":
                lives.LoseLife();
                break;
            case "bought life":
                // A life is lost first, so the count goes 5, 4, 5. If only the loss had been
                // written, the check would find 4.
                lives.LoseLife();
                lives.AddLife();
                break;
        }
        // The fallback of -1 tells a key that was never written from a stored count.
        Assert.Equal(onDisk, OnDisk().GetInt(key, -1));
        if (change == "win")
        {
            Assert.Equal(2, OnDisk().GetInt("___lastUnlockMapNode"));
        }
    }

    [Fact]
    public void Closing_the_window_writes_what_is_pending()
    {
        var t = new TestWorld(dataDir: _dir);
        t.world.prefs.SetInt("___totalMagicUsed", 3);
        // Disposed by hand instead of with using, because the check below needs the world closed
        // first.
        t.Dispose();
        Assert.Equal(3, OnDisk().GetInt("___totalMagicUsed"));
    }
}
