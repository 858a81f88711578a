using System.Globalization;
using System.Text.RegularExpressions;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// One replay: a headless world on a fresh profile, the board scene on the chosen level, the
/// task popup closed and the opening settled, then each move pressed and dragged like a player.
/// </summary>
public sealed partial class SimulateRun : IDisposable
{
    /// <summary>The wall clock of a replay starts here and follows game time, so double taps are timed as played.</summary>
    public static readonly DateTime clockStart = new(2026, 1, 1, 12, 0, 0);

    public const int screenWidth = 600;
    public const int screenHeight = 1000;

    private readonly SimulateOptions _options;
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessPlatform _platform = new(screenWidth, screenHeight);
    private readonly FakeClock _clock = new(clockStart);
    private readonly GameWorld _world;
    private readonly List<TileMoveToGoal> _tileFlyers = new();
    private readonly List<WhiteBottleBallMoveToGoal> _ballFlyers = new();
    private string? _stuckMessage;

    public SimulateRun(SimulateOptions options, string resourceRoot)
    {
        _options = options;
        _world = new GameWorld(new WorldOptions
        {
            platform = _platform,
            clock = _clock,
            seed = options.seed,
            resourceRoot = resourceRoot,
            dataDir = options.dataDir,
            logSinks = { (_log, true) },
        });
        _world.settings.Set(AudioManager.SynthesizeSetting, "false");
        // A replay shows nothing: its frames skip the draw list.
        _world.drawEnabled = false;
        _world.rulesOnly = options.fast;
        // A development level override in the user's settings must not replace the replayed level.
        _world.settings.Set(BoardManager.testingLevelSetting, "0");
        // Nor may the user's settings switch automatic play on or off behind the command line.
        _world.settings.Set(BoardManager.autoPlaySetting, options.autoPlay ? "true" : "false");
        // The simulator plays attempts; it makes none of its own for the replays folder.
        _world.settings.Set(BoardManager.recordReplaySetting, "false");
        _world.spriteSource = name => AtlasManager.me.GetSprite(name);
        StartFreshProfileKeepingPlatformIdentity();
        GameScenes.Register(_world.sceneManager);
        StartRewardsPlatform(options.referrer);
    }

    public int Play(TextWriter stdout, TextWriter stderr)
    {
        var number = _options.playedNumber;
        var level = new LevelData();
        var text = Resources.LoadText(Defines.levelPath + number.ToString(CultureInfo.InvariantCulture));
        if (text == null)
        {
            stderr.WriteLine("Can not load level:" + number.ToString(CultureInfo.InvariantCulture));
            return 2;
        }
        var problems = level.LoadFromText(text);
        if (problems.Count > 0)
        {
            // One refusal, one line, however many rules the file breaks.
            stderr.WriteLine("Can not load level:" + number.ToString(CultureInfo.InvariantCulture) + " => " + string.Join("; ", problems));
            return 2;
        }
        if (_options.replay != null && ReplayStore.CheckLevelVersion(_options.replay, text) is { } refused)
        {
            stderr.WriteLine("simulate: " + refused);
            return 2;
        }
        foreach (var move in _options.moves)
        {
            if (move.Check(level) is { } why)
            {
                stderr.WriteLine("simulate: bad move " + move.text + ": " + why);
                return 2;
            }
        }

        var bm = OpenBoard(number);
        if (bm == null)
        {
            stderr.WriteLine("simulate: the board did not start on level " + number.ToString(CultureInfo.InvariantCulture));
            return 1;
        }
        // With automatic play the board moves on by itself at every ready, so it settles only when the level ends.
        var settled = Settle(bm, _options.autoPlay ? SimulateCommand.maxFramesAutoPlay : SimulateCommand.maxFramesToSettle);
        if (settled && _options.bot != null)
        {
            settled = PlayWithBot(bm, BotRegistry.Create(_options.bot, _options.searchPlayouts, _options.searchDepth)!);
        }
        if (settled && _options.replay != null && !PlayReplay(bm, _options.replay, stderr, ref settled))
        {
            return 2;
        }
        for (var i = 0; settled && i < _options.moves.Count; i++)
        {
            var move = _options.moves[i];
            if (bm.gameBoardState != GameBoardState.ready)
            {
                stderr.WriteLine("simulate: move " + move.text + " was given while the board is " + bm.gameBoardState + ", not ready");
                return 2;
            }
            PressAndDrag(bm, move);
            settled = Settle(bm, SimulateCommand.maxFramesToSettle);
        }
        // The board is reported as it stood when play ended; the frames that carry the last
        // postbacks out come after and change nothing of it.
        var report = SimulateReport.Begin(bm, Goals(bm), Outcome(bm), RecordedStars(bm, number));
        WaitForPostbacks();
        stdout.Write(SimulateReport.End(report, _options.log ? _log.Lines.Where(l => !MachineTimingLine().IsMatch(l)) : null));
        if (!settled)
        {
            stderr.WriteLine(_stuckMessage ?? "simulate: the board did not settle; it is " + bm.gameBoardState);
            return 1;
        }
        return 0;
    }

