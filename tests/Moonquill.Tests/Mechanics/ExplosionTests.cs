/*
 * Follows a match from the moment it is found until the board has fallen again. GetAllMatchCell
 * collects the matched tiles and ExploreCell clears them: without boosters the hits land within
 * the call, while boosters play first and delay the hits. After a pause, question marks and
 * butterflies are dealt with, then gameBoardState moves on to the fall, and a new line made by it
 * starts another round with a higher roundCombo. The tests read the board as text at moments just
 * before and just after each step is due.
 */
namespace Moonquill.Tests;

public class ExplosionTests
{
    private static List<CellOnBoard> Cells(MechanicsBoard m, params (int r, int c)[] at) => at.Select(p => m.Cell(p.r, p.c)).ToList();

    /// <summary>
    /// Matches are looked for only around the cells given, so a test must name a cell of each line
    /// it wants cleared.
    /// </summary>
    private static void Explode(MechanicsBoard m, bool userSwap, params (int r, int c)[] checking) =>
        m.bm.ExploreCell(m.bm.GetAllMatchCell(Cells(m, checking), userSwap));

    // Two lines of three meet in an L at (1,0) without making a shape: (2,1) touches two matched
    // tiles, (2,2) one, and (3,2) none.
    [Theory]
    [InlineData("h2", "h2", "--", "h1")]
    [InlineData("c3L", "c4L", "c3", "c4l")]
    [InlineData("m2", "c4x", "1643", "c4<")]
    public void Tiles_beside_a_match_lose_a_stage_per_matched_plain_neighbour(string corner, string beside, string cornerAfter, string besideAfter)
    {
        using var m = new MechanicsBoard($"""
            c1 c3 h2 c3
            c1 {corner} {beside} c4
            c1 c1 c1 c4
            c4 c3 c2 c3
            """);
        // The two cells are the free ends of the two lines, one for each. With h2 in both places,
        // the corner is hit twice and goes, while the one beside it is hit once and becomes h1.
        Explode(m, false, (1, 2), (3, 0));
        Assert.Equal($"""
            -- c3 h2 c3
            -- {cornerAfter} {besideAfter} c4
            -- -- -- c4
            c4 c3 c2 c3
            """, m.Rows());
    }

    // Matched from the left end: the left tile's neighbour hit and the middle tile's own hit both
    // land on a cover in the middle, so a two-stage cover goes and its tile stays (and, covered,
    // hits nothing beside it); a one-stage cover is gone before the middle tile's turn.
    [Theory]
    [InlineData("c1 c1L c1", "h2", "-- c1 --")]
    [InlineData("c1 c1X c1", "h2", "-- c1 --")]
    [InlineData("c1 c1x c1", "h2", "-- c1 --")]
    [InlineData("c1 c1l c1", "h1", "-- -- --")]
    [InlineData("c1I c1 c1", "h1", "--i -- --")]
    [InlineData("c1i c1 c1", "h1", "-- -- --")]
    public void A_covered_tile_loses_its_cover_instead_and_ice_under_a_tile_breaks_with_it(string line, string heartAfter, string after)
    {
        using var m = new MechanicsBoard("c2 h2 c3\n" + line);
        Explode(m, false, (0, 0));
        // Ice behaves unlike a cover: with c1I the tile goes and the ice drops one stage to i,
        // with c1i both are gone at once.
        Assert.Equal($"c2 {heartAfter} c3\n" + after, m.Rows());
    }

    [Fact]
    public void A_booster_goes_off_first_and_hits_no_special_neighbour_of_its_own()
    {
        using var m = new MechanicsBoard("""
            c2 h2 c3
            c1 c1H c1
            """);
        Explode(m, false, (0, 0));
        Assert.Contains("CreateBoosterFxHorizal", m.log.Lines);
        // The booster is hidden as soon as its effect starts, although the board still holds it
        // until the hits land.
        Assert.True(m.Cell(0, 1).IsHideMe());
        m.Seconds(0.45f);
        // At 0.45 s nothing has been hit yet; by 0.55 s the line is gone. The h2 above the booster
        // stays whole, as a booster does not hit its neighbours the way a plain matched tile
        // would.
        Assert.Equal("c2 h2 c3\nc1 c1H c1", m.Rows());
        m.Seconds(0.1f);
        Assert.Equal("c2 h2 c3\n-- -- --", m.Rows());
    }

    [Fact]
    public void Two_boosters_play_half_a_second_apart_and_their_cells_are_hit_together_afterwards()
    {
        using var m = new MechanicsBoard("""
            c2 c3 c2
            c1H c1V c1
            """);
        Explode(m, false, (0, 2));
        // The line from (0,2) meets the vertical rocket first.
        Assert.Equal(new[] { "CreateBoosterFxVertical" }, m.log.Lines.Where(l => l.StartsWith("CreateBoosterFx", StringComparison.Ordinal)));
        m.Seconds(0.45f);
        Assert.DoesNotContain("CreateBoosterFxHorizal", m.log.Lines);
        m.Seconds(0.1f);
        Assert.Contains("CreateBoosterFxHorizal", m.log.Lines);
        // This makes 0.9 s in all. The second booster started at about 0.5 s, and its own half
        // second must also pass before any cell is hit, at about 1 s.
        m.Seconds(0.35f);
        Assert.Equal("c2 c3 c2\nc1H c1V c1", m.Rows());
        Assert.False(m.bm.isDoneExploreCell);
        m.Seconds(0.15f);
        // The vertical rocket's column takes the tile above it.
        Assert.Equal("c2 -- c2\n-- -- --", m.Rows());
        Assert.True(m.bm.isDoneExploreCell);
    }

