/*
 * Plays whole turns on a five by five board and counts how often each booster effect is logged.
 * Fill puts the tile under test in the middle of a drawn board, Open starts the level, and Use or
 * a swipe makes the move. The turn is then stepped to the reveal or to its end before the board is
 * read. Row 0 is the bottom line, so {0} is the cell at row 2, column 2 and {1} the one just below
 * it.
 */
namespace Moonquill.Tests;

/// <summary>
/// Boosters meeting question marks, butterflies and covers: each booster goes off once, a
/// revealed question mark is a plain tile, every butterfly launches once, and a covered booster
/// only loses its cover.
/// </summary>
public class BoosterOnSpecialTileTests
{
    // No line stands and no tile falls into the top row or column 2 once they are cleared.
    private const string board = """
        c3 c4 c2  c3 c4
        c1 c2 c3  c4 c3
        c2 c3 {0} c1 c2
        c1 c4 {1} c2 c1
        c1 c2 c2  c3 c4
        """;

    /// <summary>Three orange butterflies; a rubik below the middle one.</summary>
    private const string butterflies = """
        c3 b4 c2  c3 c1
        c1 c2 c3  b4 c3
        c2 c3 b4  c1 c2
        c1 c4 {1} c2 c1
        c1 c2 c2  c3 c1
        """;

    /// <summary>
    /// These are positions in lstUserBoosterOnBoard, so they must follow the order of the buttons
    /// there.
    /// </summary>
    private const int hammer = 0;
    private const int cross = 1;
    private const int rubik = 2;

    private static (TurnTestWorld turn, BoardManager bm) Open(string rows)
    {
        var turn = new TurnTestWorld();
        // The goal is set far above what one turn collects, so that the turn can come back to
        // ready instead of ending the level.
        var bm = turn.Open(new BoardNotation().Board(rows).Goal(CellType.type01, 99));
        return (turn, bm);
    }

    /// <summary>
    /// Padding to three characters, the width of the placeholder, keeps the columns aligned. Rows
    /// without {0} ignore the centre, as the butterflies board does.
    /// </summary>
    private static string Fill(string rows, string centre, string below = "c1") =>
        rows.Replace("{0}", centre.PadRight(3)).Replace("{1}", below.PadRight(3));

    private static void Use(TurnTestWorld turn, BoardManager bm, int button, int row, int col)
    {
        turn.t.Tap(bm.lstUserBoosterOnBoard[button].gameObject);
        turn.Tap(row, col);
    }

    /// <summary>Steps until the explosion's question marks have been revealed.</summary>
    private static void StepUntilRevealed(TurnTestWorld turn, BoardManager bm)
    {
        // The frame limit turns a reveal that never comes into a failed test instead of an endless
        // loop.
        for (var frame = 0; !bm.hasProcessCellSpecialEffect; frame++)
        {
            Assert.True(frame < TurnTestWorld.maxFrames, "no reveal");
            turn.Step();
        }
    }

    /// <summary>
    /// The cross and the rubik bring their own effect to a plain question mark, while the hammer
    /// sets off the rocket that the question mark itself carries.
    /// </summary>
    public static TheoryData<string, int, string> PlayerBoostersOnAQuestionMark => new()
    {
        { "q4", cross, nameof(BoardManager.CreateBoosterFxCross) },
        { "q4", rubik, nameof(BoardManager.CreateBoosterFxRubik) },
        { "q4H", hammer, nameof(BoardManager.CreateBoosterFxHorizal) },
        { "q4V", hammer, nameof(BoardManager.CreateBoosterFxVertical) },
    };

