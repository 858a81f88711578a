/*
 * Turns the command line into one object of settings that GameApp reads when it creates and boots
 * the world. Parse walks the arguments once, and the helpers PositiveInt, Text and WindowSize
 * check the values; PositiveInt and Text also fill in the shared error. The first bad argument
 * ends the parse with null and a reason. Parse only checks the form of a value: files, level
 * numbers and preview names are looked up later. GameApp.LoadReplay writes to the object
 * afterwards, so it has to run before the seed, level or data folder is used.
 */
using System.Globalization;

namespace Moonquill;

/// <summary>The command line of the game.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// A constant, so both parts must be constants too; this is why KeyHelp.Text is written out
    /// rather than built from its rows.
    /// </summary>
    public const string Usage = Flags + "\n" + KeyHelp.Text;

    /// <summary>
    /// Parse does not read this text, so a new option needs both a case in its switch and an entry
    /// here. The closing quotes set the indentation that is cut from each line.
    /// </summary>
    public const string Flags = """
        usage: Moonquill [options]
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG picture
          --dev              development run: log to the console
          --data-dir DIR     where progress is saved (default: $XDG_DATA_HOME/moonquill or ~/.local/share/moonquill)
          --seed N           seed of the game's random draws
          --level N          open level N directly
          --autoplay         the board plays random possible moves by itself (for testing)
          --preview-popup NAME  development: open the start screen, then the named popup with sample data
                             (levelWin[:stars], levelLose, outOfMove, setting, howToPlay[:page],
                             fxGetReward, fxGetRewardList, messageBox, adVideo, fastBuyBooster[:0-2])
          --preview-layout NAME[:PATH,...]
                             development: show the scene layout NAME over sample cells,
                             with the objects at PATH shown, or hidden after "!"
                             (Board:bigImageText/sweet,!canvasBackground/Witch/witchIdle)
          --preview-fx       development: play every board effect in turn, in a loop
          --window WxH       window size in pixels (default 600x1000)
          --referrer TEXT    the install referrer of a first launch (else $MOONQUILL_REFERRER);
                             read on the first launch only
          --replay FILE      play a recorded attempt (a file of the data folder's replays/) on the board,
                             on a throwaway profile unless --data-dir is given
          --help             show this text
        """;

    /// <summary>
    /// In the nullable settings, null means the option was not given, which leaves the default to
    /// the code that reads it.
    /// </summary>
    public int? frames;
    public string? screenshot;
    public bool dev;
    /// <summary>
    /// When null, GameApp uses its default folder, or a temporary one if a replay was loaded.
    /// </summary>
    public string? dataDir;
    /// <summary>
    /// Replaced by the recorded seed when a replay loads, even if one was given; the level is
    /// replaced the same way.
    /// </summary>
    public int? seed;
    public int? level;
    public bool autoplay;
    public string? previewPopup;
    /// <summary>
    /// Kept as typed, with the paths after the name still attached. It wins over previewFx, and
    /// either of them makes GameApp.Boot return before it looks at the replay, level or popup.
    /// </summary>
    public string? previewLayout;
    public bool previewFx;
    /// <summary>
    /// Set together with the height or not at all.
    /// </summary>
    public int? windowWidth;
    public int? windowHeight;
    public bool help;

    /// <summary>A recorded attempt to play back in the window.</summary>
    public string? replay;

    /// <summary>The attempt read from <see cref="replay"/>, once it has been read and found sound.</summary>
    public AttemptReplay? replayLoaded;

    /// <summary>The desktop's install referrer (the store hands it over on a phone); read on the first launch only.</summary>
    public string? referrer;

    public const int MinWindowWidth = 240;
    public const int MinWindowHeight = 400;
    /// <summary>
    /// Limits the width and the height alike.
    /// </summary>
    public const int MaxWindowSide = 8192;

    /// <summary>Reads the arguments; on a bad one returns null and the reason.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        // Options may come in any order, and a repeated one overwrites its earlier value:
        // "--frames 5 --frames 9" leaves 9.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the value after the current flag by moving the loop's own index, so the loop
            // does not read it again as an option. With "--frames 10" at index 0 it returns "10"
            // and the loop goes on at 2. At the end of the arguments it returns null, which the
            // value checks report as an error.
            string? Next()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }
                i++;
                return args[i];
            }
            switch (arg)
            {
                case "--frames":
                    o.frames = PositiveInt(arg, Next(), ref error);
                    break;
                case "--screenshot":
                    o.screenshot = Text(arg, Next(), ref error);
                    break;
                case "--dev":
                    o.dev = true;
                    break;
                case "--replay":
                    o.replay = Text(arg, Next(), ref error);
                    break;
                case "--data-dir":
                    o.dataDir = Text(arg, Next(), ref error);
                    break;
                case "--seed":
                    var seedText = Next();
                    // Zero and negative seeds are accepted, which is why this does not go through
                    // PositiveInt.
                    if (int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        o.seed = seed;
                    }
                    else
                    {
                        error ??= arg + " needs a whole number";
                    }
                    break;
                case "--level":
                    o.level = PositiveInt(arg, Next(), ref error);
                    break;
                case "--autoplay":
                    o.autoplay = true;
                    break;
                case "--preview-fx":
                    o.previewFx = true;
                    break;
                case "--preview-popup":
                    o.previewPopup = Text(arg, Next(), ref error);
                    break;
                case "--preview-layout":
                    o.previewLayout = Text(arg, Next(), ref error);
                    break;
                case "--window":
                    // The pattern unwraps the nullable pair, so both sides are assigned only when
                    // the whole size is valid.
                    if (WindowSize(Next()) is { } size)
                    {
                        (o.windowWidth, o.windowHeight) = size;
                    }
                    else
                    {
                        error ??= arg + " needs a size WxH from " + MinWindowWidth + "x" + MinWindowHeight + " to " + MaxWindowSide + "x" + MaxWindowSide;
                    }
                    break;
                case "--referrer":
                    o.referrer = Text(arg, Next(), ref error);
                    break;
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a bad option later in the line still gives an
                    // error instead of the help.
                    o.help = true;
                    break;
                default:
                    error ??= "unknown option: " + arg;
                    break;
            }
            // Checked after each argument, so the reason names the first bad one and no
            // half-filled object gets out.
            if (error != null)
            {
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// A missing value arrives as null and fails the parse like any other bad text. There is no
    /// upper limit short of int's own.
    /// </summary>
    private static int? PositiveInt(string flag, string? text, ref string? error)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0)
        {
            return n;
        }
        error ??= flag + " needs a whole number above 0";
        return null;
    }

    /// <summary>"600x1000" to its two sides; none when malformed or outside what the window allows.</summary>
    private static (int w, int h)? WindowSize(string? text)
    {
        var parts = text?.Split('x', 'X');
        // A null text and a wrong number of parts, as in "600x1000x2", both fail the length test.
        // NumberStyles.None takes digits only, so signs and spaces are refused.
        if (parts is not { Length: 2 } ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            return null;
        }
        // The limits themselves are allowed: 240x400 passes, 239x400 does not.
        if (w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide)
        {
            return null;
        }
        return (w, h);
    }

    private static string? Text(string flag, string? text, ref string? error)
    {
        // A value starting with "--" is taken for the next option, so "--screenshot --dev" reports
        // a missing value instead of saving to a file called "--dev". A single dash is let
        // through.
        if (string.IsNullOrEmpty(text) || text.StartsWith("--", StringComparison.Ordinal))
        {
            error ??= flag + " needs a value";
            return null;
        }
        return text;
    }
}
