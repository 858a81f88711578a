using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

public sealed partial class ResourceManager
{
    public GameObject? GetCommonFromPool(string name) => GetFromPoolWithAutoReturnToPool(CommonPath(name), 0f);

    public GameObject? GetFxFromPool(string name) => GetFromPoolWithAutoReturnToPool(FxPath(name), 0f);

    public GameObject? GetFxFromPoolWithAutoReturnToPool(string name, float liveTime) => GetFromPoolWithAutoReturnToPool(FxPath(name), liveTime);

    // The path of each template name asked for, made once: goal pieces and effects come and go every move.
    private readonly Dictionary<string, string> _commonPaths = new();
    private readonly Dictionary<string, string> _fxPaths = new();

    private string CommonPath(string name) => PathIn(_commonPaths, Defines.PrefabPath.common, name);

    private string FxPath(string name) => PathIn(_fxPaths, Defines.PrefabPath.fx, name);

    private static string PathIn(Dictionary<string, string> paths, string folder, string name)
    {
        if (!paths.TryGetValue(name, out var path))
        {
            path = folder + name;
            paths[name] = path;
        }
        return path;
    }

    /// <summary>
    /// Fills a pool up to count instances (at most its size), made now under parent and put away
    /// inactive: the first big explosion of a level then takes them instead of building them.
    /// </summary>
    public void PrewarmPool(string path, int count, Transform? parent)
    {
        var list = PoolFor(path);
        if (list.goPrefab == null)
        {
            return;
        }
        list.pool.RemoveAll(e => !e.go.IsAlive());
        for (var i = list.pool.Count; i < Math.Min(count, list.poolSize); i++)
        {
            var go = GameObject.Instantiate(list.goPrefab, parent);
            go.SetActive(false);
            list.pool.Add(new GameObjectPool(go) { isAvalible = true });
        }
    }

    public void PrewarmFxPool(string name, int count, Transform? parent) => PrewarmPool(FxPath(name), count, parent);

    public void PrewarmCommonPool(string name, int count, Transform? parent) => PrewarmPool(CommonPath(name), count, parent);

    /// <summary>Lets the pool of a common template keep at least this many instances as they come back.</summary>
    public void KeepInCommonPool(string name, int count)
    {
        var list = PoolFor(CommonPath(name));
        list.poolSize = Math.Max(list.poolSize, count);
    }

    public void ReturnCommonToPool(string name, GameObject instance) => ReturnToPool(CommonPath(name), instance);

    public void ReturnFxToPool(string name, GameObject instance) => ReturnToPool(FxPath(name), instance);

    /// <summary>
    /// An instance from the path's pool: the first available entry, else a new one (the pool grows
    /// while instances are out). A reused instance comes back inactive; the caller places and
    /// activates it. With liveTime above 0 it returns by itself after that many seconds.
    /// </summary>
    public GameObject? GetFromPoolWithAutoReturnToPool(string path, float liveTime)
    {
        var list = PoolFor(path);
        GameObjectPool? entry = null;
        for (var i = 0; i < list.pool.Count; i++)
        {
            var e = list.pool[i];
            if (!e.go.IsAlive())
            {
                list.pool.RemoveAt(i);
                i--;
                continue;
            }
            if (e.isAvalible)
            {
                entry = e;
                break;
            }
        }
        if (entry == null)
        {
            if (list.goPrefab == null)
            {
                return null;
            }
            entry = new GameObjectPool(GameObject.Instantiate(list.goPrefab));
            list.pool.Add(entry);
        }
        entry.isAvalible = false;
        entry.generation++;
        if (liveTime > 0f)
        {
            StartCoroutine(ReturnAfter(list, entry, entry.generation, liveTime));
        }
        return entry.go;
    }

    /// <summary>The pool of a template path, made on first use around the cached template.</summary>
    private GameObjectPoolList PoolFor(string path)
    {
        if (!dictPool.TryGetValue(path, out var list))
        {
            list = new GameObjectPoolList { goPrefab = GetPrefab(path) };
            dictPool[path] = list;
        }
        return list;
    }

    private IEnumerator ReturnAfter(GameObjectPoolList list, GameObjectPool entry, int generation, float liveTime)
    {
        yield return new WaitForSeconds(liveTime);
        // Given back by hand meanwhile (and perhaps handed out again): this timer is stale.
        if (entry.generation == generation && !entry.isAvalible)
        {
            ReturnEntry(list, entry);
        }
    }

    private static void ReturnEntry(GameObjectPoolList list, GameObjectPool entry)
    {
        if (!entry.go.IsAlive())
        {
            list.pool.Remove(entry);
            return;
        }
        if (list.pool.Count <= list.poolSize)
        {
            entry.isAvalible = true;
            entry.go.SetActive(false);
            return;
        }
        var index = IndexOf(list, entry.go);
        if (index < 0)
        {
            Debug.LogError("Bug ====> Can not find object in pool [name:" + entry.go.name + "]");
            return;
        }
        list.pool.RemoveAt(index);
        GameObject.Destroy(entry.go);
    }

    public void ReturnToPool(string path, GameObject instance)
    {
        if (!dictPool.TryGetValue(path, out var list))
        {
            Debug.LogError("Pool does not exist:" + path);
            GameObject.Destroy(instance);
            return;
        }
        var index = IndexOf(list, instance);
        if (index < 0)
        {
            Debug.LogError("Bug ====> Can not find object in pool [name:" + instance.name + "]");
            return;
        }
        if (list.pool.Count <= list.poolSize)
        {
            list.pool[index].isAvalible = true;
            instance.SetActive(false);
        }
        else
        {
            list.pool.RemoveAt(index);
            GameObject.Destroy(instance);
        }
    }

    /// <summary>The entry of an instance, found by identity (without a predicate to make per return).</summary>
    private static int IndexOf(GameObjectPoolList list, GameObject instance)
    {
        for (var i = 0; i < list.pool.Count; i++)
        {
            if (ReferenceEquals(list.pool[i].go, instance))
            {
                return i;
            }
        }
        return -1;
    }
}