    private BoardManager? OpenBoard(int number)
    {
        SplashScr.isEnterSplash = true;
        BoardManager.selectedLevel = number;
        BoardManager.lstChoosenBooster = _options.useBoosters ? new List<BoosterType>(LevelsReportCommand.StartBoosters()) : new List<BoosterType>();
        if (_options.replay != null)
        {
            PrepareReplay(_options.replay);
        }
        _world.sceneManager.LoadNow(GameScenes.Board);
        Step();
        var bm = _world.sceneManager.activeScene.Find(nameof(BoardManager))?.GetComponent<BoardManager>();
        if (bm is not { enabled: true })
        {
            return null;
        }
        // A tenth level's treasure is claimed at once, as a player does before reading the task.
        bm.CloseLevel10Reward();
        return bm;
    }

    /// <summary>The bot picks a move whenever the board waits for one, until the level has ended.</summary>
    private bool PlayWithBot(BoardManager bm, IBot bot)
    {
        var game = new BotGame(_world, _clock, bm);
        var settled = true;
        for (var frame = 0; settled && bm.gameBoardState == GameBoardState.ready && frame < SimulateCommand.maxFramesAutoPlay; frame++)
        {
            if (bot.ChooseMove(game) is not { } move)
            {
                break;
            }
            game.MakeMove(move);
            settled = Settle(bm, SimulateCommand.maxFramesToSettle);
        }
        return settled;
    }

    /// <summary>A press on the first cell, a drag onto the second, a release; a frame each.</summary>
    private void PressAndDrag(BoardManager bm, SimulateMove move)
    {
        var camera = Camera.main!;
        var from = bm.GetCellPos(move.board, move.row1, move.col1);
        var to = bm.GetCellPos(move.board, move.row2, move.col2);
        _platform.nextInput.pointer = SimulateCommand.WorldToPointer(camera, from, screenHeight);
        _platform.nextInput.pointerHeld = true;
        Step();
        _platform.nextInput.pointer = SimulateCommand.WorldToPointer(camera, to, screenHeight);
        Step();
        _platform.nextInput.pointerHeld = false;
        Step();
    }

