/*
 * Plays one swap from swipe to settled board, to show that both blasts of a chained bomb belong to
 * a single turn and cost one move.
 */
namespace Moonquill.Tests;

public class BoosterTurnTests
{
    [Fact]
    public void A_swapped_rocket_half_spends_a_bomb_in_its_column_and_the_bomb_blasts_again_before_the_board_is_ready()
    {
        using var turn = new TurnTestWorld();
        var bm = turn.Open(new BoardNotation().Board("""
            c1 c3  c2  c3 c1
            c2 c4  c1B c4 c2
            c3 c1  c3  c1 c3
            c4 c2  c4  c2 c4
            c1 c3V c2  c4 c1
            """).Goal(CellType.type01, 99));
        var moves = bm.levelData.remainMoves;

        // The swap forms no line of three; the rocket goes off because it was moved. It lands in
        // column 2, whose bomb stands at row 3.
        turn.Swipe((0, 1), (0, 2));
        turn.Settle();

        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(moves - 1, bm.levelData.remainMoves);
        Assert.Equal(1, turn.log.Count(nameof(BoardManager.CreateBoosterFxVertical)));
        Assert.Equal(2, turn.log.Count(nameof(BoardManager.CreateBoosterFxBomb)));
        var halfBombs = new List<CellOnBoard>();
        bm.EnumeratorAllCell(c =>
        {
            if (c.cellData.boosterType == BoosterType.bombHalf)
            {
                halfBombs.Add(c);
            }
            return false;
        });
        // The second blast has to use up the half bomb before the board reports ready.
        Assert.Empty(halfBombs);
    }
}
