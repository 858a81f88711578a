namespace Moonquill;

// Stand-in until the score, goal counters and combos land (BoardManager.Score.cs,
// BoardManager.Goals.cs, BoardManager.Combo.cs): delete this file then. Hits report here before
// they change a cell; for now nothing is counted.
public sealed partial class BoardManager
{
    public void Score_ExploreCell(CellOnBoard cell)
    {
    }

    public void Score_ExploreBgObstacle(CellBgObstacle obstacle)
    {
    }

    public void Score_ExploreTileObstacle(CellTileObstacle obstacle)
    {
    }

    public void Score_MatchedCreateBooster(int totalCellInShape, CustomTransform? root)
    {
    }

    public void ProcessGoalWhenExploreCell(CellOnBoard cell)
    {
    }

    public void ProcessGoalWhenExploreCellBgObstacle(CellBgObstacle obstacle)
    {
    }

    public void ProcessGoalWhenExploreCellTileObstacle(CellTileObstacle obstacle)
    {
    }

    public void ProcessComboText()
    {
    }

    public void ProcessComboSound()
    {
    }
}
