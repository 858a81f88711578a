/*
 * Loses a level with its data kept in a temporary folder, and compares the lives in memory with
 * those in the preference file, before and after the lose popup opens.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A lost level costs its life the moment the loss is decided, on disk, not when the popup opens.</summary>
public sealed class LossLifeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mq-loss-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method, whose using has by then disposed of the world that works in this
    /// folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// A new store reads the file itself, so a life taken only in memory would not show. A missing
    /// entry gives -1.
    /// </summary>
    private int LivesOnDisk() => new PreferenceStore(Path.Combine(_dir, PreferenceStore.FileName)).GetInt("currentLives", -1);

    [Fact]
    public void The_life_is_taken_and_written_when_the_level_is_lost_and_only_once()
    {
        using var w = new LevelEndWorld(dataDir: _dir);
        var offer = w.OpenOutOfMoves();
        var lives = UserData.me.getTotalStarsInt();

        offer.Close();
        w.RunUntil(() => w.bm.gameBoardState == GameBoardState.lose, "lose");
        // The lose state is reached but its popup is still to come, so the life checked next was
        // taken before it.
        Assert.Null(w.Find<LevelLoseScr>());
        Assert.Equal(lives - 1, UserData.me.getTotalStarsInt());
        Assert.Equal(lives - 1, LivesOnDisk());

        w.StepSeconds(BoardManager.waitBeforeLosePopup + 1f);
        Assert.NotNull(w.Find<LevelLoseScr>());
        Assert.Equal(lives - 1, UserData.me.getTotalStarsInt());
        Assert.Equal(lives - 1, LivesOnDisk());
        Assert.Equal(1, w.Count("LIVES: LoseLife"));
    }
}
