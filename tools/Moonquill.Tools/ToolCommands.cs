/*
 * Builds the System.CommandLine tree that checks the command line, prints the help and picks the
 * verb to run. Build cuts the verb off the raw arguments, and the helpers attach an action to each
 * command that passes the raw remainder on, ignoring the parsed values. Options declared here
 * therefore serve parsing and help, while the verb's own Run method reads the text again. The
 * exception is levels report, which gets no raw arguments. Since the actions capture the
 * arguments, a tree belongs to one command line, and the args given to Build must be the ones that
 * are parsed.
 */
using System.CommandLine;

namespace Moonquill.Tools;

/// <summary>
/// Every verb of the tools with its arguments and flags, as they have always been written. A verb
/// whose own parser reads its arguments gets them as they were typed (after the verb), so every
/// flag keeps its meaning; levels report is read here into its options.
/// </summary>
public static class ToolCommands
{
    public static RootCommand Build(string[] args)
    {
        // Expects the verb at index 0: "png-check a.png" leaves "a.png". The length check covers
        // an empty command line, where the slice would throw.
        var rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
        var root = new RootCommand("Moonquill's tools: level checks, the headless simulator and its bots, the difficulty report, art and sound previews");
        root.Subcommands.Add(Forwarding("png-check", "fail when a PNG is missing or blank", PngCheckCommand.Run, rest, new Argument<string>("FILE")));
        root.Subcommands.Add(Forwarding("bake-voices", "speak the praise words into resources/Sounds (espeak-ng, sox)", BakeVoicesCommand.Run, rest,
            new Argument<string>("OUT_DIR") { Arity = ArgumentArity.ZeroOrOne }));
        root.Subcommands.Add(Forwarding("sound-preview", "write every sound and music clip as wave files", SoundPreviewCommand.Run, rest, new Argument<string>("OUT_DIR")));
        // Here two words go, "levels" and its own verb, so "levels check DIR" leaves only "DIR".
        root.Subcommands.Add(Levels(args.Length > 2 ? args[2..] : Array.Empty<string>()));
        root.Subcommands.Add(Simulate(rest));
        root.Subcommands.Add(LocalPlatform(rest));
        root.Subcommands.Add(Forwarding("app-icon", "the game's icon as PNG at 64, 128 and 256 px (for the package)", AppIconCommand.Run, rest, new Argument<string>("OUT_DIR")));
        // The atlas options are added after the command is made because Forwarding takes only
        // positional arguments. They must be declared although the verb reads them itself: an
        // undeclared flag is a parse error, and the action would not run.
        var atlas = Forwarding("atlas-sheet", "contact sheet of the board atlas", AtlasSheetCommand.Run, rest, new Argument<string>("OUT.png"));
        atlas.Options.Add(new Option<string>("--colours") { Description = "also a sheet of the colours", HelpName = "OUT2.png" });
        atlas.Options.Add(new Option<int>("--size") { Description = "the atlas cell size in pixels", HelpName = "PX" });
        root.Subcommands.Add(atlas);
        // Takes no positional arguments, so a stray word is refused by the parser before the pass
        // starts. The defaults named in these descriptions are help text only; no option here
        // carries a default value.
        var faults = Forwarding("faultpass", "mutated level files through simulate, mutated save files through the game's start (tools/faultpass.sh)", FaultPassCommand.Run, rest);
        faults.Options.Add(new Option<string>("--game") { Description = "the game's Moonquill.Desktop.dll, started for the save files", HelpName = "GAME.dll" });
        faults.Options.Add(new Option<int>("--levels") { Description = "mutated level files (default 200)", HelpName = "N" });
        faults.Options.Add(new Option<int>("--saves") { Description = "mutated save files (default 50)", HelpName = "N" });
        faults.Options.Add(new Option<int>("--seed") { Description = "seed of the mutations (default 1)", HelpName = "S" });
        faults.Options.Add(new Option<string>("--work") { Description = "folder for the mutated files", HelpName = "DIR" });
        root.Subcommands.Add(faults);
        return root;
    }

