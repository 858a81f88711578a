/*
 * Pins the numbers behind the engine's enumerations and the rules that sort cell types into
 * families by number. The first tests fix the numbers and names themselves; the later ones run raw
 * numbers, many of them without a named member, through the CellData predicates and the CellKind
 * conversions. Values just outside a family matter as much as those inside, because the families
 * lie close together in the number range.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class CellKindTests
{
    /// <summary>
    /// Level files store these numbers under the key t, so renumbering a member would make existing
    /// levels load as different tiles without any error.
    /// </summary>
    [Theory]
    [InlineData(CellType.notNormalCell, -2)]
    [InlineData(CellType.notSet, -1)]
    [InlineData(CellType.random, 0)]
    [InlineData(CellType.type06, 6)]
    [InlineData(CellType.empty, 100)]
    [InlineData(CellType.nouse, 200)]
    [InlineData(CellType.catWhite, 1002)]
    [InlineData(CellType.heart2, 1004)]
    [InlineData(CellType.spread2, 1102)]
    [InlineData(CellType.rock, 1201)]
    [InlineData(CellType.ghost, 1211)]
    [InlineData(CellType.flowerStand5, 1305)]
    [InlineData(CellType.type06_questionmark, 1406)]
    [InlineData(CellType.type01_butterfly, 1501)]
    [InlineData(CellType.trayCakeBottomRight1, 1604)]
    [InlineData(CellType.trayCakeTopLeft3, 1609)]
    [InlineData(CellType.trayCakeTopRight3, 1612)]
    [InlineData(CellType.type03_bombCountDown, 1623)]
    [InlineData(CellType.type01_candyMachine1, 1631)]
    [InlineData(CellType.type04_candyMachine2, 1662)]
    [InlineData(CellType.type06_candyMachine3, 1683)]
    [InlineData(CellType.whiteBottleBall, 1691)]
    [InlineData(CellType.whiteBottle1, 1692)]
    [InlineData(CellType.whiteBottle5, 1696)]
    public void CellTypeNumbersAreTheFileFormat(CellType t, int value) => Assert.Equal(value, (int)t);

    /// <summary>
    /// Enum.GetValues returns members sorted by number, so each full list fails on an added,
    /// removed or renumbered member, while the single checks pin one value each.
    /// </summary>
    [Fact]
    public void OtherEnumerationsKeepTheirNumbers()
    {
        Assert.Equal(
            new[] { 0, 1, 2, 3, 4, 5, 6, 10, 11, 12, 40 },
            Enum.GetValues<BoosterType>().Select(b => (int)b));
        Assert.Equal("randomHorizalVericalStartGame", ((BoosterType)10).ToString());
        Assert.Equal(new[] { 0, 1, 2 }, Enum.GetValues<BgObstacleType>().Select(b => (int)b));
        Assert.Equal(6, (int)TileObstacleType.chainRightLeft);
        Assert.Equal(3, (int)FallDownPathType.CrossRight);
        // No path has the number 0, so a default FallDownPathType equals none of the named paths.
        Assert.False(Enum.IsDefined((FallDownPathType)0));
        // The wait for the goal pieces came later and takes the next number; the others keep theirs.
        Assert.Equal(Enumerable.Range(0, 24), Enum.GetValues<GameBoardState>().Select(s => (int)s));
        Assert.Equal(23, (int)GameBoardState.waitingGoalFlights);
        Assert.Equal("runningSperadEffect", ((GameBoardState)9).ToString());
    }

    /// <summary>
    /// Enum.ToString falls back to digits when a number has no member. The rows with digits
    /// therefore prove that those numbers are still unnamed, such as 1627, one past the last bomb
    /// countdown colour 1626.
    /// </summary>
    [Theory]
    [InlineData(1627, "1627")]
    [InlineData(1634, "1634")]
    [InlineData(1613, "1613")]
    [InlineData(7, "7")]
    [InlineData(1406, "type06_questionmark")]
    [InlineData(1610, "trayCakeTopRight1")]
    public void UnnamedNumbersPrintAsTheirNumber(int value, string text) => Assert.Equal(text, ((CellType)value).ToString());

    /// <summary>
    /// Families are tried at their edges and just beyond: 1501 and 1506 are butterflies, 1500 and
    /// 1507 are not. Among the machines only numbers ending in 3 from 1633 to 1683 make candy, so
    /// 1631 and 1632 give nothing, and 1693, which would continue that run, belongs to the white
    /// bottles.
    /// </summary>
    public static TheoryData<int, string> PredicateTable => new()
    {
        // value, the predicates that hold (B = butterfly, Q = question mark, D = bomb countdown,
        // S = spread, M = machine that makes candy, W = white bottle)
        { 1500, "" }, { 1501, "B" }, { 1506, "B" }, { 1507, "" },
        { 1400, "" }, { 1401, "Q" }, { 1406, "Q" }, { 1407, "" },
        { 1620, "" }, { 1621, "D" }, { 1626, "D" }, { 1627, "" },
        { 1101, "S" }, { 1102, "S" }, { 1103, "" }, { 1100, "" },
        { 1631, "" }, { 1632, "" }, { 1633, "M" }, { 1634, "" }, { 1640, "" },
        { 1643, "M" }, { 1653, "M" }, { 1663, "M" }, { 1673, "M" }, { 1683, "M" }, { 1693, "W" },
        { 1691, "" }, { 1692, "W" }, { 1696, "W" }, { 1697, "" },
        { 3, "" }, { 0, "" }, { -1, "" }, { 100, "" }, { 200, "" }, { 99999, "" },
    };

    /// <summary>
    /// A letter missing from the row must make its predicate false, so each number is tested
    /// against all six predicates and cannot slip into a second family.
    /// </summary>
    [Theory]
    [MemberData(nameof(PredicateTable))]
    public void KindPredicatesOfCellDataHoldExactlyForTheirFamily(int value, string holds)
    {
        var data = new CellData { cellType = (CellType)value };
        Assert.Equal(holds.Contains('B'), data.isButterFly);
        Assert.Equal(holds.Contains('Q'), data.isQuestionmark);
        Assert.Equal(holds.Contains('D'), data.isBombCountDown);
        Assert.Equal(holds.Contains('S'), data.isSpread);
        Assert.Equal(holds.Contains('M'), data.isMachineCanMakeCandy);
        Assert.Equal(holds.Contains('W'), data.isWhiteBottle);
    }

    /// <summary>
    /// The undefined number 77 still counts as a booster, so isBooster has to compare with notSet
    /// and not look for known members. The cell type stays type02 throughout and must not influence
    /// either answer.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.notSet, false, false)]
    [InlineData(BoosterType.rubik, true, true)]
    [InlineData(BoosterType.rocketHorizontal, true, false)]
    [InlineData(BoosterType.bombHalf, true, false)]
    [InlineData((BoosterType)77, true, false)]
    public void BoosterPredicatesReadOnlyTheBoosterField(BoosterType booster, bool isBooster, bool isRubik)
    {
        var data = new CellData { cellType = CellType.type02, boosterType = booster };
        Assert.Equal(isBooster, data.isBooster);
        Assert.Equal(isRubik, data.isRubikBooster);
    }

    /// <summary>
    /// In the coloured families the last digit is the colour, so 1406 gives 6 and 1624 gives 4.
    /// Everything else gives -2, which is notNormalCell: the numbers just past a family such as
    /// 1407, the special values 0 and -1, and machines such as 1633, which have their own
    /// conversion.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(1401, 1)]
    [InlineData(1406, 6)]
    [InlineData(1503, 3)]
    [InlineData(1624, 4)]
    [InlineData(1001, -2)]
    [InlineData(1002, -2)]
    [InlineData(1003, -2)]
    [InlineData(1201, -2)]
    [InlineData(1211, -2)]
    [InlineData(1601, -2)]
    [InlineData(1633, -2)]
    [InlineData(1692, -2)]
    [InlineData(1691, -2)]
    [InlineData(100, -2)]
    [InlineData(200, -2)]
    [InlineData(-1, -2)]
    [InlineData(0, -2)]
    [InlineData(7, -2)]
    [InlineData(1407, -2)]
    [InlineData(1627, -2)]
    public void ToNormalTypeGivesTheMatchColour(int value, int expected) =>
        Assert.Equal((CellType)expected, CellKind.ToNormalType((CellType)value));

    /// <summary>
    /// Two separate questions: ToNormalType finds a match colour even for question marks,
    /// butterflies and bombs, while IsNormalCellType accepts the plain colour only. Both take just
    /// the cell type, so a booster on the tile cannot change the answer.
    /// </summary>
    [Fact]
    public void BoosterKeepsItsTilesMatchColourButIsNotCountedAsNormalByItsBooster()
    {
        var rocket = new CellData { cellType = CellType.type03, boosterType = BoosterType.rocketHorizontal };
        Assert.Equal(CellType.type03, CellKind.ToNormalType(rocket.cellType));
        Assert.True(CellKind.IsNormalCellType(rocket.cellType));
        Assert.False(CellKind.IsNormalCellType(CellType.type03_questionmark));
        Assert.False(CellKind.IsNormalCellType(CellType.type03_butterfly));
        Assert.False(CellKind.IsNormalCellType(CellType.type03_bombCountDown));
    }

    /// <summary>
    /// Each colour has three machine numbers and the colours lie ten apart, starting at 1631. So
    /// 1652 is 21 past the start, two full tens, which makes it colour 3. Numbers in the gaps, such
    /// as 1634 and 1640, give -2, and so does a plain colour like 6.
    /// </summary>
    [Theory]
    [InlineData(1631, 1)]
    [InlineData(1633, 1)]
    [InlineData(1641, 2)]
    [InlineData(1652, 3)]
    [InlineData(1663, 4)]
    [InlineData(1671, 5)]
    [InlineData(1683, 6)]
    [InlineData(1634, -2)]
    [InlineData(1640, -2)]
    [InlineData(1630, -2)]
    [InlineData(1684, -2)]
    [InlineData(6, -2)]
    [InlineData(1626, -2)]
    public void CandyMachinesProduceTheirColour(int value, int expected) =>
        Assert.Equal((CellType)expected, CellKind.ToNormalTypeForCandyMachine((CellType)value));

    [Fact]
    public void DisplayColoursOfThePlainColours()
    {
        var expected = new[]
        {
            new Color32(0, 167, 255), new Color32(246, 212, 0), new Color32(249, 70, 71),
            new Color32(253, 130, 7), new Color32(203, 88, 255), new Color32(129, 216, 12),
        };
        for (var i = 1; i <= 6; i++)
        {
            Assert.True(CellKind.TryGetDisplayColor((CellType)i, out var color));
            // Colour numbers start at 1 and the array at 0, hence the shift by one.
            Assert.Equal(expected[i - 1], color);
        }
        // A question mark has a match colour but no display colour of its own. On failure the out
        // value is white, so a caller that ignores the result still gets a defined colour.
        Assert.False(CellKind.TryGetDisplayColor(CellType.type01_questionmark, out var other));
        Assert.Equal(Color32.white, other);
    }
}