    [Fact]
    public void A_bomb_is_only_half_spent_by_its_first_blast()
    {
        using var m = new MechanicsBoard("""
            c3 c2 c3
            c2 c4 c3
            c1 c4B c1
            c2 c4 c2
            """);
        // The match is the c4 column in rows 0 to 2. The blast takes the square of three by three
        // around (1,1), so the top row survives and B becomes b.
        Explode(m, false, (1, 1));
        m.Seconds(0.55f);
        // Its square goes with the line; the bomb itself stays, half spent.
        Assert.Equal("c3 c2 c3\n-- -- --\n-- c4b --\n-- -- --", m.Rows());
        Assert.False(m.Cell(1, 1).IsHideMe());
    }

    [Fact]
    public void A_booster_of_no_known_kind_is_reported_and_its_cells_are_still_hit()
    {
        using var m = new MechanicsBoard("""
            c2 c3 c2
            c1 c1 c1
            """);
        // Set directly, since hammer is a booster kind for which the explosion has no effect to
        // play.
        m.Cell(0, 1).cellData.boosterType = BoosterType.hammer;
        Explode(m, false, (0, 0));
        Assert.Contains("Unknown:hammer", m.log.Errors);
        // The half second is still waited out, so the unknown kind does not end the sequence
        // early.
        m.Seconds(0.55f);
        Assert.Equal("c2 c3 c2\n-- -- --", m.Rows());
    }

    [Fact]
    public void A_tile_with_extra_moves_grants_them_as_it_is_cleared()
    {
        using var m = new MechanicsBoard("""
            c2 c3 c2
            c1+3 c1 c1
            """);
        // Read before the explosion, because the moves are granted within the call itself.
        var before = m.bm.levelData.remainMoves;
        Explode(m, false, (0, 0));
        Assert.Equal(before + 3, m.bm.levelData.remainMoves);
        Assert.Contains("additionalTurn:3", m.log.Lines);
    }

    [Fact]
    public void After_the_pause_a_matched_question_mark_becomes_a_plain_tile_and_a_butterfly_leaves()
    {
        using var m = new MechanicsBoard("""
            c3 c4 c3 c4
            b2 b2 c2 c4
            c1 q1 c1 c3
            """);
        // Two lines go at once: c1 q1 c1 in the bottom row and b2 b2 c2 above it. The plain tiles
        // are cleared immediately, while the question mark and the butterflies wait for the pause
        // to end.
        Explode(m, false, (0, 0), (1, 2));
        Assert.Equal("c3 c4 c3 c4\nb2 b2 -- c4\n-- q1 -- c3", m.Rows());
        m.Seconds(0.45f);
        Assert.Equal(CellType.type01_questionmark, m.Cell(0, 1).cellType);
        m.RunUntil(() => m.bm.hasProcessCellSpecialEffect, 1f);
        Assert.True(CellKind.IsNormalCellType(m.Cell(0, 1).cellType));
        Assert.False(m.Cell(0, 1).IsHideMe());
        Assert.Equal("-- -- --", string.Join(" ", new[] { m.Cell(1, 0), m.Cell(1, 1), m.Cell(1, 2) }.Select(c => c.cellType == CellType.empty ? "--" : "x")));
        // The revealed tile stays on the board, so it must not be left among the matched cells.
        Assert.DoesNotContain(m.Cell(0, 1), m.bm.matchedCellResult.lstAllMatched);
    }

    [Fact]
    public void The_board_rests_half_a_second_after_the_hits_before_it_falls()
    {
        using var m = new MechanicsBoard("""
            c2 c3 c2
            c1 c1 c1
            """);
        Explode(m, false, (0, 0));
        Assert.Equal(GameBoardState.exploringCell, m.bm.gameBoardState);
        Assert.Equal(1, m.bm.roundCombo);
        // The pause is half a second, about 30 frames. After 29 the state is unchanged, and it
        // must move on within the next few.
        m.Frames(29);
        Assert.Equal(GameBoardState.exploringCell, m.bm.gameBoardState);
        var took = m.RunUntil(() => m.bm.gameBoardState != GameBoardState.exploringCell, 1f);
        Assert.InRange(took, 0.01f, 0.06f);
        // The rows already show the tiles landed, because the fall is settled on the board before
        // it is animated.
        Assert.Equal("-- -- --\nc2 c3 c2", m.Rows());
    }

