namespace Moonquill.Tools;

/// <summary>One level of the published curve: what it aims at, what it gives, and what the bots made of it.</summary>
public sealed record CurveRow(int level, int target, int moves, double greedyWin, double greedyThreeStars, double? searchWin, int searchRuns = 0)
{
    public bool isBoss => level % 10 == 0;

    public string? label => LevelDifficultyFile.Label(target);
}
