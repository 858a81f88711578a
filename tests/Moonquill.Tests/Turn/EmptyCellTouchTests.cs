/*
 * Checks that a cell without a tile still answers the mouse and the hammer on a real board run by
 * TurnTestWorld. Empty turns a settled cell into an empty one, then input goes through Press,
 * DragTo and Tap, and the tests read the pick, the board state and the ice.
 */
namespace Moonquill.Tests;

/// <summary>An empty cell is touched like any other: by its place on the board, not by its picture.</summary>
public class EmptyCellTouchTests
{
    /// <summary>Empties a resting cell as a blast would, picture hidden.</summary>
    private static void Empty(BoardManager bm, int row, int col)
    {
        var cell = bm.Cell(row, col);
        cell.ChangeCellType(CellType.empty);
        cell.HideMe();
    }

    [Fact]
    public void Pressing_an_empty_cell_plays_the_touch_sound_and_dragging_onto_one_drops_the_pick()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.NoMatchSwap));
        Empty(bm, 1, 1);
        // Gives back a function that reads the count, so it is set up before the press and called
        // after it.
        var touch = TurnBoards.CountPlays(w.t.platform, SoundName.gameTouchTile);

        w.Press(1, 1);
        w.Release();
        Assert.Equal(1, touch());
        Assert.Null(bm.selectedCellOnBoard1);

        w.Press(0, 1);
        Assert.Same(bm.Cell(0, 1), bm.selectedCellOnBoard1);
        // The pick at (0, 1) is real and its neighbour is empty, so the drag ends the pick and
        // starts no swap: the board stays ready.
        w.DragTo(1, 1);
        Assert.Null(bm.selectedCellOnBoard1);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        w.Release();
    }

    [Fact]
    public void The_hammer_breaks_the_background_ice_under_an_empty_cell()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level("""
            c1^ c2^ c2^
            c2  c3i c1
            c3  c1  c2
            """));
        Empty(bm, 1, 1);

        // The booster slot is tapped first to arm the hammer; the next tap on the board is then
        // its target.
        w.t.Tap(bm.lstUserBoosterOnBoard[0].gameObject);
        w.Tap(1, 1);
        Assert.Equal(GameBoardState.exploringCell, bm.gameBoardState);
        w.Settle();

        Assert.False(bm.HasCellBgObstacle(bm.Cell(1, 1)));
        Assert.Equal(4, UserData.me.lstBooster.Single(b => b.boosterType == BoosterType.hammer).totalInBag);
    }
}
