using static Raylib_cs.Raylib;

namespace Moonquill.Engine.RaylibBackend;

/// <summary>The window's main loop: one world step per displayed frame until the window closes or the game quits.</summary>
public static class DesktopHost
{
    /// <summary>Runs the world; returns the process exit status.</summary>
    public static int Run(GameWorld world, RaylibPlatform platform, int? frames, string? screenshot)
    {
        var frame = 0;
        while (!platform.ShouldClose && !world.quitRequested)
        {
            frame++;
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
