using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Cake trays. A tray whose four corners are all finished empties after a short pause and hits
/// every coloured tile of the level once; one tray at most per settled turn, so two finished
/// together clear one after the other.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The pause between the board settling and a finished tray clearing, so the player sees it done.</summary>
    public const float trayEffectDelay = 1f;

    public void CheckCompleteTray()
    {
        hasCheckCompleteTray = true;
        var tray = GetCompleteTray();
        if (tray == null)
        {
            ContinueSettlingChecks();
            return;
        }
        gameBoardState = GameBoardState.runningTrayEffect;
        StartCoroutine(StartTrayEffect(tray));
    }

    // The finished tray's pieces and what it hits, the board's own lists: every settled turn looks
    // for a finished tray, and one clears at a time.
    private readonly List<CellOnBoard> _completeTray = new();
    private readonly List<CellOnBoard> _trayHits = new();

    private static readonly WaitForSeconds TrayEffectWait = new(trayEffectDelay);

    /// <summary>
    /// The first tray, board by board, whose every piece is at its last stage (the board's own
    /// list, refilled by each call); none when no tray is done.
    /// </summary>
    public List<CellOnBoard>? GetCompleteTray()
    {
        foreach (var boardUI in lstBoardUI)
        {
            foreach (var tray in boardUI.boardData.lstTray)
            {
                if (tray.Count == 0 || !IsComplete(boardUI, tray))
                {
                    continue;
                }
                _completeTray.Clear();
                foreach (var pos in tray)
                {
                    _completeTray.Add(Utils.SafeGetCell(boardUI.lstCell, pos.r, pos.c)!);
                }
                return _completeTray;
            }
        }
        return null;
    }

    private static bool IsComplete(BoardUI boardUI, List<CellPos> tray)
    {
        foreach (var pos in tray)
        {
            var cell = Utils.SafeGetCell(boardUI.lstCell, pos.r, pos.c);
            if (cell == null || !IsCompleteTrayPiece(cell.cellType))
            {
                return false;
            }
        }
        return true;
    }

    public static bool IsCompleteTrayPiece(CellType t) =>
        t is CellType.trayCakeBottomLeft1 or CellType.trayCakeBottomRight1 or CellType.trayCakeTopLeft1 or CellType.trayCakeTopRight1;

    public IEnumerator StartTrayEffect(List<CellOnBoard> tray)
    {
        yield return TrayEffectWait;
        foreach (var piece in tray)
        {
            piece.ChangeCellType(CellType.empty);
        }
        var result = RentResult();
        result.lstAllMatched.AddRange(GetListCellHitByTray());
        ExploreCell(result);
    }

    /// <summary>
    /// What an emptied tray hits: every tile on every board that can be blown up and has nothing
    /// over it (the board's own list, refilled by each call).
    /// </summary>
    public List<CellOnBoard> GetListCellHitByTray()
    {
        var lst = _trayHits;
        lst.Clear();
        foreach (var cell in WalkCells())
        {
            if (!HasTileObstacle(cell) && CanExplore(cell))
            {
                lst.Add(cell);
            }
        }
        return lst;
    }
}
