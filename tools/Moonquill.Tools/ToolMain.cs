using System.CommandLine;

namespace Moonquill.Tools;

/// <summary>
/// The command line of the project's tools: one verb, then its own arguments, parsed by
/// System.CommandLine (help on every verb with --help, a clear line for a bad argument, exit
/// status 2). Each verb's handler keeps the checks of its own (a move that does not fit the level,
/// flags that exclude each other), which answer with status 2 as well.
/// </summary>
public static class ToolMain
{
    public const int badArguments = 2;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var root = ToolCommands.Build(args);
        var result = root.Parse(args);
        var config = new InvocationConfiguration { Output = stdout, Error = stderr };
        if (args.Length == 0)
        {
            root.Parse("--help").Invoke(config);
            return badArguments;
        }
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                stderr.WriteLine(error.Message);
            }
            stderr.WriteLine("(--help shows the arguments)");
            return badArguments;
        }
        return result.Invoke(config);
    }
}
