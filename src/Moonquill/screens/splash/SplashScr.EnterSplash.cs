using Moonquill.Engine;

namespace Moonquill;

/// <summary>Whether the start screen ran in this launch; the map and the board send the player there first otherwise.</summary>
public sealed partial class SplashScr
{
    private sealed class EnterSplashFlag
    {
        public bool entered;
    }

    /// <summary>Stays true for the rest of the launch once set.</summary>
    public static bool isEnterSplash
    {
        get => GameWorld.Current.GetService<EnterSplashFlag>()?.entered ?? false;
        set
        {
            var world = GameWorld.Current;
            var flag = world.GetService<EnterSplashFlag>();
            if (flag == null)
            {
                flag = new EnterSplashFlag();
                world.SetService(flag);
            }
            flag.entered = value;
        }
    }
}