    [Theory]
    [MemberData(nameof(PlayerBoostersOnAQuestionMark))]
    public void A_booster_on_a_question_mark_goes_off_once_and_the_revealed_tile_is_plain(string centre, int button, string effect)
    {
        var (turn, bm) = Open(Fill(board, centre));
        using var _ = turn;

        Use(turn, bm, button, 2, 2);
        StepUntilRevealed(turn, bm);
        // The tile is read right at the reveal, since letting the turn settle could clear it or
        // move another tile into the cell.
        var revealed = bm.Cell(2, 2);
        Assert.True(CellKind.IsNormalCellType(revealed.cellType), revealed.ToString());
        Assert.Equal(BoosterType.notSet, revealed.cellData.boosterType);
        turn.Settle();

        // Counting after the board has settled also catches a booster that goes off again later in
        // the turn.
        Assert.Equal(1, turn.log.Count(effect));
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Fact]
    public void A_rubik_swapped_with_a_question_mark_goes_off_once_and_is_gone()
    {
        var (turn, bm) = Open(Fill(board, "q4", "c1R"));
        using var _ = turn;

        // The rubik at row 1 is dragged up onto the question mark at row 2.
        turn.Swipe((1, 2), (2, 2));
        turn.Settle();

        Assert.Equal(1, turn.log.Count(nameof(BoardManager.CreateBoosterFxRubik)));
        var rubiks = new List<CellOnBoard>();
        bm.EnumeratorAllCell(c =>
        {
            if (c.isRubikBooster)
            {
                rubiks.Add(c);
            }
            return false;
        });
        Assert.Empty(rubiks);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Empty(turn.log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rubik_swapped_with_or_cast_on_a_butterfly_launches_each_butterfly_once(bool swap)
    {
        var (turn, bm) = Open(Fill(butterflies, "", swap ? "c1R" : "c1"));
        using var _ = turn;
        var launched = 0;

        if (swap)
        {
            turn.Swipe((1, 2), (2, 2));
        }
        else
        {
            Use(turn, bm, rubik, 2, 2);
        }
        for (var frame = 0; bm.gameBoardState != GameBoardState.ready; frame++)
        {
            Assert.True(frame < TurnTestWorld.maxFrames, "the turn did not end");
            // The highest value seen during the turn is kept, sampled before each step, because
            // the counter is not a total that can be read at the end.
            launched = Math.Max(launched, bm.totalButterFly);
            turn.Step();
        }

        // Three butterflies with their full set of flyers each; one that launched again beside the
        // others would push the peak higher.
        Assert.Equal(3 * bm.gameConfig.totalButterFlyCreate, launched);
        Assert.Equal(1, turn.log.Count(nameof(BoardManager.CreateBoosterFxRubik)));
    }

    [Fact]
    public void A_chained_booster_reached_by_a_butterfly_loses_its_chain_and_does_not_go_off()
    {
        // The chained rocket is the only covered tile, so the butterfly's first flyer takes it.
        var rows = Fill(board, "b1").Replace("c3 c4 c2  c3 c4", "c3 c4 c2  c3 c4H<");
        var (turn, bm) = Open(rows);
        using var _ = turn;

        Use(turn, bm, hammer, 2, 2);
        turn.Settle();

        Assert.Equal(0, turn.log.Count(nameof(BoardManager.CreateBoosterFxHorizal)));
        var rockets = new List<CellOnBoard>();
        // The rocket is looked up by its booster type, so the check does not depend on where it
        // lies after the turn.
        bm.EnumeratorAllCell(c =>
        {
            if (c.cellData.boosterType == BoosterType.rocketHorizontal)
            {
                rockets.Add(c);
            }
            return false;
        });
        var rocket = Assert.Single(rockets);
        Assert.False(bm.HasTileObstacle(rocket));
    }

    [Fact]
    public void The_hammer_on_a_bomb_is_no_move_so_its_second_blast_does_not_tick_a_bomb_countdown()
    {
        var rows = Fill(board, "c4B").Replace("c1 c2 c2  c3 c4", "d1*5 c2 c2  c3 c4");
        var (turn, bm) = Open(rows);
        using var _ = turn;
        var moves = bm.levelData.remainMoves;

        Use(turn, bm, hammer, 2, 2);
        turn.Settle();

        // The bomb goes off once under the hammer and once more as a half bomb. The countdown tile
        // in the corner lies outside both squares, so only a counted move could lower its 5.
        Assert.Equal(2, turn.log.Count(nameof(BoardManager.CreateBoosterFxBomb)));
        Assert.Equal(5, bm.Cell(0, 0).cellData.bombCountDown);
        Assert.Equal(moves, bm.levelData.remainMoves);
    }
}
