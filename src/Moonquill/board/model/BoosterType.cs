namespace Moonquill;

/// <summary>
/// The special power a tile carries. 10..12 only name choices made before a level starts and
/// never stand on a tile. The names double as sprite names and stored-key suffixes.
/// </summary>
public enum BoosterType
{
    notSet = 0,
    hammer = 1,
    cross = 2,
    rubik = 3,
    bomb = 4,
    rocketHorizontal = 5,
    rocketVertical = 6,
    randomHorizalVericalStartGame = 10,
    rubikStartGame = 11,
    randomBombStartGame = 12,
    bombHalf = 40,
}
