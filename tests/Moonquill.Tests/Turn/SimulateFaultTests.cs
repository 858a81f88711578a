/*
 * Feeds broken level files to the simulate command and checks the exit status and the shape of its
 * output. One test breaks two chosen rules and expects an exact message; the other mutates a
 * shipped level from a seed and accepts any orderly ending. Write puts the text in a temporary
 * directory that Dispose removes, and Simulate runs the command in-process with captured output.
 */
using System.Text.Json.Nodes;

namespace Moonquill.Tests;

/// <summary>simulate on damaged level files: a refusal is one line, however many rules the file breaks; the fault pass's mutations never crash it.</summary>
public sealed class SimulateFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mq-simfault-" + Guid.NewGuid().ToString("N"));

    public SimulateFaultTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int code, string stdout, string stderr) Simulate(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Tools.SimulateCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private string Write(string text)
    {
        var path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_file_that_breaks_several_rules_is_refused_in_one_line()
    {
        var level = new BoardNotation().Board("c1 c2 c3\nc2 c3 c1\nc3 c1 c2").Goal(CellType.type01, 5).ToNode();
        // The board has three rows, so its last grid row is 2147483647 + 2 = 2147483649, beyond
        // the range of int. The expected message shows that number unwrapped, so the loader's sum
        // must be done in a wider type.
        level["boards"]![0]!["startAtRow"] = int.MaxValue;
        level["boards"]![0]!["avalibleType"] = new JsonArray();
        var (code, stdout, stderr) = Simulate("--level", Write(level.ToJsonString()), "--number", "4");
        Assert.Equal((2, ""), (code, stdout));
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Can not load level:4 => board 1 does not fit the 9 x 9 placement grid: grid rows 2147483647..2147483649, columns 0..2; board 1 has no available colours", line);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Mutated_shipped_levels_end_played_stuck_or_refused_in_one_line(int seed)
    {
        var random = new Random(seed);
        var source = File.ReadAllText(Path.Combine(Moonquill.Engine.ResourceFolder.DefaultRoot, "Data", "Levels", "1.json"));
        for (var i = 0; i < 4; i++)
        {
            var (code, stdout, stderr) = Simulate("--level", Write(Tools.LevelFaults.Mutate(source, random)), "--number", "2", "--autoplay");
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // && binds tighter than ||, so there are two accepted endings: status 0 with JSON on
            // stdout, or status 1 or 2 with exactly one non-empty line on stderr. An exception
            // escaping Run fails the test before this check.
            Assert.True(code == 0 && stdout.TrimStart().StartsWith('{') || code is 1 or 2 && lines.Length == 1, code + ": " + stderr);
        }
    }
}
