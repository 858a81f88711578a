using Moonquill;
using Moonquill.Engine;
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
var windowFile = WindowState.PathIn(options.dataDir ?? GameApp.DefaultDataDir());
// A size on the command line wins over the remembered window.
string? windowError = null;
var remembered = options.windowWidth == null ? WindowState.Load(windowFile, out windowError) : null;
if (windowError != null)
{
    Console.Error.WriteLine(windowError);
}
var (width, height) = (options.windowWidth ?? remembered?.width ?? 600, options.windowHeight ?? remembered?.height ?? 1000);
GameApp.Prewarm(width, height);
using var platform = new RaylibPlatform(width, height, "Moonquill", options.dev);
if (remembered != null)
{
    platform.Apply(remembered);
}
platform.SetWindowIcon(AppIconImage.Rgba(AppIconImage.WindowSize), AppIconImage.WindowSize, AppIconImage.WindowSize);
using var world = GameApp.CreateWorld(options, platform);
GameApp.Boot(world, options);
return DesktopHost.Run(world, platform, options.frames, options.screenshot, windowFile);
