using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Every attempt at a level is recorded into the data folder's replays: the file is written when
/// the board starts and again after each of the player's actions, so an attempt cut short by a
/// crash or a kill is kept up to its last move. A board that plays a replay back records nothing.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Off in the tools, which play attempts rather than make them.</summary>
    public const string recordReplaySetting = "replays.record";

    /// <summary>The attempt being recorded; null when nothing is.</summary>
    public AttemptReplay? replayRecording { get; private set; }

    public string? replayPath { get; private set; }

    /// <summary>A tenth level's treasure was drawn as the board started (it takes a draw of the board's seed).</summary>
    public bool treasureDrawnAtStart;

    private CellOnBoard? _boosterTarget;

    /// <summary>The witches' extra moves, or those the replayed attempt had.</summary>
    private int ExtraMovesAtStart() => replayPlayback?.extraMoves ?? UserData.me.GetTotalExtendMove();

    /// <summary>
    /// A replay handed over is this board's alone (a retry plays by hand). It brings the start
    /// boosters of its attempt, and a tenth level's treasure is claimed beforehand, with a draw of
    /// its own, when the attempt found it claimed already: the board's seed then meets the same draws.
    /// </summary>
    private void TakeReplayHandOver(int level)
    {
        var handOver = LevelHandOver.Current;
        replayPlayback = handOver.replay;
        _replayPlaysItself = handOver.replayPlaysItself;
        handOver.replay = null;
        handOver.replayPlaysItself = false;
        if (replayPlayback == null)
        {
            return;
        }
        lstChoosenBooster = new List<BoosterType>(replayPlayback.startBoosters);
        if (level % 10 == 0 && !replayPlayback.treasureDrawn)
        {
            UserData.me.CheckTreasureAtStartLevel(level, new GameRandom(0));
        }
    }

    private void StartReplayRecording(int level)
    {
        if (replayPlayback != null || !world.settings.GetBool(recordReplaySetting, true) || ReplayStore.FolderOf(world) is not { } folder)
        {
            return;
        }
        var now = world.clock.Now;
        replayRecording = new AttemptReplay
        {
            gameVersion = AttemptReplay.GameVersion,
            level = level,
            levelVersion = levelData.textVersion,
            seed = world.random.Seed,
            extraMoves = ExtraMovesAtStart(),
            treasureDrawn = treasureDrawnAtStart,
            startBoosters = new List<BoosterType>(lstChoosenBooster),
            startedAt = now.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
        };
        ReplayStore.Prune(folder, ReplayStore.keep - 1);
        replayPath = ReplayStore.NewPath(folder, now, level);
        ReplayStore.Write(replayPath, replayRecording);
    }

    private void RecordAction(ReplayAction action)
    {
        if (replayRecording == null || replayPath == null)
        {
            return;
        }
        replayRecording.actions.Add(action);
        ReplayStore.Write(replayPath, replayRecording);
    }

    private void RecordBoosterTap(CellOnBoard cell) => RecordAction(ReplayAction.Tap(cell));

    /// <summary>The swap's action is made only for a replay being recorded: a bot plays thousands of swaps with none.</summary>
    private void RecordSwap(CellOnBoard first, CellOnBoard second)
    {
        if (replayRecording != null && replayPath != null)
        {
            RecordAction(ReplayAction.Swap(first, second));
        }
    }
}
