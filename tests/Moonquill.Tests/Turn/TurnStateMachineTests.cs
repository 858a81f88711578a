/*
 * Follows the board through a whole turn: swap, explosion, fall, the checks while settling, and
 * the state in which the turn ends. Tests open a small level, swipe, and then either step frame by
 * frame to catch a passing state or call Settle to run to the end. They compare gameBoardState,
 * moves left, turn counter and log before and after. Several set board fields or call a board
 * method directly to reach a situation that play would seldom produce.
 */
namespace Moonquill.Tests;

public class TurnStateMachineTests
{
    /// <summary>
    /// The loop steps through both the swap and the slide back, and ends at the half bomb's blast.
    /// stopCheckSpread must be read there, since it is false again once the turn has settled. The
    /// turn counter goes up by one even though no move was spent.
    /// </summary>
    [Fact]
    public void A_swap_that_makes_no_match_slides_back_spends_no_move_and_keeps_spreads_still_for_that_pass()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.NoMatchSwap));
        var moves = bm.levelData.remainMoves;
        var turn = bm.currentTurn;
        // A half bomb left on the board makes the settling pass stop at its blast, so the pass can be looked at.
        bm.Cell(2, 2).UpgradeToBooster(BoosterType.bombHalf);
        var noSwap = TurnBoards.CountPlays(w.t.platform, SoundName.noSwap);

        w.Swipe((0, 0), (0, 1));
        Assert.Equal(GameBoardState.swappingTile, bm.gameBoardState);
        while (bm.gameBoardState is GameBoardState.swappingTile or GameBoardState.unSwappingTile)
        {
            w.Step();
        }

        Assert.Equal(1, noSwap());
        Assert.Equal(GameBoardState.exploringCell, bm.gameBoardState);
        Assert.True(bm.stopCheckSpread);
        Assert.Equal(CellType.type03, bm.Cell(0, 0).cellType);
        Assert.Equal(CellType.type01, bm.Cell(0, 1).cellType);
        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(moves, bm.levelData.remainMoves);
        Assert.False(bm.stopCheckSpread);
        Assert.False(bm.isUserSwapCell);
        Assert.Equal(turn + 1, bm.currentTurn);
    }

    /// <summary>
    /// The move count is checked both in the level data and in the text on screen, so a label that
    /// was not refreshed fails too. roundCombo has to be back at 0 by the time the board is ready.
    /// </summary>
    [Fact]
    public void An_accepted_swap_spends_one_move_and_the_turn_ends_in_ready_with_no_line_left()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.MatchSwap));
        var turn = bm.currentTurn;

        w.Swipe((0, 1), (1, 1));
        w.Settle();

        Assert.Equal(19, bm.levelData.remainMoves);
        Assert.Equal("19", bm.txtMoves!.text);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(turn + 1, bm.currentTurn);
        Assert.Equal(0, bm.roundCombo);
        Assert.Empty(bm.PlainLines());
        Assert.DoesNotContain(bm.lstBoardUI[0].lstCell.SelectMany(r => r), c => c!.cellType == CellType.empty);
        Assert.Empty(w.log.Errors);
    }

    /// <summary>
    /// Both cases reach 0 moves while the explosion is still running, so running out must not end
    /// the turn there. They differ in CheatGoal alone, called mid-turn: with the goals met the
    /// settled board goes to win, otherwise to outOfMove.
    /// </summary>
    [Theory]
    [InlineData(true, GameBoardState.win)]
    [InlineData(false, GameBoardState.outOfMove)]
    public void The_last_move_settles_completely_and_only_then_win_or_out_of_moves_is_decided(bool goalsMetDuringTheTurn, GameBoardState end)
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.MatchSwap, moves: 1));

        w.Swipe((0, 1), (1, 1));
        while (bm.gameBoardState == GameBoardState.swappingTile)
        {
            w.Step();
        }
        Assert.Equal(0, bm.levelData.remainMoves);
        // No move is left while the explosion runs, and still the turn goes on.
        Assert.Equal(GameBoardState.exploringCell, bm.gameBoardState);
        if (goalsMetDuringTheTurn)
        {
            // As if the last goal flight landed now, while the board is busy.
            bm.CheatGoal();
        }
        w.Settle();

        Assert.Equal(end, bm.gameBoardState);
        Assert.Empty(bm.PlainLines());
        Assert.Equal(goalsMetDuringTheTurn, w.log.Contains("ChangeToWinState"));
        Assert.Equal(!goalsMetDuringTheTurn, w.log.Contains("Out of move, remain turn:0"));
    }

    [Fact]
    public void A_last_move_whose_goal_pieces_are_still_flying_wins_once_they_land()
    {
        using var w = new TurnTestWorld();
        // The line of three blue tiles is the whole goal; its pieces land about a second after the blast.
        var bm = w.Open(new BoardNotation().Board(TurnBoards.MatchSwap).Goal(CellType.type01, 3).Moves(1 - TurnBoards.witchMoves));

        w.Swipe((0, 1), (1, 1));
        var sawWaiting = false;
        // The frame limit turns a board that never finishes into a failed assertion instead of an
        // endless loop. waitingGoalFlights is a passing state, so it is sampled before each step.
        for (var frame = 0; frame < TurnTestWorld.maxFrames && bm.gameBoardState is not (GameBoardState.win or GameBoardState.outOfMove); frame++)
        {
            sawWaiting |= bm.gameBoardState == GameBoardState.waitingGoalFlights;
            w.Step();
        }

        Assert.True(sawWaiting);
        Assert.Equal(GameBoardState.win, bm.gameBoardState);
        Assert.Equal(0, bm.goalFlightsInAir);
        Assert.Equal(0, bm.lstLevelGoalOnBoard[0].remainRequire);
        Assert.Equal("0", bm.lstLevelGoalOnBoard[0].txtRemain!.text);
        Assert.False(w.log.Contains("Out of move, remain turn:0"));
        Assert.Null(bm.popupOutOfMove);
    }

    /// <summary>
    /// The level starts with 2 moves and the matching swap spends one, leaving 1. That count must
    /// stay at 1 through the second swipe, and it still reads 1 in the win state although bonus
    /// time has been processed.
    /// </summary>
    [Fact]
    public void While_the_goal_pieces_fly_the_board_takes_no_move_and_the_spare_move_becomes_bonus_time()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(new BoardNotation().Board(TurnBoards.MatchSwap).Goal(CellType.type01, 3).Moves(2 - TurnBoards.witchMoves));

        w.Swipe((0, 1), (1, 1));
        while (bm.gameBoardState != GameBoardState.waitingGoalFlights)
        {
            Assert.NotEqual(GameBoardState.ready, bm.gameBoardState);
            w.Step();
        }
        Assert.True(bm.goalFlightsInAir > 0);
        // A second swap pressed while the pieces fly is not taken.
        w.Swipe((1, 0), (2, 0));
        Assert.Equal(1, bm.levelData.remainMoves);
        while (bm.gameBoardState == GameBoardState.waitingGoalFlights)
        {
            w.Step();
        }

        Assert.Equal(GameBoardState.win, bm.gameBoardState);
        Assert.Equal(1, bm.levelData.remainMoves);
        Assert.True(bm.isProcessedBonusTime);
    }

    /// <summary>
    /// The limit is 2147483636, which is int.MaxValue - 11. A turn that ends at the limit goes to 0
    /// instead of one higher, while 2147483635 still steps up to it. A refused swap is enough here
    /// because it advances the counter too.
    /// </summary>
    [Theory]
    [InlineData(2147483636, 0)]
    [InlineData(2147483635, 2147483636)]
    [InlineData(0, 1)]
    public void The_turn_counter_starts_again_from_zero_past_its_limit(int before, int after)
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.NoMatchSwap));
        bm.currentTurn = before;

        w.Swipe((0, 0), (0, 1));
        w.Step();
        w.Settle();

        Assert.Equal(after, bm.currentTurn);
    }

    /// <summary>
    /// C# lets an enum hold an undeclared number, so 99 reaches the state machine as a real value.
    /// The press and the drag give one error each, hence the count of 2, and the state is left as
    /// it was.
    /// </summary>
    [Fact]
    public void A_state_nobody_handles_stops_that_frame_with_an_error_naming_it()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.NoMatchSwap));
        bm.gameBoardState = (GameBoardState)99;

        w.Press(0, 0);
        w.DragTo(0, 1);

        Assert.Equal(2, w.log.Count("Unknown gameBoardState:99"));
        Assert.Null(bm.selectedCellOnBoard1);
        Assert.DoesNotContain(w.log.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
        Assert.Equal((GameBoardState)99, bm.gameBoardState);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_tutorial_is_checked_at_the_first_settling_of_level_one_only(int level, bool shown)
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.NoMatchSwap), number: level);

        Assert.Equal(shown ? GameBoardState.showingTutorial : GameBoardState.ready, bm.gameBoardState);
        // The tutorial is marked done on level 2 as well, where nothing was shown, so the flag
        // means that the check has been made and not that the player saw the popup.
        Assert.True(bm.isDoneTutorial);
        if (shown)
        {
            Assert.True(bm.HasPopup());
            // The last child of the popup canvas is the one added most recently.
            var tutorial = bm.canvasPopup!.GetChild(bm.canvasPopup.childCount - 1).gameObject;
            Assert.NotNull(tutorial.GetComponent<HowToPlayScr>());
            tutorial.GetComponent<PopupScr>()!.Close();
            // A closed popup goes away after a delay, so time has to pass before the board can
            // settle back to ready.
            w.StepSeconds(PopupScr.CloseDelaySeconds + 0.05f);
            w.Settle();
            Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        }

        w.Swipe((0, 0), (0, 1));
        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.False(bm.HasPopup());
    }

    /// <summary>
    /// CheckCatAtBottom is called directly, without a swap. It returns true and has already moved
    /// the board to falldownAfterExplore, and the cell at (0,2) is a different object by then.
    /// Settling fills the gap and counts one turn, although the player made no move.
    /// </summary>
    [Fact]
    public void A_cat_standing_on_its_collect_point_is_taken_and_the_board_falls_before_any_other_check()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(new BoardNotation().Board("""
            c1^ c2^ c3^
            c2  c3  c1
            c3  c1  c2@
            """).Goal(CellType.type01, 99));
        var turn = bm.currentTurn;
        // A cat landed on the collect point during the last turn.
        var cat = bm.Cell(0, 2);
        cat.ChangeCellType(CellType.catBlack);

        Assert.True(bm.CheckCatAtBottom());
        Assert.Equal(GameBoardState.falldownAfterExplore, bm.gameBoardState);
        Assert.NotSame(cat, bm.Cell(0, 2));
        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        var cells = bm.lstBoardUI[0].lstCell.SelectMany(r => r).ToList();
        Assert.DoesNotContain(cells, c => c!.cellType is CellType.empty or CellType.catBlack);
        Assert.Equal(turn + 1, bm.currentTurn);
    }
}
