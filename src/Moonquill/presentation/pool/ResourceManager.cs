/*
 * Loads prefab templates by path, caches them and makes instances, either from the cache or from a
 * fresh read. The `me` getter finds the manager registered with the current world, or builds one
 * and preloads four prefabs. Both load routes read through `ReadTemplate`, but only `LoadPrefab`
 * writes `dictCache`, so a path must go through it, or a `Cache…` wrapper, before a
 * `Create…FromCache` call can succeed. The coroutine route spreads its wait over frames and leaves
 * the cache alone.
 */
using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The template cache and pools. Templates are layout files under the resource folders; a load
/// that fails is remembered as none, so it is reported once. Pools keep up to
/// <see cref="GameObjectPoolList.poolSize"/> instances per template and destroy the rest as they come back.
/// </summary>
public sealed partial class ResourceManager : Component
{
    /// <summary>
    /// Keyed by full path, folder prefix included. A null value records a load that failed, which
    /// differs from a missing key, a path never loaded.
    /// </summary>
    public readonly Dictionary<string, GameObject?> dictCache = new();
    public readonly Dictionary<string, GameObjectPoolList> dictPool = new();

    /// <summary>
    /// Looks the manager up through the current world on each read, so a change of world brings in
    /// that world's own manager. A registered one that is no longer alive is replaced, and its
    /// successor starts with an empty cache.
    /// </summary>
    public static ResourceManager me
    {
        get
        {
            var world = GameWorld.Current;
            var existing = world.GetService<ResourceManager>();
            if (existing.IsAlive())
            {
                return existing!;
            }
            var go = new GameObject("ResourceManager");
            GameObject.DontDestroyOnLoad(go);
            var rm = go.AddComponent<ResourceManager>();
            // Registered before the preloading, so that a read of `me` from here on finds this
            // manager and doesn't build a second.
            world.SetService(rm);
            rm.CacheEffectPrefab(Defines.PrefabName.fxGetReward);
            rm.CachePopupPrefab(Defines.PrefabName.messageBox);
            rm.CacheCommonPrefab(Defines.PrefabName.catCollectPoint);
            rm.CacheCommonPrefab(Defines.PrefabName.tileTeleport);
            return rm;
        }
    }

    protected override bool WantsUpdate => false;

    /// <summary>Reads a template from the resource folders; none (with the reason logged) when missing or malformed.</summary>
    private static GameObject? ReadTemplate(string path)
    {
        var text = GameWorld.Current.resources.LoadText(path);
        if (text == null)
        {
            return null;
        }
        var template = TemplateLoader.Parse(text, out var error);
        if (template == null)
        {
            Debug.LogError("Template " + path + " is malformed: " + error);
        }
        return template;
    }

    /// <summary>
    /// Runs the callback before returning, with null if the template could not be read. The result
    /// is stored even when null, so a later call for the same path answers from the cache without
    /// reading or logging again.
    /// </summary>
    public void LoadPrefab(string path, Action<GameObject?>? onDone)
    {
        if (dictCache.TryGetValue(path, out var cached))
        {
            onDone?.Invoke(cached);
            return;
        }
        var template = ReadTemplate(path);
        if (template == null)
        {
            Debug.LogError("Can not load prefab:" + path);
        }
        dictCache[path] = template;
        onDone?.Invoke(template);
    }

    public void LoadPrefabWithoutCache(string path, Action<GameObject?>? onDone) => onDone?.Invoke(LoadPrefabImmedialyWithoutCache(path));

    /// <summary>
    /// Reads the file anew on each call and neither consults nor fills `dictCache`, so a failing
    /// path logs its error every time.
    /// </summary>
    public GameObject? LoadPrefabImmedialyWithoutCache(string path)
    {
        var template = ReadTemplate(path);
        if (template == null)
        {
            Debug.LogError("Can not load prefab:" + path);
        }
        return template;
    }

    public GameObject? InstancePrefabImmedialyWithoutCache(string path)
    {
        var template = LoadPrefabImmedialyWithoutCache(path);
        return template == null ? null : GameObject.Instantiate(template);
    }

