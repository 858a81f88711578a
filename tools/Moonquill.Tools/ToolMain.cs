namespace Moonquill.Tools;

/// <summary>The command line of the project's tools: one verb, then its own arguments.</summary>
public static class ToolMain
{
    private const string Usage = """
        usage: Moonquill.Tools <command> [arguments]
        commands:
        """;

    /// <summary>verb -> (one-line help, entry point). Each command lives in Commands/.</summary>
    private static readonly Dictionary<string, (string help, Func<string[], int> run)> s_commands = new()
    {
        ["png-check"] = ("fail when a PNG is missing or blank", PngCheckCommand.Run),
        ["bake-voices"] = ("speak the praise words into resources/Sounds (espeak-ng, sox)", BakeVoicesCommand.Run),
        ["sound-preview"] = ("write every sound and music clip as wave files: OUT_DIR", SoundPreviewCommand.Run),
        ["levels"] = ("check, wrap or unwrap level files", LevelsCommand.Run),
        ["faultpass"] = ("--game GAME.dll [--levels N] [--saves N] [--seed S]: mutated levels through simulate, mutated saves through the game's start", FaultPassCommand.Run),
        ["simulate"] = ("--level N|FILE [--seed S] [--move B:R,C-R,C]... [--data-dir DIR] [--log] [--number N]: replay a level headless, print JSON", SimulateCommand.Run),
        ["local-platform"] = ("[--port N] [--status N]: a local rewards platform that prints the postbacks it receives", LocalPlatformCommand.Run),
        ["app-icon"] = ("OUT_DIR: the game's icon as PNG at 64, 128 and 256 px (for the package)", AppIconCommand.Run),
        ["atlas-sheet"] = ("OUT.png [--colours OUT2.png] [--size PX]: contact sheet of the board atlas", AtlasSheetCommand.Run),
    };

    public static int Run(string[] args)
    {
        if (args.Length == 0 || !s_commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine(Usage);
            foreach (var (verb, (help, _)) in s_commands)
            {
                Console.Error.WriteLine($"  {verb,-14} {help}");
            }
            return 2;
        }
        return command.run(args[1..]);
    }
}
