using Moonquill;
using Moonquill.Engine;
using Moonquill.Engine.RaylibBackend;

namespace Moonquill.Desktop;

/// <summary>
/// The window's start: the remembered window (a size on the command line wins), the data folder's
/// lock that keeps a second game off it, then the game's world in the window until it closes.
/// </summary>
internal static class DesktopLaunch
{
    public static int Run(GameOptions options)
    {
        // A replay brings its own seed, level and throwaway data folder.
        GameApp.LoadReplay(options);
        var dataDir = options.dataDir ?? GameApp.DefaultDataDir();
        var windowFile = WindowState.PathIn(dataDir);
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
        var held = DataFolderLock.TryAcquire(dataDir, out var folderLock, out var lockError) == DataFolderLock.Outcome.HeldElsewhere;
        using (folderLock)
        {
            using var world = held ? GameApp.CreateSecondWindowWorld(options, platform) : GameApp.CreateWorld(options, platform);
            if (held)
            {
                Console.Error.WriteLine("Moonquill is already running on the data folder " + dataDir);
                GameApp.BootSecondWindow(world, dataDir);
            }
            else
            {
                if (folderLock == null)
                {
                    world.log.Error("Can not lock the data folder " + dataDir + ": " + lockError);
                }
                GameApp.Boot(world, options);
            }
            var status = DesktopHost.Run(world, platform, options.frames, options.screenshot, held ? null : windowFile);
            return held && status == 0 ? GameApp.SecondWindowExitStatus : status;
        }
    }
}