    /// <summary>
    /// Never loads. A path that was not loaded first logs an error, while one whose load failed
    /// returns its stored null silently, having been reported at load time.
    /// </summary>
    public GameObject? GetPrefab(string path)
    {
        if (dictCache.TryGetValue(path, out var cached))
        {
            return cached;
        }
        Debug.LogError("Prefab " + path + " does not exist in cache. Please it before use ( call LoadPrefab in GameManagerScr )");
        return null;
    }

    private GameObject? InstanceFromCache(string path)
    {
        var template = GetPrefab(path);
        return template == null ? null : GameObject.Instantiate(template);
    }

    /// <summary>
    /// The prefix becomes part of the key, so a prefab cached here is found by
    /// `CreateCommonPrefabInstanceFromCache`, which builds the same path. The effect and popup
    /// pairs work alike.
    /// </summary>
    public void CacheCommonPrefab(string name) => LoadPrefab(Defines.PrefabPath.common + name, null);

    public void CacheEffectPrefab(string name) => LoadPrefab(Defines.PrefabPath.fx + name, null);

    public void CachePopupPrefab(string name) => LoadPrefab(Defines.PrefabPath.popup + name, null);

    public GameObject? CreateCommonPrefabInstanceFromCache(string name) => InstanceFromCache(Defines.PrefabPath.common + name);

    public GameObject? CreateFxPrefabInstanceFromCache(string name) => InstanceFromCache(Defines.PrefabPath.fx + name);

    public GameObject? CreatePopupPrefabInstanceFromCache(string name) => InstanceFromCache(Defines.PrefabPath.popup + name);

    public GameObject? InstanceFxImmedialyWithoutCache(string name) => InstancePrefabImmedialyWithoutCache(Defines.PrefabPath.fx + name);

    /// <summary>
    /// The callback runs before this returns and must accept null, which it gets when the template
    /// can't be read.
    /// </summary>
    public void CreateFxPrefabInstanceWithoutCache(string name, Action<GameObject?> onDone) =>
        onDone(InstancePrefabImmedialyWithoutCache(Defines.PrefabPath.fx + name));

    public GameObject? InstancePopupImmedialyWithoutCache(string name) => InstancePrefabImmedialyWithoutCache(Defines.PrefabPath.popup + name);

    public void InstancePopupPrefabWithoutCache(string name, Action<GameObject?> onDone) =>
        onDone(InstancePrefabImmedialyWithoutCache(Defines.PrefabPath.popup + name));

    /// <summary>A copy of the board atlas (see <see cref="AtlasManager"/>).</summary>
    public SpriteAtlas? LoadGameAtlas(string atlasName) => AtlasLibrary.Load("Atlas/" + atlasName);

    /// <summary>
    /// Loads a template over several frames reporting progress, then makes an instance named
    /// after its path; runs on the owner.
    /// </summary>
    public static void LoadCreatePrefabAsync(Component owner, string path, Action<int>? onProcess, Action<GameObject>? onSuccess, Action<string>? onError) =>
        owner.StartCoroutine(LoadCreatePrefabAsyncByTime(path, onProcess, onSuccess, onError));

    private static IEnumerator LoadCreatePrefabAsyncByTime(string path, Action<int>? onProcess, Action<GameObject>? onSuccess, Action<string>? onError)
    {
        Debug.Log("LoadCreatePrefabAsyncByTime => " + path);
        // The delegate runs only when `asset` is first read after the wait, so the file is not
        // touched while progress is being reported.
        var request = new TemplateLoadRequest(() => ReadTemplate(path));
        while (!request.isDone)
        {
            // Yielding before reporting lets the last report reach 100: resumed once a frame, the
            // three-frame wait gives 33, 66 and 100, and then the loop ends.
            yield return null;
            onProcess?.Invoke((int)(request.progress * 100f));
        }
        var template = request.asset;
        if (template == null)
        {
            onError?.Invoke("Fail load prefab at:" + path);
            yield break;
        }
        var instance = GameObject.Instantiate(template);
        // Slashes become underscores, so "a/b" is named "a_b".
        instance.name = path.Replace("/", "_", StringComparison.Ordinal);
        onSuccess?.Invoke(instance);
    }
}
