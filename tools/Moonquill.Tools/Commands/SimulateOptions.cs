/*
 * Turns the argument list into one options object, or into null and a reason. Parse first walks
 * the arguments, storing each value and stopping at the first bad one, and only then checks which
 * options may stand together, since they may come in any order. Those checks take three paths:
 * comparing modes, then a replay, then a plain level, and the first two return before --level is
 * required. The fields can be written by anyone, so the combinations hold only as Parse leaves
 * them.
 */
using System.Globalization;

namespace Moonquill.Tools;

/// <summary>The arguments of <c>simulate</c>.</summary>
public sealed class SimulateOptions
{
    /// <summary>A level file is played under this number unless --number says otherwise.</summary>
    public const int defaultFileLevelNumber = 999;

    public const int defaultSeed = 1;

    /// <summary>
    /// After a plain --level exactly one of levelNumber and levelFile is set. A replay sets only
    /// the number, and comparing modes sets neither.
    /// </summary>
    public int? levelNumber;
    public string? levelFile;
    public int? number;
    public int seed = defaultSeed;
    /// <summary>
    /// In the order of the arguments; each --move adds one.
    /// </summary>
    public readonly List<SimulateMove> moves = new();
    public string? dataDir;
    public bool log;

    /// <summary>The install referrer of a first launch (else $MOONQUILL_REFERRER), as the game reads it.</summary>
    public string? referrer;

    /// <summary>Buy moves whenever the out-of-moves offer opens and the gold allows; otherwise the offer runs out and the level is lost.</summary>
    public bool buyMoves;

    /// <summary>The board plays by itself until the level ends, instead of replaying moves.</summary>
    public bool autoPlay;

    /// <summary>Rules-only play: nothing that is only for the eye is made; the result is the same.</summary>
    public bool fast;

    /// <summary>A bot plays the level (see the bots of levels report).</summary>
    public string? bot;

    /// <summary>The search bot's budget: playouts per candidate move, and moves per playout.</summary>
    public int searchPlayouts = SearchBot.defaultPlayouts;
    public int searchDepth = SearchBot.defaultDepth;

    /// <summary>The level starts with the start-of-level boosters.</summary>
    public bool useBoosters;

    /// <summary>Plays a range of levels and seeds in both modes and compares their results.</summary>
    public bool compareModes;

    /// <summary>A recorded attempt to play again: it brings the level, the seed and the actions.</summary>
    public AttemptReplay? replay;

    public string? replayFile;

    /// <summary>
    /// Tells "--seed 1" from no --seed at all, which the seed's value can't, as 1 is also the
    /// default. The replay check needs to know.
    /// </summary>
    private bool _seedGiven;

    /// <summary>
    /// Both ends are included.
    /// </summary>
    public (int first, int last) levels = (1, 40);
    public (int first, int last) seeds = (1, 20);
    public int jobs = Environment.ProcessorCount;

    /// <summary>The number the level is played as.</summary>
    public int playedNumber => levelNumber ?? number ?? defaultFileLevelNumber;

