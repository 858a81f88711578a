namespace Moonquill;

/// <summary>
/// The detection's results are made again and again, so they are reused. A result is handed
/// back only when nothing will read it again: a detection that found nothing to play or a trial
/// swap's at once, the result being played once the next explosion has hit its cells (its
/// shapes' slides have all ended by then, since the fall waits for them).
/// </summary>
public sealed partial class BoardManager
{
    private readonly Stack<MatchedCellResult> _spareResults = new();
    private readonly Stack<MatchedCellData> _spareBoosterRecords = new();
    private readonly Stack<MatchedCreateBoosterData> _spareShapes = new();

    private MatchedCellResult RentResult() => _spareResults.Count > 0 ? _spareResults.Pop() : new MatchedCellResult();

    /// <summary>A record of a booster going off with its area; the record owns the area list from now on.</summary>
    private MatchedCellData RentBoosterRecord(CellOnBoard booster, List<CellOnBoard> area)
    {
        if (!_spareBoosterRecords.TryPop(out var record))
        {
            return new MatchedCellData(booster, area);
        }
        record.rootCell = booster;
        record.lstMatchedCell = area;
        return record;
    }

    private MatchedCreateBoosterData RentShape(CellOnBoard rootCell, BoosterType boosterType)
    {
        if (!_spareShapes.TryPop(out var shape))
        {
            return new MatchedCreateBoosterData(rootCell, boosterType);
        }
        shape.rootCell = rootCell;
        shape.boosterType = boosterType;
        shape.totalMoveToRootCell = 0;
        return shape;
    }

    /// <summary>Takes a result back with its records, shapes and lists; whoever made it must not read it again.</summary>
    private void RecycleResult(MatchedCellResult result)
    {
        foreach (var record in result.lstMatchedBooster)
        {
            ReturnCellList(record.lstMatchedCell);
            record.lstMatchedCell = s_noCells;
            _spareBoosterRecords.Push(record);
        }
        foreach (var shape in result.lstMatchedCreateBooster)
        {
            shape.lstMatchedCell.Clear();
            _spareShapes.Push(shape);
        }
        result.lstAllMatched.Clear();
        result.lstMatchedBooster.Clear();
        result.lstMatchedCreateBooster.Clear();
        _spareResults.Push(result);
    }

    // What a spare booster record points at until it is handed out again. Never written.
    private static readonly List<CellOnBoard> s_noCells = new();
}
