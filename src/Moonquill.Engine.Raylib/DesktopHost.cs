using static Raylib_cs.Raylib;

namespace Moonquill.Engine.RaylibBackend;

/// <summary>The window's main loop: one world step per displayed frame until the window closes or the game quits.</summary>
public static class DesktopHost
{
    /// <summary>How often the window's place is compared with the saved one: once a second.</summary>
    public const int WindowCheckFrames = 60;

    /// <summary>The window's place is written as it changes, so a crash keeps it too.</summary>
    private static WindowState SaveWindowIfMoved(GameWorld world, RaylibPlatform platform, string windowFile, WindowState? saved)
    {
        var now = platform.CurrentWindowState();
        if (now == saved)
        {
            return saved;
        }
        if (!now.Save(windowFile, out var error))
        {
            world.log.Error(error!);
        }
        return now;
    }

    /// <summary>Runs the world; returns the process exit status.</summary>
    public static int Run(GameWorld world, RaylibPlatform platform, int? frames, string? screenshot, string? windowFile = null)
    {
        var frame = 0;
        // Unknown until first written: a damaged or missing file is replaced by the window as it stands.
        WindowState? saved = null;
        while (!platform.ShouldClose && !world.quitRequested)
        {
            frame++;
            if (windowFile != null && frame % WindowCheckFrames == 0)
            {
                saved = SaveWindowIfMoved(world, platform, windowFile, saved);
            }
            var last = frames.HasValue && frame >= frames.Value;
            if (last && screenshot != null)
            {
                platform.screenshotPath = screenshot;
            }
            world.Step(GetFrameTime());
            if (frame == 1)
            {
                var started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
                world.log.Info("First frame after " + (int)(DateTime.Now - started).TotalMilliseconds + " ms");
            }
            if (last)
            {
                break;
            }
        }
        if (windowFile != null)
        {
            SaveWindowIfMoved(world, platform, windowFile, saved);
        }
        if (screenshot != null && !platform.screenshotSaved)
        {
            platform.screenshotPath = screenshot;
            world.Step(GetFrameTime());
        }
        if (screenshot != null && !platform.screenshotSaved)
        {
            Console.Error.WriteLine("Could not save the screenshot to " + screenshot);
            return 1;
        }
        return 0;
    }
}
