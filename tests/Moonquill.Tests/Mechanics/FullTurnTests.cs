/*
 * Plays a swap from selection to a settled board, and measures what two waiting states allocate.
 * The first test needs the board in ready, so it goes through OpenForPlay before it selects cells.
 * The second skips that and hands a match straight to the explosion handler, then drives the
 * handlers itself without stepping frames between the measured calls.
 */
namespace Moonquill.Tests;

public class FullTurnTests
{
    private static void OpenForPlay(MechanicsBoard m)
    {
        // With no popup task this is skipped; Settle still fails the test if ready is not reached
        // within 5 s.
        m.bm.popupLevelTask?.Close();
        m.Settle(5f);
    }

    [Fact]
    public void A_swap_that_lines_up_four_spends_a_move_and_leaves_a_rocket_where_the_tile_went()
    {
        const string rows = """
            c3 c4 c3 c4 c3
            c1 c1 c2 c1 c4
            c4 c3 c1 c2 c3
            """;
        // A goal that is never met keeps the level going.
        using var m = new MechanicsBoard(new BoardNotation().Board(rows).Goal(CellType.type06, 99), new[] { rows });
        OpenForPlay(m);
        var moves = m.bm.levelData.remainMoves;
        var touched = m.Cell(0, 2);
        m.bm.selectedCellOnBoard1 = touched;
        m.bm.selectedCellOnBoard2 = m.Cell(1, 2);
        m.bm.UserSelect2Cell_ChooseSwap();
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.exploringCell, 1f);
        // The move is already spent when the explosion starts, before anything has fallen.
        Assert.Equal(moves - 1, m.bm.levelData.remainMoves);
        m.Settle();
        // The touched cell object itself moved to row 1 and became the rocket, so the other three
        // matched cells are the ones emptied.
        Assert.Same(touched, m.Cell(1, 2));
        Assert.Equal(BoosterType.rocketVertical, touched.cellData.boosterType);
        Assert.Equal("""
            -- -- c3 -- c3
            c3 c4 c1V c4 c4
            c4 c3 c2 c2 c3
            """, m.Rows());
        Assert.All(m.bm.lstBoardUI[0].lstCell.SelectMany(r => r), c => Assert.True(c!.isMoveToDestComplete));
    }

    [Fact]
    public void The_polling_of_an_explosion_and_a_fall_allocates_nothing_while_it_waits()
    {
        using var m = new MechanicsBoard("""
            c1^ c2^ c3^
            c2 c3 c2
            c1 c1 c1
            """);
        m.bm.ExploreCell(m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(0, 0) }, false));
        // One call before the counter is read keeps first-call allocations out of the measurement.
        m.bm.ProcessExploreCell();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            m.bm.ProcessExploreCell();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.falldownAfterExplore, 2f);
        m.bm.ProcessFallDownCellAfterExplore();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            m.bm.ProcessFallDownCellAfterExplore();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Still the same state, so the measured calls were waiting ones.
        Assert.Equal(GameBoardState.falldownAfterExplore, m.bm.gameBoardState);
    }
}
