using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// A headless world in which bots play levels, one game after another: the board scene on the
/// chosen level and seed, the task popup closed, then each move made as the board's automatic play
/// makes it. The board stops where the level would end (won, lost, out of moves) instead of
/// playing the end out, so a game's result is read at the moment it is decided. With rulesOnly
/// the world makes nothing that is only for the eye.
/// </summary>
public sealed class BotGame : IDisposable
{
    /// <summary>Frames a turn may take to settle: ten minutes of play.</summary>
    public const int maxFramesPerTurn = 48 * 600;

    private readonly FakeClock _clock;
    private readonly GameWorld _world;
    private readonly bool _ownsWorld;
    private readonly List<(CellOnBoard cell, CellOnBoard neighbour)> _couples = new();

    /// <summary>A bot's view of a board that runs in another's world (a replay), stepped with the same clock.</summary>
    public BotGame(GameWorld world, FakeClock clock, BoardManager board)
    {
        _world = world;
        _clock = clock;
        bm = board;
    }

    public BotGame(string resourceRoot, bool rulesOnly)
    {
        _ownsWorld = true;
        _clock = new FakeClock(SimulateRun.clockStart);
        _world = new GameWorld(new WorldOptions
        {
            platform = new HeadlessPlatform(SimulateRun.screenWidth, SimulateRun.screenHeight) { keepsPlayLog = false },
            clock = _clock,
            seed = SimulateOptions.defaultSeed,
            resourceRoot = resourceRoot,
            logEnabled = false,
        });
        _world.rulesOnly = rulesOnly;
        _world.drawEnabled = false;
        _world.settings.Set(AudioManager.SynthesizeSetting, "false");
        _world.settings.Set(BoardManager.testingLevelSetting, "0");
        _world.settings.Set(BoardManager.autoPlaySetting, "false");
        _world.spriteSource = name => AtlasManager.me.GetSprite(name);
        _world.prefs.DeleteAll();
        GameScenes.Register(_world.sceneManager);
    }

    public BoardManager bm { get; private set; } = null!;

    public GameWorld world => _world;

    /// <summary>Moves made in the current game.</summary>
    public int movesPlayed { get; private set; }

    /// <summary>Opens the level on the seed and settles its opening; false when the board did not start.</summary>
    public bool Start(int level, int seed, IReadOnlyList<BoosterType>? startBoosters = null)
    {
        _world.MakeCurrent();
        _world.fixedSeed = seed;
        // Every game starts on a fresh profile, as the first game of a world does: a tenth
        // level's treasure, for one, is dealt from the game's stream only while unclaimed.
        _world.prefs.DeleteAll();
        // ...and on fresh clocks: game time is a float, and a worker that has played thousands
        // of games would reach times at which a frame's step no longer moves it (waits that
        // never end), long before that rounding that depends on the games played before.
        _world.time.Restore(default);
        if (_ownsWorld)
        {
            _clock.Now = SimulateRun.clockStart;
        }
        movesPlayed = 0;
        SplashScr.isEnterSplash = true;
        BoardManager.selectedLevel = level;
        BoardManager.lstChoosenBooster = startBoosters == null ? new List<BoosterType>() : new List<BoosterType>(startBoosters);
        _world.sceneManager.LoadNow(GameScenes.Board);
        Step();
        var found = _world.sceneManager.activeScene.Find(nameof(BoardManager))?.GetComponent<BoardManager>();
        if (found is not { enabled: true })
        {
            return false;
        }
        bm = found;
        bm.CloseLevel10Reward();
        bm.BeginTrial();
        return Settle();
    }

    /// <summary>Every legal move once, in the board's own search order (boards, columns, rows).</summary>
    public void LegalMoves(List<BotMove> into)
    {
        into.Clear();
        _couples.Clear();
        bm.GetAllCoupleCanMatch(_couples);
        foreach (var (a, b) in _couples)
        {
            var seen = false;
            foreach (var m in into)
            {
                if ((ReferenceEquals(m.cell1, b) && ReferenceEquals(m.cell2, a)) || (ReferenceEquals(m.cell1, a) && ReferenceEquals(m.cell2, b)))
                {
                    seen = true;
                    break;
                }
            }
            if (!seen)
            {
                into.Add(new BotMove(a, b));
            }
        }
    }

