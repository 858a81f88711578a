namespace Moonquill;

/// <summary>A bomb's second blast: every half-spent bomb goes off again once the board has settled.</summary>
public sealed partial class BoardManager
{
    /// <summary>True when half bombs stood on the board and their blast has started.</summary>
    public bool ExploreAllBombHalf()
    {
        List<CellOnBoard>? lstBombHalf = null;
        EnumeratorAllCell(cell =>
        {
            if (cell.cellData.boosterType == BoosterType.bombHalf)
            {
                (lstBombHalf ??= new List<CellOnBoard>()).Add(cell);
            }
            return false;
        });
        if (lstBombHalf == null)
        {
            return false;
        }
        // A half bomb going off counts as the player's turn, like the move that armed it.
        isUserSwapCell = true;
        ExploreCell(GetAllMatchCell(lstBombHalf, true));
        return true;
    }
}
