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

    /// <summary>
    /// The address a page button opens: the setting when it holds one (a published build sets
    /// its web pages there), else the page shipped in the game's resources, which works offline.
    /// </summary>
    public static string PageAddress(string settingKey, string shippedPage)
    {
        var world = GameWorld.Current;
        var configured = world.settings.Get(settingKey);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return configured.Trim();
        }
        var path = world.resources.Resolve(shippedPage, s_pageExtensions);
        if (path == null)
        {
            Debug.LogError("Page missing from the resources: " + shippedPage);
            return "";
        }
        return new Uri(Path.GetFullPath(path)).AbsoluteUri;
    }

    private static readonly string[] s_pageExtensions = { "" };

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
