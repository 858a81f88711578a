using Moonquill.Engine;

namespace Moonquill;

/// <summary>The scenes of the way in: the map, and a plain board stand-in until the real board is registered.</summary>
public static class MetaScenes
{
    public const string Splash = "Splash";
    public const string Map = "Map";
    public const string Board = "Board";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Map, MapScene.Build);
        if (!scenes.IsRegistered(Board))
        {
            scenes.Register(Board, BoardStandInScene.Build);
        }
    }
}
