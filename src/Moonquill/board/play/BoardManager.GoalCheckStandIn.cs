namespace Moonquill;

// Stand-in until the goal counters land: delete this file then and answer from the counters.
public sealed partial class BoardManager
{
    /// <summary>Every goal is met; also true for a level without goals. Until counters exist, what the level still asks for.</summary>
    public bool IsReachGoal()
    {
        foreach (var goal in levelData.goals)
        {
            if (goal.require > 0)
            {
                return false;
            }
        }
        return true;
    }
}
