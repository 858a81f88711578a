using Moonquill.Engine;

namespace Moonquill;

/// <summary>The keys of the window itself, on every screen: F11 and Alt+Enter switch fullscreen.</summary>
public sealed class WindowKeysScr : Component
{
    public static void Create()
    {
        var go = new GameObject("WindowKeys");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<WindowKeysScr>();
    }

    protected override void Update()
    {
        if (KeyMap.Default.Pressed(world.input, GameAction.Fullscreen))
        {
            world.platform.ToggleFullscreen();
        }
    }
}
