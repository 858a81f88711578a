namespace Moonquill;

/// <summary>
/// The checks the end of a turn runs once each: cake trays after every settling, and after the
/// player's own turns the bomb countdowns, the spreads and the ghosts. Each either starts its
/// effect or hands straight back to the end of the turn.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Pairs [ghost, tile above] sliding past each other, in this order.</summary>
    public List<CellOnBoard> lstCellSwapWithGhost = new();

    // The effects of finished trays, expired countdowns, growing spreads and climbing ghosts come
    // with those cells; until then each check finds nothing of its kind and the turn goes on.

    public void CheckCompleteTray()
    {
        hasCheckCompleteTray = true;
        CheckAndChangeToReadyState();
    }

    public void CheckBombCountDown()
    {
        hasCheckBombCountDown = true;
        CheckAndChangeToReadyState();
    }

    public void CheckSpread()
    {
        hasCheckSpread = true;
        if (stopCheckSpread)
        {
            CheckAndChangeToReadyState();
            return;
        }
        stopCheckSpread = true;
        CheckAndChangeToReadyState();
    }

    public void CheckGhost()
    {
        hasCheckGhost = true;
        CheckAndChangeToReadyState();
    }

    /// <summary>Per frame while ghosts climb: once every slide has ended, the data follows and the moved tiles are checked.</summary>
    public void ProcessCellSwapWithGhost()
    {
        for (var i = 0; i < lstCellSwapWithGhost.Count; i++)
        {
            if (!lstCellSwapWithGhost[i].isMoveToDestComplete)
            {
                return;
            }
        }
        var moved = new List<CellOnBoard>();
        for (var i = 0; i + 1 < lstCellSwapWithGhost.Count; i += 2)
        {
            SwapCellData(lstCellSwapWithGhost[i], lstCellSwapWithGhost[i + 1]);
            moved.Add(lstCellSwapWithGhost[i + 1]);
        }
        lstCellSwapWithGhost = new List<CellOnBoard>();
        ExploreCell(GetAllMatchCell(moved, false));
    }
}
