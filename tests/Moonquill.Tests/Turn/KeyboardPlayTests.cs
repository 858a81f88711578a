/*
 * Plays whole turns through key presses fed to the test platform and reads the result from
 * BoardManager. Open builds a small board, Press and Escape hold and release input over frames,
 * and Settle lets the animation finish. The cursor fields say where the keys point, keyboardPick
 * holds the cell chosen with Space or Enter, and selectedBoosterIdx holds the armed booster, or -1
 * for none. With a pick, an arrow swaps; without one, it moves the cursor.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The board played from the keyboard alone, and mixed with the mouse.</summary>
public class KeyboardPlayTests
{
    // Row 0 is the bottom row. (0,2) up into row 1 lines up four c1: a rocket.
    private const string rows = """
        c3 c4 c3 c4 c3
        c1 c1 c2 c1 c4
        c4 c3 c1 c2 c3
        """;

    /// <summary>
    /// The caller owns the returned world and must dispose it, which each test does with "using var
    /// _ = turn". The goal of 99 is far more than the few moves of a test collect, so a win does
    /// not cut in.
    /// </summary>
    private static (TurnTestWorld turn, BoardManager bm) Open(string board = rows)
    {
        var turn = new TurnTestWorld();
        var bm = turn.Open(new BoardNotation().Board(board).Goal(CellType.type06, 99));
        return (turn, bm);
    }

    /// <summary>Holds a key for a frame and lets it go for a frame, as a player's press does.</summary>
    internal static void Press(TurnTestWorld turn, params Key[] keys)
    {
        // Keys go one after the other, never together, and the released frame between them lets
        // the same key twice count as two presses.
        foreach (var key in keys)
        {
            turn.t.platform.nextInput.SetKey(key, true);
            turn.Step();
            turn.t.platform.nextInput.SetKey(key, false);
            turn.Step();
        }
    }

    private static void Escape(TurnTestWorld turn)
    {
        // Escape reaches the game as the platform's back input and not as a Key, so Press can't
        // send it.
        turn.t.platform.nextInput.backHeld = true;
        turn.Step();
        turn.t.platform.nextInput.backHeld = false;
        turn.Step();
    }

    /// <summary>
    /// The board has three rows and five columns, so four Ups end at row 2 and six Rights at column
    /// 4. D and W work like Right and Up, and with no key pressed the cursor already stands at (0,
    /// 0).
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0, 0)]
    [InlineData(new[] { Key.Right, Key.Right }, 0, 2)]
    [InlineData(new[] { Key.D, Key.W }, 1, 1)]
    [InlineData(new[] { Key.Left, Key.Down }, 0, 0)]
    [InlineData(new[] { Key.Up, Key.Up, Key.Up, Key.Up }, 2, 0)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right }, 0, 4)]
    public void The_cursor_starts_bottom_left_and_stops_at_the_edges(Key[] keys, int row, int col)
    {
        var (turn, bm) = Open();
        using var _ = turn;
        Press(turn, keys);
        Assert.Equal((row, col), (bm.cursorRow, bm.cursorCol));
    }

    [Fact]
    public void The_cursor_starts_on_the_lowest_used_cell_and_steps_over_holes()
    {
        // The two holes in the bottom row push the start from (0, 0) to (0, 2).
        var (turn, bm) = Open("""
            c3 c4 c3 c4
            c1 c2 c1 c4
            ## ## c2 c3
            """);
        using var _ = turn;
        Press(turn, Key.Space);
        Assert.Equal((0, 2), (bm.cursorRow, bm.cursorCol));
        // From (0, 2) the cursor goes Up to (1, 2) and Left twice to (1, 0); Down then finds only
        // a hole below and leaves it there.
        Press(turn, Key.Space, Key.Up, Key.Left, Key.Left, Key.Down);
        Assert.Equal((1, 0), (bm.cursorRow, bm.cursorCol));
    }

    [Fact]
    public void Past_a_board_edge_the_cursor_crosses_to_the_board_lying_that_way()
    {
        // Level 12: board 1 above board 2, each seven columns wide.
        using var turn = new TurnTestWorld();
        var bm = turn.OpenWithTask(12);
        turn.CloseTask();
        // The closing popup and the opening of the board have to finish before keys can reach the
        // cursor.
        turn.Settle();
        Press(turn, Key.Right);
        Assert.Equal((1, 0, 1), (bm.cursorBoard, bm.cursorRow, bm.cursorCol));
        Press(turn, Key.Down);
        // Leaving row 0 of board 1 downwards lands on the top row of board 2, row 3, in the same
        // column; Up goes back the same way.
        Assert.Equal((2, 3, 1), (bm.cursorBoard, bm.cursorRow, bm.cursorCol));
        Press(turn, Key.Up);
        Assert.Equal((1, 0, 1), (bm.cursorBoard, bm.cursorRow, bm.cursorCol));
        // Three steps reach row 3; the fourth finds no board above and changes nothing.
        Press(turn, Key.Up, Key.Up, Key.Up, Key.Up);
        Assert.Equal((1, 3, 1), (bm.cursorBoard, bm.cursorRow, bm.cursorCol));
    }

    [Fact]
    public void Space_then_an_arrow_swaps_and_spends_a_move()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        var moves = bm.levelData.remainMoves;
        var touched = bm.Cell(0, 2);
        // Two Rights bring the cursor to the c1 at (0, 2), and Space picks it without starting a
        // swap.
        Press(turn, Key.Right, Key.Right, Key.Space);
        Assert.Same(touched, bm.keyboardPick);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Press(turn, Key.Up);
        Assert.Null(bm.keyboardPick);
        turn.Settle();
        Assert.Equal(moves - 1, bm.levelData.remainMoves);
        // The cell object itself moves with the swap and becomes the rocket, so the same reference
        // is now found at (1, 2), where the cursor has followed it.
        Assert.Same(touched, bm.Cell(1, 2));
        Assert.Equal(BoosterType.rocketVertical, touched.cellData.boosterType);
        Assert.Equal((1, 2), (bm.cursorRow, bm.cursorCol));
    }

    [Fact]
    public void A_swap_that_lines_up_nothing_comes_back_and_spends_no_move()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        var moves = bm.levelData.remainMoves;
        // These are c4 and c3. Exchanged, the bottom row reads c3 c4 c1 c2 c3 and neither column
        // lines up three, so both cells must travel back.
        var (a, b) = (bm.Cell(0, 0), bm.Cell(0, 1));
        Press(turn, Key.Enter, Key.Right);
        Assert.Equal(GameBoardState.swappingTile, bm.gameBoardState);
        turn.Settle();
        Assert.Equal(moves, bm.levelData.remainMoves);
        Assert.Same(a, bm.Cell(0, 0));
        Assert.Same(b, bm.Cell(0, 1));
        Assert.Null(bm.keyboardPick);
        Assert.Null(bm.selectedCellOnBoard1);
    }

    [Fact]
    public void An_arrow_off_the_board_with_a_pick_keeps_the_pick_and_swaps_nothing()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        // The pick is at (0, 0), so both arrows point off the board and there is no cell to swap
        // with.
        Press(turn, Key.Space, Key.Down, Key.Left);
        Assert.Same(bm.Cell(0, 0), bm.keyboardPick);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Fact]
    public void Escape_drops_the_pick_before_anything_else_hears_it()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        Press(turn, Key.Space);
        Assert.NotNull(bm.keyboardPick);
        Escape(turn);
        Assert.Null(bm.keyboardPick);
        Assert.Null(bm.selectedCellOnBoard1);
        // The press is used up by dropping the pick, so it opens no popup.
        Assert.False(bm.HasPopup());
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Fact]
    public void Two_arms_the_cross_and_space_spends_it_on_the_cursor_cell_without_a_move()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        var moves = bm.levelData.remainMoves;
        var cross = UserData.me.lstBooster.Single(b => b.boosterType == BoosterType.cross);
        var before = cross.totalInBag;
        // Up moves the cursor to (1, 0) before the 2 arms the cross, so the booster is spent away
        // from the starting cell.
        Press(turn, Key.Up, Key.Digit2);
        Assert.Equal(BoosterType.cross, bm.lstUserBoosterOnBoard[bm.selectedBoosterIdx].userBooster!.boosterType);
        Press(turn, Key.Space);
        Assert.Equal(before - 1, cross.totalInBag);
        // Spending the booster disarms it in the same step, while the blast it set off is still
        // running.
        Assert.Equal(-1, bm.selectedBoosterIdx);
        Assert.NotEqual(GameBoardState.ready, bm.gameBoardState);
        turn.Settle();
        Assert.Equal(moves, bm.levelData.remainMoves);
    }

    [Fact]
    public void Escape_disarms_an_armed_booster_and_the_same_digit_again_does_too()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        Press(turn, Key.Digit1);
        // Without this check the -1 below would also pass if the digit had never armed anything.
        Assert.True(bm.selectedBoosterIdx >= 0);
        Escape(turn);
        Assert.Equal(-1, bm.selectedBoosterIdx);
        Press(turn, Key.Digit3, Key.Digit3);
        Assert.Equal(-1, bm.selectedBoosterIdx);
        Assert.False(bm.HasPopup());
    }

    [Fact]
    public void H_shows_the_hint_at_once()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        Assert.False(bm.goTileHint!.activeSelf);
        // Press runs only two frames, so the hint can't have come from a long idle wait.
        Press(turn, Key.H);
        Assert.True(bm.goTileHint!.activeSelf);
    }

    [Fact]
    public void The_cursor_shows_with_keys_and_hides_when_the_mouse_moves()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        // Looked up afresh on each call, because the object may not exist until a key is first
        // used; missing and inactive both count as hidden.
        GameObject? Cursor() => bm.gameConfig.tfFxContainer!.Find("keyboardCursor")?.gameObject;
        Assert.True(Cursor() is null || !Cursor()!.activeSelf);
        Press(turn, Key.Right);
        Assert.True(Cursor()!.activeSelf);
        Assert.Equal(bm.GetCellPos(1, 0, 1), Cursor()!.transform.position);
        turn.t.platform.nextInput.pointer += new System.Numerics.Vector2(5f, 0f);
        turn.Step();
        Assert.False(Cursor()!.activeSelf);
    }

    [Fact]
    public void A_mouse_press_takes_over_from_a_keyboard_pick_and_keys_go_on_after_a_drag()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        var moves = bm.levelData.remainMoves;
        Press(turn, Key.Space);
        Assert.NotNull(bm.keyboardPick);
        // The drag makes the rocket move; the keyboard pick does not join it.
        turn.Swipe((0, 2), (1, 2));
        Assert.Null(bm.keyboardPick);
        turn.Settle();
        Assert.Equal(moves - 1, bm.levelData.remainMoves);
        // A refused move by keys afterwards: the bottom-left pair lines up nothing.
        Press(turn, Key.Space, Key.Right);
        turn.Settle();
        Assert.Equal(moves - 1, bm.levelData.remainMoves);
    }

    [Fact]
    public void Reading_the_keys_of_an_idle_board_allocates_nothing()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        Press(turn, Key.Right);
        // One call outside the measurement lets first-use costs fall before the count is taken.
        bm.ProcessKeyboardPlay();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            bm.ProcessKeyboardPlay();
            KeyMap.Default.Pressed(turn.t.world.input, GameAction.Fullscreen);
        }
        // Equality allows not a single byte over the 1000 rounds; the counter covers this thread
        // alone, so work elsewhere does not disturb it.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
