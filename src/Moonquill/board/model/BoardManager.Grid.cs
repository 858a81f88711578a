using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Reaching the live grids: by board number, safely by row and column, and in the three walks
/// every board rule uses. A visitor that returns true ends a walk at once, over all boards.
/// </summary>
public sealed partial class BoardManager
{
    public BoardUI GetBoardUI(int boardNumber) => lstBoardUI[boardNumber - 1];

    public List<List<CellOnBoard?>> GetListCellOnBoard(int boardNumber) => GetBoardUI(boardNumber).lstCell;

    public List<List<CellData>> GetListCellStartLevel(int boardNumber) => GetBoardUI(boardNumber).boardData.cellsStartLevel;

    public CellOnBoard? SafeGetCell(int boardNumber, int row, int col) => Utils.SafeGetCell(GetListCellOnBoard(boardNumber), row, col);

    public CellOnBoard? SafeGetCellIncludeNoUseTile(int boardNumber, int row, int col) =>
        Utils.SafeGetCellByRowCol(GetListCellOnBoard(boardNumber), row, col);

    /// <summary>The tile obstacle record at the cell's position.</summary>
    public CellTileObstacle? GetTileObstacleType(CellOnBoard cell) => GetBoardUI(cell.boardNumber).GetTileObstacle(cell);

    public CellTileObstacle? GetTileObstacleType(BoardUI boardUI, int row, int col) => boardUI.GetTileObstacle(row, col);

    public bool HasTileObstacle(CellOnBoard cell) => GetBoardUI(cell.boardNumber).HasTileObstacle(cell);

    public bool HasCellBgObstacle(CellOnBoard cell) =>
        GetBoardUI(cell.boardNumber).GetBgObstacle(cell.row, cell.col) is { obstacleType: not BgObstacleType.notSet };

    /// <summary>Every cell of the boards, holes left out: board by board, column by column, each from the bottom.</summary>
    public void EnumeratorAllCell(Func<CellOnBoard, bool> visitor) => Walk(visitor, includeNoUseTile: false, topDown: false);

    public void EnumeratorCellBottomToTop(Func<CellOnBoard, bool> visitor, bool includeNoUseTile) => Walk(visitor, includeNoUseTile, topDown: false);

    public void EnumeratorCellTopToBottom(Func<CellOnBoard, bool> visitor, bool includeNoUseTile) => Walk(visitor, includeNoUseTile, topDown: true);

    private void Walk(Func<CellOnBoard, bool> visitor, bool includeNoUseTile, bool topDown)
    {
        foreach (var cell in WalkCells(includeNoUseTile, topDown))
        {
            if (visitor(cell))
            {
                return;
            }
        }
    }

    /// <summary>
    /// The same walk as a foreach, for the rules that run in every turn: a loop body needs no
    /// delegate, and <c>break</c> ends the walk. Holes left out unless asked for.
    /// </summary>
    public CellWalk WalkCells(bool includeNoUseTile = false, bool topDown = false) => new(lstBoardUI, includeNoUseTile, topDown);

    /// <summary>The walk's enumerator: board by board, column by column, bottom up or top down.</summary>
    public struct CellWalk
    {
        private readonly List<BoardUI> _boards;
        private readonly bool _includeNoUseTile;
        private readonly bool _topDown;
        private int _board;
        private int _col;
        private int _i;
        private CellOnBoard? _current;

        internal CellWalk(List<BoardUI> boards, bool includeNoUseTile, bool topDown)
        {
            _boards = boards;
            _includeNoUseTile = includeNoUseTile;
            _topDown = topDown;
            _board = 0;
            _col = 0;
            _i = -1;
            _current = null;
        }

        public readonly CellWalk GetEnumerator() => this;

        public readonly CellOnBoard Current => _current!;

        public bool MoveNext()
        {
            for (; _board < _boards.Count; _board++, _col = 0, _i = -1)
            {
                var boardUI = _boards[_board];
                var grid = boardUI.lstCell;
                for (; _col < boardUI.maxCol; _col++, _i = -1)
                {
                    while (++_i < boardUI.maxRow)
                    {
                        var r = _topDown ? boardUI.maxRow - 1 - _i : _i;
                        var cell = _includeNoUseTile ? Utils.SafeGetCellByRowCol(grid, r, _col) : Utils.SafeGetCell(grid, r, _col);
                        if (cell != null)
                        {
                            _current = cell;
                            return true;
                        }
                    }
                }
            }
            return false;
        }
    }

    /// <summary>Whether the cell is the topmost used cell of its column.</summary>
    public bool IsCellAtTop(CellOnBoard cell) => GetFirstCellInTop(cell)?.row == cell.row;

    /// <summary>The topmost used cell in the cell's column; none (reported) for a column of holes.</summary>
    public CellOnBoard? GetFirstCellInTop(CellOnBoard cell)
    {
        var boardUI = GetBoardUI(cell.boardNumber);
        for (var r = boardUI.maxRow - 1; r >= 0; r--)
        {
            if (Utils.SafeGetCell(boardUI.lstCell, r, cell.col) is { } top)
            {
                return top;
            }
        }
        Debug.LogError(string.Create(CultureInfo.InvariantCulture, $"Can not find first cell in top [row:{cell.row}] [col:{cell.col}]"));
        return null;
    }

    /// <summary>One of the six plain colours; a booster on one counts.</summary>
    public bool IsNormalCellType(CellOnBoard? cell) => cell != null && CellKind.IsNormalCellType(cell.cellType);

    /// <summary>The colour the cell matches as.</summary>
    public CellType ToNormalType(CellOnBoard cell) => CellKind.ToNormalType(cell.cellType);

    /// <summary>The colour a candy machine makes.</summary>
    public CellType ToNormalTypeForCandyMachine(CellOnBoard cell) => CellKind.ToNormalTypeForCandyMachine(cell.cellType);
}
