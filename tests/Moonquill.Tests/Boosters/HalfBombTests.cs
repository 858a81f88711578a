/*
 * Checks the second blast of a bomb. A bomb that has gone off stays on the board as a bombHalf,
 * and ExploreAllBombHalf sets off the half bombs of all boards together, returning false when
 * there are none. No turn runs here, so the tests call it themselves and step until the explosion
 * is done.
 */
namespace Moonquill.Tests;

public class HalfBombTests
{
    [Fact]
    public void Without_half_bombs_nothing_goes_off()
    {
        using var b = new BoosterBoard("""
            c1 c3B c1
            c2 c4  c2
            """);
        // The bomb on this board is unspent and must not be picked up. The state is noted first to
        // show that a call with nothing to do leaves it alone.
        var state = b.bm.gameBoardState;
        Assert.False(b.bm.ExploreAllBombHalf());
        Assert.False(b.bm.isUserSwapCell);
        Assert.Equal(state, b.bm.gameBoardState);
        Assert.True(b.bm.isDoneExploreCell);
    }

    [Fact]
    public void Every_half_bomb_on_every_board_blasts_its_square_once_more_and_is_gone()
    {
        using var b = new BoosterBoard(new BoardNotation()
            .Board("""
                c1 c3 c1 c3 c1
                c2 c4 c2 c4 c2
                c3 c1b c3 c1 c3
                c4 c2 c4 c2 c4
                """)
            .Board("""
                c2 c1 c2
                c3b c4 c3
                """, startAtRow: 5));
        Assert.True(b.bm.ExploreAllBombHalf());
        // The second blast does not make a turn the player's: that is the turn's own business.
        Assert.False(b.bm.isUserSwapCell);
        Assert.Equal(GameBoardState.exploringCell, b.bm.gameBoardState);
        b.StepUntil(() => b.bm.isDoneExploreCell, 5f);

        Assert.Equal(new[] { "1:1,1", "2:0,0" }, b.bm.matchedCellResult.lstMatchedBooster.Select(r => BoosterBoard.Key(r.rootCell)));
        // The second half bomb sits in a corner, where the edges cut its square to four cells: 9 +
        // 4 = 13 emptied cells, the bombs included.
        Assert.Equal(
            new[] { "1:0,0", "1:0,1", "1:0,2", "1:1,0", "1:1,1", "1:1,2", "1:2,0", "1:2,1", "1:2,2", "2:0,0", "2:0,1", "2:1,0", "2:1,1" },
            BoosterBoard.Keys(b.Where(c => c.cellType == CellType.empty)).Order());
        Assert.Empty(b.Where(c => c.isBooster));
        Assert.Equal(2, b.log.Count(nameof(BoardManager.CreateBoosterFxBomb)));
    }

    [Fact]
    public void A_bomb_set_off_by_a_rocket_is_half_spent_and_blasts_its_refilled_square_again_when_the_board_settles()
    {
        using var b = new BoosterBoard("""
            c1 c3  c1 c3
            c2 c4  c2 c4
            c3 c1B c3 c1
            c4 c2V c4 c2
            """);
        var bomb = b.Cell(1, 1);
        b.Explode(b.SetOff(b.Cell(0, 1)));
        Assert.Equal(new[] { "1:0,1", "1:1,1" }, b.bm.matchedCellResult.lstMatchedBooster.Select(r => BoosterBoard.Key(r.rootCell)));
        // After the first blast the bomb keeps its colour and stays visible; only its booster type
        // and sprite change.
        Assert.Equal(BoosterType.bombHalf, bomb.cellData.boosterType);
        Assert.Equal(CellType.type01, bomb.cellType);
        Assert.False(bomb.IsHideMe());
        Assert.Equal("type01_booster_bombHalf", bomb.spriteTile!.sprite!.name);
        var square = b.bm.BoosterBombGetTile(bomb);
        // All eight neighbours were emptied by the first blast, so the square has to be filled
        // again for the second one to have anything to take.
        Assert.Empty(square);

        // What the refill would bring into the blasted square.
        foreach (var (r, c) in new[] { (0, 0), (0, 1), (0, 2), (1, 0), (1, 2), (2, 0), (2, 1), (2, 2) })
        {
            // Colours alternate by the parity of row plus column, for example type02 at 0,0 and
            // type04 at 0,1, so the filled square contains no line.
            b.Cell(r, c).ChangeCellTypeAndPrepareFallDown((r + c) % 2 == 0 ? CellType.type02 : CellType.type04, BoosterType.notSet);
        }
        Assert.True(b.bm.ExploreAllBombHalf());
        b.StepUntil(() => b.bm.isDoneExploreCell, 5f);
        Assert.Equal(CellType.empty, bomb.cellType);
        Assert.Equal(BoosterType.notSet, bomb.cellData.boosterType);
        // The square with the bomb, and the top of the rocket's column left from the first blast.
        Assert.Equal(10, b.Where(c => c.cellType == CellType.empty).Count);
        Assert.Equal(CellType.type01, b.Cell(3, 0).cellType);
        Assert.Equal(CellType.type01, b.Cell(1, 3).cellType);
        // The second blast uses the bomb up, so a further call finds nothing to set off.
        Assert.False(b.bm.ExploreAllBombHalf());
    }
}
