/*
 * Declares the options of the report command and, when it is invoked, copies them into a
 * LevelsReportOptions for LevelsReportCommand.Run, whose return value becomes the exit code.
 * Validators check the values first, so a bad range, bot name or count is reported and the action
 * does not run. The action then parses the range and the bots a second time and relies on those
 * checks for results that are not null.
 */
using System.CommandLine;

namespace Moonquill.Tools;

/// <summary>levels report's arguments, read into <see cref="LevelsReportOptions"/>.</summary>
public static class LevelsReportCli
{
    /// <summary>
    /// The defaults spelled out in the help, such as 1-40 and 100, are only text; the values
    /// applied are those LevelsReportOptions starts with, so the two have to change together.
    /// </summary>
    public static Command Build()
    {
        var levels = new Option<string>("--levels") { Description = "the levels to play, A-B or one level N (default 1-40)", HelpName = "A-B" };
        levels.Validators.Add(r =>
        {
            if (LevelsReportOptions.ParseRange(r.GetValueOrDefault<string>() ?? "") == null)
            {
                r.AddError("--levels needs a range A-B of level numbers (A ≤ B, both above 0)");
            }
        });
        var runs = Positive("--runs", "games per level and bot (default 100)");
        var bots = new Option<string>("--bots") { Description = "the bots, by name: " + string.Join(", ", BotRegistry.names) + " (default random,greedy)", HelpName = "a,b" };
        bots.Validators.Add(r =>
        {
            if (LevelsReportOptions.ParseBots(r.GetValueOrDefault<string>() ?? "", out var unknown) == null)
            {
                r.AddError("unknown bot " + unknown + " (bots: " + string.Join(", ", BotRegistry.names) + ")");
            }
        });
        var outDir = new Option<string>("--out") { Description = "where report.json, report.csv and report.png go (default the current folder)", HelpName = "DIR" };
        var jobs = Positive("--jobs", "worker threads (default one per core)");
        var useBoosters = new Option<bool>("--use-boosters") { Description = "the bots start each level with the start-of-level boosters" };
        var budget = Positive("--search-budget", "the search bot's playouts per candidate move (default " + SearchBot.defaultPlayouts + ")");
        var depth = Positive("--search-depth", "the search bot's moves per playout (default " + SearchBot.defaultDepth + ")");
        var command = new Command("report", "play every level N times per bot and write report.json, report.csv and report.png");
        // An option left out of this array would not be recognised on the command line, even
        // though the action reads it.
        foreach (var option in new Option[] { levels, runs, bots, outDir, jobs, useBoosters, budget, depth })
        {
            command.Options.Add(option);
        }
        command.SetAction(result =>
        {
            var o = new LevelsReportOptions();
            // The value is null when --levels is absent, so the starting range stays. The
            // validator has already refused text for which ParseRange gives null, which is what
            // the ! rests on.
            if (result.GetValue(levels) is { } range)
            {
                (o.firstLevel, o.lastLevel) = LevelsReportOptions.ParseRange(range)!.Value;
            }
            if (result.GetValue(bots) is { } names)
            {
                o.bots = LevelsReportOptions.ParseBots(names, out _)!;
            }
            // An absent int option reads as 0 rather than null, so presence is tested through
            // GetResult; without that, leaving out --runs would ask for 0 games.
            o.runs = result.GetResult(runs) == null ? o.runs : result.GetValue(runs);
            o.jobs = result.GetResult(jobs) == null ? o.jobs : result.GetValue(jobs);
            o.searchPlayouts = result.GetResult(budget) == null ? o.searchPlayouts : result.GetValue(budget);
            o.searchDepth = result.GetResult(depth) == null ? o.searchDepth : result.GetValue(depth);
            o.outDir = result.GetValue(outDir) ?? o.outDir;
            o.useBoosters = result.GetValue(useBoosters);
            return LevelsReportCommand.Run(o, Console.Out, Console.Error);
        });
        return command;
    }

    /// <summary>
    /// Builds an option that accepts 1 and up; 0 and negative numbers add a parse error, so the
    /// action can copy the value without checking it again.
    /// </summary>
    private static Option<int> Positive(string name, string description)
    {
        var option = new Option<int>(name) { Description = description, HelpName = "N" };
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() <= 0)
            {
                r.AddError(name + " needs a whole number above 0");
            }
        });
        return option;
    }
}
