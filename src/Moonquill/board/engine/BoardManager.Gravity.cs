using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Filling the holes after an explosion. The whole refill is worked out on the grid first, as
/// one-row steps applied pass after pass (straight passes until nothing moves, then diagonal
/// ones, and again) while each moving tile records its journey; only then do all paths play.
/// When every tile has landed, the tiles that moved are the checking cells of the next match.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Passes a phase may run after its first before it is taken for an endless loop.</summary>
    public const int maxFallDownPasses = 201;

    /// <summary>Every tile that moved, teleported, slid or was spawned in this refill, in the order it first moved.</summary>
    public List<CellOnBoard> lstFallingDownCell = new();

    // The refills started so far. A listed tile carries the number of the refill that listed it,
    // an O(1) "already listed" without hashing: a tile's position changes as it falls, but no two
    // cells ever share one, so the object stands for the same-cell test here.
    private int _refillNumber = 1;

    /// <summary>Starts a refill; true when anything moved. The board waits in the fall state either way.</summary>
    public bool FallDownCellAfterExplore()
    {
        ResetFallingDownCell();
        var moved = FallDownCellAfterExplore_FallDownCell();
        gameBoardState = GameBoardState.falldownAfterExplore;
        return moved;
    }

    /// <summary>A refill's list of moved tiles starts empty (the same list, read afresh by every reader).</summary>
    public void ResetFallingDownCell()
    {
        lstFallingDownCell.Clear();
        _refillNumber++;
    }

    /// <summary>The pass loop, then every moved tile starts its path in the order it first moved.</summary>
    public bool FallDownCellAfterExplore_FallDownCell()
    {
        var moved = RunFallDownPasses();
        foreach (var cell in lstFallingDownCell)
        {
            cell.StartFalldown();
        }
        return moved;
    }

    /// <summary>Straight phase, diagonal phase, and again while either moved; no tile starts moving here.</summary>
    public bool RunFallDownPasses()
    {
        topPosNewCell.Clear();
        var anyMoved = false;
        while (true)
        {
            var straight = RunFallDownPhase(diagonal: false, ref anyMoved);
            var diagonal = RunFallDownPhase(diagonal: true, ref anyMoved);
            // A pass that moves nothing changes nothing. When no tile slid, the board is as the
            // straight phase's last pass left it, so another round would move nothing either.
            if (diagonal == FallDownPhaseEnd.nothingMoved)
            {
                return anyMoved;
            }
            if (straight != FallDownPhaseEnd.settled && diagonal != FallDownPhaseEnd.settled)
            {
                return anyMoved;
            }
        }
    }

    private enum FallDownPhaseEnd
    {
        /// <summary>Its first pass moved nothing.</summary>
        nothingMoved,

        /// <summary>Tiles moved, then a pass moved nothing.</summary>
        settled,

        /// <summary>Still moving at the pass limit: counted as having moved nothing.</summary>
        cut,
    }

    /// <summary>Passes until one moves nothing, or until the limit.</summary>
    private FallDownPhaseEnd RunFallDownPhase(bool diagonal, ref bool anyMoved)
    {
        if (!RunFallDownPass(diagonal, firstOfPhase: true))
        {
            return FallDownPhaseEnd.nothingMoved;
        }
        anyMoved = true;
        var count = 0;
        while (true)
        {
            count++;
            if (count >= maxFallDownPasses)
            {
                Debug.LogError((diagonal ? "Loop 2 too much:" : "Loop 1 too much:") + count.ToString(CultureInfo.InvariantCulture));
                return FallDownPhaseEnd.cut;
            }
            if (!RunFallDownPass(diagonal, firstOfPhase: false))
            {
                return FallDownPhaseEnd.settled;
            }
        }
    }

    private bool RunFallDownPass(bool diagonal, bool firstOfPhase) =>
        diagonal ? FallDownCellAfterExplore_FallDownCell_2_CrossFalldownOnly() : RunStraightPass(skipSettledColumns: !firstOfPhase);

    /// <summary>
    /// One straight pass: board by board, column by column, each from the bottom up, so the tiles
    /// above a gap all drop one row in the same pass and the gap rises one row per pass.
    /// </summary>
    public bool FallDownCellAfterExplore_FallDownCell_2() => RunStraightPass(skipSettledColumns: false);

    // Per board, the columns the last straight pass left without an empty cell or a teleport
    // entry. Such a column does nothing in the next straight pass of the same phase: another
    // column can only fill its cells (through a teleport), never empty one.
    private readonly List<bool[]> _settledColumns = new();

    // Per board and column, the lowest empty cell the last straight pass left, or 0 when the column
    // holds a teleport entry. Below it every cell holds a tile on a tile (or a hole, or a covered
    // tile), which does nothing; and only a tile that sinks into an entry can empty a cell, so until
    // the phase ends the cells below stay as they are and the next pass starts the column there.
    private readonly List<int[]> _openFromRow = new();

    private static T[] PerColumn<T>(List<T[]> perBoard, int board, int columns)
    {
        while (perBoard.Count <= board)
        {
            perBoard.Add(Array.Empty<T>());
        }
        if (perBoard[board].Length < columns)
        {
            perBoard[board] = new T[columns];
        }
        return perBoard[board];
    }

    private bool RunStraightPass(bool skipSettledColumns)
    {
        var moved = false;
        for (var b = 0; b < lstBoardUI.Count; b++)
        {
            var boardUI = lstBoardUI[b];
            var grid = boardUI.lstCell;
            var obstacles = boardUI.lstTileObstacle;
            var settled = PerColumn(_settledColumns, b, boardUI.maxCol);
            var openFrom = PerColumn(_openFromRow, b, boardUI.maxCol);
            for (var c = 0; c < boardUI.maxCol; c++)
            {
                if (skipSettledColumns && settled[c])
                {
                    continue;
                }
                var entry = false;
                var lowestEmpty = -1;
                var top = -1;
                for (var r = skipSettledColumns ? openFrom[c] : 0; r < grid.Count; r++)
                {
                    var cells = grid[r];
                    if (c >= cells.Count)
                    {
                        break;
                    }
                    if (cells[c] is { } cell)
                    {
                        entry |= cell.cellData.IsTeleportEntry();
                        StraightPassCell(ref moved, boardUI, grid, obstacles, r, c, cell);
                    }
                    // Nothing later in the column changes the cell below any more.
                    if (r > 0 && lowestEmpty < 0 && grid[r - 1][c] is { cellType: CellType.empty })
                    {
                        lowestEmpty = r - 1;
                    }
                    top = r;
                }
                if (lowestEmpty < 0 && top >= 0 && grid[top][c] is { cellType: CellType.empty })
                {
                    lowestEmpty = top;
                }
                settled[c] = !entry && lowestEmpty < 0;
                openFrom[c] = entry ? 0 : Math.Max(lowestEmpty, 0);
            }
        }
        return moved;
    }

    private void StraightPassCell(ref bool moved, BoardUI boardUI, List<List<CellOnBoard?>> grid, List<List<CellTileObstacle?>> obstacles,
        int r, int c, CellOnBoard cell)
    {
        // This runs for every cell in every pass of a refill, and most cells hold a tile standing
        // on another: such a tile, away from a teleport entry, does nothing whatever covers it, so
        // it is passed before the cover is looked up.
        var t = cell.cellType;
        if (t is not (CellType.empty or CellType.nouse) && !cell.cellData.IsTeleportEntry() &&
            (r == 0 || grid[r - 1][c] is not { cellType: CellType.empty }))
        {
            return;
        }
        // What Utils.SafeGetCellFallDown gives, read straight off the rows.
        if (t == CellType.nouse || obstacles[r][c] is { obstacleType: not TileObstacleType.notSet })
        {
            return;
        }
        if (t == CellType.empty)
        {
            FallDownCell_ProcessEmptyCell(ref moved, r, c, boardUI, cell);
        }
        else
        {
            FallDownCell_ProcessNotEmptyCell(ref moved, r, c, boardUI, cell);
        }
    }

    /// <summary>An empty spawn position gets a new tile; any other empty cell waits to be fed.</summary>
    public void FallDownCell_ProcessEmptyCell(ref bool moved, int row, int col, BoardUI boardUI, CellOnBoard cell)
    {
        if (!cell.cellData.spawnPos)
        {
            return;
        }
        FallDownCellAfterExplore_FallDownCell_NewTile(boardUI, cell, col, row);
        moved = true;
    }

    /// <summary>A movable tile sinks into a teleport entry or drops one row into an empty cell; a bar under it holds it.</summary>
    public void FallDownCell_ProcessNotEmptyCell(ref bool moved, int row, int col, BoardUI boardUI, CellOnBoard cell)
    {
        if (cell.cellData.IsTeleportEntry())
        {
            if (CanCellMove(cell) && FallDownCellAfterExplore_FallDownCell_HasTeleport(cell))
            {
                moved = true;
            }
            return;
        }
        // Most tiles of a pass have a tile under them: that cheap look comes before the rule's
        // other tests, which answer the same whatever their order.
        if (row == 0)
        {
            return;
        }
        var below = Utils.SafeGetCellByRowCol(boardUI.lstCell, row - 1, col);
        if (below == null || below.cellType != CellType.empty || !CanCellMove(cell) || HasHorizalBar(cell))
        {
            return;
        }
        SwapCellData(cell, below);
        cell.UpdatePathFalldownNormal(GetCellPos(boardUI.boardData, cell.row, cell.col), FallDownPathType.Default, 0f);
        AddFallingDownCell(cell);
        moved = true;
    }

    private void AddFallingDownCell(CellOnBoard cell)
    {
        if (cell.listedInRefill != _refillNumber)
        {
            cell.listedInRefill = _refillNumber;
            lstFallingDownCell.Add(cell);
        }
    }

    // The landing's checking cells when question marks were revealed; only read by the detection that follows.
    private readonly List<CellOnBoard> _landingCheckingCells = new();

    /// <summary>The fallen tiles, then the revealed question marks still standing as tiles.</summary>
    private List<CellOnBoard> GetLandingCheckingCells()
    {
        if (lstRevealedCell.Count == 0)
        {
            return lstFallingDownCell;
        }
        var lstChecking = _landingCheckingCells;
        lstChecking.Clear();
        lstChecking.AddRange(lstFallingDownCell);
        foreach (var cell in lstRevealedCell)
        {
            if (cell.cellType != CellType.empty && cell.listedInRefill != _refillNumber)
            {
                AddCellToListIgnoreDuplicate(lstChecking, cell);
            }
        }
        lstRevealedCell.Clear();
        return lstChecking;
    }

    /// <summary>The fall state: as soon as every moved tile is at rest, the landing is looked at.</summary>
    public void ProcessFallDownCellAfterExplore()
    {
        foreach (var cell in lstFallingDownCell)
        {
            if (!cell.isMoveToDestComplete)
            {
                return;
            }
        }
        gameBoardState = GameBoardState.animateFalldownAfterExplore;
    }

    /// <summary>The tiles that moved are checked for new matches: a cascade, a shuffle, or the end of the turn.</summary>
    public void ProcessAnimateFallDownCellAfterExplore()
    {
        foreach (var cell in lstFallingDownCell)
        {
            cell.UpdateCurrentSpriteUIFall();
            cell.UpdateCurrentSpriteUI();
        }
        var result = GetAllMatchCell(GetLandingCheckingCells(), false);
        if (result.lstAllMatched.Count > 0 && !EndRunawayCascade())
        {
            ExploreCell(result);
            return;
        }
        RecycleResult(result);
        if (IsNoMoreMove())
        {
            ChangeToShuffleState();
        }
        else
        {
            _moveFoundAtLanding = true;
            CheckAndChangeToReadyState();
            _moveFoundAtLanding = false;
        }
    }
}
