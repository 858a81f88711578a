using Moonquill.Tools;

namespace Moonquill.Tests;

public class LevelTuneTests
{
    [Theory]
    // Budget 40: a game won on its third move with 37 left needs 3 moves.
    [InlineData(40, new[] { 39, 38, 37 }, 3)]
    // A tile with two extra moves cleared on the second move: 3 moves still do, the count never hit 0 early.
    [InlineData(40, new[] { 39, 40, 39 }, 2)]
    // The win may spend the last move, but no move before it may.
    [InlineData(10, new[] { 9, 8, 9, 8 }, 3)]
    [InlineData(10, new[] { 9 }, 1)]
    public void TheMovesAGameNeedsAreReadFromTheMovesLeftAfterEachMove(int budget, int[] remain, int needed)
    {
        Assert.Equal(needed, TuneRun.MovesNeeded(budget, remain));
    }

    private static List<TuneRun> Runs(params (bool won, int needed, int score)[] runs) =>
        runs.Select(r => new TuneRun(r.won, r.needed, r.score)).ToList();

    [Fact]
    public void TheMoveCountIsTheFewestAtWhichTheTargetShareIsWon()
    {
        // Twenty games: ten won needing 6..15 moves, ten lost.
        var runs = Runs(Enumerable.Range(0, 20).Select(i => (i < 10, i < 10 ? 6 + i : int.MaxValue, 1000 + 100 * i)).ToArray());

        var half = TuneChoice.Choose(runs, 50, 40, new[] { 1, 2, 3 });
        Assert.Equal((15, 0.5, true), (half.move, half.winRate, half.reached));

        var quarter = TuneChoice.Choose(runs, 25, 40, new[] { 1, 2, 3 });
        Assert.Equal((10, 0.25, true), (quarter.move, quarter.winRate, quarter.reached));

        // More than the games ever win: as many moves as the slowest win needed, and said so.
        var most = TuneChoice.Choose(runs, 90, 40, new[] { 1, 2, 3 });
        Assert.Equal((15, 0.5, false), (most.move, most.winRate, most.reached));
    }

    [Fact]
    public void TheBestFivePercentReachThreeStars()
    {
        // Forty games, all won on 10 moves, scoring 100 .. 4000: the two best score 4000 and 3900.
        var runs = Runs(Enumerable.Range(1, 40).Select(i => (true, 10, 100 * i)).ToArray());
        var choice = TuneChoice.Choose(runs, 80, 40, new[] { 1, 2, 3 });
        Assert.Equal(new[] { 1300, 2600, 3900 }, choice.stars);
        Assert.Equal(2, runs.Count(r => r.score >= choice.stars[2]));
    }

    [Fact]
    public void AFewMovesAreAlwaysGiven()
    {
        var runs = Runs((true, 1, 500), (true, 2, 500));
        Assert.Equal(TuneChoice.minMoves, TuneChoice.Choose(runs, 100, 40, new[] { 1, 2, 3 }).move);
    }

    [Theory]
    [InlineData("# x\nmove 20\ntarget 50\nboard at 0,0 colours 1\n..\n", "move", "12", "# x\nmove 12\ntarget 50\nboard at 0,0 colours 1\n..\n")]
    [InlineData("# x\nmove 20\ntarget 50\n", "stars", "1 2 3", "# x\nmove 20\nstars 1 2 3\ntarget 50\n")]
    [InlineData("move 20\nstars 4 5 6\n", "stars", "1 2 3", "move 20\nstars 1 2 3\n")]
    public void TuningChangesOnlyItsOwnLineOfTheSource(string text, string key, string value, string expected)
    {
        Assert.Equal(expected, LevelSourceEdit.SetLine(text, key, value));
    }
}
