using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// simulate: plays a level headless from a seed and a list of moves, through the game's own
/// input path, and prints the outcome as JSON. It is the project's replay format: the same
/// level, seed and moves always print the same bytes.
/// </summary>
public static class SimulateCommand
{
    public const string Usage = """
        usage: simulate --level N|FILE [--seed S] [--move B:R,C-R,C]... [--buy-moves] [--data-dir DIR] [--log] [--number N] [--autoplay] [--referrer TEXT]
          --level N|FILE   a shipped level by number, or a level file (played as level 999, or --number N)
          --seed S         seed of every random draw (default 1)
          --move B:R,C-R,C press on board B, row R, column C and drag onto the second cell (rows count up from 0)
          --buy-moves      buy moves whenever the out-of-moves offer opens and the gold allows
                           (without it the offer runs out and the level is lost)
          --data-dir DIR   the profile folder; its profile is started fresh (default: in memory)
          --log            also print every log line
          --autoplay       the board plays random possible moves by itself until the level ends (no --move)
          --bot NAME       a bot (random, greedy, search) plays the level to its end (no --move)
          --search-budget N, --search-depth N
                           the search bot's playouts per candidate move and moves per playout
          --use-boosters   the level starts with the start-of-level boosters
          --fast           rules only: nothing that is only for the eye is made; the result is the same
        simulate --replay FILE [--fast] [--data-dir DIR] [--log]
                           plays a recorded attempt (a file of the game's replays folder) again: its level,
                           seed, start boosters and actions; a replay of another version of the level refuses
        simulate --compare-modes [--levels A-B] [--seeds A-B] [--jobs N]
                           plays every level and seed (default 1-40, 1-20) with --autoplay --buy-moves
                           in the normal and in the fast mode; exit 1 at any difference, naming the first
          --referrer TEXT  the install referrer of a first launch (else $MOONQUILL_REFERRER); postbacks go out
                           as the game sends them, and those in flight are waited for (up to the
                           postback time limit) before the result is printed
        """;

    /// <summary>Every frame of a replay is this long, in seconds.</summary>
    public const float frameStep = 1f / 48f;

    /// <summary>Frames a board may take to settle after a move: ten minutes of play.</summary>
    public const int maxFramesToSettle = 48 * 600;

    /// <summary>Frames a level played by automatic play may take: an hour of play.</summary>
    public const int maxFramesAutoPlay = 48 * 3600;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = SimulateOptions.Parse(args, out var error);
        if (options == null)
        {
            stderr.WriteLine("simulate: " + error);
            stderr.WriteLine(Usage);
            return 2;
        }
        if (options.compareModes)
        {
            return SimulateCompareModes.Run(options, stdout, stderr);
        }
        // A caller that already runs a world (a test) gets it back afterwards.
        var previous = GameWorld.TryCurrent;
        string? resourceCopy = null;
        try
        {
            var root = ResourceFolder.DefaultRoot;
            if (options.levelFile != null)
            {
                resourceCopy = CopyResourcesWithLevel(options.levelFile, options.playedNumber, stderr);
                if (resourceCopy == null)
                {
                    return 2;
                }
                root = resourceCopy;
            }
            using var run = new SimulateRun(options, root);
            return run.Play(stdout, stderr);
        }
        finally
        {
            previous?.MakeCurrent();
            if (resourceCopy != null)
            {
                Directory.Delete(resourceCopy, recursive: true);
            }
        }
    }

    /// <summary>
    /// The board loads its level by number from the resources, so a level file is played from a
    /// private copy of the shipped resources in which it stands under the played number.
    /// </summary>
    private static string? CopyResourcesWithLevel(string file, int number, TextWriter stderr)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine("simulate: can not read " + file + ": " + e.Message);
            return null;
        }
        var copy = Path.Combine(Path.GetTempPath(), "moonquill-simulate-" + Guid.NewGuid().ToString("N"));
        CopyDirectory(ResourceFolder.DefaultRoot, copy);
        var levels = Path.Combine(copy, Defines.levelPath);
        Directory.CreateDirectory(levels);
        foreach (var old in Directory.GetFiles(levels, number.ToString(CultureInfo.InvariantCulture) + ".*"))
        {
            File.Delete(old);
        }
        File.WriteAllText(Path.Combine(levels, number.ToString(CultureInfo.InvariantCulture) + ".json"), text);
        return copy;
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    /// <summary>Backend pixels (top-left origin) of a world point, as the pointer reports them.</summary>
    public static Vector2 WorldToPointer(Camera camera, Vector2 worldPoint, int screenHeight)
    {
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screenHeight - screen.Y);
    }
}
