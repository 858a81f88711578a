namespace Moonquill.Tests;

public class PostTurnEffectTests
{
    private static MechanicsBoard Open(string rows, int seed = 12345)
    {
        var level = new BoardNotation().Board(rows, 0, 0, CellType.type05, CellType.type06).Goal(CellType.type06, 999);
        var m = new MechanicsBoard(level, new[] { rows }, seed);
        m.bm.popupLevelTask?.Close();
        m.Settle(5f);
        return m;
    }

    /// <summary>The player's swap of two neighbours, played out until the board is ready or the level ends.</summary>
    private static void PlayerSwap(MechanicsBoard m, (int r, int c) a, (int r, int c) b)
    {
        m.bm.selectedCellOnBoard1 = m.Cell(a.r, a.c);
        m.bm.selectedCellOnBoard2 = m.Cell(b.r, b.c);
        m.bm.UserSelect2Cell_ChooseSwap();
        SettleOrEnd(m);
    }

    private static void SettleOrEnd(MechanicsBoard m) => m.RunUntil(() =>
        m.bm.gameBoardState is GameBoardState.ready or GameBoardState.lose or GameBoardState.runningBombCountDownExploreEffect or GameBoardState.runningGhostAtTopEffect);

    private static int Count(MechanicsBoard m, Func<CellOnBoard, bool> which)
    {
        var n = 0;
        m.bm.EnumeratorAllCell(cell =>
        {
            n += which(cell) ? 1 : 0;
            return false;
        });
        return n;
    }

    private static int Spreads(MechanicsBoard m) => Count(m, c => c.cellType is CellType.spread1 or CellType.spread2);

    // The left four columns are the playground: swapping (0,2) with (1,2) lines up three c1 on row 0,
    // whose fall lines up three c2 on row 0 again. The right column keeps its special cell.
    private const string cascadeRows = """
        c5^ c6^ c5^ c6^ c5^
        c4  c5  c6  c5  c5
        c3  c1  c2  c4  c6
        c1  c2  c1  c2  d4*3
        """;

    private const string cascadeRepaint = """
        c5 c6 c5 c6 ..
        c4 c5 c6 c5 ..
        c3 c1 c2 c4 ..
        c1 c2 c1 c2 ..
        """;

    [Fact]
    public void A_countdown_of_three_ticks_once_per_move_cascades_included_and_loses_half_a_second_after_zero()
    {
        using var m = Open(cascadeRows);
        var bomb = m.Cell(0, 4);
        for (var move = 1; move <= 2; move++)
        {
            m.Paint(cascadeRepaint);
            var combo = 0;
            PlayerSwapWatching(m, () => combo = Math.Max(combo, m.bm.roundCombo));
            Assert.True(combo >= 2, "the move should have cascaded");
            Assert.Equal(GameBoardState.ready, m.bm.gameBoardState);
            Assert.Equal(3 - move, bomb.cellData.bombCountDown);
            if (bomb.txtBombCountDown != null)
            {
                Assert.Equal((3 - move).ToString(System.Globalization.CultureInfo.InvariantCulture), bomb.txtBombCountDown.text);
            }
        }
        m.Paint(cascadeRepaint);
        PlayerSwap(m, (0, 2), (1, 2));
        Assert.Equal(GameBoardState.runningBombCountDownExploreEffect, m.bm.gameBoardState);
        Assert.Equal(CellType.empty, bomb.cellType);
        var took = m.RunUntil(() => m.bm.gameBoardState == GameBoardState.lose, 2f);
        Assert.InRange(took, 0.45f, 0.6f);
    }

    private static void PlayerSwapWatching(MechanicsBoard m, Action watch)
    {
        m.bm.selectedCellOnBoard1 = m.Cell(0, 2);
        m.bm.selectedCellOnBoard2 = m.Cell(1, 2);
        m.bm.UserSelect2Cell_ChooseSwap();
        m.RunUntil(() =>
        {
            watch();
            return m.bm.gameBoardState is GameBoardState.ready or GameBoardState.lose;
        });
    }

    // Swapping (0,2) with (1,2) clears row 0's left three; the bomb, the spread and the ghost stand
    // apart from that, the ghost under a plain tile.
    private const string mixedRows = """
        c5^ c6^ c5^ c6^ c5^
        c4  c5  c6  gh  c6
        c2  c4  c1  c5  d4*3
        c1  c1  c2  c3  s1
        """;