    /// <summary>
    /// Runs frames until the board is ready or the level has ended: lost, or won with its bonus
    /// time played out up to the win popup. The popups that only stand between the player and
    /// play (the task, the first level's tutorial, the rating offer) are closed as a player would;
    /// the out-of-moves offer is taken with --buy-moves while the gold allows, and otherwise runs
    /// out by itself, which loses the level.
    /// </summary>
    private bool Settle(BoardManager bm, int maxFrames)
    {
        var watchdog = new StateWatchdog(SimulateCommand.frameStep);
        var passed = 1;
        for (var frame = 0; frame < maxFrames; frame += passed)
        {
            if (watchdog.Stuck(bm.gameBoardState, passed))
            {
                _stuckMessage = "simulate: the board stayed " + bm.gameBoardState + " for "
                                + watchdog.SecondsInState(SimulateCommand.frameStep).ToString("0", CultureInfo.InvariantCulture)
                                + " seconds of game time";
                return false;
            }
            switch (bm.gameBoardState)
            {
                case GameBoardState.ready when !bm.HasPopup() && !GoalPiecesInFlight():
                case GameBoardState.win when bm.isShowingWinPopup:
                case GameBoardState.lose or GameBoardState.gameOver:
                    return true;
                case GameBoardState.levelTask or GameBoardState.showingTutorial or GameBoardState.rate:
                    CloseTopPopup(bm);
                    break;
                case GameBoardState.outOfMove when _options.buyMoves:
                    BuyMovesIfGoldAllows(bm);
                    break;
                case GameBoardState.outOfMove when ReplayBuysNow(bm):
                    BuyMovesIfGoldAllows(bm);
                    break;
            }
            passed = StepToNextDue();
        }
        return false;
    }

    /// <summary>
    /// Goal counters count a piece when it lands, and a landing while the board is ready may win
    /// the level; a replay waits for them, so no move is pressed into a win about to begin.
    /// </summary>
    private bool GoalPiecesInFlight()
    {
        _tileFlyers.Clear();
        _ballFlyers.Clear();
        foreach (var root in _world.sceneManager.activeScene.GetRootGameObjects())
        {
            root.GetComponentsInChildren(_tileFlyers);
            root.GetComponentsInChildren(_ballFlyers);
        }
        return _tileFlyers.Any(f => f.isFlying) || _ballFlyers.Count > 0;
    }

    private static void BuyMovesIfGoldAllows(BoardManager bm)
    {
        if (bm.popupOutOfMove is not { isClosing: false } offer || !offer.IsAlive() || UserData.me.gold < bm.gameConfig.shopInfo.priceBuyMove)
        {
            return;
        }
        offer.gameObject.Find("Box/btnBuyMove")?.GetComponent<Button>()?.onClick.Invoke();
    }

    /// <summary>How the level stands: won, lost, or still being played.</summary>
    public static string Outcome(BoardManager bm) => bm.gameBoardState switch
    {
        GameBoardState.win => "win",
        GameBoardState.lose or GameBoardState.gameOver => "lose",
        _ => "playing",
    };

    /// <summary>The stars the profile holds for the level after a win (the last bonus wave's); none otherwise.</summary>
    public static int? RecordedStars(BoardManager bm, int level)
    {
        if (bm.gameBoardState != GameBoardState.win)
        {
            return null;
        }
        var star = 0;
        var status = NodeStatus.notYetUnlock;
        UserData.me.GetCurrentMapNodeInfo(level, ref star, ref status);
        return star;
    }

    public static void CloseTopPopup(BoardManager bm)
    {
        var layer = bm.canvasPopup;
        if (layer == null || layer.childCount == 0)
        {
            return;
        }
        if (layer.GetChild(layer.childCount - 1).gameObject.GetComponent<PopupScr>() is { isClosing: false } popup)
        {
            popup.Close();
        }
    }

    /// <summary>The goal counters of the board, in the level's goal order, with what is left of each.</summary>
    public static List<(string, string, string, int)> Goals(BoardManager bm) =>
        bm.lstLevelGoalOnBoard.Select(g => (g.cellType.ToString(), g.bgObstacleType.ToString(), g.tileObstacleType.ToString(), g.remainRequire)).ToList();

    /// <summary>
    /// Lines that report how fast this machine painted something (and whether a cache of this
    /// process already held it) differ from run to run; they say nothing about the play, and a
    /// replay must print the same bytes every time, so they are left out.
    /// </summary>
    [GeneratedRegex(@"^Board backdrop \d+x\d+ (painted|reused) in [0-9.]+ ms$")]
    private static partial Regex MachineTimingLine();

    private FrameStepper? _stepper;

    private void Step() => (_stepper ??= new FrameStepper(_world, _clock)).Step();

    private int StepToNextDue() => (_stepper ??= new FrameStepper(_world, _clock)).StepToNextDue();

    public void Dispose() => _world.Dispose();
}
