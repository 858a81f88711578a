using Moonquill.Engine;

namespace Moonquill;

/// <summary>Builds the board scene: the camera, the screen layout and the board's controller.</summary>
public static class BoardScene
{
    public const string layoutPath = "Scenes/" + GameScenes.Board;

    public static void Build(Scene scene)
    {
        GameScenes.AddCamera(new Color32(34, 18, 58));
        if (GameWorld.Current.resources.Resolve(layoutPath) == null || GameScenes.InstantiateLayout(GameScenes.Board) == null)
        {
            BoardSceneFallbackLayout.Build();
        }
        new GameObject(nameof(BoardManager)).AddComponent<BoardManager>();
    }
}
