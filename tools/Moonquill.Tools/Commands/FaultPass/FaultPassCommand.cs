/*
 * Runs the two halves of a fault-injection pass and turns their findings into one report and exit
 * status. Run reads the options, lets LevelFaults and SaveFaults each work in a subfolder of the
 * work folder, and gathers the failure lines they return. RunProcess is the shared way to start a
 * child program under a time limit; LevelFaults uses it for every level file.
 */
using System.Globalization;

namespace Moonquill.Tools;

/// <summary>
/// faultpass: mutated level files through simulate (no crash, no hang, every refusal one line)
/// and mutated save files through the game's start (no crash, every key recovered). CI runs it
/// through tools/faultpass.sh, which gives it a virtual display for the game.
/// </summary>
public static class FaultPassCommand
{
    public const string Usage = "faultpass --game GAME.dll [--levels N] [--saves N] [--seed S] [--work DIR]";

    /// <summary>
    /// Returns 0 when no fault was found, 1 when there was at least one and 2 for bad arguments.
    /// </summary>
    public static int Run(string[] args)
    {
        var levels = 200;
        var saves = 50;
        var seed = 1;
        string? game = null;
        string? work = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument; TryParse and the null checks then fail, and the option
            // ends at the usage line.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // NumberStyles.None takes digits only, so "-5" or "+5" is refused and the counts
                // can't be negative.
                case "--levels" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    levels = n;
                    i++;
                    break;
                case "--saves" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    saves = n;
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    seed = n;
                    i++;
                    break;
                case "--game" when value != null:
                    game = value;
                    i++;
                    break;
                case "--work" when value != null:
                    work = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: " + Usage);
                    return 2;
            }
        }
        // The process id keeps runs at the same time apart. The folder is left in place
        // afterwards, since the report points to it for the faulty files.
        work ??= Path.Combine(Path.GetTempPath(), "moonquill-faultpass-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(work);
        var failures = new List<string>();
        if (levels > 0)
        {
            failures.AddRange(LevelFaults.Run(levels, seed, Path.Combine(work, "levels")));
        }
        if (saves > 0)
        {
            // A missing game counts as a fault instead of skipping the saves, so a run without
            // --game needs "--saves 0" to succeed.
            if (game == null || !File.Exists(game))
            {
                failures.Add("saves: no game at " + (game ?? "(none given)"));
            }
            else
            {
                failures.AddRange(SaveFaults.Run(saves, seed, game, Path.Combine(work, "saves")));
            }
        }
        foreach (var failure in failures)
        {
            Console.WriteLine("FAULT " + failure);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fault pass: {levels} level files, {saves} save files, {failures.Count} faults") + (failures.Count > 0 ? " (files in " + work + ")" : ""));
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Runs a program and waits at most the given seconds; null output when it had to be killed.</summary>
    public static (int code, string stdout, string stderr)? RunProcess(string file, IEnumerable<string> arguments, double seconds, IDictionary<string, string>? environment = null)
    {
        var info = new System.Diagnostics.ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        if (environment != null)
        {
            foreach (var (k, v) in environment)
            {
                // Sets or replaces single variables; the rest of the environment is inherited.
                info.Environment[k] = v;
            }
        }
        using var process = System.Diagnostics.Process.Start(info)!;
        // Both pipes are drained while the child runs. If they were read only after the wait, a
        // child that filled one would block on writing and look like a hang.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            // Kills the child's own children as well, then waits so that the process has ended
            // before the caller goes on.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return null;
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
