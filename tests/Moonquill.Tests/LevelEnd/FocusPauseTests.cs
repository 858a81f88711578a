/*
 * Flips the simulated window focus and checks the pause popup, the board state and the music
 * volume. Lost focus pauses a ready board at once; in the middle of a turn the pause is held back
 * until the board is ready, and is dropped if the focus returns before then. Getting the focus
 * back restores the sound but leaves an open pause alone.
 */
namespace Moonquill.Tests;

/// <summary>The window losing the focus in a level: the board pauses and the game goes quiet.</summary>
public class FocusPauseTests
{
    private const string rows = """
        c3 c4 c3 c4 c3
        c1 c1 c2 c1 c4
        c4 c3 c1 c2 c3
        """;

    /// <summary>
    /// The caller owns the returned world and must dispose of it, which the tests do with using.
    /// </summary>
    private static (TurnTestWorld turn, BoardManager bm) Open()
    {
        var turn = new TurnTestWorld();
        var bm = turn.Open(new BoardNotation().Board(rows).Goal(CellType.type06, 99));
        return (turn, bm);
    }

    private static void Focus(TurnTestWorld turn, bool focused)
    {
        turn.t.platform.nextInput.focused = focused;
        turn.Step();
    }

    [Fact]
    public void Leaving_the_window_opens_the_pause_and_silences_the_game_until_the_player_returns()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        var audio = AudioManager.me;
        Assert.Equal(audio.musicVolume, audio.ausMusic.volume);

        Focus(turn, false);
        Assert.Equal(GameBoardState.pause, bm.gameBoardState);
        Assert.NotNull(bm.popupPause);
        Assert.True(audio.isQuiet);
        Assert.Equal(0f, audio.ausMusic.volume);
        turn.Step(60);
        Assert.Equal(GameBoardState.pause, bm.gameBoardState);

        Focus(turn, true);
        Assert.False(audio.isQuiet);
        Assert.Equal(audio.musicVolume, audio.ausMusic.volume);
        // The pause waits for the player, who closes it to go on.
        turn.Step(30);
        Assert.Equal(GameBoardState.pause, bm.gameBoardState);
        bm.popupPause!.Close();
        turn.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Theory]
    [InlineData(false, GameBoardState.pause)]
    [InlineData(true, GameBoardState.ready)]
    public void Focus_lost_during_a_turn_pauses_when_the_board_is_ready_unless_the_player_came_back(bool back, GameBoardState expected)
    {
        var (turn, bm) = Open();
        using var _ = turn;
        // Swapping (0,2) with (1,2) brings a c1 up into the middle row, making a line of four, so
        // a real turn is running when the focus goes.
        turn.Swipe((0, 2), (1, 2));
        Assert.NotEqual(GameBoardState.ready, bm.gameBoardState);
        Focus(turn, false);
        Assert.False(bm.HasPopup());
        if (back)
        {
            Focus(turn, true);
        }
        for (var i = 0; i < TurnTestWorld.maxFrames && bm.gameBoardState is not (GameBoardState.ready or GameBoardState.pause); i++)
        {
            turn.Step();
        }
        // The loop may stop on the very frame the board becomes ready; two more frames let a
        // waiting pause open.
        turn.Step(2);
        Assert.Equal(expected, bm.gameBoardState);
    }
}
