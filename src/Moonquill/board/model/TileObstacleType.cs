namespace Moonquill;

/// <summary>
/// An obstacle over a tile that locks it in place. ice2 and the two-chain kinds take two hits,
/// the others one.
/// </summary>
public enum TileObstacleType
{
    notSet = 0,
    ice1 = 1,
    ice2 = 2,
    chainLeft = 3,
    chainRight = 4,
    chainLeftRight = 5,
    chainRightLeft = 6,
}
