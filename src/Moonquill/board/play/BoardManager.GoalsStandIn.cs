namespace Moonquill;

// Stand-in until the goal counters land: delete this file then and answer from the counters.
public sealed partial class BoardManager
{
    /// <summary>What is left of the goal of a cell type; 0 when it is no goal. Until counters exist, the level's requirement.</summary>
    public int GetRemainRequireSpecialCellType(CellType t) =>
        levelData.goals.FirstOrDefault(goal => goal.cellType != CellType.notSet && goal.cellType == t && goal.require > 0)?.require ?? 0;
}
