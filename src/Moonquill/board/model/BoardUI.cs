using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One board's live grid: the cells and the two obstacle layers, rows indexed by row (0 at the
/// bottom), each row by column, in the shape of the board's start layout. Holes have a cell with
/// data but no obstacle records.
/// </summary>
public sealed class BoardUI
{
    public BoardManager? bm;
    public BoardData boardData = new();
    public int boardNumber;

    public List<List<CellOnBoard?>> lstCell = new();
    public List<List<CellBgObstacle?>> lstBgObstacle = new();
    public List<List<CellTileObstacle?>> lstTileObstacle = new();

    public int maxRow;
    public int maxCol;

    /// <summary>Where the obstacles' display objects live, so a restored board can put a broken one back.</summary>
    public Transform? bgObstacleContainer;
    public Transform? tileObstacleContainer;

    /// <summary>Drawing order of the tile pictures.</summary>
    public int cellOrderInPlayer;

    /// <summary>The board's band of drawing orders that its cell masks reveal.</summary>
    public int maskBackOrderInPlayer;
    public int maskFontOrderInPlayer;

    public void InitMe(BoardManager? bm, BoardData boardData, int boardNumber)
    {
        this.bm = bm;
        this.boardData = boardData;
        this.boardNumber = boardNumber;
        lstCell = new List<List<CellOnBoard?>>();
        lstBgObstacle = new List<List<CellBgObstacle?>>();
        lstTileObstacle = new List<List<CellTileObstacle?>>();
        foreach (var row in boardData.cellsStartLevel)
        {
            lstCell.Add(new List<CellOnBoard?>(new CellOnBoard?[row.Count]));
            lstBgObstacle.Add(new List<CellBgObstacle?>(new CellBgObstacle?[row.Count]));
            lstTileObstacle.Add(new List<CellTileObstacle?>(new CellTileObstacle?[row.Count]));
        }
        maxRow = boardData.rowCount;
        maxCol = boardData.colCount;
    }

    /// <summary>A colour drawn evenly from the board's available list (a repeated colour comes more often).</summary>
    public CellType RandomCellType() => RandomCellType((IReadOnlyList<CellType>?)null);

    public CellType RandomCellType(CellType exclude) => RandomCellType(new[] { exclude });

    /// <summary>
    /// A colour from the available entries that are not excluded. Should the exclusion leave
    /// nothing, the colour is drawn from the whole list: a tile must get some colour.
    /// </summary>
    public CellType RandomCellType(IReadOnlyList<CellType>? exclude)
    {
        var available = boardData.lstAvalibleCellType;
        if (available.Count == 0)
        {
            Debug.LogError("RandomCellType: board " + boardNumber.ToString(CultureInfo.InvariantCulture) + " has no available colours");
            return CellType.type01;
        }
        var random = GameWorld.Current.random;
        if (exclude == null || exclude.Count == 0)
        {
            return random.Pick(available);
        }
        return RandomCellTypeExcluding(available, exclude, random);
    }

    // Apart from the draw above: the filter's closure would be made at every call, and every new tile draws.
    private CellType RandomCellTypeExcluding(List<CellType> available, IReadOnlyList<CellType> exclude, GameRandom random)
    {
        var candidates = available.Where(t => !exclude.Contains(t)).ToList();
        if (candidates.Count == 0)
        {
            Debug.LogError("RandomCellType: every available colour of board " + boardNumber.ToString(CultureInfo.InvariantCulture) + " is excluded");
            return random.Pick(available);
        }
        return random.Pick(candidates);
    }

    /// <summary>
    /// The first cell whose square on the grid holds the world point, rows from the bottom,
    /// columns from the left; holes and unset cells are never touched. The touch is on the cell's
    /// place, not on its picture: an empty cell is touched too, so a press there clears the picks
    /// and the hammer can break the ice under it.
    /// </summary>
    public CellOnBoard? IsTouchTile(Vector2 point)
    {
        if (bm == null)
        {
            return null;
        }
        var half = bm.gameConfig.cellWidth * 0.5f;
        for (var r = 0; r < lstCell.Count; r++)
        {
            var row = lstCell[r];
            for (var c = 0; c < row.Count; c++)
            {
                var cell = row[c];
                if (cell == null || cell.cellType is CellType.notSet or CellType.nouse)
                {
                    continue;
                }
                var d = point - bm.GetCellPos(boardData, r, c);
                if (MathF.Abs(d.X) <= half && MathF.Abs(d.Y) <= half)
                {
                    return cell;
                }
            }
        }
        return null;
    }

    /// <summary>A blast shakes the board: every other cell recoils away from the root.</summary>
    public void StartRecoil(CellOnBoard rootCell)
    {
        // The shake is only for the eye: no rule reads where a shaken tile stands. Calm motion goes without it.
        if (GameWorld.Current.rulesOnly || UserData.me.reducedMotion)
        {
            return;
        }
        var centre = rootCell.customTransform?.position ?? bm?.GetCellPos(boardData, rootCell.row, rootCell.col) ?? Vector2.Zero;
        foreach (var row in lstCell)
        {
            foreach (var cell in row)
            {
                if (cell != null && !ReferenceEquals(cell, rootCell))
                {
                    cell.StartCellRecoil(centre);
                }
            }
        }
    }

    public CellData GetCellStartLevel(int row, int col) => boardData.GetCellStartLevel(row, col);

    public CellTileObstacle? GetTileObstacle(CellOnBoard cell) => GetTileObstacle(cell.row, cell.col);

    public CellTileObstacle? GetTileObstacle(int row, int col)
    {
        if (row < 0 || row >= lstTileObstacle.Count)
        {
            return null;
        }
        var cells = lstTileObstacle[row];
        return col < 0 || col >= cells.Count ? null : cells[col];
    }

    public CellBgObstacle? GetBgObstacle(int row, int col)
    {
        if (row < 0 || row >= lstBgObstacle.Count)
        {
            return null;
        }
        var cells = lstBgObstacle[row];
        return col < 0 || col >= cells.Count ? null : cells[col];
    }

    public bool HasTileObstacle(CellOnBoard cell) => GetTileObstacle(cell) is { obstacleType: not TileObstacleType.notSet };

    /// <summary>Debug mode: every grid slot must hold a cell once the board is built.</summary>
    public void __Debug_HasUnInitCell()
    {
        if (GameConfig.me?.isInDebugMode != true)
        {
            return;
        }
        for (var r = 0; r < lstCell.Count; r++)
        {
            if (lstCell[r] == null || lstCell[r].Any(cell => cell == null))
            {
                Debug.LogError("cell thứ " + r.ToString(CultureInfo.InvariantCulture) + " is null");
            }
        }
    }
}
