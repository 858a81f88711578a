/*
 * Records an attempt played through the keyboard and checks that its file leads to the same final
 * board, both under the simulate command and on a board that plays the replay by itself.
 * PlayAnAttempt supplies the report and the file path for these tests. The comparison works only
 * if level, seed and the draws of the game match, so moves are chosen with a separate generator
 * and the board must come to rest before it is reported. Other tests cover refused files, the text
 * form of actions, and the pruning of old replays.
 */
using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests;

/// <summary>Attempts recorded into the replays folder, and played again by the simulator.</summary>
public sealed class ReplayTests : IDisposable
{
    private const int level = 3;
    private const int seed = 4;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moonquill-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private string ReplaysFolder => Path.Combine(_dir, ReplayStore.folderName);

    /// <summary>Walks the keyboard cursor onto a cell, one arrow at a time.</summary>
    private static void CursorTo(TurnTestWorld turn, BoardManager bm, int row, int col)
    {
        // Up raises the row and Right raises the column. While both differ, even turns move the
        // row and odd turns the column: from (2,2) to (4,3) the keys are Up, Right, Up. The limit
        // of 80 keeps an unreachable cell from looping forever, and the final assert reports it.
        for (var i = 0; i < 80 && (bm.cursorRow, bm.cursorCol) != (row, col); i++)
        {
            var before = (bm.cursorRow, bm.cursorCol);
            var key = bm.cursorRow != row && (bm.cursorCol == col || i % 2 == 0)
                ? (bm.cursorRow < row ? Key.Up : Key.Down)
                : (bm.cursorCol < col ? Key.Right : Key.Left);
            KeyboardPlayTests.Press(turn, key);
            // The press had no effect, so another direction is tried: along the column if it still
            // differs, otherwise along the row.
            if ((bm.cursorRow, bm.cursorCol) == before)
            {
                KeyboardPlayTests.Press(turn, bm.cursorCol < col ? Key.Right : bm.cursorCol > col ? Key.Left : bm.cursorRow < row ? Key.Up : Key.Down);
            }
        }
        Assert.Equal((row, col), (bm.cursorRow, bm.cursorCol));
    }

    /// <summary>A possible move found with a generator of the test's own, so the game's draws are not touched.</summary>
    private static void KeyMove(TurnTestWorld turn, BoardManager bm, GameRandom pick)
    {
        // Drawing from the game's own generator here would shift its later draws. The replay makes
        // no such extra draw, so its board would come out different.
        Assert.True(bm.GetRandom2CellCanMatch(pick, out var a, out var b));
        CursorTo(turn, bm, a!.row, a.col);
        // Space takes the cell under the cursor, and the arrow then swaps it towards b. The two
        // cells are neighbours, so one direction is enough.
        KeyboardPlayTests.Press(turn, Key.Space);
        KeyboardPlayTests.Press(turn, b!.row > a.row ? Key.Up : b.row < a.row ? Key.Down : b.col > a.col ? Key.Right : Key.Left);
        turn.Settle();
    }

    /// <summary>
    /// Uses the simulator's own helpers, so the text can be compared with its output character by
    /// character.
    /// </summary>
    private static string Report(BoardManager bm) =>
        SimulateReport.Write(bm, SimulateRun.Goals(bm), SimulateRun.Outcome(bm), SimulateRun.RecordedStars(bm, level), null);

    private (string report, string file) PlayAnAttempt()
    {
        // The world is disposed on return, so the report is taken while the board still exists and
        // only texts leave the method.
        using var turn = new TurnTestWorld(seed, _dir);
        var bm = turn.OpenWithTask(level);
        var pick = new GameRandom(77);
        // The level opens with its task popup showing, and it is closed before any key move is
        // made.
        turn.CloseTask();
        turn.Settle();
        KeyMove(turn, bm, pick);
        KeyMove(turn, bm, pick);
        // The hammer from the keyboard, on the cell under the cursor.
        KeyboardPlayTests.Press(turn, Key.Digit1, Key.Space);
        turn.Settle();
        KeyMove(turn, bm, pick);
        // Whatever is still flying lands before the board is read, as the simulator waits for it.
        turn.StepSeconds(6f);
        // A board that is still busy, or a level already over, would make the later comparison
        // meaningless.
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        return (Report(bm), bm.replayPath!);
    }