    [Fact]
    public void A_turn_the_player_starts_without_a_swap_leaves_countdowns_spreads_and_ghosts_alone()
    {
        using var m = Open(mixedRows);
        var bomb = m.Cell(1, 4);
        var ghost = m.Cell(2, 3);

        // The player's hammer hits one tile: no swap, so nothing acts on its own afterwards.
        var hammer = m.bm.lstUserBoosterOnBoard.Single(b => b.userBooster!.boosterType == BoosterType.hammer);
        hammer.userBooster!.totalInBag = 1;
        m.bm.AcceptUseBooster_Hammber(hammer, m.Cell(1, 1));
        Assert.Equal(GameBoardState.exploringCell, m.bm.gameBoardState);
        SettleOrEnd(m);
        Assert.Equal(GameBoardState.ready, m.bm.gameBoardState);
        Assert.Equal(3, bomb.cellData.bombCountDown);
        Assert.Equal(1, Spreads(m));
        Assert.Same(ghost, m.Cell(2, 3));

        m.Paint(mixedRows);
        PlayerSwap(m, (0, 2), (1, 2));
        Assert.Equal(GameBoardState.ready, m.bm.gameBoardState);
        Assert.Equal(2, bomb.cellData.bombCountDown);
        Assert.Equal(2, Spreads(m));
        Assert.Same(ghost, m.Cell(3, 3));
        Assert.Equal(CellType.ghost, ghost.cellType);
    }

    [Theory]
    // (1,0) stands on the matched (0,0): hit beside the match, no spread this move.
    [InlineData("""
        c5^ c6^ c5^ c6^ c5^
        c6  c5  c6  c5  s1
        s1  c2  c1  c4  c6
        c1  c1  c2  c3  c4
        """, 1)]
    // The rocket on (0,0) clears column 0 up to the spread at (3,0); only its area reaches it, as the
    // countdown below the spread is no plain tile whose hit would touch its neighbours.
    [InlineData("""
        s1^ c6^ c5^ c6^  c5^
        d5*9 c5 c6  c5  s1
        c5  c2  c1  c4  c6
        c1V c1  c2  c3  c4
        """, 2)]
    public void Only_a_spread_hit_beside_a_match_stops_the_growth_of_that_move(string rows, int spreadsAfter)
    {
        using var m = Open(rows);
        PlayerSwap(m, (0, 2), (1, 2));
        Assert.Equal(GameBoardState.ready, m.bm.gameBoardState);
        Assert.Equal(spreadsAfter, Spreads(m));
    }

    [Fact]
    public void A_spread_that_grows_over_the_last_move_makes_the_board_shuffle_instead_of_waiting_for_a_swap()
    {
        // The one move swaps (1,0) and (1,1); the spread's only way out is (1,0).
        using var m = Open("""
            rk^ rk^ rk^ rk^
            s1  rk  rk  rk
            c1  c2  c1  c1
            c3  c4  c3  c4
            """);
        Assert.False(m.bm.IsNoMoreMove());

        m.bm.isUserSwapCell = true;
        m.bm.CheckAndChangeToReadyState();
        m.RunUntil(() => m.bm.gameBoardState is GameBoardState.ready or GameBoardState.outOfMove);

        Assert.Equal(CellType.spread1, m.Cell(1, 0).cellType);
        Assert.Contains("ChangeToShuffleState", m.log.Lines);
        Assert.False(m.bm.gameBoardState == GameBoardState.ready && m.bm.IsNoMoreMove());
    }

    [Fact]
    public void A_landing_that_finds_the_last_move_still_shuffles_when_a_spread_then_grows_over_it()
    {
        // As above, but the checks start from a landing, which has just looked for a move and found one.
        using var m = Open("""
            rk^ rk^ rk^ rk^
            s1  rk  rk  rk
            c1  c2  c1  c1
            c3  c4  c3  c4
            """);
        m.bm.isUserSwapCell = true;
        m.bm.ResetFallingDownCell();
        m.bm.ProcessAnimateFallDownCellAfterExplore();
        Assert.Equal(GameBoardState.runningSperadEffect, m.bm.gameBoardState);
        m.RunUntil(() => m.bm.gameBoardState is GameBoardState.ready or GameBoardState.outOfMove);

        Assert.Equal(CellType.spread1, m.Cell(1, 0).cellType);
        Assert.Contains("ChangeToShuffleState", m.log.Lines);
        Assert.False(m.bm.gameBoardState == GameBoardState.ready && m.bm.IsNoMoreMove());
    }

