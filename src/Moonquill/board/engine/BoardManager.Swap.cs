using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The exchange of two picked neighbours: the slide, the decision, and the way back for a refused
/// move. A bar between the two makes the exchange a short nudge that comes straight back. Neither
/// a refused move nor a nudge spends a move, and neither lets a spread grow.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>A nudge stops this far short of the partner, as a share of a cell: it travels one sixth of a cell.</summary>
    public const float nudgeStopShort = 1f / 1.2f;

    public void UserSelect2Cell_ChooseSwap()
    {
        var first = selectedCellOnBoard1!;
        var second = selectedCellOnBoard2!;
        RecordSwap(first, second);
        var firstPos = GetCellPos(first.boardNumber, first.row, first.col);
        var secondPos = GetCellPos(second.boardNumber, second.row, second.col);
        if (IsSwapBlockedByBar(first, second))
        {
            var back = gameConfig.cellWidth * nudgeStopShort;
            first.StartMoveToDestSwapCellAndAutoBack(secondPos + Vector2.Normalize(firstPos - secondPos) * back);
            second.StartMoveToDestSwapCellAndAutoBack(firstPos + Vector2.Normalize(secondPos - firstPos) * back);
            gameBoardState = GameBoardState.swappingTileAndAutoBack;
            return;
        }
        first.StartMoveToDestSwapCell(secondPos);
        second.StartMoveToDestSwapCell(firstPos);
        gameBoardState = GameBoardState.swappingTile;
    }

    /// <summary>A vertical bar is a wall on a cell's right edge, a horizontal bar one on its lower edge.</summary>
    private bool IsSwapBlockedByBar(CellOnBoard first, CellOnBoard second)
    {
        if (first.row == second.row)
        {
            return first.col < second.col ? HasVerticalBar(first) : HasVerticalBar(second);
        }
        return first.row < second.row ? HasHorizalBar(second) : HasHorizalBar(first);
    }

    public void ProcessSwapCell()
    {
        if (BothPicksAtRest())
        {
            SwapComplete();
        }
    }

    public void ProcessSwapCellAndAutoBack()
    {
        if (!BothPicksAtRest())
        {
            return;
        }
        stopCheckSpread = true;
        ResetSelectedCellOnBoard();
        CheckAndChangeToReadyState();
    }

    public void ProcessUnSwapCell()
    {
        if (!BothPicksAtRest())
        {
            return;
        }
        SwapCellData(selectedCellOnBoard1!, selectedCellOnBoard2!);
        ResetSelectedCellOnBoard();
        stopCheckSpread = true;
        CheckAndChangeToReadyState();
    }

    private bool BothPicksAtRest() =>
        selectedCellOnBoard1 is { isMoveToDestComplete: true } && selectedCellOnBoard2 is { isMoveToDestComplete: true };

    /// <summary>Both slides have ended: the tiles' data follows them, then the move is accepted or refused.</summary>
    public void SwapComplete()
    {
        var first = selectedCellOnBoard1!;
        var second = selectedCellOnBoard2!;
        SwapCellData(first, second);
        var valid = first.isBooster || second.isBooster || IsValidMove(first) || IsValidMove(second);
        if (!valid || !TakeColourForRubik(first, second))
        {
            RollBackSwap2SelectedCell();
            return;
        }
        var cell1 = SafeGetCell(first.boardNumber, first.row, first.col)!;
        var cell2 = SafeGetCell(second.boardNumber, second.row, second.col)!;
        ResetSelectedCellOnBoard();
        levelData.DeductRemainTurn(1);
        UpdateRemainTurnUI();
        isUserSwapCell = true;
        // The tile touched first is checked first, so its shape claims shared cells.
        var lstChecking = RentCellList();
        lstChecking.Add(cell1);
        lstChecking.Add(cell2);
        var result = GetAllMatchCell(lstChecking, true);
        ReturnCellList(lstChecking);
        ExploreCell(result);
    }

    /// <summary>
    /// A rubik takes its partner's colour; false when the partner has none to give (a booster, a
    /// cat …). It takes the plain colour only: a rubik that became a question mark or a butterfly
    /// would survive its own blast, or launch as one more butterfly.
    /// </summary>
    private bool TakeColourForRubik(CellOnBoard first, CellOnBoard second)
    {
        var (rubik, partner) = first.isRubikBooster ? (first, second) : second.isRubikBooster ? (second, first) : (null, null);
        if (rubik == null || partner == null)
        {
            return true;
        }
        var colour = GetCellTypeForMatchExploreRandomBooster(partner);
        if (colour == CellType.notSet)
        {
            return false;
        }
        rubik.ChangeCellType(colour);
        return true;
    }

    public void RollBackSwap2SelectedCell()
    {
        var first = selectedCellOnBoard1!;
        var second = selectedCellOnBoard2!;
        AudioManager.me.PlaySound(SoundName.noSwap);
        first.StartMoveToDestSwapCell(GetCellPos(second.boardNumber, second.row, second.col));
        second.StartMoveToDestSwapCell(GetCellPos(first.boardNumber, first.row, first.col));
        gameBoardState = GameBoardState.unSwappingTile;
    }

    /// <summary>The colour a rubik takes from this partner; notSet for a booster and for a cell without a colour.</summary>
    public CellType GetCellTypeForMatchExploreRandomBooster(CellOnBoard cell)
    {
        if (cell.isBooster)
        {
            return CellType.notSet;
        }
        var colour = ToNormalType(cell);
        return colour == CellType.notNormalCell ? CellType.notSet : colour;
    }
}