    [Fact]
    public void An_attempt_played_with_keys_plays_back_under_simulate_to_the_same_json()
    {
        var (report, file) = PlayAnAttempt();
        var replay = ReplayStore.Read(file, out var error);
        Assert.Null(error);
        // Three key moves and one hammer, in the order they were played.
        Assert.Equal(new[] { ReplayActionKind.swap, ReplayActionKind.swap, ReplayActionKind.booster, ReplayActionKind.swap },
            replay!.actions.Select(a => a.kind));
        Assert.Equal((level, seed), (replay.level, replay.seed));

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(new[] { "--replay", file }, stdout, stderr));
        Assert.Equal("", stderr.ToString());
        Assert.Equal(report, stdout.ToString());
    }

    [Fact]
    public void The_board_playing_the_replay_by_itself_as_the_window_does_ends_in_the_same_state()
    {
        var (report, file) = PlayAnAttempt();
        var replay = ReplayStore.Read(file, out _)!;
        // The seed comes from the file, so the board is dealt as it was when recorded.
        using var turn = new TurnTestWorld(replay.seed, _dir);
        var handOver = LevelHandOver.Current;
        // The hand-over must be filled before the level is opened, because the board is expected
        // to be playing the replay as soon as it is open.
        handOver.replay = replay;
        handOver.replayPlaysItself = true;
        var bm = turn.OpenWithTask(level);
        Assert.True(bm.isPlayingReplay);
        // Runs until the log reports the end of the replay. The frame limit stops a replay that
        // gets stuck, and the check below then fails.
        for (var i = 0; i < TurnTestWorld.maxFrames && !turn.log.Lines.Any(l => l.StartsWith("Replay ended", StringComparison.Ordinal)); i++)
        {
            turn.Step();
        }
        Assert.Contains(turn.log.Lines, l => l.StartsWith("Replay ended: state ready, 4 of 4 actions", StringComparison.Ordinal));
        // The same 6 seconds as in the recording, so that both boards are read after everything
        // has landed.
        turn.StepSeconds(6f);
        Assert.Equal(report, Report(bm));
        // A replayed attempt makes no new replay of its own.
        Assert.Single(Directory.GetFiles(ReplaysFolder, "*.json"));
    }

    [Fact]
    public void The_file_is_rewritten_after_every_action_and_a_replay_of_another_level_version_refuses()
    {
        var (_, file) = PlayAnAttempt();
        // Four actions still leave one file, so each action goes into the same path instead of
        // starting a new one.
        Assert.Equal(new[] { file }, Directory.GetFiles(ReplaysFolder, "*.json"));
        var text = File.ReadAllText(file);
        var replay = AttemptReplay.FromJson(text, out _)!;
        // Only the level version is changed. Everything else in the file stays valid, so the
        // refusal and exit code 2 come from that one field.
        replay.levelVersion = "0000000000000000";
        var stale = Path.Combine(_dir, "stale.json");
        File.WriteAllText(stale, replay.ToJson());
        var stderr = new StringWriter();
        Assert.Equal(2, SimulateCommand.Run(new[] { "--replay", stale }, new StringWriter(), stderr));
        Assert.Contains("another version of level 3", stderr.ToString());
    }

    /// <summary>
    /// The rows are an empty file, JSON that breaks off, an unknown format number, an action whose
    /// second cell lacks a column, and a seed given as text. Each must end with exit code 2 and a
    /// message instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("", "damaged replay")]
    [InlineData("{\"format\": 1", "damaged replay")]
    [InlineData("{\"format\": 9, \"level\": 3, \"levelVersion\": \"x\", \"seed\": 1, \"actions\": []}", "replay format 9")]
    [InlineData("{\"format\": 1, \"level\": 3, \"levelVersion\": \"x\", \"seed\": 1, \"actions\": [\"1:2,3-9\"]}", "bad action 1:2,3-9")]
    [InlineData("{\"format\": 1, \"level\": 3, \"levelVersion\": \"x\", \"seed\": \"one\", \"actions\": []}", "damaged replay")]
    public void A_damaged_replay_is_refused_with_a_clear_line(string text, string expected)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "bad.json");
        File.WriteAllText(path, text);
        var stderr = new StringWriter();
        Assert.Equal(2, SimulateCommand.Run(new[] { "--replay", path }, new StringWriter(), stderr));
        Assert.Contains(expected, stderr.ToString());
    }

    /// <summary>
    /// Two cells joined by a dash read as a swap, a tap@ prefix as a tap, and a booster name before
    /// the @ as a booster. The text must come back unchanged, since it is the form kept in the
    /// file.
    /// </summary>
    [Theory]
    [InlineData("1:3,6-3,7", ReplayActionKind.swap)]
    [InlineData("2:0,0-1,0", ReplayActionKind.swap)]
    [InlineData("tap@1:4,4", ReplayActionKind.tap)]
    [InlineData("hammer@1:2,3", ReplayActionKind.booster)]
    [InlineData("rubik@2:0,1", ReplayActionKind.booster)]
    [InlineData("buy-moves", ReplayActionKind.buyMoves)]
    public void Action_texts_read_back_as_written(string text, ReplayActionKind kind)
    {
        var action = ReplayAction.Parse(text);
        Assert.Equal(kind, action!.kind);
        Assert.Equal(text, action.text);
    }

    /// <summary>
    /// bomb is not accepted as a booster here, a single cell has no partner to swap with, and a row
    /// may not be negative. Parse answers null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("bomb@1:2,3")]
    [InlineData("1:2,3")]
    [InlineData("hammer@1:-2,3")]
    public void Unknown_action_texts_are_none(string text) => Assert.Null(ReplayAction.Parse(text));

    [Fact]
    public void Only_the_newest_fifty_replays_are_kept()
    {
        Directory.CreateDirectory(ReplaysFolder);
        var start = new DateTime(2026, 3, 1, 12, 0, 0);
        // The names are one minute apart, and ordinal sorting puts them in time order.
        for (var i = 0; i < 53; i++)
        {
            File.WriteAllText(ReplayStore.NewPath(ReplaysFolder, start.AddMinutes(i), 1), "{}");
        }
        ReplayStore.Prune(ReplaysFolder);
        var left = Directory.GetFiles(ReplaysFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(50, left.Count);
        // Of 53 files the three oldest go, minutes 0, 1 and 2, so minute 3 is now the first.
        Assert.Equal(Path.GetFileName(ReplayStore.NewPath(ReplaysFolder, start.AddMinutes(3), 1)), left[0]);
    }
}