    [Fact]
    public void A_walled_in_spread_is_passed_over_and_the_free_one_grows()
    {
        using var m = Open("""
            c5^ c6^ c5^ c6^ c5^
            s1  c5  c6  c4  rk
            c5  c2  c1  rk  s1
            c1  c1  c2  c3  rk
            """);
        var free = m.Cell(2, 0);
        PlayerSwap(m, (0, 2), (1, 2));
        Assert.Equal(GameBoardState.ready, m.bm.gameBoardState);
        Assert.Equal(3, Spreads(m));
        var grown = m.bm.currentUsingSpread;
        Assert.NotNull(grown);
        Assert.Equal(CellType.spread1, grown!.cellType);
        Assert.Equal(1, Math.Abs(grown.row - free.row) + Math.Abs(grown.col - free.col));
        Assert.False(grown.IsHideMe());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Growth_follows_the_newest_spread_while_it_can_grow(int seed)
    {
        using var m = Open("""
            c5^ c6^ c5^ c6^ c5^
            s1  c5  c6  c4  s1
            c5  c2  c1  c4  c3
            c1  c1  c2  c3  c4
            """, seed);
        var newest = m.Cell(2, 4);
        m.bm.currentUsingSpread = newest;
        for (var move = 0; move < 2; move++)
        {
            // The end of a player's move without its cascades: only the post-turn checks run.
            m.bm.isUserSwapCell = true;
            m.bm.CheckAndChangeToReadyState();
            m.Settle();
            var grown = m.bm.currentUsingSpread;
            Assert.NotNull(grown);
            Assert.Equal(1, Math.Abs(grown!.row - newest.row) + Math.Abs(grown.col - newest.col));
            newest = grown;
        }
        Assert.Equal(4, Spreads(m));
    }

    [Theory]
    [InlineData("rk", false)]
    [InlineData("c6_", false)]
    [InlineData("c6", true)]
    public void A_ghost_climbs_only_past_a_tile_it_can_trade_places_with(string above, bool climbs)
    {
        var rows = $"""
            c5^ c6^ c5^ c6^ c5^
            c6  c5  c6  c5  {above}
            c5  c2  c1  c4  gh
            c1  c1  c2  c3  c4
            """;
        using var m = Open(rows);
        var ghost = m.Cell(1, 4);
        PlayerSwap(m, (0, 2), (1, 2));
        Assert.Equal(GameBoardState.ready, m.bm.gameBoardState);
        Assert.Same(ghost, m.Cell(climbs ? 2 : 1, 4));
        Assert.Equal(CellType.ghost, ghost.cellType);
    }

    [Fact]
    public void The_tile_a_ghost_displaces_can_line_up_one_row_lower_and_explodes_as_a_cascade()
    {
        using var m = Open("""
            c5^ c6^ c5^
            c3  c4  c1
            c1  c1  gh
            c2  c3  c4
            """);
        var ghost = m.Cell(1, 2);
        var displaced = m.Cell(2, 2);
        var score = m.bm.totalScore;
        m.bm.isUserSwapCell = true;
        m.bm.CheckAndChangeToReadyState();
        Assert.Equal(GameBoardState.cellSwapWithGhost, m.bm.gameBoardState);
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.exploringCell, 1f);
        Assert.Same(ghost, m.Cell(2, 2));
        Assert.Same(displaced, m.Cell(1, 2));
        m.Settle();
        Assert.True(m.bm.totalScore > score, "the line of c1 should have exploded");
        // The cleared row let the ghost fall back where it was.
        Assert.Same(ghost, m.Cell(1, 2));
    }

    [Fact]
    public void A_ghost_at_the_top_loses_the_level_after_the_next_move()
    {
        // New tiles (c5, c6) can only line up among themselves on the top row, so no cascade
        // reaches the ghost's column and drops it from the top before the check.
        using var m = Open("""
            c1^ c2^ c1^ c3^ gh^
            c3  c4  c3  c1  c2
            c2  c3  c1  c4  c3
            c1  c1  c2  c3  c4
            """);
        var ghost = m.Cell(3, 4);
        Assert.Equal(CellType.ghost, ghost.cellType);
        Assert.True(m.bm.IsCellAtTop(ghost));
        PlayerSwap(m, (0, 2), (1, 2));
        Assert.Equal(GameBoardState.runningGhostAtTopEffect, m.bm.gameBoardState);
        var took = m.RunUntil(() => m.bm.gameBoardState == GameBoardState.lose, 2f);
        Assert.InRange(took, 0.5f, 0.65f);
    }

    [Fact]
    public void A_finished_tray_empties_a_second_after_the_board_settles_and_hits_every_free_coloured_tile()
    {
        const string rows = """
            c5^ c6^ c5^  c6^
            c6  c5  1607 1610
            c1B c6l 1601 1604
            c2  c3  c4   c2
            """;
        var level = new BoardNotation().Board(rows, 0, 0, CellType.type05, CellType.type06).Goal(CellType.type06, 999)
            .Tray((1, 2), (1, 3), (2, 2), (2, 3));
        using var m = new MechanicsBoard(level, new[] { rows });
        m.bm.popupLevelTask?.Close();
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.runningTrayEffect, 5f);
        var bomb = m.Cell(1, 0);
        var iced = m.Cell(1, 1);
        var took = m.RunUntil(() => m.bm.gameBoardState == GameBoardState.exploringCell, 2f);
        Assert.InRange(took, 0.95f, 1.1f);
        m.Frames(2);
        Assert.All(new[] { (1, 2), (1, 3), (2, 2), (2, 3), (0, 0), (0, 3), (2, 0) }, p => Assert.Equal(CellType.empty, m.Cell(p.Item1, p.Item2).cellType));
        Assert.Equal(BoosterType.bombHalf, bomb.cellData.boosterType);
        // Its ice took the hits of the tiles beside it; the tile under it was not hit itself.
        Assert.Equal(CellType.type06, iced.cellType);
    }
}
