/*
 * Tests the levels command on a folder of files written for each case. CheckFolder is called
 * directly where the exact problem lines matter, and ToolMain.Run is given whole command lines
 * where the exit code matters: 0 for success, 1 for problems found, 2 for an unknown verb or a
 * folder that does not exist. The wrap test goes through the same entry point and looks at the
 * files it leaves behind.
 */
using Moonquill.Tools;

namespace Moonquill.Tests;

public sealed class LevelsCommandTests : IDisposable
{
    private readonly LevelTestWorld _world = new();
    private readonly string _dir;

    public LevelsCommandTests() => _dir = Path.Combine(_world.resourceRoot, "Data", "Levels");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Two rows, spawn marks and a goal: leaving these out is what 5.json below is reported for.
    /// </summary>
    private static string Playable() => new BoardNotation().Board("..^ ..^ ..^\n.. .. ..").Goal(CellType.type01, 5).ToJson();

    /// <summary>
    /// Creates no folder, so it relies on the world having made _dir.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllText(Path.Combine(_dir, name), text);

    [Fact]
    public void AFolderOfGoodLevelsPasses()
    {
        Write("1.json", Playable());
        // The newline after the wrapped text must not disturb unwrapping.
        Write("2.txt", Cryptor.SimpleEncryptDecrypt.Encrypt(Playable()) + "\n");
        Assert.Empty(LevelsCommand.CheckFolder(_dir));
    }

    [Fact]
    public void EveryProblemOfEveryFileIsOneLine()
    {
        Write("1.json", Playable());
        Write("2.json", "{ broken");
        Write("3.txt", "MQLVLabcde%%%%%fghij");
        Write("4.json", new BoardNotation().Board("c1 c2\nc1").Goal(CellType.type01, 1).ToJson());
        // One file can give several lines: this one has no goals, no spawn and only one row.
        Write("5.json", new BoardNotation().Board(".. ..").ToJson());
        Write("6.json", Playable());
        Write("6.txt", Playable());
        Write("8.json", Playable());
        Write("notes.md", "");

        var problems = LevelsCommand.CheckFolder(_dir);

        // The message of the JSON parser is not pinned, so the line for 2.json is cut to its first
        // 24 characters, up to the bracket.
        Assert.Equal(new[]
        {
            "2.json: not valid JSON (",
            "3.txt: not valid Base64 after unwrapping",
            "4.json: board 1: row 0 has 1 cells, the top row has 2",
            "5.json: the level has no goals",
            "5.json: board 1 has no spawn position and no teleport exit, so it never refills",
            "5.json: board 1 is 1 x 2 cells; a board needs at least two rows and two columns",
            "6.txt: level 6 is also stored as 6.json",
            "notes.md: not a level file name (a level number, optionally .json or .txt)",
            "level 7 is missing: the map would stop there",
        }, problems.Select(p => p.StartsWith("2.json", StringComparison.Ordinal) ? p[..24] : p));
        Assert.Equal(1, LevelsCommand.Check(_dir));
    }

    [Fact]
    public void TheCommandLineChecksAFolderAndRefusesUnknownVerbs()
    {
        Write("1.json", Playable());
        Assert.Equal(0, ToolMain.Run(new[] { "levels", "check", _dir }));
        // This is valid JSON but not a level, so the exit code goes from 0 to 1.
        Write("2.json", "[]");
        Assert.Equal(1, ToolMain.Run(new[] { "levels", "check", _dir }));
        Assert.Equal(2, ToolMain.Run(new[] { "levels", "polish" }));
        Assert.Equal(2, ToolMain.Run(new[] { "levels", "check", Path.Combine(_dir, "nowhere") }));
    }

    [Fact]
    public void WrapAndUnwrapRoundTrip()
    {
        var plain = Path.Combine(_dir, "4.json");
        File.WriteAllText(plain, Playable());

        Assert.Equal(0, ToolMain.Run(new[] { "levels", "wrap", plain }));
        var wrapped = Path.Combine(_dir, "4.txt");
        // Wrapping replaces the file rather than adding one; leaving both would store level 4
        // twice, which the folder check reports.
        Assert.False(File.Exists(plain));
        Assert.StartsWith("MQLVL", File.ReadAllText(wrapped));

        Assert.Equal(0, ToolMain.Run(new[] { "levels", "unwrap", wrapped }));
        Assert.False(File.Exists(wrapped));
        Assert.Equal(Playable(), File.ReadAllText(plain));
    }
}
