using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The families of <see cref="CellType"/> and the match colour of a type. Everything here looks at
/// the number only, so unnamed numbers from a level file fall into no family.
/// </summary>
public static class CellKind
{
    private const int questionmarkFirst = 1401;
    private const int butterflyFirst = 1501;
    private const int bombCountDownFirst = 1621;
    private const int candyMachineFirst = 1631;
    private const int candyMachineLast = 1683;
    private const int candyMachineStages = 3;

    private static readonly Color32[] s_displayColors =
    {
        new(0, 167, 255),   // type01 blue
        new(246, 212, 0),   // type02 yellow
        new(249, 70, 71),   // type03 red
        new(253, 130, 7),   // type04 orange
        new(203, 88, 255),  // type05 purple
        new(129, 216, 12),  // type06 green
    };

    /// <summary>One of the six plain colours, 1 … 6; a booster on one counts, a question mark or butterfly does not.</summary>
    public static bool IsNormalCellType(CellType t) => t >= CellType.type01 && t <= CellType.type06;

    public static bool IsQuestionmark(CellType t) => InFamily(t, questionmarkFirst);

    public static bool IsButterFly(CellType t) => InFamily(t, butterflyFirst);

    public static bool IsBombCountDown(CellType t) => InFamily(t, bombCountDownFirst);

    public static bool IsSpread(CellType t) => t is CellType.spread1 or CellType.spread2;

    public static bool IsCat(CellType t) => t is CellType.catBlack or CellType.catWhite;

    /// <summary>The bottles only: <see cref="CellType.whiteBottleBall"/> is a goal kind, not a bottle.</summary>
    public static bool IsWhiteBottle(CellType t) => t >= CellType.whiteBottle1 && t <= CellType.whiteBottle5;

    /// <summary>Any stage of any colour's candy machine.</summary>
    public static bool IsCandyMachine(CellType t) => CandyMachineStage(t) > 0;

    /// <summary>A machine at its full stage (3), the only one that makes candies.</summary>
    public static bool IsMachineCanMakeCandy(CellType t) => CandyMachineStage(t) == candyMachineStages;

    /// <summary>The stage 1 … 3 of a candy machine; 0 for anything else, the gaps between colours included.</summary>
    public static int CandyMachineStage(CellType t)
    {
        var v = (int)t;
        if (v < candyMachineFirst || v > candyMachineLast)
        {
            return 0;
        }
        var stage = v % 10;
        return stage is >= 1 and <= candyMachineStages ? stage : 0;
    }

    /// <summary>
    /// The colour two tiles are compared by: plain tiles, question marks, butterflies and bomb
    /// countdowns of one colour all match as that colour; everything else is notNormalCell.
    /// </summary>
    public static CellType ToNormalType(CellType t)
    {
        if (IsNormalCellType(t))
        {
            return t;
        }
        if (IsQuestionmark(t) || IsButterFly(t) || IsBombCountDown(t))
        {
            return (CellType)((int)t % 10);
        }
        return CellType.notNormalCell;
    }

    /// <summary>The plain colour a candy machine of any stage produces; notNormalCell for anything else.</summary>
    public static CellType ToNormalTypeForCandyMachine(CellType t)
    {
        if (!IsCandyMachine(t))
        {
            return CellType.notNormalCell;
        }
        // 1631 … 1633 is colour 1: the tens digit is the colour plus two.
        return (CellType)((int)t / 10 % 10 - 2);
    }

    /// <summary>The effect colour of a plain colour; false for every other type.</summary>
    public static bool TryGetDisplayColor(CellType t, out Color32 color)
    {
        if (IsNormalCellType(t))
        {
            color = s_displayColors[(int)t - 1];
            return true;
        }
        color = Color32.white;
        return false;
    }

    private static bool InFamily(CellType t, int first) => (int)t >= first && (int)t < first + 6;
}