    /// <summary>Plays a move on the board as it stands and settles its turn; the end the level reached, if any.</summary>
    public GameBoardState? TryMove(BotMove move)
    {
        bm.BeginTrial();
        MakeMove(move);
        Settle();
        return bm.trialEnd;
    }

    /// <summary>Plays a whole game with the bot; the board must have been started.</summary>
    public BotGameResult Play(IBot bot, int maxMoves = 1000)
    {
        while (bm.trialEnd == null && movesPlayed < maxMoves)
        {
            if (!bm.CanSnapshot())
            {
                return Result("stuck");
            }
            var move = bot.ChooseMove(this);
            if (move == null)
            {
                return Result(BotGameResult.noMoves);
            }
            bm.BeginTrial();
            MakeMove(move.Value);
            movesPlayed++;
            if (!Settle())
            {
                return Result("stuck");
            }
        }
        return Result(null);
    }

    private BotGameResult Result(string? cause)
    {
        var end = bm.trialEnd;
        var outcome = end == GameBoardState.win ? BotGameResult.win : end == null ? BotGameResult.playing : BotGameResult.lose;
        cause ??= end switch
        {
            GameBoardState.win => null,
            GameBoardState.outOfMove when bm.levelData.remainMoves > 0 => BotGameResult.noMoves,
            GameBoardState.outOfMove => BotGameResult.outOfMoves,
            GameBoardState.lose when bm.trialEndFrom == GameBoardState.runningBombCountDownExploreEffect => BotGameResult.countdown,
            GameBoardState.lose when bm.trialEndFrom == GameBoardState.runningGhostAtTopEffect => BotGameResult.ghost,
            GameBoardState.lose => BotGameResult.outOfMoves,
            _ => null,
        };
        if (cause != null && outcome != BotGameResult.win)
        {
            outcome = BotGameResult.lose;
        }
        return new BotGameResult(outcome, cause, bm.levelData.remainMoves, bm.totalScore, bm.startAchieve, movesPlayed);
    }

    /// <summary>The two cells become the player's picks and swap, as the board's automatic play does it.</summary>
    public void MakeMove(BotMove move)
    {
        bm.ResetSelectedCellOnBoard();
        bm.selectedCellOnBoard1 = move.cell1;
        bm.selectedCellOnBoard2 = move.cell2;
        move.cell1.SelectMe();
        move.cell2.SelectMe();
        bm.UserSelect2Cell();
    }

    /// <summary>
    /// Frames until the board waits for a move again or the level has reached its end. The task,
    /// the tutorial and the rating offer are closed as a player would.
    /// </summary>
    private bool Settle()
    {
        var watchdog = _watchdog;
        watchdog.Reset();
        var passed = 1;
        for (var frame = 0; frame < maxFramesPerTurn; frame += passed)
        {
            if (bm.trialEnd != null)
            {
                return true;
            }
            var state = bm.gameBoardState;
            if (watchdog.Stuck(state, passed))
            {
                return false;
            }
            switch (state)
            {
                case GameBoardState.ready when !bm.HasPopup():
                    return true;
                case GameBoardState.levelTask or GameBoardState.showingTutorial or GameBoardState.rate:
                    SimulateRun.CloseTopPopup(bm);
                    break;
            }
            passed = StepToNextDue();
        }
        return false;
    }

    private readonly StateWatchdog _watchdog = new(SimulateCommand.frameStep);

    private FrameStepper? _stepper;

    /// <summary>Frames played so far, and frames passed (a rules-only game skips the idle ones).</summary>
    public long framesRun => _stepper?.framesRun ?? 0;

    public long framesPassed => _stepper?.framesPassed ?? 0;

    private void Step() => (_stepper ??= new FrameStepper(_world, _clock)).Step();

    private int StepToNextDue() => (_stepper ??= new FrameStepper(_world, _clock)).StepToNextDue();

    public void Dispose()
    {
        if (_ownsWorld)
        {
            _world.Dispose();
        }
    }
}
