/*
 * Drives the tool's entry point as a shell would, with an argument array and string writers in
 * place of the console. Bad command lines must end with the bad-arguments status, and each verb
 * listed here must answer help with status 0. The last test calls the report command directly and
 * reads back the three files it leaves in a temporary folder.
 */
using Moonquill.Tools;

namespace Moonquill.Tests;

public class ToolCommandLineTests
{
    [Theory]
    [InlineData("")]
    [InlineData("polish")]
    [InlineData("simulate --seed seven")]
    [InlineData("simulate --level 2 --bot clever")]
    [InlineData("levels report --runs 0")]
    [InlineData("levels report --levels 9-3")]
    [InlineData("levels report --bots random,lucky")]
    public void A_bad_command_line_is_named_and_ends_with_status_2(string line)
    {
        // Removing empty entries turns the empty string into no arguments at all, rather than one
        // blank argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var stderr = new StringWriter();
        Assert.Equal(ToolMain.badArguments, ToolMain.Run(args, new StringWriter(), stderr));
        // A message on stderr is only demanded when there was an argument to complain about.
        if (args.Length > 0)
        {
            Assert.NotEqual("", stderr.ToString().Trim());
        }
    }

    [Fact]
    public void Every_verb_answers_help()
    {
        foreach (var verb in new[] { "simulate", "levels", "png-check", "atlas-sheet", "local-platform" })
        {
            var stdout = new StringWriter();
            Assert.Equal(0, ToolMain.Run(new[] { verb, "--help" }, stdout, new StringWriter()));
            Assert.Contains("Usage:", stdout.ToString());
        }
    }

    [Fact]
    public void The_report_writes_its_json_csv_and_picture()
    {
        // The random suffix keeps test runs that overlap from sharing a folder.
        var dir = Path.Combine(Path.GetTempPath(), "moonquill-report-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // One playout of depth 2 keeps the search bot's games short.
            var o = new LevelsReportOptions { firstLevel = 2, lastLevel = 3, runs = 2, bots = new() { "random", "search" }, outDir = dir, jobs = 2, searchPlayouts = 1, searchDepth = 2 };
            var stdout = new StringWriter();
            Assert.Equal(0, LevelsReportCommand.Run(o, stdout, new StringWriter()));
            Assert.Contains("\"bot\": \"search\"", File.ReadAllText(Path.Combine(dir, "report.json")));
            Assert.Equal(5, File.ReadAllLines(Path.Combine(dir, "report.csv")).Length);
            var png = File.ReadAllBytes(Path.Combine(dir, "report.png"));
            // A PNG file opens with these four bytes.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            Assert.Contains("random", stdout.ToString());
        }
        finally
        {
            // If the run failed before making the folder, deleting it would throw and hide the
            // real failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
