using Moonquill.Engine;

namespace Moonquill;

/// <summary>The game's scenes and the code that builds each.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Board = "Board";

    /// <summary>Development only: every board effect in turn over a few candies (--preview-fx).</summary>
    public const string FxPreview = "FxPreview";

    /// <summary>Development only: a scene layout over sample cells, opened by --preview-layout.</summary>
    public const string LayoutPreview = "LayoutPreview";

    // Layout files may name the game's own components; they must be known before any is read.
    static GameScenes() => BoardLayoutComponents.Register();

    public static void Register(SceneManager scenes, string? previewLayout = null)
    {
        scenes.Register(Splash, SplashScene.Build);
        scenes.Register(Board, BoardScene.Build);
        MetaScenes.Register(scenes);
        scenes.Register(FxPreview, FxPreviewScene.Build);
        if (previewLayout != null)
        {
            scenes.Register(LayoutPreview, scene => LayoutPreviewScene.Build(scene, previewLayout));
        }
    }

    /// <summary>The world camera every scene starts with.</summary>
    public static Camera AddCamera(Color32 background)
    {
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.backgroundColor = background;
        return camera;
    }

    /// <summary>An instance of a scene layout ("Scenes/" + name), or none with the error logged.</summary>
    public static GameObject? InstantiateLayout(string name)
    {
        var path = "Scenes/" + name;
        var text = GameWorld.Current.resources.LoadText(path);
        var template = text == null ? null : TemplateLoader.Parse(text, out var error) ?? LogBad(path, error);
        if (template == null)
        {
            Debug.LogError("Can not load scene layout:" + path);
            return null;
        }
        return GameObject.Instantiate(template);
    }

    private static GameObject? LogBad(string path, string? error)
    {
        Debug.LogError("Scene layout " + path + " is malformed: " + error);
        return null;
    }
}
