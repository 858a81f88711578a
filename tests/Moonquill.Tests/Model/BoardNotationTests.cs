/*
 * Checks the shorthand that boards in these tests are written in, by comparing exact JSON text, so
 * key order and left-out keys count as much as values. ParseCell is tried on single tokens, good
 * and bad, and ParseBoard on a whole text for its row numbering.
 */
namespace Moonquill.Tests;

/// <summary>The test notation must mean what its legend says, or every board built with it lies.</summary>
public class BoardNotationTests
{
    /// <summary>
    /// Suffixes stack on one base token and add a key only when present: c3V|_ is type 3 plus bt 6,
    /// hvb 1 and hhb 1.
    /// </summary>
    [Theory]
    [InlineData("..", """{"c":0,"t":0}""")]
    [InlineData("--", """{"c":0,"t":100}""")]
    [InlineData("##", """{"c":0,"t":200}""")]
    [InlineData("c6", """{"c":0,"t":6}""")]
    [InlineData("q2", """{"c":0,"t":1402}""")]
    [InlineData("b5", """{"c":0,"t":1505}""")]
    [InlineData("d1*3", """{"c":0,"t":1621,"bcd":3}""")]
    [InlineData("m4", """{"c":0,"t":1661}""")]
    [InlineData("kw@", """{"c":0,"t":1002,"ccpoint":1}""")]
    [InlineData("f5", """{"c":0,"t":1305}""")]
    [InlineData("w1", """{"c":0,"t":1692}""")]
    [InlineData("1612", """{"c":0,"t":1612}""")]
    [InlineData("1633^", """{"c":0,"t":1633,"spos":1}""")]
    [InlineData("c3V|_", """{"c":0,"t":3,"bt":6,"hvb":1,"hhb":1}""")]
    [InlineData("c2b+12", """{"c":0,"t":2,"bt":40,"adt":12}""")]
    [InlineData("c1RX", """{"c":0,"t":1,"bt":3,"tot":6}""")]
    [InlineData("..I>", """{"c":0,"t":0,"bgot":2,"tot":4}""")]
    public void TokensFollowTheLegend(string token, string json) =>
        Assert.Equal(json, BoardNotation.ParseCell(token, 0).ToJsonString());

    [Theory]
    [InlineData("zz")]
    [InlineData("c")]
    [InlineData("c1?")]
    [InlineData("c1+")]
    public void UnknownTokensAreRefused(string token) =>
        Assert.Throws<ArgumentException>(() => BoardNotation.ParseCell(token, 0));

    /// <summary>
    /// Text runs from the top down, so the first of three lines gets r 2 and the last sits at index
    /// 2 with r 0.
    /// </summary>
    [Fact]
    public void RowsAreNumberedFromTheBottom()
    {
        var board = BoardNotation.ParseBoard("c1 c2\nc3 c4\nc5 c6");
        Assert.Equal("""{"r":0,"cs":[{"c":0,"t":5},{"c":1,"t":6}]}""", board["cells"]![2]!.ToJsonString());
        Assert.Equal(2, (int)board["cells"]![0]!["r"]!);
    }
}
