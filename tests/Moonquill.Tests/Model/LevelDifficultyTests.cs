/*
 * Covers both ends of the level difficulty labels: LevelDifficulty reads them for the game, and
 * LevelDifficultyFile writes them from target win rates. Reading never fails as a whole; unusable
 * entries become problem lines and their levels count as normal. The last test feeds the written
 * text back to the reader, so the two must agree on format and spelling.
 */
using Moonquill.Tools;

namespace Moonquill.Tests;

public class LevelDifficultyTests
{
    /// <summary>
    /// Labels are case-sensitive, so "Hard" leaves level 20 normal, yet the good entry for level 8
    /// in the same text still counts. Text that is broken or not an object marks no level.
    /// </summary>
    [Theory]
    [InlineData("""{"20": "hard", "30": "very hard"}""", 20, LevelDifficultyKind.hard)]
    [InlineData("""{"20": "hard", "30": "very hard"}""", 30, LevelDifficultyKind.veryHard)]
    [InlineData("""{"20": "hard", "30": "very hard"}""", 21, LevelDifficultyKind.normal)]
    [InlineData("""{"20": "Hard", "x": "hard", "-3": "hard", "7": 2, "8": "very hard"}""", 20, LevelDifficultyKind.normal)]
    [InlineData("""{"20": "Hard", "x": "hard", "-3": "hard", "7": 2, "8": "very hard"}""", 8, LevelDifficultyKind.veryHard)]
    [InlineData("""[1, 2]""", 1, LevelDifficultyKind.normal)]
    [InlineData("""{ broken""", 1, LevelDifficultyKind.normal)]
    public void TheLabelsAreReadAndWhatCanNotBeUsedMarksNothing(string text, int level, LevelDifficultyKind kind)
    {
        Assert.Equal(kind, LevelDifficulty.Parse(text, out _).Of(level));
    }

    [Fact]
    public void EveryUnusableEntryIsOneProblemLine()
    {
        LevelDifficulty.Parse("""{"20": "Hard", "x": "hard", "-3": "hard", "7": 2, "8": "very hard"}""", out var problems);
        Assert.Equal(new[]
        {
            "level 20 has an unknown label: \"Hard\"",
            "not a level number: x",
            "not a level number: -3",
            "level 7 has an unknown label: 2",
        }, problems);
    }

    [Fact]
    public void AMissingFileIsLoggedAndLeavesEveryLevelNormal()
    {
        using var world = new LevelTestWorld();
        var difficulty = LevelDifficulty.Load();
        Assert.Equal(LevelDifficultyKind.normal, difficulty.Of(20));
        Assert.Contains("Can not load level difficulty:Data/LevelDifficulty", world.log.Errors);
    }

    /// <summary>
    /// Below 15 is very hard, from 15 up to 29 hard, and from 30 on there is no label. A target of
    /// 0 gets no label either, so it must be handled before the comparison with 15.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(14, "very hard")]
    [InlineData(15, "hard")]
    [InlineData(29, "hard")]
    [InlineData(30, null)]
    [InlineData(90, null)]
    public void TheToolLabelsALevelByItsTargetWinRate(int target, string? label)
    {
        Assert.Equal(label, LevelDifficultyFile.Label(target));
    }

    [Fact]
    public void TheWrittenFileReadsBackAsTheSameLabels()
    {
        // The targets 90 and 0 have no label, and their levels must come back as normal without
        // leaving a problem line.
        var text = LevelDifficultyFile.Build(new Dictionary<int, int> { [3] = 90, [10] = 25, [20] = 12, [21] = 0 });
        var difficulty = LevelDifficulty.Parse(text, out var problems);
        Assert.Empty(problems);
        Assert.Equal(new[] { LevelDifficultyKind.normal, LevelDifficultyKind.hard, LevelDifficultyKind.veryHard, LevelDifficultyKind.normal },
            new[] { 3, 10, 20, 21 }.Select(difficulty.Of));
    }
}
