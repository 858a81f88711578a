using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Builds the start screen: the overlay's persistent layer, the parent of the start-up services,
/// the layout with its painted picture, and the controller with its scene settings.
/// </summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        GameScenes.AddCamera(new Color32(34, 18, 58));
        if (GameManager.me == null)
        {
            GameManager.Create();
        }
        var flow = SceneFlowState.Current;
        if (!flow.goGameSingleton.IsAlive())
        {
            var singletons = new GameObject("GameSingleton");
            singletons.AddComponent<DontDestroyOnLoadScr>();
            flow.goGameSingleton = singletons;
        }

        var root = GameScenes.InstantiateLayout("Splash") ?? FallbackLayout();
        if (root.Find("background")?.GetComponent<Image>() is { } background)
        {
            background.sprite = SplashBackdrop.Get();
            background.color = Color32.white;
        }
        if (root.Find("txtVersion")?.GetComponent<TextLabel>() is { } version)
        {
            version.text = "v" + GameVersion.Text;
        }
        root.Find("btnPrivacy")?.AddComponent<urlbutton>();
        root.Find("btnStore")?.AddComponent<urlbuttonGameStore>();

        // Scene settings go in before the controller wakes, as a saved scene would have them.
        root.SetActive(false);
        var scr = root.AddComponent<SplashScr>();
        scr.nextSceneName = MetaScenes.Map;
        scr.lstSingletonPrefabName = ServiceTemplateBinder.DefaultChain.ToList();
        scr.goGameSingleton = flow.goGameSingleton;
        root.SetActive(true);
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
