namespace Moonquill;

/// <summary>
/// What occupies a board position. The numbers are stored in level files and the names double
/// as sprite names, so neither may change. A level file may hold a number listed nowhere here:
/// it stays as it is and prints as its decimal number.
/// </summary>
public enum CellType
{
    /// <summary>Result of the colour mapping for a type that has no match colour.</summary>
    notNormalCell = -2,

    /// <summary>Never given a type; in a goal, the mark that the goal is not a cell type.</summary>
    notSet = -1,

    /// <summary>Level files only: replaced by one of the board's available colours when the board is built.</summary>
    random = 0,

    /// <summary>The six plain colours; the last digit of every coloured family below is the colour.</summary>
    type01 = 1,
    type02 = 2,
    type03 = 3,
    type04 = 4,
    type05 = 5,
    type06 = 6,

    /// <summary>A playable position that holds nothing for now; gravity fills it.</summary>
    empty = 100,

    /// <summary>Not part of the board: a hole in its shape.</summary>
    nouse = 200,

    /// <summary>Collectibles that fall with the tiles and are taken at a cat collect point.</summary>
    catBlack = 1001,
    catWhite = 1002,

    /// <summary>Two-stage blocker; heart2 is the stronger stage.</summary>
    heart1 = 1003,
    heart2 = 1004,

    /// <summary>Two-stage blocker that grows onto a neighbouring tile after player moves.</summary>
    spread1 = 1101,
    spread2 = 1102,

    /// <summary>One-stage blocker.</summary>
    rock = 1201,

    /// <summary>Climbs one row per player move; reaching the top loses the level.</summary>
    ghost = 1211,

    /// <summary>Five-stage blocker; the number is the stage.</summary>
    flowerStand1 = 1301,
    flowerStand2 = 1302,
    flowerStand3 = 1303,
    flowerStand4 = 1304,
    flowerStand5 = 1305,

    /// <summary>Coloured tiles carrying a question mark.</summary>
    type01_questionmark = 1401,
    type02_questionmark = 1402,
    type03_questionmark = 1403,
    type04_questionmark = 1404,
    type05_questionmark = 1405,
    type06_questionmark = 1406,

    /// <summary>Coloured tiles that release butterflies when they explode.</summary>
    type01_butterfly = 1501,
    type02_butterfly = 1502,
    type03_butterfly = 1503,
    type04_butterfly = 1504,
    type05_butterfly = 1505,
    type06_butterfly = 1506,

    /// <summary>Corner pieces of a cake tray, three stages each; stage 1 is the finished piece.</summary>
    trayCakeBottomLeft1 = 1601,
    trayCakeBottomLeft2 = 1602,
    trayCakeBottomLeft3 = 1603,
    trayCakeBottomRight1 = 1604,
    trayCakeBottomRight2 = 1605,
    trayCakeBottomRight3 = 1606,
    trayCakeTopLeft1 = 1607,
    trayCakeTopLeft2 = 1608,
    trayCakeTopLeft3 = 1609,
    trayCakeTopRight1 = 1610,
    trayCakeTopRight2 = 1611,
    trayCakeTopRight3 = 1612,

    /// <summary>Coloured tiles with a turn countdown; reaching zero loses the level.</summary>
    type01_bombCountDown = 1621,
    type02_bombCountDown = 1622,
    type03_bombCountDown = 1623,
    type04_bombCountDown = 1624,
    type05_bombCountDown = 1625,
    type06_bombCountDown = 1626,

    /// <summary>Candy machines: 1600 + 10 x (colour + 2) + stage.</summary>
    type01_candyMachine1 = 1631,
    type01_candyMachine2 = 1632,
    type01_candyMachine3 = 1633,
    type02_candyMachine1 = 1641,
    type02_candyMachine2 = 1642,
    type02_candyMachine3 = 1643,
    type03_candyMachine1 = 1651,
    type03_candyMachine2 = 1652,
    type03_candyMachine3 = 1653,
    type04_candyMachine1 = 1661,
    type04_candyMachine2 = 1662,
    type04_candyMachine3 = 1663,
    type05_candyMachine1 = 1671,
    type05_candyMachine2 = 1672,
    type05_candyMachine3 = 1673,
    type06_candyMachine1 = 1681,
    type06_candyMachine2 = 1682,
    type06_candyMachine3 = 1683,

    /// <summary>Never stands on a board: the goal kind that white-bottle hits count toward.</summary>
    whiteBottleBall = 1691,

    /// <summary>Five-stage bottle; the stage is the value minus 1691.</summary>
    whiteBottle1 = 1692,
    whiteBottle2 = 1693,
    whiteBottle3 = 1694,
    whiteBottle4 = 1695,
    whiteBottle5 = 1696,
}