    /// <summary>A verb that hands its arguments, as typed, to its own entry point.</summary>
    private static Command Forwarding(string name, string description, Func<string[], int> run, string[] rest, params Argument[] arguments)
    {
        // The arguments are added in the order given, which is also the order in which words on
        // the command line fill them.
        var command = new Command(name, description);
        foreach (var argument in arguments)
        {
            command.Arguments.Add(argument);
        }
        // The parse result is dropped on purpose, as run works from the raw words. What run
        // returns becomes the exit code of the command.
        command.SetAction(_ => run(rest));
        return command;
    }

    private static Command Levels(string[] rest)
    {
        var levels = new Command("levels", "check, wrap, unwrap or build level files; the difficulty report, tuning and curve");
        // ZeroOrOne lets "levels check" parse without a folder; wrap and unwrap use a plain
        // argument, so they need their file.
        var dir = new Argument<string>("DIR") { Arity = ArgumentArity.ZeroOrOne, Description = "default: the shipped levels" };
        levels.Subcommands.Add(LevelsVerb("check", "check every level file", rest, dir));
        levels.Subcommands.Add(LevelsVerb("wrap", "N.json -> wrapped N.txt (the plain file is removed)", rest, new Argument<string>("FILE")));
        levels.Subcommands.Add(LevelsVerb("unwrap", "wrapped N.txt -> N.json (the wrapped file is removed)", rest, new Argument<string>("FILE")));
        levels.Subcommands.Add(LevelsVerb("build", "rebuild every shipped level file from its source in levels/", rest));
        // The only verb here whose command is built elsewhere and without rest, because it uses
        // the parsed options.
        levels.Subcommands.Add(LevelsReportCli.Build());
        var tune = new Command("tune", "move counts and star scores from greedy games, written into levels/ (then rebuilt)");
        Flag(tune, "--levels", "the levels to tune: A-B, N, or several joined by commas (default all)", "A-B,N");
        Flag(tune, "--runs", "greedy games per level (default 100)", "N", typeof(int));
        Flag(tune, "--jobs", "worker threads (default half the cores)", "N", typeof(int));
        tune.Options.Add(new Option<bool>("--keep-moves") { Description = "keep each level's move count; only the star scores follow the games" });
        // Unlike the verbs made by LevelsVerb, tune has its own entry point and receives only the
        // words after "tune". The same holds for curve below.
        tune.SetAction(_ => LevelsTuneCommand.Run(rest));
        levels.Subcommands.Add(tune);
        var curve = new Command("curve", "the published curve: docs/difficulty.png and docs/difficulty.md");
        Flag(curve, "--runs", "greedy games per level (default 100)", "N", typeof(int));
        // The option only has to be an integer to pass here; what 0 means is up to the command
        // that reads it.
        Flag(curve, "--search-runs", "search games per level, when the tools have that bot (default 10; 0: none)", "N", typeof(int));
        Flag(curve, "--jobs", "worker threads (default half the cores)", "N", typeof(int));
        Flag(curve, "--report", "read this levels report folder instead of playing", "DIR");
        Flag(curve, "--out", "where the two files go (default docs/)", "DIR");
        curve.SetAction(_ => LevelsCurveCommand.Run(rest));
        levels.Subcommands.Add(curve);
        return levels;
    }

    private static Command LevelsVerb(string verb, string description, string[] rest, params Argument[] arguments)
    {
        var command = new Command(verb, description);
        foreach (var argument in arguments)
        {
            command.Arguments.Add(argument);
        }
        // LevelsCommand serves several verbs and picks by the first word, so the verb cut off in
        // Build is put back: "levels wrap 7.json" arrives as "wrap", "7.json".
        command.SetAction(_ => LevelsCommand.Run(new[] { verb }.Concat(rest).ToArray()));
        return command;
    }

