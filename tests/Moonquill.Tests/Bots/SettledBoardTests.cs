using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests;

/// <summary>
/// The board a turn hands back to the player, whatever the turn held: every tile at rest on its
/// grid point, no cat left on a collect point, no half-spent bomb waiting, and a move to make.
/// The settling checks and ready lean on what the checks before them found, so each mechanic that
/// acts at the end of a turn is played here for many turns, in the fast and in the normal mode.
/// </summary>
public class SettledBoardTests
{
    private const int turns = 30;

    [Theory]
    [InlineData(9, true)] // cats
    [InlineData(18, false)]
    [InlineData(19, true)] // spreads
    [InlineData(38, false)]
    [InlineData(27, true)] // ghosts
    [InlineData(65, false)] // ghosts and spreads
    [InlineData(24, true)] // countdowns
    [InlineData(32, false)]
    [InlineData(26, true)] // trays
    [InlineData(40, false)] // trays, cats and machines
    [InlineData(23, true)] // machines
    [InlineData(12, true)] // teleports across two boards, cats
    [InlineData(4, false)]
    public void Every_turn_ends_on_a_settled_board_with_a_move(int level, bool rulesOnly)
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly);
        var random = new Random(level);
        var moves = new List<BotMove>();
        var played = 0;
        for (var seed = 1; played < turns && seed <= 4; seed++)
        {
            Assert.True(game.Start(level, seed));
            while (played < turns)
            {
                game.LegalMoves(moves);
                Assert.NotEmpty(moves);
                if (game.TryMove(moves[random.Next(moves.Count)]) != null)
                {
                    break;
                }
                played++;
                Assert.Equal(GameBoardState.ready, game.bm.gameBoardState);
                var faults = Faults(game.bm);
                Assert.True(faults.Count == 0, $"level {level}, turn {played}: {string.Join("; ", faults)}");
            }
        }
        Assert.Equal(turns, played);
    }

    private static List<string> Faults(BoardManager bm)
    {
        var faults = new List<string>();
        foreach (var boardUI in bm.lstBoardUI)
        {
            for (var r = 0; r < boardUI.maxRow; r++)
            {
                for (var c = 0; c < boardUI.maxCol; c++)
                {
                    if (Utils.SafeGetCellFallDown(boardUI, r, c) is not { customTransform: { } tf } cell)
                    {
                        continue;
                    }
                    if (tf.position != bm.GetCellPos(boardUI.boardData, r, c))
                    {
                        faults.Add($"({r},{c}) of board {cell.boardNumber} stands at {tf.position}");
                    }
                    if (!cell.isMoveToDestComplete)
                    {
                        faults.Add($"({r},{c}) of board {cell.boardNumber} still moves");
                    }
                    if (CellKind.IsCat(cell.cellType) && cell.cellData.catCollectPoint)
                    {
                        faults.Add($"a cat waits on the collect point ({r},{c})");
                    }
                    if (cell.cellData.boosterType == BoosterType.bombHalf)
                    {
                        faults.Add($"a half-spent bomb waits at ({r},{c})");
                    }
                }
            }
        }
        if (bm.IsNoMoreMove())
        {
            faults.Add("no move left");
        }
        return faults;
    }
}
