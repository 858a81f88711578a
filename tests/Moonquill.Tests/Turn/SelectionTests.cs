/*
 * Drives a headless board with pointer presses, drags and taps, and checks what gets picked and
 * whether that leads to a swap, a nudge, a blast or nothing. A test opens a level in a
 * TurnTestWorld, moves the pointer through it, then reads the picks, gameBoardState and the moves
 * left from the board manager. A press fills selectedCellOnBoard1, and dragging on to a neighbour
 * turns the pick into a swap. Cells are given as (row, column) with row 0 at the bottom, although
 * level text is drawn top row first.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

public class SelectionTests
{
    private static float IconScale(CellOnBoard cell) => cell.spriteTile!.transform.localScale.X;

    /// <summary>
    /// Swapping (0,1) with (1,1) is the matching move of this board. Had the release kept the first
    /// pick, the tap on (1,1) could complete that swap and spend a move, so ready and 20 moves show
    /// that lifting the pointer forgets the pick.
    /// </summary>
    [Fact]
    public void A_pressed_candy_grows_while_held_and_two_separate_taps_make_no_move()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.MatchSwap));
        var touch = TurnBoards.CountPlays(w.t.platform, SoundName.gameTouchTile);

        w.Press(0, 1);
        Assert.Same(bm.Cell(0, 1), bm.selectedCellOnBoard1);
        Assert.Equal(CellOnBoard.selectedScale, IconScale(bm.Cell(0, 1)), 3);
        w.Step(5);
        Assert.Equal(1, touch());
        w.Release();
        Assert.Null(bm.selectedCellOnBoard1);
        Assert.Equal(1f, IconScale(bm.Cell(0, 1)), 3);

        w.Tap(1, 1);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(20, bm.levelData.remainMoves);
    }

    /// <summary>
    /// In the level text, c3| closes the right side of (1,1) towards (1,2), and c2_ closes the
    /// bottom of (1,0) towards (0,0). Both directions are played, because a bar written at one tile
    /// must also stop a swap that starts from the other.
    /// </summary>
    [Theory]
    [InlineData("c2  c3| c1", 1, 1, 1, 2)]
    [InlineData("c2  c3| c1", 1, 2, 1, 1)]
    [InlineData("c2_ c3  c1", 1, 0, 0, 0)]
    [InlineData("c2_ c3  c1", 0, 0, 1, 0)]
    public void A_bar_between_two_tiles_turns_the_swap_into_a_nudge_that_comes_straight_back(string middleRow, int r1, int c1, int r2, int c2)
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level("c1^ c2^ c3^\n" + middleRow + "\nc3 c1 c2"));
        var first = bm.Cell(r1, c1);
        var second = bm.Cell(r2, c2);
        var (type1, type2) = (first.cellType, second.cellType);
        var start = first.Position();
        var partner = second.Position();

        w.Press(r1, c1);
        w.DragTo(r2, c2);
        Assert.Equal(GameBoardState.swappingTileAndAutoBack, bm.gameBoardState);
        var furthest = 0f;
        while (bm.gameBoardState == GameBoardState.swappingTileAndAutoBack)
        {
            furthest = MathF.Max(furthest, Vector2.Distance(first.Position(), start));
            Assert.True(Vector2.Distance(first.Position(), partner) > 0.8f);
            w.Step();
        }
        w.Release();

        // The nudge peaks near a sixth of a unit. With neighbours one unit apart that leaves 1 -
        // 0.167 = 0.833 to the partner, hence the limit of 0.8 inside the loop. The lower bound of
        // 0.12 tolerates a peak that falls between two frames but not a tile that hardly moves.
        Assert.InRange(furthest, 0.12f, 1f / 6f + 0.001f);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(start, first.Position());
        Assert.Equal((type1, type2), (bm.Cell(r1, c1).cellType, bm.Cell(r2, c2).cellType));
        Assert.Equal(20, bm.levelData.remainMoves);
    }

    /// <summary>
    /// The touch count separates the two ways of reaching the locked tile: dragging on to it adds
    /// no sound, so the count stays at 1, while pressing it directly adds one and makes 2, though
    /// it is not picked either way.
    /// </summary>
    [Theory]
    [InlineData("c3l")]
    [InlineData("c3x")]
    public void Touching_a_locked_tile_picks_nothing_and_forgets_the_picks(string token)
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level("c1^ c2^ c3H^\nrk rk rk\nc4 " + token + " c2"));
        var touch = TurnBoards.CountPlays(w.t.platform, SoundName.gameTouchTile);

        w.Press(0, 0);
        Assert.Same(bm.Cell(0, 0), bm.selectedCellOnBoard1);
        w.DragTo(0, 1);
        Assert.Null(bm.selectedCellOnBoard1);
        Assert.Equal(1f, IconScale(bm.Cell(0, 0)), 3);
        Assert.Equal(1, touch());
        w.Release();

        w.Press(0, 1);
        Assert.Null(bm.selectedCellOnBoard1);
        w.Step(3);
        w.Release();
        Assert.Equal(2, touch());
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    /// <summary>
    /// The limit is exclusive: 2.9 seconds still makes a double tap, 3.0 does not. The second press
    /// sets the booster off by itself, so the state is read before the release.
    /// </summary>
    [Theory]
    [InlineData(2.9, true)]
    [InlineData(3.0, false)]
    public void Two_taps_on_a_booster_within_three_seconds_set_it_off_without_spending_a_move(double secondsApart, bool setOff)
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level("""
            c1^ c2^ c3^
            c2  c3V c1
            c3  c1  c2
            """));

        w.Tap(1, 1);
        w.clock.Advance(TimeSpan.FromSeconds(secondsApart));
        w.Press(1, 1);

        Assert.Equal(setOff ? GameBoardState.exploringCell : GameBoardState.ready, bm.gameBoardState);
        w.Release();
        if (!setOff)
        {
            // The late tap was no second tap: it starts a new double tap.
            w.clock.Advance(TimeSpan.FromSeconds(0.5));
            // The late press does not count as a first tap either: this tap, half a second after
            // it, leaves the board ready, and the press another half second on completes the pair.
            w.Tap(1, 1);
            Assert.Equal(GameBoardState.ready, bm.gameBoardState);
            w.clock.Advance(TimeSpan.FromSeconds(0.5));
            w.Press(1, 1);
            Assert.Equal(GameBoardState.exploringCell, bm.gameBoardState);
            w.Release();
        }
        Assert.True(bm.isUserSwapCell);
        w.Settle();
        Assert.Equal(20, bm.levelData.remainMoves);
        Assert.Equal(BoosterType.notSet, bm.Cell(1, 1).cellData.boosterType);
    }

    /// <summary>
    /// The last row is the control: plain c3 and c1 change places without making a line and are
    /// refused, while the same pair is accepted once the moved tile is a vertical rocket.
    /// </summary>
    [Theory]
    [InlineData("c3R", "c1", true)]
    [InlineData("c3R", "q2", true)]
    [InlineData("c3R", "c1V", false)]
    [InlineData("c3R", "c1R", false)]
    [InlineData("c3R", "kb", false)]
    [InlineData("c3V", "c1", true)]
    [InlineData("c3", "c1", false)]
    public void A_booster_swap_is_always_a_move_except_a_rubik_with_nothing_to_take_its_colour_from(string moved, string partner, bool accepted)
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level("c1^ c2^ c3^\nc2 " + moved + " " + partner + "\nc3 c1 c2"));
        // Read before the swipe, because afterwards (1,2) holds the moved tile and no longer the
        // partner.
        var partnerColour = bm.GetCellTypeForMatchExploreRandomBooster(bm.Cell(1, 2));
        var noSwap = TurnBoards.CountPlays(w.t.platform, SoundName.noSwap);

        w.Swipe((1, 1), (1, 2));
        while (bm.gameBoardState == GameBoardState.swappingTile)
        {
            w.Step();
        }

        Assert.Equal(accepted ? GameBoardState.exploringCell : GameBoardState.unSwappingTile, bm.gameBoardState);
        Assert.Equal(accepted ? 19 : 20, bm.levelData.remainMoves);
        Assert.Equal(accepted ? 0 : 1, noSwap());
        if (accepted && moved.EndsWith('R'))
        {
            // The rubik took its partner's plain colour where it landed (a question mark gives its colour).
            Assert.Equal(partnerColour, bm.Cell(1, 2).cellType);
        }
        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Fact]
    public void While_a_popup_covers_the_board_the_pointer_is_ignored()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level(TurnBoards.MatchSwap));
        var cover = new GameObject("cover");
        cover.transform.SetParent(bm.canvasPopup!, false);
        Assert.True(bm.HasPopup());

        w.Press(0, 1);
        w.DragTo(1, 1);
        Assert.Null(bm.selectedCellOnBoard1);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);

        GameObject.Destroy(cover);
        w.Release();
        w.Swipe((0, 1), (1, 1));
        Assert.Equal(GameBoardState.swappingTile, bm.gameBoardState);
    }

    /// <summary>
    /// Board 1 fills grid columns 0 and 1, and board 2 fills columns 2 and 3, so the two picked
    /// cells touch on the placement grid. A neighbour check by grid position alone would let them
    /// swap.
    /// </summary>
    [Fact]
    public void Picks_on_two_boards_never_swap_and_the_later_pick_becomes_the_first()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(new BoardNotation()
            .Board("c1^ c2H^\nc2 c3", startAtRow: 5, startAtCol: 0)
            .Board("c3^ c1^\nc1 c2", startAtRow: 5, startAtCol: 2)
            .Goal(CellType.type01, 99));

        w.Press(0, 1, board: 1);
        w.DragTo(0, 0, board: 2);

        Assert.Same(bm.Cell(0, 0, board: 2), bm.selectedCellOnBoard1);
        Assert.Null(bm.selectedCellOnBoard2);
        Assert.Equal(1f, IconScale(bm.Cell(0, 1, board: 1)), 3);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    /// <summary>
    /// The CellOnBoard objects themselves change places, so a, b and c still point to the moved
    /// tiles while Cell(row, col) returns the newcomer. Colour, booster and extra turns travel with
    /// the object; catCollectPoint, spawnPos and the sorting order stay with the place.
    /// </summary>
    [Fact]
    public void Exchanging_two_tiles_moves_what_the_tile_carries_and_leaves_what_belongs_to_the_position()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(TurnBoards.Level("c1^ c2^ c3^\nc2 c4+2 c1\nc3@ c1V c2"));
        var a = bm.Cell(0, 0);
        var b = bm.Cell(1, 1);
        var c = bm.Cell(0, 1);
        var (orderA, orderC) = (a.spriteTile!.sortingOrder + 3, c.spriteTile!.sortingOrder);
        a.UpdateTileSortOrder(orderA);

        bm.SwapCellData(a, c);
        bm.SwapCellData(b, bm.Cell(2, 1));

        Assert.Same(a, bm.Cell(0, 1));
        Assert.Same(c, bm.Cell(0, 0));
        Assert.Equal((0, 1), (a.row, a.col));
        Assert.Equal(CellType.type03, a.cellType);
        Assert.Equal(BoosterType.rocketVertical, c.cellData.boosterType);
        Assert.True(c.cellData.catCollectPoint);
        Assert.False(a.cellData.catCollectPoint);
        Assert.Equal((orderC, orderA), (a.spriteTile.sortingOrder, c.spriteTile.sortingOrder));
        Assert.Same(b, bm.Cell(2, 1));
        Assert.Equal(2, b.cellData.additionalTurn);
        Assert.True(b.cellData.spawnPos);
        Assert.False(bm.Cell(1, 1).cellData.spawnPos);
    }
}
