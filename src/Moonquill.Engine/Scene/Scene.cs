/*
 * Keeps a scene's root objects in order and moves the hierarchy version when that list changes, so
 * the world rebuilds its update list. GameObject sets its own scene reference before calling
 * AddRoot, which leaves it alone.
 */
namespace Moonquill.Engine;

/// <summary>A scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> rootTransforms = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => rootTransforms.Count;

    /// <summary>
    /// Copied, so roots may come or go while the caller walks the result; it includes listed roots
    /// already marked destroyed.
    /// </summary>
    public IEnumerable<GameObject> GetRootGameObjects() => rootTransforms.Select(t => t.gameObject).ToList();

    internal void AddRoot(GameObject go)
    {
        // A root already listed keeps its place and causes no rebuild.
        if (!rootTransforms.Contains(go.transform))
        {
            rootTransforms.Add(go.transform);
            go.transform.listStale = true;
            HierarchyVersion.Touch();
        }
    }

    internal void RemoveRoot(GameObject go)
    {
        rootTransforms.Remove(go.transform);
        HierarchyVersion.Touch();
    }

    /// <summary>A root or descendant by path from the roots ("canvasPopup/loading").</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in rootTransforms)
        {
            if (root.name == rootName && !root.gameObject.destroyed)
            {
                // The first live root of that name decides: when the rest of the path is not found
                // below it, the answer is null, and later roots of the same name are not tried.
                return slash < 0 ? root.gameObject : root.Find(path[(slash + 1)..])?.gameObject;
            }
        }
        return null;
    }

    public override string ToString() => name;
}
