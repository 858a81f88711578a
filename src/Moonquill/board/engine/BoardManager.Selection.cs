using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Turning the pointer into picks while the board is ready. Picking runs every frame the pointer
/// is held and releasing it clears the picks, so a move is a press on a tile and a drag onto its
/// neighbour; two separate taps make no move. A quick double tap sets a booster off in place.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Wall-clock seconds within which a second tap on the same booster sets it off.</summary>
    public const double doubleTapSeconds = 3.0;

    public CellOnBoard? selectedCellOnBoardForDoubleTap;
    public DateTime lastTap;

    /// <summary>The armed player booster's index on the booster bar; negative when none is armed.</summary>
    public int selectedBoosterIdx = -1;

    public void ProcessUserSelectCell()
    {
        if (HasPopup() || isPlayingReplay)
        {
            return;
        }
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }
        if (ProcessKeyboardPlay())
        {
            return;
        }
        if (!Input.GetMouseButton(0))
        {
            // A pick made from the keyboard waits for its arrow; a pointer pick ends with the press.
            if (keyboardPick == null)
            {
                ResetSelectedCellOnBoard();
            }
            CheckHint();
            return;
        }
        // The mouse takes over from a pending keyboard pick.
        CancelKeyboardPick();
        var point = camera.ScreenToWorldPoint(Input.mousePosition);
        for (var i = 0; i < lstBoardUI.Count; i++)
        {
            var cell = lstBoardUI[i].IsTouchTile(point);
            if (cell == null)
            {
                continue;
            }
            ResetHint();
            if (IsDoubleTapBoosterCell(cell))
            {
                return;
            }
            MouseDownOnCell(cell);
            // A swap or a booster started by this touch owns the board now.
            if (gameBoardState != GameBoardState.ready)
            {
                return;
            }
        }
    }

    /// <summary>True when this press completed a double tap on a booster and set it off.</summary>
    public bool IsDoubleTapBoosterCell(CellOnBoard cell)
    {
        if (!cell.isBooster || HasTileObstacle(cell) || !Input.GetMouseButtonDown(0))
        {
            return false;
        }
        var now = world.clock.Now;
        if (selectedCellOnBoardForDoubleTap == null)
        {
            selectedCellOnBoardForDoubleTap = cell;
            lastTap = now;
            return false;
        }
        if (ReferenceEquals(selectedCellOnBoardForDoubleTap, cell))
        {
            selectedCellOnBoardForDoubleTap = null;
            if ((now - lastTap).TotalSeconds < doubleTapSeconds)
            {
                SetOffBoosterInPlace(cell);
                return true;
            }
            return false;
        }
        selectedCellOnBoardForDoubleTap = null;
        return false;
    }

    public void MouseDownOnCell(CellOnBoard cell)
    {
        if (selectedBoosterIdx >= 0)
        {
            UseSelectedBooster(cell);
            return;
        }
        if (!IsPickable(cell))
        {
            if (Input.GetMouseButtonDown(0))
            {
                AudioManager.me.PlaySound(SoundName.gameTouchTile);
            }
            ResetChooseSwapCell();
            return;
        }
        var first = selectedCellOnBoard1;
        var second = selectedCellOnBoard2;
        if (first != null)
        {
            if (ReferenceEquals(first, cell))
            {
                return;
            }
            if (second == null)
            {
                selectedCellOnBoard2 = cell;
                cell.SelectMe();
                UserSelect2Cell();
                return;
            }
        }
        if (first == null && second == null)
        {
            if (Input.GetMouseButtonDown(0))
            {
                AudioManager.me.PlaySound(SoundName.gameTouchTile);
            }
            selectedCellOnBoard1 = cell;
            cell.SelectMe();
            return;
        }
        if (ReferenceEquals(second, cell))
        {
            return;
        }
        second?.DeSelectMe();
        selectedCellOnBoard2 = cell;
        cell.SelectMe();
        UserSelect2Cell();
    }

    /// <summary>Locked tiles (ice or chains over them), holes and empty cells cannot be picked.</summary>
    private bool IsPickable(CellOnBoard cell) =>
        !HasTileObstacle(cell) && cell.cellType is not (CellType.notSet or CellType.nouse or CellType.empty) && CanCellMove(cell);

    /// <summary>Two picks on one board swap when they are neighbours; picks on two boards never do.</summary>
    public void UserSelect2Cell()
    {
        var first = selectedCellOnBoard1;
        var second = selectedCellOnBoard2;
        if (first == null || second == null)
        {
            return;
        }
        if (first.boardNumber != second.boardNumber)
        {
            first.DeSelectMe();
            selectedCellOnBoard1 = second;
            selectedCellOnBoard2 = null;
            return;
        }
        var neighbours = (first.row == second.row && Math.Abs(first.col - second.col) == 1) ||
                         (first.col == second.col && Math.Abs(first.row - second.row) == 1);
        if (neighbours)
        {
            UserSelect2Cell_ChooseSwap();
            return;
        }
        second.DeSelectMe();
        selectedCellOnBoard2 = null;
    }

    public void ResetSelectedCellOnBoard()
    {
        if (selectedCellOnBoard1 != null)
        {
            selectedCellOnBoard1.DeSelectMe();
            selectedCellOnBoard1 = null;
        }
        if (selectedCellOnBoard2 != null)
        {
            selectedCellOnBoard2.DeSelectMe();
            selectedCellOnBoard2 = null;
        }
    }

    /// <summary>As <see cref="ResetSelectedCellOnBoard"/>, and a pending double tap is forgotten.</summary>
    public void ResetChooseSwapCell()
    {
        ResetSelectedCellOnBoard();
        selectedCellOnBoardForDoubleTap = null;
    }
}
