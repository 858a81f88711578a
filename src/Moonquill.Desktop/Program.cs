/*
 * Parses the arguments and starts the game; exits with 2 for bad arguments, 0 after help and 1
 * without a display.
 */
using Moonquill;
using Moonquill.Desktop;
using Moonquill.Engine.RaylibBackend;

var options = GameOptions.Parse(args, out var error);
if (options == null || options.help)
{
    Console.Error.WriteLine(error ?? "");
    Console.Error.WriteLine(GameOptions.Usage);
    return options == null ? 2 : 0;
}
if (!RaylibPlatform.HasDisplay())
{
    Console.Error.WriteLine("No display found: set DISPLAY or run under xvfb-run");
    return 1;
}
return DesktopLaunch.Run(options);
