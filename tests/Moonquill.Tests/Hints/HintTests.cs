/*
 * Checks the hint for an idle player: a marker on a tile of a possible move, and a witch who
 * points for a short while. The wait counts from the last touch or from the moment the board
 * becomes ready, and the marker goes when the player touches the board or it leaves the ready
 * state. Most tests use the one-move board, so the tiles that may be marked are known.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class HintTests
{
    /// <summary>
    /// Moves the clock in one jump and then steps once so that the board notices; a long wait needs
    /// no long run of steps.
    /// </summary>
    private static void Idle(TurnTestWorld w, double seconds)
    {
        w.clock.Advance(TimeSpan.FromSeconds(seconds));
        w.Step();
    }

    private static GameObject Figure(BoardManager bm, string name) => bm.canvasBackground!.Find("Witch/" + name)!.gameObject;

    [Fact]
    public void The_hint_shows_after_five_idle_seconds_on_a_tile_of_the_move_stays_and_goes_at_the_next_touch()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(HintBoards.Level(HintBoards.OneMove));
        var marker = bm.goTileHint!;

        Idle(w, 4.9);
        Assert.False(marker.activeSelf);
        Idle(w, 0.1);
        Assert.True(marker.activeSelf);
        var onMove = new[] { bm.Cell(2, 2).Position(), bm.Cell(3, 2).Position() };
        // Either cell of the move may carry the marker, so both positions are accepted.
        Assert.Contains(marker.transform.position, onMove);
        Assert.True(Figure(bm, "witchHint").activeSelf);
        Assert.False(Figure(bm, "witchIdle").activeSelf);

        // One hint per idle period: it stays where it is however long the player waits.
        var at = marker.transform.position;
        Idle(w, 30);
        Assert.True(marker.activeSelf);
        Assert.Equal(at, marker.transform.position);

        w.Press(0, 0);
        // The marker goes on the press, before the release, and the full five seconds are needed
        // again.
        Assert.False(marker.activeSelf);
        w.Release();
        Idle(w, 4.9);
        Assert.False(marker.activeSelf);
        Idle(w, 0.1);
        Assert.True(marker.activeSelf);
    }

    [Fact]
    public void The_witch_points_for_two_seconds_and_is_idle_again()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(HintBoards.Level(HintBoards.OneMove));
        Idle(w, 5);
        Assert.True(Figure(bm, "witchHint").GetComponent<WitchFigure>()!.isPlaying);

        w.StepSeconds(2.0f);
        Assert.True(Figure(bm, "witchHint").activeSelf);
        w.StepSeconds(0.2f);
        Assert.False(Figure(bm, "witchHint").activeSelf);
        Assert.True(Figure(bm, "witchIdle").activeSelf);
        // The marker outlasts the pointing witch, who is back to idle after 2.2 seconds.
        Assert.True(bm.goTileHint!.activeSelf);
    }

    [Fact]
    public void The_wait_starts_again_when_the_board_becomes_ready_after_a_turn()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(HintBoards.Level(HintBoards.OneMove));
        Idle(w, 3);
        w.Swipe((2, 2), (3, 2));
        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);

        // Without a restart the wait would stand at 3 + 4.9 = 7.9 seconds and the hint would show.
        Idle(w, 4.9);
        Assert.False(bm.goTileHint!.activeSelf);
    }

    [Fact]
    public void The_marker_belongs_to_the_ready_board_only()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(HintBoards.Level(HintBoards.OneMove));
        Idle(w, 5);
        Assert.True(bm.goTileHint!.activeSelf);

        // A goal met by a late flight, or the pause button, takes the board out of ready without a touch.
        bm.gameBoardState = GameBoardState.pause;
        w.Step();
        Assert.False(bm.goTileHint.activeSelf);
    }

    [Fact]
    public void A_hint_on_a_second_board_is_drawn_in_that_board_s_band()
    {
        using var w = new TurnTestWorld();
        // The first board has no move at all, so the hint has to come from the second.
        var bm = w.Open(new BoardNotation()
            .Board(HintBoards.Dead, startAtRow: 0, startAtCol: 0)
            .Board("c1^ c2^\nc2 c1H", startAtRow: 5, startAtCol: 5)
            .Goal(CellType.type01, 99));
        Idle(w, 5);

        var marker = bm.goTileHint!;
        Assert.True(marker.activeSelf);
        // Row 0 is the bottom row. The c1H tile at (0, 1) can swap with the neighbour to its left
        // or the one above it, which gives these three cells.
        var hinted = new[] { bm.Cell(0, 0, board: 2), bm.Cell(0, 1, board: 2), bm.Cell(1, 1, board: 2) };
        Assert.Contains(marker.transform.position, hinted.Select(c => c.Position()));
        var renderers = new List<SpriteRenderer>();
        marker.GetComponentsInChildren(renderers);
        // The marker must be drawn above the tiles of the board it stands on, so its order is
        // compared with a tile of board 2.
        Assert.All(renderers, r => Assert.True(r.sortingOrder > hinted[0].spriteTile!.sortingOrder));
    }
}
