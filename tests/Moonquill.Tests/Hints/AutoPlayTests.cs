/*
 * Checks automatic play through each way of switching it on: the stored setting, the button on the
 * board, the game's command line flag and the simulate command. The game flag is written into the
 * settings, and a board opened with the setting on has isAutoPlay set in its config. From then on
 * the board makes a move whenever it is ready, with no touch from the test. Boards opened with
 * OpenWithTask stay in the levelTask state until CloseTask.
 */
using System.Text.Json;
using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests;

public class AutoPlayTests
{
    /// <summary>Three colours and several moves, no line at the start.</summary>
    private const string Open4 = """
        c1^ c2^ c3^ c1^
        c2  c3  c1  c2
        c3  c1  c2  c3
        c1  c2  c1  c1
        """;

    [Fact]
    public void With_the_setting_on_the_board_plays_its_moves_by_itself_to_the_end()
    {
        using var w = new TurnTestWorld();
        // The setting is written before the board is opened, and the config already shows it
        // before the task is closed.
        w.t.world.settings.Set(BoardManager.autoPlaySetting, "true");
        var bm = w.OpenWithTask(HintBoards.Level(Open4, moves: 6));
        Assert.True(bm.gameConfig.isAutoPlay);
        w.CloseTask();

        w.Settle();
        // The goal asks for 99 tiles, so six moves run out before it is met.
        Assert.Equal(GameBoardState.outOfMove, bm.gameBoardState);
        Assert.Equal(0, bm.levelData.remainMoves);
    }

    [Fact]
    public void The_button_switches_automatic_play_and_moves_at_once_on_a_ready_board()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(HintBoards.Level(HintBoards.OneMove));
        var caption = new GameObject("txtAutoPlay").AddComponent<TextLabel>();
        bm.txtAutoPlay = caption;
        var moves = bm.levelData.remainMoves;

        bm.OnAutoClick();
        Assert.True(bm.gameConfig.isAutoPlay);
        Assert.Equal("Stop", caption.text);
        // No step has run since the click, so the button itself starts the swap.
        Assert.Equal(GameBoardState.swappingTile, bm.gameBoardState);
        var picks = new[] { bm.selectedCellOnBoard1!, bm.selectedCellOnBoard2! };
        // The board has one move, and either of its two cells may be picked first.
        Assert.Contains(HintBoards.Name(picks[0], picks[1]), new[] { "2,2-3,2", "3,2-2,2" });

        bm.OnAutoClick();
        Assert.False(bm.gameConfig.isAutoPlay);
        Assert.Equal("Auto", caption.text);
        // Switching off does not cancel the swap under way: it finishes and costs one move, and
        // the two seconds after it bring no other.
        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(moves - 1, bm.levelData.remainMoves);
        w.StepSeconds(2f);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Fact]
    public void Switched_on_away_from_ready_it_waits_for_the_board_to_be_ready()
    {
        using var w = new TurnTestWorld();
        var bm = w.OpenWithTask(HintBoards.Level(HintBoards.OneMove));
        var moves = bm.levelData.remainMoves;
        bm.OnAutoClick();
        Assert.Equal(GameBoardState.levelTask, bm.gameBoardState);
        // The click only sets the flag here; no cell is picked while the task is showing.
        Assert.Null(bm.selectedCellOnBoard1);

        w.CloseTask();
        w.StepSeconds(3f);
        Assert.True(bm.levelData.remainMoves < moves);
    }

    [Fact]
    public void The_game_flag_is_read_shown_in_the_usage_and_switches_the_board_on()
    {
        var o = GameOptions.Parse(new[] { "--autoplay", "--level", "4" }, out var error)!;
        Assert.Null(error);
        Assert.True(o.autoplay);
        Assert.False(GameOptions.Parse(Array.Empty<string>(), out _)!.autoplay);
        Assert.Contains("--autoplay", GameOptions.Usage, StringComparison.Ordinal);

        using var t = new BoardTestWorld();
        GameApp.Boot(t.world, new GameOptions { autoplay = true });
        // The default passed is false, so true can only come from the value that Boot stored.
        Assert.True(t.world.settings.GetBool(BoardManager.autoPlaySetting, false));
    }

    [Fact]
    public void Simulate_plays_a_level_by_itself_with_the_flag_and_refuses_it_beside_moves()
    {
        // A fresh name for each run keeps test runs from meeting in the same folder.
        var dir = Path.Combine(Path.GetTempPath(), "moonquill-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var level = Path.Combine(dir, "level.json");
            File.WriteAllText(level, HintBoards.Level(Open4, moves: 4).ToJson());

            var stdout = new StringWriter();
            var code = SimulateCommand.Run(new[] { "--level", level, "--autoplay", "--seed", "3" }, stdout, new StringWriter());
            // The exit code tells that the command ran, not how the level went: it is 0 although
            // the level is lost.
            Assert.Equal(0, code);
            var root = JsonDocument.Parse(stdout.ToString()).RootElement;
            // The offer at the end runs out by itself, and the level is lost.
            Assert.Equal("lose", root.GetProperty("state").GetString());
            Assert.Equal("lose", root.GetProperty("outcome").GetString());
            Assert.Equal(0, root.GetProperty("remainMoves").GetInt32());

            var stderr = new StringWriter();
            // Automatic play and a given move exclude each other. The command returns 2 and names
            // the flag on the error output.
            Assert.Equal(2, SimulateCommand.Run(new[] { "--level", level, "--autoplay", "--move", "1:0,0-0,1" }, new StringWriter(), stderr));
            Assert.Contains("--autoplay", stderr.ToString(), StringComparison.Ordinal);
            Assert.Contains("[--autoplay]", SimulateCommand.Usage, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
