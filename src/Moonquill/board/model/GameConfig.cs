using Moonquill.Engine;

namespace Moonquill;

/// <summary>The active screen's configuration record; the screen sets its popup layer here.</summary>
public sealed partial class GameConfig
{
    /// <summary>The configuration of the running screen, or none.</summary>
    public static GameConfig? me
    {
        get => GameWorld.Current.GetService<GameConfig>();
        set => GameWorld.Current.SetService(value);
    }

    /// <summary>The popup layer of the current screen.</summary>
    public Transform? tfPopup;
}
