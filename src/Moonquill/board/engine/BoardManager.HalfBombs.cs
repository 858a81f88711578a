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
        var lstBombHalf = new List<CellOnBoard>();
        EnumeratorAllCell(cell =>
        {
            if (cell.cellData.boosterType == BoosterType.bombHalf)
            {
                lstBombHalf.Add(cell);
            }
            return false;
        });
        if (lstBombHalf.Count == 0)
        {
            return false;
        }
        // The second blast belongs to the move that armed it: the turn's player checks still run.
        isUserSwapCell = true;
        ExploreCell(GetAllMatchCell(lstBombHalf, true));
        return true;
    }
}
