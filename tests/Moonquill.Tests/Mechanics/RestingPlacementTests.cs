using System.Numerics;

namespace Moonquill.Tests;

/// <summary>
/// The settling puts every resting tile back on its grid point, whatever its last motion left over;
/// a tile under ice or chains stays where it is, and a hole has no tile to place.
/// </summary>
public class RestingPlacementTests
{
    [Fact]
    public void Every_uncovered_tile_goes_back_to_its_grid_point_and_covered_ones_stay()
    {
        const string rows = """
            c1^ c2^ c3^ c4^ c1^
            c2  c3l ##  c1  c2
            c3  c4  c1< c2  ##
            c4  c1  c2  c3  c4x
            """;
        using var m = new MechanicsBoard(rows, CellType.type01, CellType.type02, CellType.type03, CellType.type04);
        var boardUI = m.bm.GetBoardUI(1);
        var away = new Vector2(3.5f, -7.25f);
        var moved = new List<(CellOnBoard cell, int r, int c, bool covered)>();
        for (var r = 0; r < boardUI.maxRow; r++)
        {
            for (var c = 0; c < boardUI.maxCol; c++)
            {
                if (Utils.SafeGetCell(boardUI.lstCell, r, c) is { customTransform: { } tf } cell)
                {
                    tf.position = m.bm.GetCellPos(boardUI.boardData, r, c) + away;
                    moved.Add((cell, r, c, boardUI.GetTileObstacle(r, c) is { obstacleType: not TileObstacleType.notSet }));
                }
            }
        }

        m.bm.UpdateCellPosToCorrectPos();

        Assert.Equal(4 * 5 - 2, moved.Count);
        Assert.Equal(3, moved.Count(x => x.covered));
        foreach (var (cell, r, c, covered) in moved)
        {
            var expected = m.bm.GetCellPos(boardUI.boardData, r, c) + (covered ? away : Vector2.Zero);
            Assert.True(cell.customTransform!.position == expected, $"({r},{c}) stands at {cell.customTransform.position}, not {expected}");
        }
    }
}
