namespace Moonquill;

// Stand-in until butterflies and white bottles land (BoardManager.Butterflies.cs,
// BoardManager.WhiteBottles.cs): delete this file then. A launched butterfly finds no target and
// flies nowhere, so no butterfly wave follows; a hit bottle sends no ball.
public sealed partial class BoardManager
{
    public List<CellOnBoard> GetListCellForButterFlyTarget() => new();

    public List<CellOnBoard> GetListCellMicsForButterFlyTarget() => new();

    public List<CellOnBoard> GetListCellObstacleForButterFlyTarget() => new();

    public List<CellOnBoard> GetListCellTileSpecial() => new();

    public void ButterFlyMoveToGoal(CellOnBoard butterFlyCell, List<CellOnBoard> lstTarget, List<CellOnBoard> lstMics,
        List<CellOnBoard> lstObstacle, List<CellOnBoard> lstTileSpecial)
    {
    }

    public void ExploreCellByButterFly()
    {
        var result = new MatchedCellResult();
        result.lstAllMatched.AddRange(lstCellExploreByButterFly);
        lstCellExploreByButterFly = new List<CellOnBoard>();
        ExploreCell(result);
    }

    public void ExploreWhiteBottle(CellOnBoard cell)
    {
    }
}
