/*
 * Covers the way from a level source text to a shipped level file. Two tests work on folders
 * through LevelSourceFolder: one compares the repository's own sources with its shipped files, the
 * other builds a small pair of folders under the test world's resource root and then disturbs
 * them. The other tests work on text alone: LevelSource.Parse reads the notation,
 * LevelSourceBuilder.BuildJson turns the result into JSON, and LevelData.LoadFromText reads that
 * back, so the notation is judged by the cells the game would see.
 */
using Moonquill.Tools;

namespace Moonquill.Tests;

/// <summary>The level sources in levels/ and the shipped level files they build.</summary>
public sealed class LevelSourceTests : IDisposable
{
    private readonly LevelTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Throws when no repository is found, because the sources are read from there and a silent
    /// skip would hide a mismatch.
    /// </summary>
    private static string Root => LevelSourceFolder.FindRepositoryRoot() ?? throw new InvalidOperationException("the tests run inside the repository");

    [Fact]
    public void EveryShippedLevelFileIsWhatItsSourceBuilds()
    {
        var problems = LevelSourceFolder.Differences(LevelSourceFolder.SourceDir(Root), LevelSourceFolder.ShippedDir(Root));

        // Rebuild with: dotnet run --project tools/Moonquill.Tools -- levels build
        Assert.Empty(problems);
        // Two folders that lack the same level would still agree, so the number of sources is
        // checked against the map as well.
        Assert.Equal(Defines.totalMapNode, LevelSourceFolder.SourceFiles(LevelSourceFolder.SourceDir(Root)).Count);
    }

    [Fact]
    public void AChangedSourceOrAStrayFileIsReported()
    {
        var sources = Path.Combine(_world.resourceRoot, "src");
        var shipped = Path.Combine(_world.resourceRoot, "out");
        Directory.CreateDirectory(sources);
        File.WriteAllText(Path.Combine(sources, "001.lvl"), "move 20\ngoal blue 10\nboard at 0,0 colours 1 2 3\n..^ .. ..\n.. .. ..\n");
        // The line "wrapped" makes this level come out as 2.txt, while 001.lvl becomes 1.json; the
        // leading zeros are dropped.
        File.WriteAllText(Path.Combine(sources, "002.lvl"), "move 20\ngoal red 10\nwrapped\nboard at 0,0 colours 1 2 3\n.. .. ..\n");
        LevelSourceFolder.WriteAll(sources, shipped);
        // Nothing differs straight after a build, so the three problems below come from the three
        // changes that follow.
        Assert.Empty(LevelSourceFolder.Differences(sources, shipped));

        // Only the move count changes, from 20 to 21, which must be enough to make 1.json differ.
        File.WriteAllText(Path.Combine(sources, "001.lvl"), "move 21\ngoal blue 10\nboard at 0,0 colours 1 2 3\n..^ .. ..\n.. .. ..\n");
        File.WriteAllText(Path.Combine(shipped, "3.json"), "{}");
        File.Delete(Path.Combine(shipped, "2.txt"));

        Assert.Equal(new[]
        {
            "1.json: differs from what its source builds",
            "2.txt: not shipped, but its source gives it",
            "3.json: shipped without a source",
        }, LevelSourceFolder.Differences(sources, shipped));
    }

    [Fact]
    public void TheNotationBuildsTheCellsItNames()
    {
        // The last text row of a board is row 0, so kb lands at 1, 1 of the first board and the ##
        // at 1, 2 of the second.
        var level = LevelSource.Parse("""
            # a comment
            move 12
            magic 9
            goal bg_ice1 2
            goal tile_chainLeft 1
            goal catBlack 1
            stars 100 200 300
            teleport 1:0,0 2:1,0
            board at 4,1 colours 1 2
            ..  kb
            ..i c3H+2
            board at 0,1 colours 1 2
            ..  ..  ##
            ..< ..@I ..
            """);
        var data = new LevelData();
        Assert.Empty(data.LoadFromText(LevelSourceBuilder.BuildJson(level)));

        Assert.Equal(12, data.remainMoves);
        Assert.Equal(9, data.magicChargeNeed);
        Assert.Equal((100, 200, 300), (data.score1Star, data.score2Star, data.score3Star));
        var top = data.boards[0];
        Assert.Equal((4, 1), (top.startAtRow, top.startAtCol));
        Assert.Equal(CellType.catBlack, top.GetCellStartLevel(1, 1).cellType);
        // No cell in this source is marked as a spawn; the builder gives the flag to the topmost
        // usable cell of each column.
        Assert.True(top.GetCellStartLevel(1, 0).spawnPos && top.GetCellStartLevel(1, 1).spawnPos);
        var rocket = top.GetCellStartLevel(0, 1);
        // The code c3H+2 reads in parts: colour 3, a horizontal rocket, and 2 additional turns.
        Assert.Equal((CellType.type03, BoosterType.rocketHorizontal, 2), (rocket.cellType, rocket.boosterType, rocket.additionalTurn));
        Assert.Equal(BgObstacleType.ice1, top.lstBgObstacleTypeStartLevel[0][0]);
        var bottom = data.boards[1];
        Assert.Equal(CellType.nouse, bottom.GetCellStartLevel(1, 2).cellType);
        // The cell above is a hole, so the spawn of this column moves down to row 0.
        Assert.True(bottom.GetCellStartLevel(0, 2).spawnPos);
        // The exit of the teleport is where tiles arrive, so it spawns nothing itself.
        Assert.False(bottom.GetCellStartLevel(1, 0).spawnPos);
        Assert.True(bottom.GetCellStartLevel(1, 1).spawnPos);
        Assert.True(bottom.GetCellStartLevel(0, 1).catCollectPoint);
        Assert.Equal(TileObstacleType.chainLeft, bottom.lstTileObstacleTypeStartLevel[0][0]);
        Assert.Equal(BgObstacleType.ice2, bottom.lstBgObstacleTypeStartLevel[0][1]);
        // Goals keep their source order, and the tile and cat goals leave the ice kind at notSet.
        Assert.Equal(new[] { BgObstacleType.ice1, BgObstacleType.notSet, BgObstacleType.notSet }, data.goals.Select(g => g.bgObstacleType));
        Assert.True(data.boards[0].GetCellStartLevel(0, 0).IsTeleportEntry());
    }

    /// <summary>
    /// Lines are counted from 1. A missing board belongs to no line, so that message names none.
    /// </summary>
    [Theory]
    [InlineData("move 20\ngoal blue 5\nboard at 0,0 colours 1\n.. zz\n", "line 4: unknown code zz")]
    [InlineData("move 20\ngoal bleu 5\nboard at 0,0 colours 1\n..\n", "line 2: unknown goal bleu")]
    [InlineData("move 20\n.. ..\n", "line 2: a row before the first board line")]
    [InlineData("move 20\ngoal blue 5\n", "the level has no board")]
    [InlineData("move 20\ngoal blue 5\nboard at 0,0 colours 1\n..+ ..\n", "line 4: a number must follow + in ..+")]
    public void ASourceMistakeNamesItsLine(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => LevelSource.Parse(text));
        Assert.Equal(message, e.Message);
    }
}
