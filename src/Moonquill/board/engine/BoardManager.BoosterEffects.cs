using System.Collections;
using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

// STAND-IN until boosters get their areas and effects: the chain reaction gives every booster
// that goes off an empty area (so only the cells matched with it are hit), and each effect only
// says its name, shakes the board and hides the booster tile. Fill this file, keep the names.
public sealed partial class BoardManager
{
    /// <summary>Generations of boosters set off by one another before the chain is cut.</summary>
    public const int maxBoosterChainDepth = 20;

    /// <summary>Seconds a rubik's effect runs before the explosion goes on.</summary>
    public const float rubikFxDuration = 2.05f;

    /// <summary>
    /// The chain reaction: each booster of this generation goes off with its area, and the
    /// boosters caught in it go off in the next generation. For now every area is empty.
    /// </summary>
    public void GetAllMatchCell_ProcessBooster(int depth, List<CellOnBoard> lstMatched, List<MatchedCellData> lstMatchedBooster,
        List<CellOnBoard> lstBooster)
    {
        var d = depth + 1;
        if (d > maxBoosterChainDepth)
        {
            Debug.Log("iCallDeep is " + d.ToString(CultureInfo.InvariantCulture));
            return;
        }
        foreach (var booster in lstBooster)
        {
            lstMatchedBooster.Add(new MatchedCellData(booster));
        }
    }

    public void CreateBoosterFxHorizal(MatchedCellData booster) => PlayBoosterFxStandIn(nameof(CreateBoosterFxHorizal), booster);

    public void CreateBoosterFxVertical(MatchedCellData booster) => PlayBoosterFxStandIn(nameof(CreateBoosterFxVertical), booster);

    public void CreateBoosterFxBomb(MatchedCellData booster) => PlayBoosterFxStandIn(nameof(CreateBoosterFxBomb), booster);

    public void CreateBoosterFxCross(MatchedCellData booster)
    {
        Debug.Log(nameof(CreateBoosterFxCross));
        CreateBoosterFxHorizal(booster);
        CreateBoosterFxVertical(booster);
    }

    public IEnumerator CreateBoosterFxRubik(MatchedCellData booster)
    {
        Debug.Log(nameof(CreateBoosterFxRubik));
        yield return new WaitForSeconds(rubikFxDuration);
        booster.rootCell.HideMe();
    }

    private void PlayBoosterFxStandIn(string name, MatchedCellData booster)
    {
        Debug.Log(name);
        GetBoardUI(booster.rootCell.boardNumber).StartRecoil(booster.rootCell);
        booster.rootCell.HideMe();
    }
}
