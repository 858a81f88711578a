using System.Text.Json;

namespace Moonquill;

/// <summary>
/// One board's start layout. Every grid is a list of rows indexed by row (0 = bottom), each row a
/// list indexed by column. The layout is read-only during play, except that bonus time replaces
/// <see cref="lstAvalibleCellType"/>; fixed facts of a position (its bars) are read from here.
/// </summary>
public sealed class BoardData
{
    public List<List<CellData>> cellsStartLevel = new();
    public Dictionary<string, CellData> dictCellsStartLevel = new();
    public List<List<BgObstacleType>> lstBgObstacleTypeStartLevel = new();
    public List<List<TileObstacleType>> lstTileObstacleTypeStartLevel = new();

    /// <summary>Cake trays, each the positions of its cells in file order.</summary>
    public List<List<CellPos>> lstTray = new();

    /// <summary>The colours random and new tiles are drawn from; a repeated colour is drawn more often.</summary>
    public List<CellType> lstAvalibleCellType = new();

    /// <summary>Where row 0 and column 0 sit on the 9 × 9 placement grid.</summary>
    public int startAtRow;
    public int startAtCol;

    public BoardData()
    {
    }

    /// <summary>
    /// Builds a board from its level-file object. Rows are listed top first, so the last row object
    /// becomes row 0 of every grid. <paramref name="boardNumber"/> (from 1) picks which ends of the
    /// level's teleports land on this board.
    /// </summary>
    public BoardData(JsonElement board, List<TeleportData> teleports, int boardNumber)
    {
        var rows = LevelJson.ReadArray(board, "cells").ToList();
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            var rowNumber = LevelJson.ReadInt(rows[i], "r");
            var cells = new List<CellData>();
            var bgObstacles = new List<BgObstacleType>();
            var tileObstacles = new List<TileObstacleType>();
            cellsStartLevel.Add(cells);
            lstBgObstacleTypeStartLevel.Add(bgObstacles);
            lstTileObstacleTypeStartLevel.Add(tileObstacles);
            foreach (var cellJson in LevelJson.ReadArray(rows[i], "cs"))
            {
                var cell = new CellData();
                cell.p.r = rowNumber;
                cell.ParseFromJson(cellJson);
                cells.Add(cell);
                bgObstacles.Add((BgObstacleType)LevelJson.ReadInt(cellJson, "bgot"));
                tileObstacles.Add((TileObstacleType)LevelJson.ReadInt(cellJson, "tot"));
                // A repeated position is a broken file; the shape check reports it, and the first
                // cell keeps the key so that loading itself never fails on it.
                dictCellsStartLevel.TryAdd(cell.dictKey, cell);
            }
        }
        foreach (var t in LevelJson.ReadArray(board, "avalibleType"))
        {
            lstAvalibleCellType.Add((CellType)LevelJson.ToInt(t));
        }
        startAtRow = LevelJson.ReadInt(board, "startAtRow");
        startAtCol = LevelJson.ReadInt(board, "startAtCol");
        LoadTrayData(board.ValueKind == JsonValueKind.Object && board.TryGetProperty("tray", out var tray) ? tray : default);
        foreach (var teleport in teleports)
        {
            teleport.ApplyMarks(boardNumber, FindCellStartLevel);
        }
    }

    /// <summary>Number of rows; the placement grid takes this many rows from <see cref="startAtRow"/>.</summary>
    public int rowCount => cellsStartLevel.Count;

    /// <summary>The longest row.</summary>
    public int colCount => cellsStartLevel.Count == 0 ? 0 : cellsStartLevel.Max(row => row.Count);

    /// <summary>Builds <see cref="lstTray"/> from the board's "tray" array (anything else gives no trays).</summary>
    public void LoadTrayData(JsonElement trayArray)
    {
        lstTray = new List<List<CellPos>>();
        if (trayArray.ValueKind != JsonValueKind.Array)
        {
            return;
        }
        foreach (var tray in trayArray.EnumerateArray())
        {
            lstTray.Add(LevelJson.ReadArray(tray, "node").Select(node => new CellPos(node)).ToList());
        }
    }

    /// <summary>The start data of a position; asking for a position that is not on the board is a caller error.</summary>
    public CellData GetCellStartLevel(int row, int col) => dictCellsStartLevel[CellPos.MakeKey(row, col)];

    /// <summary>The start data of a position, or null when the board has no such position.</summary>
    public CellData? FindCellStartLevel(int row, int col) =>
        dictCellsStartLevel.TryGetValue(CellPos.MakeKey(row, col), out var cell) ? cell : null;
}
