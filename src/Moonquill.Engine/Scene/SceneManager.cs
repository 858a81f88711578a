namespace Moonquill.Engine;

/// <summary>
/// Scenes by name. A scene is built by code registered under its name. Loading replaces the
/// active scene at the end of the frame: every object of the old scene is destroyed, objects
/// kept with <see cref="GameObject.DontDestroyOnLoad"/> live on in their own scene.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes before it may activate.</summary>
    public const int AsyncLoadFrames = 4;

    private readonly GameWorld _world;
    private readonly List<(string name, Action<Scene> build)> _registry = new();
    private readonly List<AsyncOperation> _pendingAsync = new();
    private string? _pendingLoad;

    internal SceneManager(GameWorld world)
    {
        _world = world;
        activeScene = new Scene("Empty", -1) { isLoaded = true };
        persistentScene = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
    }

    public Scene activeScene { get; private set; }

    internal Scene persistentScene { get; }

    /// <summary>Raised after a scene was built and became active.</summary>
    public event Action<Scene>? sceneLoaded;

    public void Register(string name, Action<Scene> build)
    {
        _registry.RemoveAll(r => r.name == name);
        _registry.Add((name, build));
    }

    public bool IsRegistered(string name) => _registry.Any(r => r.name == name);

    public static Scene GetActiveScene() => GameWorld.Current.sceneManager.activeScene;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name) => GameWorld.Current.sceneManager.RequestLoad(name);

    public static void LoadScene(int buildIndex) => GameWorld.Current.sceneManager.RequestLoad(GameWorld.Current.sceneManager._registry[buildIndex].name);

    public static AsyncOperation LoadSceneAsync(string name) => GameWorld.Current.sceneManager.RequestLoadAsync(name);

    public void RequestLoad(string name)
    {
        if (!IsRegistered(name))
        {
            _world.log.Error("Scene not found: " + name);
            return;
        }
        _pendingLoad = name;
    }

    public AsyncOperation RequestLoadAsync(string name)
    {
        var op = new AsyncOperation { framesLeft = AsyncLoadFrames };
        if (!IsRegistered(name))
        {
            _world.log.Error("Scene not found: " + name);
            op.Finish();
            return op;
        }
        op.activate = () => _pendingLoad = name;
        _pendingAsync.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once (start-up, tests).</summary>
    public void LoadNow(string name)
    {
        var index = _registry.FindIndex(r => r.name == name);
        if (index < 0)
        {
            _world.log.Error("Scene not found: " + name);
            return;
        }
        var old = activeScene;
        foreach (var root in old.rootTransforms.ToList())
        {
            _world.DestroyImmediate(root.gameObject);
        }
        old.isLoaded = false;
        var scene = new Scene(name, index);
        activeScene = scene;
        HierarchyVersion.Touch();
        _world.OnSceneChanging();
        _registry[index].build(scene);
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
    }

    internal void KeepAcrossScenes(GameObject go)
    {
        var root = go.transform;
        while (root.parent != null)
        {
            root = root.parent;
        }
        var rootObject = root.gameObject;
        rootObject.scene?.RemoveRoot(rootObject);
        rootObject.MoveToScene(persistentScene);
        persistentScene.AddRoot(rootObject);
    }

    /// <summary>Advances asynchronous loads; once a frame, before updates.</summary>
    /// <summary>A load asked for or on its way: the frames ahead are not idle.</summary>
    internal bool HasPendingWork => _pendingAsync.Count > 0 || _pendingLoad != null || _completing.Count > 0;

    internal void TickAsync()
    {
        for (var i = _pendingAsync.Count - 1; i >= 0; i--)
        {
            var op = _pendingAsync[i];
            if (op.framesLeft > 0)
            {
                op.framesLeft--;
                op.progress = 0.9f * (AsyncLoadFrames - op.framesLeft) / AsyncLoadFrames;
            }
            else if (op.allowSceneActivation)
            {
                _pendingAsync.RemoveAt(i);
                op.activate?.Invoke();
                _completing.Add(op);
            }
        }
    }

    private readonly List<AsyncOperation> _completing = new();

    /// <summary>Applies a requested scene change; at the end of the frame.</summary>
    internal void ApplyPending()
    {
        if (_pendingLoad == null)
        {
            return;
        }
        var name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
        foreach (var op in _completing)
        {
            op.Finish();
        }
        _completing.Clear();
    }
}
