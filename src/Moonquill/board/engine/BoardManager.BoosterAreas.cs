namespace Moonquill;

/// <summary>
/// What each booster destroys, worked out on the grid at once. A booster's own cell is never in
/// its area; rockets, bombs and crosses take what <see cref="IsCellValidForBoosterExplore"/>
/// admits, the rubik takes the tiles of its colour.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The area of a booster by its current type; nothing for a type that does not go off.</summary>
    public List<CellOnBoard> GetBoosterArea(CellOnBoard booster) => booster.cellData.boosterType switch
    {
        BoosterType.rocketHorizontal => BoosterHorialGetTile(booster),
        BoosterType.rocketVertical => BoosterVerticalGetTile(booster),
        BoosterType.bomb or BoosterType.bombHalf => BoosterBombGetTile(booster),
        BoosterType.cross => BoosterCrossGetTile(booster),
        BoosterType.rubik => BoosterSameTypeGetTile(booster),
        _ => RentCellList(),
    };

    /// <summary>The booster's row on its board, from column 0.</summary>
    public List<CellOnBoard> BoosterHorialGetTile(CellOnBoard booster)
    {
        var boardUI = GetBoardUI(booster.boardNumber);
        var area = RentCellList();
        for (var c = 0; c < boardUI.maxCol; c++)
        {
            AddAreaCell(area, booster, Utils.SafeGetCellByRowCol(boardUI.lstCell, booster.row, c));
        }
        return area;
    }

    /// <summary>The booster's column on its board, from row 0 (the bottom).</summary>
    public List<CellOnBoard> BoosterVerticalGetTile(CellOnBoard booster)
    {
        var boardUI = GetBoardUI(booster.boardNumber);
        var area = RentCellList();
        for (var r = 0; r < boardUI.maxRow; r++)
        {
            AddAreaCell(area, booster, Utils.SafeGetCellByRowCol(boardUI.lstCell, r, booster.col));
        }
        return area;
    }

    /// <summary>The 3 × 3 square around the booster, row by row from the one below it.</summary>
    public List<CellOnBoard> BoosterBombGetTile(CellOnBoard booster)
    {
        var grid = GetListCellOnBoard(booster.boardNumber);
        var area = RentCellList();
        for (var r = booster.row - 1; r <= booster.row + 1; r++)
        {
            for (var c = booster.col - 1; c <= booster.col + 1; c++)
            {
                AddAreaCell(area, booster, Utils.SafeGetCellByRowCol(grid, r, c));
            }
        }
        return area;
    }

    /// <summary>A plus over the whole board: the column, then the row cells not already taken.</summary>
    public List<CellOnBoard> BoosterCrossGetTile(CellOnBoard booster)
    {
        var area = BoosterVerticalGetTile(booster);
        var row = BoosterHorialGetTile(booster);
        AddCellListToListIgnoreDuplicate(area, row);
        ReturnCellList(row);
        return area;
    }

    /// <summary>
    /// Every tile of the rubik's colour on every board (boosters of that colour too), board by
    /// board, column by column from the bottom. A rubik without a colour takes nothing.
    /// </summary>
    public List<CellOnBoard> BoosterSameTypeGetTile(CellOnBoard booster)
    {
        var area = RentCellList();
        var colour = ToNormalType(booster);
        if (colour == CellType.notNormalCell)
        {
            return area;
        }
        foreach (var cell in WalkCells())
        {
            if (!cell.IsSameCell(booster) && IsCellValidForMatch3(cell) && ToNormalType(cell) == colour)
            {
                area.Add(cell);
            }
        }
        return area;
    }

    /// <summary>Every coloured tile of every board, boosters included: what two rubiks meeting clear.</summary>
    public List<CellOnBoard> BoosterExploreAllNormalTileGetTile()
    {
        var area = RentCellList();
        foreach (var cell in WalkCells())
        {
            if (IsCellValidForMatch3(cell))
            {
                area.Add(cell);
            }
        }
        return area;
    }

    /// <summary>
    /// Whether a rocket, bomb or cross hits the cell. Cats and ghosts are passed over (cats
    /// must be brought down, ghosts climb); covered positions are hit for their ice or chain
    /// even where no tile stands; holes and plain empty cells are passed over.
    /// </summary>
    public bool IsCellValidForBoosterExplore(CellOnBoard? cell)
    {
        if (cell?.cellData == null)
        {
            return false;
        }
        var t = cell.cellType;
        if (CellKind.IsCat(t) || t == CellType.ghost)
        {
            return false;
        }
        if (cell.isBooster || HasCellBgObstacle(cell) || HasTileObstacle(cell))
        {
            return true;
        }
        return t is not (CellType.empty or CellType.notSet or CellType.nouse);
    }

    private void AddAreaCell(List<CellOnBoard> area, CellOnBoard booster, CellOnBoard? cell)
    {
        if (cell != null && !cell.IsSameCell(booster) && IsCellValidForBoosterExplore(cell))
        {
            area.Add(cell);
        }
    }
}
