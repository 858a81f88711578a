using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>New tiles at spawn positions: each enters from one tile above, one behind another.</summary>
public sealed partial class BoardManager
{
    /// <summary>
    /// Per spawn position key (row and column only, so boards share a counter), the delay
    /// multiplier of the last tile spawned there in this refill.
    /// </summary>
    public Dictionary<string, float> topPosNewCell = new();

    public void FallDownCellAfterExplore_FallDownCell_NewTile(BoardUI boardUI, CellOnBoard cell, int col, int row)
    {
        var t = RandomCellType(boardUI.boardNumber);
        if (t == CellType.random)
        {
            Debug.LogError("CellType is random");
        }
        cell.ChangeCellTypeAndPrepareFallDown(t, BoosterType.notSet);
        var key = CellPos.MakeKey(row, col);
        float delayMultiply;
        if (topPosNewCell.TryGetValue(key, out var last))
        {
            delayMultiply = last + 1f;
        }
        else
        {
            delayMultiply = 0f;
        }
        topPosNewCell[key] = delayMultiply;
        var own = GetCellPos(boardUI.boardData, row, col);
        if (cell.customTransform != null)
        {
            cell.customTransform.position = own + new Vector2(0f, cell.GetTileHeight());
        }
        cell.UpdatePathFalldownNormal(own, FallDownPathType.Default, delayMultiply);
        cell.UpdateCurrentSpriteUIFall();
        AddFallingDownCell(cell);
    }
}
