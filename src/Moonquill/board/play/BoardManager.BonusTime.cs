using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Bonus time after a win: each move left sends a spark from the moves counter that turns a
/// plain tile into a rocket, then every booster on the board goes off at once. The board cascades
/// and settles as after any turn and enters the win again, so waves repeat until no booster is
/// left. The skip control plays the rest of it fast.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Seconds the "bonusTime" banner stands before the first spark.</summary>
    public const float waitBeforeBonusTime = 1.2f;

    /// <summary>Game speed while a skipped bonus time plays out.</summary>
    public const float skipBonusTimeScale = 8f;

    private static readonly CellType[] s_allColours =
        { CellType.type01, CellType.type02, CellType.type03, CellType.type04, CellType.type05, CellType.type06 };

    /// <summary>The skip control, shown from the first entry into the win until the win popup.</summary>
    public Button? btnSkip;

    /// <summary>The player pressed skip: the game runs fast until the win popup opens.</summary>
    public bool isSkippingBonusTime;

    private Coroutine? _bonusWave;

    /// <summary>One bonus wave: rockets for the moves left, then every booster set off; or the win popup when none is left.</summary>
    public IEnumerator WaitForShowWinPopup(bool hasBigText)
    {
        if (hasBigText)
        {
            yield return new WaitForSeconds(waitBeforeBonusTime);
        }
        if (levelData.remainMoves > 0)
        {
            var targets = GetListCellForUpgradeToBooster();
            var count = levelData.remainMoves;
            for (var i = 0; i < count; i++)
            {
                // Moves that find no tile are kept for a later wave, when new tiles have dropped in.
                var target = TakeRandomCellAndRemoteFromList(targets);
                if (target == null)
                {
                    break;
                }
                yield return SendBonusSpark(target);
            }
        }
        var boosters = GetAllBoosterOnBoard();
        if (boosters.Count == 0)
        {
            ShowWinPopup();
            yield break;
        }
        // Whatever refills during bonus time may be any colour, so the last waves clear faster.
        foreach (var boardUI in lstBoardUI)
        {
            boardUI.boardData.lstAvalibleCellType = s_allColours.ToList();
        }
        var result = new MatchedCellResult();
        AddCellListToListIgnoreDuplicate(result.lstAllMatched, boosters);
        GetAllMatchCell_ProcessBooster(0, result.lstAllMatched, result.lstMatchedBooster, boosters);
        ExploreCell(result);
    }

    /// <summary>One spark, waited for until it lands; the landing makes the rocket and spends the move.</summary>
    private IEnumerator SendBonusSpark(CellOnBoard target)
    {
        var landed = false;
        void Land()
        {
            if (landed)
            {
                return;
            }
            landed = true;
            target.UpgradeToBooster(GetRandomBoosterHorizalVertical());
            levelData.DeductRemainTurn(1);
            UpdateRemainTurnUI();
        }
        var destPos = target.customTransform?.position ?? GetCellPos(target.boardNumber, target.row, target.col);
        var startPos = txtMoves != null ? FxPlaces.WorldPointOf(txtMoves.transform) : destPos;
        var spark = BonusWinFxMoveScr.CreateFx(gameConfig.tfFxContainer, startPos, destPos, Land);
        // A spark that can not be made, or is taken away before it lands, still makes its rocket.
        while (!landed && spark.IsAlive())
        {
            yield return null;
        }
        Land();
    }

    /// <summary>Plain tiles that can take a booster: seen, of a plain colour, without a booster or a tile obstacle.</summary>
    public List<CellOnBoard> GetListCellForUpgradeToBooster() => CollectCellsForUpgradeToBooster(new List<CellOnBoard>());

    /// <summary>Adds to the list every visible plain tile without a booster or a cover, in the walk's order.</summary>
    private List<CellOnBoard> CollectCellsForUpgradeToBooster(List<CellOnBoard> lstCell)
    {
        foreach (var cell in WalkCells())
        {
            if (!cell.IsHideMe() && CellKind.IsNormalCellType(cell.cellType) && !cell.isBooster && !HasTileObstacle(cell))
            {
                lstCell.Add(cell);
            }
        }
        return lstCell;
    }

    public List<CellOnBoard> GetAllBoosterOnBoard()
    {
        var lstCell = new List<CellOnBoard>();
        EnumeratorAllCell(cell =>
        {
            if (cell.cellData.boosterType != BoosterType.notSet)
            {
                lstCell.Add(cell);
            }
            return false;
        });
        return lstCell;
    }

    /// <summary>Finds the skip control in the layout and binds it; it waits hidden for bonus time.</summary>
    private void FindSkipControl()
    {
        btnSkip = FindPart(canvasBackground, BoardLayoutPaths.btnSkip)?.GetComponent<Button>();
        if (btnSkip == null)
        {
            return;
        }
        btnSkip.onClick.AddListener(OnSkipClick);
        btnSkip.gameObject.SetActive(false);
    }

    private void ShowSkipControl(bool show) => btnSkip?.gameObject.SetActive(show);

    /// <summary>Only while bonus time runs; pressing again changes nothing.</summary>
    public void OnSkipClick()
    {
        if (!isProcessedBonusTime || isShowingWinPopup || isSkippingBonusTime)
        {
            return;
        }
        Debug.Log("btnSkip");
        isSkippingBonusTime = true;
        Time.timeScale = skipBonusTimeScale;
    }

    /// <summary>The game speed comes back when the win popup opens, so the popup and what follows run as usual.</summary>
    private void EndSkipBonusTime()
    {
        if (!isSkippingBonusTime)
        {
            return;
        }
        isSkippingBonusTime = false;
        Time.timeScale = timeScale;
    }

    protected override void OnDestroy()
    {
        // Leaving the scene in a skipped bonus time, or at the fast game speed, must not leave the next scene fast.
        if (isSkippingBonusTime || timeScale != 1f)
        {
            Time.timeScale = 1f;
        }
    }
}
