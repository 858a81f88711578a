using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The chain reaction: boosters caught in another booster's area go off one generation later,
/// and a rubik that meets another rubik clears every coloured tile of every board.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Generations of boosters set off by one another before the chain is cut.</summary>
    public const int maxBoosterChainDepth = 20;

    /// <summary>
    /// Sets off one generation of boosters: each gets its area merged into the matched list and a
    /// record, and the boosters its area reaches form the next generation. Boosters of a
    /// generation past the cut stay matched (they are hit as cells) but get no area.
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
        var lstNext = RentCellList();
        foreach (var booster in lstBooster)
        {
            var area = GetBoosterArea(booster);
            // A booster already marked has gone off, or will in this generation: never twice.
            RemoveMarkedBoosters(area, lstMatched);
            if (area.Count > 0)
            {
                ProcessAndMergeCheckingCellForBooster(lstMatched, lstNext, area);
                if (booster.isRubikBooster)
                {
                    MergeRubikMeetingRubik(lstMatched, area, lstNext);
                }
            }
            lstMatchedBooster.Add(RentBoosterRecord(booster, area));
        }
        if (lstNext.Count > 0)
        {
            GetAllMatchCell_ProcessBooster(d, lstMatched, lstMatchedBooster, lstNext);
        }
        ReturnCellList(lstNext);
    }

    /// <summary>Drops from an area, keeping the order of the rest, every booster the matched list holds.</summary>
    private void RemoveMarkedBoosters(List<CellOnBoard> area, List<CellOnBoard> lstMatched)
    {
        var kept = 0;
        for (var i = 0; i < area.Count; i++)
        {
            var cell = area[i];
            if (cell.isBooster && IsCellInList(lstMatched, cell))
            {
                continue;
            }
            area[kept++] = cell;
        }
        area.RemoveRange(kept, area.Count - kept);
    }

    /// <summary>
    /// A rubik that reaches other rubiks (in its own area or anywhere in this generation's haul)
    /// takes every coloured tile of every board; the rubiks it meets stop being boosters and are
    /// hit as plain cells.
    /// </summary>
    private void MergeRubikMeetingRubik(List<CellOnBoard> lstMatched, List<CellOnBoard> area, List<CellOnBoard> lstNext)
    {
        var rubiks = RentCellList();
        foreach (var cell in lstNext)
        {
            if (cell.isRubikBooster)
            {
                rubiks.Add(cell);
            }
        }
        foreach (var rubik in rubiks)
        {
            var sweep = BoosterExploreAllNormalTileGetTile();
            rubik.cellData.boosterType = BoosterType.notSet;
            AddCellListToListIgnoreDuplicate(area, sweep);
            AddCellToListIgnoreDuplicate(area, rubik);
            AddCellListToListIgnoreDuplicate(lstMatched, sweep);
            AddCellToListIgnoreDuplicate(lstMatched, rubik);
            ReturnCellList(sweep);
            for (var i = lstNext.Count - 1; i >= 0; i--)
            {
                if (lstNext[i].IsSameCell(rubik))
                {
                    lstNext.RemoveAt(i);
                }
            }
        }
        ReturnCellList(rubiks);
    }
}
