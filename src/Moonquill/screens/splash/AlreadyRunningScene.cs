using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The screen of a second game started on a data folder another game holds: the start screen's
/// picture with one message box, and closing it (either way) quits. Nothing is loaded or saved.
/// </summary>
public static class AlreadyRunningScene
{
    public const string Name = "AlreadyRunning";

    public const string Title = "Already open";

    /// <summary>Parts of the start screen that belong to a start, not to this message.</summary>
    private static readonly string[] hiddenParts = { "btnPlay", "loadingBar", "txtLoading", "btnDeleteProgress", "btnPrivacy", "btnStore" };

    public static string Message(string dataDir) =>
        "Moonquill is already running on this data folder:\n" + dataDir + "\nPlay on in the window that is open.";

    public static void Register(SceneManager scenes, string dataDir) => scenes.Register(Name, scene => Build(dataDir));

    private static void Build(string dataDir)
    {
        GameScenes.AddCamera(new Color32(34, 18, 58));
        var root = GameScenes.InstantiateLayout("Splash") ?? new GameObject("Splash");
        if (root.GetComponent<Canvas>() == null && root.GetComponentInChildren<Canvas>() == null)
        {
            root.AddComponent<Canvas>();
        }
        if (root.Find("background")?.GetComponent<Image>() is { } background)
        {
            background.sprite = SplashBackdrop.Get();
            background.color = Color32.white;
        }
        foreach (var part in hiddenParts)
        {
            root.Find(part)?.SetActive(false);
        }
        var layer = root.Find("canvasPopup")?.transform ?? root.transform;
        var world = GameWorld.Current;
        Debug.LogError("Data folder " + dataDir + " is held by another game; this one quits");
        void Quit() => world.quitRequested = true;
        if (MessageBox.CreateMessageBox(layer, Title, Message(dataDir), "Ok", Quit, Quit) == null)
        {
            Quit();
        }
    }
}
