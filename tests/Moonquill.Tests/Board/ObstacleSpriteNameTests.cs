namespace Moonquill.Tests;

/// <summary>The obstacles' picture names come from a table made once; every kind must still get its own name.</summary>
public class ObstacleSpriteNameTests
{
    [Fact]
    public void Every_obstacle_kind_is_shown_by_its_own_picture_name()
    {
        foreach (var t in Enum.GetValues<BgObstacleType>())
        {
            Assert.Equal("bgObstacle_" + t, CellBgObstacle.GetSpriteName(t));
        }
        foreach (var t in Enum.GetValues<TileObstacleType>())
        {
            Assert.Equal("tileObstacle_" + t, CellTileObstacle.GetSpriteName(t));
        }
        Assert.Equal("tileObstacle_99", CellTileObstacle.GetSpriteName((TileObstacleType)99));
    }
}
