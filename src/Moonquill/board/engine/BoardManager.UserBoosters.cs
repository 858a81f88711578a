/*
 * Turns a tap on a booster button into a blast on the board, with selectedBoosterIdx as the link
 * between the two halves: it holds an index into lstUserBoosterOnBoard, or -1 when nothing is
 * armed. InitUserBooster builds the buttons, SelectUserBoosterOnBoard arms or disarms one, and
 * UseSelectedBooster sends the touched cell to the handler for the armed kind. Each handler works
 * in the same order: test the cell, take payment, let UseBooster record and disarm, then pass the
 * matched cells to ExploreCell. A cell that fails the test costs nothing and leaves the booster
 * armed.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The player's own boosters on the board: the bar of buttons, arming one, and spending it on the
/// next touched cell. A booster used this way costs no move and is not the player's turn for the
/// countdowns, spreads and ghosts, so <see cref="isUserSwapCell"/> stays clear.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The hammer's strike effect, loaded each time (it is rare enough not to keep).</summary>
    public const string hammerFxName = "Hammer FX";

    /// <summary>Seconds the hammer's strike stays on the board.</summary>
    public const float hammerFxLiveTime = 0.5f;

    /// <summary>The buttons in the order of the profile's booster list.</summary>
    public List<UserBoosterOnBoard> lstUserBoosterOnBoard = new();

    /// <summary>
    /// Rebuilds the list from scratch and disarms, because an index kept from an earlier list could
    /// point at another button.
    /// </summary>
    public void InitUserBooster()
    {
        lstUserBoosterOnBoard = new List<UserBoosterOnBoard>();
        selectedBoosterIdx = -1;
        var lstBooster = UserData.me.lstBooster;
        for (var i = 0; i < lstBooster.Count; i++)
        {
            var go = FindPart(canvasBackground, BoardLayoutPaths.Booster(lstBooster[i].boosterType.ToString()));
            // A layout may lack a button for a booster the profile holds; that booster is skipped
            // and gets no index.
            if (go == null)
            {
                continue;
            }
            var button = go.GetOrAddComponent<UserBoosterOnBoard>();
            button.InitMe(lstBooster[i]);
            button.DeSelectMe();
            // The index counts buttons made, not profile entries: if the second of three entries
            // has no button, the third gets index 1, not 2. The local is fresh in each pass, so
            // every listener keeps its own value.
            var idx = lstUserBoosterOnBoard.Count;
            button.btn?.onClick.AddListener(() => SelectUserBoosterOnBoard(idx));
            lstUserBoosterOnBoard.Add(button);
        }
    }

    /// <summary>
    /// Toggles or arms a button; an index outside the list is ignored.
    /// </summary>
    public void SelectUserBoosterOnBoard(int idx)
    {
        if (idx < 0 || idx >= lstUserBoosterOnBoard.Count)
        {
            return;
        }
        var button = lstUserBoosterOnBoard[idx];
        if (idx == selectedBoosterIdx)
        {
            selectedBoosterIdx = -1;
            button.DeSelectMe();
            return;
        }
        // An empty bag opens the purchase popup instead of arming. selectedBoosterIdx is not
        // touched, so another booster armed earlier stays armed, and the purchase callback
        // refreshes the count without arming the bought one.
        if (button.userBooster == null || button.userBooster.totalInBag <= 0)
        {
            var boosterType = button.userBooster?.boosterType ?? BoosterType.notSet;
            if (canvasPopup != null)
            {
                FastBuyBoosterScr.OpenMeAsPopup(boosterType, canvasPopup, () => UpdateUserBooster(boosterType), null);
            }
            return;
        }
        // Clearing the whole row first keeps a single button shown as selected, matching the
        // single index.
        foreach (var other in lstUserBoosterOnBoard)
        {
            other.DeSelectMe();
        }
        button.SelectMe();
        selectedBoosterIdx = idx;
    }

    /// <summary>After a purchase: the buttons of that kind show the profile's entry again.</summary>
    public void UpdateUserBooster(BoosterType boosterType)
    {
        var entry = UserData.me.lstBooster.FirstOrDefault(b => b.boosterType == boosterType);
        if (entry == null)
        {
            return;
        }
        foreach (var button in lstUserBoosterOnBoard)
        {
            if (button.userBooster?.boosterType == boosterType)
            {
                button.InitMe(entry);
            }
        }
    }

    /// <summary>
    /// Expects an armed booster; an index outside the list is reset to -1 and the touch does
    /// nothing.
    /// </summary>
    public void UseSelectedBooster(CellOnBoard cell)
    {
        if (selectedBoosterIdx < 0 || selectedBoosterIdx >= lstUserBoosterOnBoard.Count)
        {
            selectedBoosterIdx = -1;
            return;
        }
        var button = lstUserBoosterOnBoard[selectedBoosterIdx];
        var boosterType = button.userBooster?.boosterType ?? BoosterType.notSet;
        Debug.Log("User use booster -> " + boosterType);
        // Set before the handler runs, since UseBooster reads the target from this field for the
        // replay record.
        _boosterTarget = cell;
        switch (boosterType)
        {
            case BoosterType.rubik:
                AcceptUseBooster_Rubik(button, cell);
                break;
            case BoosterType.cross:
                AcceptUseBooster_Cross(button, cell);
                break;
            case BoosterType.hammer:
                AcceptUseBooster_Hammber(button, cell);
                break;
            default:
                Debug.LogError("Unprocessed booster:" + boosterType);
                break;
        }
    }

    /// <summary>The profile pays for the booster; false (logged) when it had none, and the booster stays armed.</summary>
    private static bool PayForBooster(UserBoosterOnBoard button)
    {
        if (button.userBooster != null && UserData.me.UseBooster(button.userBooster))
        {
            return true;
        }
        Debug.LogError("Must check before use booster");
        return false;
    }

    public void AcceptUseBooster_Hammber(UserBoosterOnBoard button, CellOnBoard cell)
    {
        // The cell test stands first so that the short circuit skips payment for a cell the
        // booster cannot hit.
        if (!CanCastBoosterHammberOnMe(cell) || !PayForBooster(button))
        {
            return;
        }
        ShowHammerFx(cell);
        UseBooster(button);
        AudioManager.me.PlaySound(SoundName.fxHorizal);
        var result = new MatchedCellResult();
        result.lstAllMatched.Add(cell);
        // A booster hit by the hammer goes off and its blast joins the result. Under a tile
        // obstacle it does not, and the strike counts for this one cell only.
        if (cell.isBooster && !HasTileObstacle(cell))
        {
            GetAllMatchCell_ProcessBooster(0, result.lstAllMatched, result.lstMatchedBooster, new List<CellOnBoard> { cell });
        }
        ExploreCell(result);
    }

    private void ShowHammerFx(CellOnBoard cell)
    {
        var fx = ResourceManager.me.InstanceFxImmedialyWithoutCache(hammerFxName);
        if (fx == null)
        {
            return;
        }
        if (gameConfig.tfFxContainer != null)
        {
            fx.transform.SetParent(gameConfig.tfFxContainer, worldPositionStays: false);
        }
        // The world position is set after parenting, because SetParent with worldPositionStays
        // false would move the effect with its new parent.
        fx.transform.position = cell.GetLastPosInPath();
        FxLayering.SetOrderOffset(fx, GetBoardUI(cell.boardNumber).maskBackOrderInPlayer);
        StartCoroutine(DestroyAfter(fx, hammerFxLiveTime));
    }

    private static System.Collections.IEnumerator DestroyAfter(GameObject go, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.Destroy(go);
    }

    public void AcceptUseBooster_Cross(UserBoosterOnBoard button, CellOnBoard cell)
    {
        if (!CanCastBoosterCrossOnMe(cell) || !PayForBooster(button))
        {
            return;
        }
        UseBooster(button);
        ExploreAsBooster(cell, BoosterType.cross);
    }

    public void AcceptUseBooster_Rubik(UserBoosterOnBoard button, CellOnBoard cell)
    {
        Debug.Log(nameof(CanCastBoosterRubikOnMe));
        if (!CanCastBoosterRubikOnMe(cell) || !PayForBooster(button))
        {
            return;
        }
        Debug.Log(nameof(UseBooster));
        UseBooster(button);
        ExploreAsBooster(cell, BoosterType.rubik, logSteps: true);
    }

    /// <summary>The touched tile becomes the booster and goes off from where it stands.</summary>
    private void ExploreAsBooster(CellOnBoard cell, BoosterType boosterType, bool logSteps = false)
    {
        // The upgrade comes before the blast is worked out, as the cell is handed on as a booster
        // to be processed.
        cell.UpgradeToBooster(boosterType);
        var result = new MatchedCellResult();
        if (logSteps)
        {
            Debug.Log(nameof(GetAllMatchCell_ProcessBooster));
        }
        GetAllMatchCell_ProcessBooster(0, result.lstAllMatched, result.lstMatchedBooster, new List<CellOnBoard> { cell });
        // Makes sure the touched cell itself is exploded, without listing it twice if the blast
        // already covers it.
        AddCellToListIgnoreDuplicate(result.lstAllMatched, cell);
        if (logSteps)
        {
            Debug.Log(nameof(ExploreCell));
        }
        ExploreCell(result);
        if (logSteps)
        {
            Debug.Log("End ExploreCell");
        }
    }

    /// <summary>
    /// Call it after payment, so the button shows the reduced count, and before the tile is
    /// changed, so the replay action is made from the cell as it was touched. Clearing the target
    /// keeps one touch from being recorded twice.
    /// </summary>
    public void UseBooster(UserBoosterOnBoard button)
    {
        if (_boosterTarget != null && button.userBooster != null)
        {
            RecordAction(ReplayAction.Booster(button.userBooster.boosterType, _boosterTarget));
            _boosterTarget = null;
        }
        button.UpdateBoosterValue();
        selectedBoosterIdx = -1;
        button.DeSelectMe();
    }

    public bool CanCastBoosterHammberOnMe(CellOnBoard? cell)
    {
        if (cell == null)
        {
            return false;
        }
        var t = cell.cellType;
        // Tested before obstacles, so these pieces are refused even when something covers them.
        if (CellKind.IsCat(t) || t == CellType.ghost || IsFinishedTrayPiece(t))
        {
            return false;
        }
        // An obstacle on the tile or behind it is a target in itself, so even an empty cell can be
        // struck here.
        if (HasTileObstacle(cell) || HasCellBgObstacle(cell))
        {
            return true;
        }
        return t is not (CellType.notSet or CellType.empty or CellType.nouse);
    }

    public bool CanCastBoosterCrossOnMe(CellOnBoard? cell) => cell != null && IsColouredForBooster(cell.cellType);

    public bool CanCastBoosterRubikOnMe(CellOnBoard? cell) => cell != null && IsColouredForBooster(cell.cellType);

    /// <summary>
    /// Boosters, cats, hearts and ghosts are refused. Only the type is looked at, so an obstacle
    /// over the tile does not matter.
    /// </summary>
    private static bool IsColouredForBooster(CellType t) =>
        CellKind.IsNormalCellType(t) || CellKind.IsQuestionmark(t) || CellKind.IsButterFly(t) || CellKind.IsBombCountDown(t);

    /// <summary>
    /// Relies on the numeric order of CellType: within the tray cake range, values at offsets 0, 3,
    /// 6 and so on from trayCakeBottomLeft1 match, while 1, 2, 4 and 5 do not. Inserting or
    /// reordering values in that range would change which pieces the hammer refuses.
    /// </summary>
    private static bool IsFinishedTrayPiece(CellType t)
    {
        var v = (int)t;
        return v >= (int)CellType.trayCakeBottomLeft1 && v <= (int)CellType.trayCakeTopRight3 &&
               (v - (int)CellType.trayCakeBottomLeft1) % 3 == 0;
    }
}
