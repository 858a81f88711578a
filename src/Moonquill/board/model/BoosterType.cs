namespace Moonquill;

/// <summary>
/// The special power a tile carries. A booster keeps its tile's cell type, so it still has a colour.
/// The numbers are stored in level files; the names are part of sprite names.
/// </summary>
public enum BoosterType
{
    notSet = 0,

    /// <summary>Only ever a player booster from the booster bar; never stands on a tile.</summary>
    hammer = 1,

    cross = 2,
    rubik = 3,
    bomb = 4,
    rocketHorizontal = 5,
    rocketVertical = 6,

    /// <summary>Start-of-level choices (10 to 12): they name what the player picked, never a tile.</summary>
    randomHorizalVericalStartGame = 10,
    rubikStartGame = 11,
    randomBombStartGame = 12,

    /// <summary>A bomb that has gone off once and goes off again when the turn settles.</summary>
    bombHalf = 40,
}
