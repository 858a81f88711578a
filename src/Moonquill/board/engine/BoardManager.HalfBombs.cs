namespace Moonquill;

/// <summary>A bomb's second blast: every half-spent bomb goes off again once the board has settled.</summary>
public sealed partial class BoardManager
{
    /// <summary>
    /// Sets off every half-spent bomb on the boards at once; true when there were any and their
    /// blast has started. The settling sequence asks again after each refill, so bombs that
    /// half-spend one another all finish before the turn ends.
    /// </summary>
    public bool ExploreAllBombHalf()
    {
        List<CellOnBoard>? lstBombHalf = null;
        foreach (var cell in WalkCells())
        {
            if (cell.cellData.boosterType == BoosterType.bombHalf)
            {
                (lstBombHalf ??= new List<CellOnBoard>()).Add(cell);
            }
        }
        if (lstBombHalf == null)
        {
            return false;
        }
        // The second blast belongs to the turn that armed it and leaves isUserSwapCell as that turn
        // set it: a swap's turn runs the player checks anyway, and a player booster is no move.
        ExploreCell(GetAllMatchCell(lstBombHalf, true));
        return true;
    }
}
