namespace Moonquill;

/// <summary>Ice on a cell's background, under the tile. ice2 takes two hits, ice1 one.</summary>
public enum BgObstacleType
{
    notSet = 0,
    ice1 = 1,
    ice2 = 2,
}
