using Moonquill;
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
var (width, height) = (options.windowWidth ?? 600, options.windowHeight ?? 1000);
GameApp.Prewarm(width, height);
using var platform = new RaylibPlatform(width, height, "Moonquill", options.dev);
platform.SetWindowIcon(AppIconImage.Rgba(AppIconImage.WindowSize), AppIconImage.WindowSize, AppIconImage.WindowSize);
using var world = GameApp.CreateWorld(options, platform);
GameApp.Boot(world, options);
return DesktopHost.Run(world, platform, options.frames, options.screenshot);
