/*
 * Loads the levels that ship with the game and checks them as a set. LoadAll runs
 * LevelData.LoadLevel for each number from 1 to Defines.totalMapNode, and the tests then look at
 * the results: clean loading and content, the goals of certain levels, and features that must
 * occur somewhere in the set. Load errors are caught by the memory log, which is attached to the
 * world in the constructor before any level is read. The wrapped-file test reads the folder
 * directly instead.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The levels that ship with the game, read from the resources beside the tests.</summary>
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly GameWorld _world;

    public ShippedLevelsTests() => _world = new GameWorld(new WorldOptions { seed = 1, logSinks = { (_log, true) } });

    public void Dispose() => _world.Dispose();

    private static string LevelFolder => Path.Combine(ResourceFolder.DefaultRoot, "Data", "Levels");

    /// <summary>
    /// ToList makes each level load once; a lazy sequence would load them all again each time a
    /// test walks it. Level n sits at index n - 1.
    /// </summary>
    private List<LevelData> LoadAll() => Enumerable.Range(1, Defines.totalMapNode).Select(n =>
    {
        var level = new LevelData();
        level.LoadLevel(n);
        return level;
    }).ToList();

    [Fact]
    public void EveryLevelOfTheMapLoadsCleanlyAndIsPlayable()
    {
        var levels = LoadAll();

        // Must come after LoadAll, since the log fills while the levels load.
        Assert.Empty(_log.Errors);
        Assert.All(levels, level => Assert.True(level.isLoaded));
        var problems = levels.SelectMany((level, i) => LevelContentCheck.Check(level).Select(p => "level " + (i + 1) + ": " + p));
        Assert.Empty(problems);
    }

    [Fact]
    public void TheFirstLevelsTeachWhatTheirTasksSay()
    {
        var levels = LoadAll();
        // Takes the level number as on the map and looks at the first goal only.
        CellType Goal(int n) => levels[n - 1].goals[0].cellType;

        Assert.Equal(new[] { CellType.type06 }, levels[0].goals.Select(g => g.cellType));
        Assert.All(new[] { 2, 3 }, n => Assert.True(CellKind.IsNormalCellType(Goal(n))));
        Assert.All(new[] { 9, 11, 12, 13, 18 }, n => Assert.True(CellKind.IsCat(Goal(n))));
        Assert.All(new[] { 5, 6, 7, 10, 14, 16, 17, 20 }, n => Assert.True(CellKind.IsQuestionmark(Goal(n)) || CellKind.IsButterFly(Goal(n))));
        // This index is used directly, so it means level 15.
        Assert.Equal(BgObstacleType.ice1, levels[14].goals[0].bgObstacleType);
    }

    [Fact]
    public void TheSetShowsEveryBoardFeature()
    {
        var levels = LoadAll();
        // One flat list per level with the cells of all its boards, so the checks below ask what
        // occurs together within a level.
        var cells = levels.Select(l => l.boards.SelectMany(b => b.dictCellsStartLevel.Values).ToList()).ToList();

        Assert.Contains(levels, l => l.boards.Count == 2 && l.lstTeleportData.Any(t => t.fromBoard == 1 && t.toBoard == 2));
        // Both kinds of bar must occur in the same level, though not on the same cell.
        Assert.Contains(cells, l => l.Any(c => c.hasVerticalBar) && l.Any(c => c.hasHorizalBar));
        Assert.Contains(cells, l => l.Any(c => c.cellType == CellType.nouse));
    }

    [Fact]
    public void AtLeastFiveLevelsAreStoredWrapped()
    {
        var marker = Cryptor.SimpleEncryptDecrypt.marker;
        // Goes by the marker at the start of the text, not by the file extension.
        var wrapped = Directory.GetFiles(LevelFolder).Where(f => File.ReadAllText(f).StartsWith(marker, StringComparison.Ordinal));
        Assert.True(wrapped.Count() >= 5);
    }
}
