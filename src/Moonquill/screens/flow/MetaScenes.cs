using Moonquill.Engine;

namespace Moonquill;

/// <summary>The scene names of the way in, and the map's registration.</summary>
public static class MetaScenes
{
    public const string Splash = GameScenes.Splash;
    public const string Map = "Map";
    public const string Board = GameScenes.Board;

    public static void Register(SceneManager scenes) => scenes.Register(Map, MapScene.Build);
}
