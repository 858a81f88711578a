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
        var key = GetSpawnKey(row, col);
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
        // The new tile enters from one tile above its cell. Its path starts there, and playing a
        // path puts the tile at the start of each leg, so the picture is placed when the fall
        // starts, in the same frame, rather than once more here.
        var entry = own + new Vector2(0f, cell.GetTileHeight());
        cell.UpdatePathFalldownNormal(own, FallDownPathType.Default, delayMultiply, entry);
        cell.UpdateCurrentSpriteUIFall();
        AddFallingDownCell(cell);
    }

    private readonly Dictionary<int, string> _spawnKeys = new();

    /// <summary>The position key of a spawn cell, made once per position: a refill asks for it at every new tile.</summary>
    private string GetSpawnKey(int row, int col)
    {
        var id = (row << 16) ^ (col & 0xFFFF);
        if (!_spawnKeys.TryGetValue(id, out var key))
        {
            key = CellPos.MakeKey(row, col);
            _spawnKeys[id] = key;
        }
        return key;
    }
}