    /// <summary>Reads the arguments; on a bad one returns null and the reason.</summary>
    public static SimulateOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new SimulateOptions();
        error = null;
        // Kept as text until the loop is over, because it may be a level number or a file name.
        string? level = null;
        for (var i = 0; i < args.Count && error == null; i++)
        {
            var arg = args[i];
            // A new flag must be named here as well as in the switch; otherwise it would demand a
            // value and swallow the argument after it.
            var isFlag = arg is "--log" or "--buy-moves" or "--autoplay" or "--fast" or "--use-boosters" or "--compare-modes";
            var value = isFlag || i + 1 >= args.Count ? null : args[i + 1];
            if (!isFlag)
            {
                // A text starting with two dashes is taken for the next option, so "--level
                // --fast" fails here. One dash passes, which lets "--seed -5" through. This check
                // comes before the switch, so an unknown option without a value is reported as
                // needing one.
                if (value == null || value.StartsWith("--", StringComparison.Ordinal))
                {
                    error = arg + " needs a value";
                    break;
                }
                // Steps over the value so that the loop doesn't read it as an option.
                i++;
            }
            switch (arg)
            {
                case "--level":
                    level = value;
                    break;
                case "--seed":
                    // Zero and negative seeds are accepted; spaces and thousands separators are
                    // not.
                    if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        o.seed = seed;
                        o._seedGiven = true;
                    }
                    else
                    {
                        error = "--seed needs a whole number";
                    }
                    break;
                case "--move":
                    if (SimulateMove.Parse(value!) is { } move)
                    {
                        o.moves.Add(move);
                    }
                    else
                    {
                        error = "bad move " + value + ": write it as BOARD:ROW,COL-ROW,COL";
                    }
                    break;
                case "--replay":
                    o.replayFile = value;
                    // Read during parsing, so a recording that can't be read is reported like any
                    // other bad argument, and the checks below can use its level and seed.
                    o.replay = ReplayStore.Read(value!, out var why);
                    error = o.replay == null ? "--replay " + why : null;
                    break;
                case "--data-dir":
                    o.dataDir = value;
                    break;
                case "--number":
                    // Null stands for a failed parse here, and the next line derives the error
                    // from it.
                    o.number = PositiveInt(value, out var n) ? n : null;
                    error = o.number == null ? "--number needs a whole number above 0" : null;
                    break;
                case "--referrer":
                    o.referrer = value;
                    break;
                case "--log":
                    o.log = true;
                    break;
                case "--buy-moves":
                    o.buyMoves = true;
                    break;
                case "--autoplay":
                    o.autoPlay = true;
                    break;
                case "--fast":
                    o.fast = true;
                    break;
                case "--use-boosters":
                    o.useBoosters = true;
                    break;
                case "--compare-modes":
                    o.compareModes = true;
                    break;
                case "--bot":
                    o.bot = value;
                    // The bot is created only to find out whether the name is known; the instance
                    // is dropped and the name kept.
                    error = BotRegistry.Create(value!) == null ? "unknown bot " + value + " (bots: " + string.Join(", ", BotRegistry.names) + ")" : null;
                    break;
                case "--levels":
                case "--seeds":
                    if (LevelsReportOptions.ParseRange(value!) is { } range)
                    {
                        if (arg == "--levels")
                        {
                            o.levels = range;
                        }
                        else
                        {
                            o.seeds = range;
                        }
                    }
                    else
                    {
                        error = arg + " needs a range A-B of whole numbers above 0";
                    }
                    break;
                case "--search-budget":
                    // Zero can mark failure because PositiveInt never accepts it; --search-depth
                    // and --jobs work the same way.
                    o.searchPlayouts = PositiveInt(value, out var playouts) ? playouts : 0;
                    error = o.searchPlayouts == 0 ? "--search-budget needs a whole number above 0" : null;
                    break;
                case "--search-depth":
                    o.searchDepth = PositiveInt(value, out var depth) ? depth : 0;
                    error = o.searchDepth == 0 ? "--search-depth needs a whole number above 0" : null;
                    break;
                case "--jobs":
                    o.jobs = PositiveInt(value, out var jobs) ? jobs : 0;
                    error = o.jobs == 0 ? "--jobs needs a whole number above 0" : null;
                    break;
                default:
                    error = "unknown option: " + arg;
                    break;
            }
        }
        if (error != null)
        {
            return null;
        }
        if (o.compareModes)
        {
            // This mode builds its own argument lists and adds --fast to one play of each pair, so
            // options that choose the level, the moves or the speed are refused.
            if (level != null || o.moves.Count > 0 || o.bot != null || o.fast)
            {
                error = "--compare-modes plays its own levels and seeds with --autoplay --buy-moves: give no --level, --move, --bot or --fast";
                return null;
            }
            return o;
        }
        if (o.replay != null)
        {
            // The recording decides these itself. --fast, --log and --buy-moves are not refused.
            if (level != null || o._seedGiven || o.moves.Count > 0 || o.autoPlay || o.bot != null || o.useBoosters || o.number != null)
            {
                error = "--replay brings its own level, seed, boosters and moves: give no --level, --seed, --number, --move, --autoplay, --bot or --use-boosters";
                return null;
            }
            o.levelNumber = o.replay.level;
            o.seed = o.replay.seed;
            return o;
        }
        if (level == null)
        {
            error = "--level is required";
            return null;
        }
        // Counts the ways of choosing moves, not the arguments: three --move options count as one.
        // None at all is accepted.
        if ((o.autoPlay ? 1 : 0) + (o.bot != null ? 1 : 0) + (o.moves.Count > 0 ? 1 : 0) > 1)
        {
            error = "--autoplay, --bot and --move each choose the moves: give only one of them";
            return null;
        }
        // "12" is a level number. Whatever isn't a whole number above 0, such as "0" or
        // "my12.json", becomes a file name; whether that file exists isn't checked here.
        if (PositiveInt(level, out var number))
        {
            o.levelNumber = number;
            if (o.number != null)
            {
                error = "--number is only for a level file";
                return null;
            }
        }
        else
        {
            o.levelFile = level;
        }
        return o;
    }

    /// <summary>
    /// Digits only: "7" passes, while null, "+7", " 7", "0" and a number too large for an int
    /// return false.
    /// </summary>
    private static bool PositiveInt(string? text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
}