    private static Command Simulate(string[] rest)
    {
        // Every option is optional to this parser, and no rule about which ones belong together is
        // declared; such checks are left to SimulateCommand.
        var simulate = new Command("simulate", "replay a level headless (from a seed and moves, by automatic play or a bot) and print the outcome as JSON");
        Flag(simulate, "--level", "a shipped level by number, or a level file", "N|FILE");
        Flag(simulate, "--seed", "seed of every random draw (default 1)", "S", typeof(int));
        // The array type lets the flag be given several times. A value such as 1:0,3-0,4 presses
        // row 0, column 3 of board 1 and drags to column 4 of that row.
        simulate.Options.Add(new Option<string[]>("--move")
        {
            Description = "press on board B, row R, column C and drag onto the second cell (rows count up from 0); repeatable",
            HelpName = "B:R,C-R,C",
            Arity = ArgumentArity.OneOrMore,
        });
        Flag(simulate, "--replay", "replay an attempt recorded in the data folder's replays", "FILE");
        Flag(simulate, "--data-dir", "the profile folder; its profile is started fresh (default: in memory)", "DIR");
        Flag(simulate, "--number", "the number a level file is played as (default 999)", "N", typeof(int));
        Flag(simulate, "--referrer", "the install referrer of a first launch", "TEXT");
        Switch(simulate, "--log", "also print every log line");
        Switch(simulate, "--buy-moves", "buy moves whenever the out-of-moves offer opens and the gold allows");
        Switch(simulate, "--autoplay", "the board plays random possible moves by itself until the level ends");
        Switch(simulate, "--fast", "rules only: nothing that is only for the eye is made; the result is the same");
        var bot = new Option<string>("--bot") { Description = "a bot plays the level to its end", HelpName = "NAME" };
        // An unknown bot name is refused while parsing, before SimulateCommand runs. The names are
        // read from the registry, so a bot added there is accepted and listed in the help without
        // a change here.
        bot.AcceptOnlyFromAmong(BotRegistry.names);
        simulate.Options.Add(bot);
        Flag(simulate, "--search-budget", "the search bot's playouts per candidate move", "N", typeof(int));
        Flag(simulate, "--search-depth", "the search bot's moves per playout", "N", typeof(int));
        Switch(simulate, "--use-boosters", "the level starts with the start-of-level boosters");
        Switch(simulate, "--compare-modes", "play every level and seed in the normal and the fast mode and compare (exit 1 at a difference)");
        Flag(simulate, "--levels", "the levels of --compare-modes (default 1-40)", "A-B");
        Flag(simulate, "--seeds", "the seeds of --compare-modes (default 1-20)", "A-B");
        Flag(simulate, "--jobs", "worker threads of --compare-modes (default one per core)", "N", typeof(int));
        // Flags the replay learns later reach its own parser, which names any it does not know.
        simulate.TreatUnmatchedTokensAsErrors = false;
        // The unmatched words are still in rest, since it was cut from the raw arguments and not
        // from the parse result.
        simulate.SetAction(_ => SimulateCommand.Run(rest));
        return simulate;
    }

    private static Command LocalPlatform(string[] rest)
    {
        // Undeclared flags are errors here, unlike in simulate, so a new flag of
        // LocalPlatformCommand has to be added to this list as well. The integer options are
        // checked for their type only, not for a valid port or status range.
        var command = new Command("local-platform", "a local rewards platform that prints the postbacks it receives");
        Flag(command, "--port", "the loopback port (default: one the system picks)", "N", typeof(int));
        Flag(command, "--status", "the status every postback is answered with (default 200)", "N", typeof(int));
        Flag(command, "--ip", "what the IP service answers", "TEXT");
        command.SetAction(_ => LocalPlatformCommand.Run(rest));
        return command;
    }

    /// <summary>
    /// Only typeof(int) gives an integer option, whose value is refused while parsing if it is not
    /// a number. Any other type, like none at all, gives a text option that accepts whatever is
    /// typed.
    /// </summary>
    private static void Flag(Command command, string name, string description, string helpName, Type? type = null) =>
        command.Options.Add(type == typeof(int)
            ? new Option<int>(name) { Description = description, HelpName = helpName }
            : new Option<string>(name) { Description = description, HelpName = helpName });

    /// <summary>
    /// A bool option needs no value: naming the flag is enough to set it.
    /// </summary>
    private static void Switch(Command command, string name, string description) =>
        command.Options.Add(new Option<bool>(name) { Description = description });
}
