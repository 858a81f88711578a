using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Playing a match out over time: the boosters' effects one after another, then every marked cell
/// hit at once, the new boosters' slides, a short pause, the reveal of question marks and the
/// launch of butterflies, and only then the fall. The driver polls; the sequence never waits on it.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Seconds between two boosters' effects, and after the last before any cell is hit.</summary>
    public const float boosterFxInterval = 0.5f;

    /// <summary>Seconds of game time the board rests after the hits before anything falls.</summary>
    public const float explorePause = 0.5f;

    /// <summary>The result being played out.</summary>
    public MatchedCellResult matchedCellResult = new();

    /// <summary>False from the start of an explosion until every marked cell has been hit.</summary>
    public bool isDoneExploreCell = true;

    /// <summary>Real time since start-up when the marked cells were hit.</summary>
    public float timeBeginExplore;

    /// <summary>The reveal and launch of this explosion has run.</summary>
    public bool hasProcessCellSpecialEffect;

    /// <summary>Butterflies launched in this explosion, and those that have arrived.</summary>
    public int totalButterFly;

    public int totalButterFlyMoveToGoal;

    /// <summary>The cells the arrived butterflies will blow up.</summary>
    public List<CellOnBoard> lstCellExploreByButterFly = new();

    /// <summary>Candy machines that reached their full stage in this turn.</summary>
    public List<CellOnBoard> lstMachineWillMakeCandy = new();

    /// <summary>Starts playing a result out. Shape cells are taken out of the hits: they slide into their booster instead.</summary>
    public void ExploreCell(MatchedCellResult result)
    {
        isDoneExploreCell = false;
        ExploreCell_RemoveBoosterFromMatchedResult(result);
        if (result.lstMatchedBooster.Count == 0 && this.IsAlive() && gameObject.activeInHierarchy)
        {
            // Without a booster the routine would not wait at all: it would run to its end right
            // here, as this does, without a routine to make.
            ExploreCell_ProcessHits(result);
        }
        else
        {
            StartBoosterSequence(result);
        }
        roundCombo += 1;
        ProcessComboText();
        ProcessComboSound();
        gameBoardState = GameBoardState.exploringCell;
    }

    public void ExploreCell_RemoveBoosterFromMatchedResult(MatchedCellResult result)
    {
        var lstAllMatched = result.lstAllMatched;
        for (var i = lstAllMatched.Count - 1; i >= 0; i--)
        {
            var cell = lstAllMatched[i];
            foreach (var shape in result.lstMatchedCreateBooster)
            {
                if (shape.rootCell.IsSameCell(cell) || IsCellInList(shape.lstMatchedCell, cell))
                {
                    lstAllMatched.RemoveAt(i);
                    break;
                }
            }
        }
    }

    /// <summary>Every marked cell hit at once and the shapes' slides started, once the boosters' effects have played.</summary>
    private void ExploreCell_ProcessHits(MatchedCellResult result)
    {
        ExploreCell_ProcessMatchedCell(result);
        ExploreCell_ProcessMatchCreateBooster(result);
        isDoneExploreCell = true;
        var played = matchedCellResult;
        matchedCellResult = result;
        if (played != result)
        {
            RecycleResult(played);
        }
        timeBeginExplore = Time.realtimeSinceStartup;
        AudioManager.me.PlaySound(SoundName.gameMatchTile);
    }

    /// <summary>
    /// The per-frame driver: after the hits, the pause (in game time), the shapes' slides and the
    /// butterflies in flight, it reveals and launches once, waits for those butterflies, then
    /// either blows up their targets or lets the board fall.
    /// </summary>
    public void ProcessExploreCell()
    {
        if (!isDoneExploreCell)
        {
            return;
        }
        var scale = Time.timeScale;
        if (scale <= 0f || Time.realtimeSinceStartup - timeBeginExplore < explorePause / scale)
        {
            return;
        }
        foreach (var shape in matchedCellResult.lstMatchedCreateBooster)
        {
            if (!shape.rootCell.isMoveToDestComplete)
            {
                return;
            }
            foreach (var cell in shape.lstMatchedCell)
            {
                if (!cell.isMoveToDestComplete)
                {
                    return;
                }
            }
        }
        if (totalButterFlyMoveToGoal < totalButterFly)
        {
            return;
        }
        if (!hasProcessCellSpecialEffect)
        {
            totalButterFly = 0;
            totalButterFlyMoveToGoal = 0;
            lstCellExploreByButterFly.Clear();
            ProcessCellSpecialEffect();
            hasProcessCellSpecialEffect = true;
            return;
        }
        hasProcessCellSpecialEffect = false;
        if (lstCellExploreByButterFly.Count == 0)
        {
            FallDownCellAfterExplore();
        }
        else
        {
            ExploreCellByButterFly();
        }
    }
}