    [Fact]
    public void The_pause_counts_game_time()
    {
        using var m = new MechanicsBoard("""
            c2 c3 c2
            c1 c1 c1
            """);
        m.world.time.timeScale = 2f;
        Explode(m, false, (0, 0));
        // At double speed 15 frames make the half second: 14 are too few, and 18 are enough.
        m.Frames(14);
        Assert.Equal(GameBoardState.exploringCell, m.bm.gameBoardState);
        m.Frames(4);
        Assert.NotEqual(GameBoardState.exploringCell, m.bm.gameBoardState);
    }

    [Fact]
    public void Tiles_that_make_a_booster_slide_into_it_unhit_and_the_fall_waits_for_them()
    {
        using var m = new MechanicsBoard("""
            c3 c4 c3 c4 c3
            c1 c1 c2 c1 c4
            c4 c3 c1I c2 c3
            """);
        // The swap brings c1 up from the ice and completes four c1 in row 1. The ice belongs to
        // the slot, so it stays at (0,2), now under c2.
        m.bm.ExploreCell(m.Swap(0, 2, 1, 2));
        Assert.Equal("c3 c4 c3 c4 c3\nc1 c1 c1 c1 c4\nc4 c3 c2I c2 c3", m.Rows());
        // Tiles that build a booster are kept out of the matched list; that is why the ice and the
        // neighbours take no hit.
        Assert.Empty(m.bm.matchedCellResult.lstAllMatched);
        m.Seconds(0.35f);
        Assert.Equal("c3 c4 c3 c4 c3\n-- -- c1V -- c4\nc4 c3 c2I c2 c3", m.Rows());
        Assert.Contains("lstMatchedCreateBooster.Count:1", m.log.Lines);
        // The fall begins only after the slide, so the tiles above drop into the emptied cells and
        // c3 comes to rest on the new booster.
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.animateFalldownAfterExplore, 2f);
        Assert.Equal("-- -- c3 -- c3\nc3 c4 c1V c4 c4\nc4 c3 c2I c2 c3", m.Rows());
    }

    [Fact]
    public void A_full_candy_machine_waits_for_the_turn_end_and_a_hit_spread_stops_spreading()
    {
        using var m = new MechanicsBoard("""
            c2 1632 s2
            c1 c1 c1
            """);
        // Both are reset first, so what is checked below can come only from this explosion.
        m.bm.stopCheckSpread = false;
        m.bm.lstMachineWillMakeCandy.Clear();
        Explode(m, false, (0, 0));
        Assert.Equal("c2 1633 s1\n-- -- --", m.Rows());
        // The machine reaches 1633 and is only noted in the list; the candy is not made during the
        // explosion.
        Assert.Same(m.Cell(1, 1), Assert.Single(m.bm.lstMachineWillMakeCandy));
        Assert.True(m.bm.stopCheckSpread);
    }

    [Fact]
    public void A_fallen_line_explodes_as_a_cascade()
    {
        using var m = new MechanicsBoard("""
            c1 c3 c2
            c4 c2 c3
            c2 c3 c1
            c2 c1 c3
            c2 c4 c4
            """);
        Explode(m, false, (0, 0));
        // The c2 column clears, c4 drops three rows to the bottom and completes c4 c4 c4. That is
        // round two; once it has cleared, the columns fall again.
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.exploringCell && m.bm.roundCombo == 2, 3f);
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.animateFalldownAfterExplore, 3f);
        Assert.Equal("""
            -- -- --
            -- c3 c2
            -- c2 c3
            -- c3 c1
            c1 c1 c3
            """, m.Rows());
    }

    [Fact]
    public void A_revealed_question_mark_that_completes_a_line_explodes_at_the_next_landing()
    {
        const string rows = """
            c3 c4 c1 c4
            c4 c3 c1 c3
            c2 c2 q1 c4
            c1 c4 c3 c1
            """;
        using var m = new MechanicsBoard(new BoardNotation().Board(rows, 0, 0, CellType.type02), new[] { rows });
        // The column c1 c1 q1 is matched. Both c1 go, and q1 turns into c2, which completes c2 c2
        // c2 in row 1.
        Explode(m, false, (3, 2));
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.animateFalldownAfterExplore, 2f);
        Assert.Equal("c3 c4 -- c4\nc4 c3 -- c3\nc2 c2 c2 c4\nc1 c4 c3 c1", m.Rows());
        // No tile lies above the cleared cells, so nothing falls. The check for new lines must run
        // all the same, and a single frame is enough to start round two.
        Assert.Empty(m.bm.lstFallingDownCell);
        m.Frame();
        Assert.Equal(GameBoardState.exploringCell, m.bm.gameBoardState);
        Assert.Equal(2, m.bm.roundCombo);
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.animateFalldownAfterExplore, 2f);
        // Row 1 has gone and the first two columns have dropped by one; the last column was never
        // touched.
        Assert.Equal("-- -- -- c4\nc3 c4 -- c3\nc4 c3 -- c4\nc1 c4 c3 c1", m.Rows());
    }
}
