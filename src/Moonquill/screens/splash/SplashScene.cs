using Moonquill.Engine;

namespace Moonquill;

/// <summary>Builds the start screen: its layout with the controller attached.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        GameScenes.AddCamera(new Color32(34, 18, 58));
        var root = GameScenes.InstantiateLayout("Splash") ?? FallbackLayout();
        root.AddComponent<SplashScr>();
    }

    /// <summary>A bare canvas so the screen still works when its layout file is damaged.</summary>
    private static GameObject FallbackLayout()
    {
        var root = new GameObject("Splash");
        root.AddComponent<Canvas>();
        var popup = new GameObject("canvasPopup");
        popup.transform.SetParent(root.transform, false);
        popup.transform.Stretch();
        return root;
    }
}
