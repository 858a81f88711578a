using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The application-level requests of the game: quitting, the frame-rate wish and opening web
/// pages, routed to the running world and its platform.
/// </summary>
public static class AppControl
{
    private sealed class FrameRateWish
    {
        public int value = -1;
    }

    /// <summary>The frame rate the game asks for; -1 until set. The desktop host paces itself.</summary>
    public static int targetFrameRate
    {
        get => GameWorld.Current.GetService<FrameRateWish>()?.value ?? -1;
        set
        {
            var world = GameWorld.Current;
            var wish = world.GetService<FrameRateWish>() ?? new FrameRateWish();
            wish.value = value;
            world.SetService(wish);
        }
    }

    public static void Quit()
    {
        Debug.Log("Quit");
        GameWorld.Current.quitRequested = true;
    }

    public static void OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Debug.LogError("No address to open");
            return;
        }
        GameWorld.Current.platform.OpenUrl(url);
    }
}
