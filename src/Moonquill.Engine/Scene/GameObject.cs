namespace Moonquill.Engine;

/// <summary>
/// A display object: a name, a placement, components and children. New objects become roots of
/// the active scene. Templates are objects outside every scene: they never wake or update and
/// are only copied by <see cref="Instantiate(GameObject, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, GameWorld.Current.sceneManager.activeScene)
    {
    }

    private GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform(this);
        this.scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>An object that belongs to no scene: a template.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public string name;

    public Transform transform { get; }

    public Scene? scene { get; private set; }

    public bool isTemplate => scene == null;

    /// <summary>Destroy was requested (it takes effect at the end of the frame).</summary>
    public bool destroyed
    {
        get => _destroyed;
        internal set
        {
            if (_destroyed != value)
            {
                _destroyed = value;
                transform.MarkListChanged();
            }
        }
    }

    private bool _destroyed;

    /// <summary>Destroyed with an object above it, which told the update list for both.</summary>
    internal void MarkDestroyedWithParent() => _destroyed = true;

    /// <summary>Its hooks have run and it left the hierarchy.</summary>
    internal bool tornDown;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (scene == null)
            {
                return false;
            }
            for (var t = transform; t != null; t = t.parent)
            {
                if (!t.gameObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public IReadOnlyList<Component> components => _components;

    /// <summary>The list itself, for the engine's per-frame walks (no interface calls).</summary>
    internal List<Component> componentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        var was = activeInHierarchy;
        _activeSelf = value;
        transform.parent?.ChildrenChanged();
        // The components below that the frame updates move the hierarchy version as they switch.
        OnHierarchyActiveChanged(was);
    }

    /// <summary>Runs enable/disable hooks below this object after its effective activity changed.</summary>
    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var now = activeInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            WakeSubtree(this);
        }
        else
        {
            SleepSubtree(this, isRoot: true);
        }
    }

    private static void WakeSubtree(GameObject go)
    {
        if (!go._activeSelf || go.destroyed)
        {
            return;
        }
        for (var i = 0; i < go._components.Count; i++)
        {
            go._components[i].NotifyActivated();
        }
        for (var i = 0; i < go.transform.childCount; i++)
        {
            WakeSubtree(go.transform.GetChild(i).gameObject);
        }
    }

    private static void SleepSubtree(GameObject go, bool isRoot)
    {
        // Children that were inactive themselves were never awake.
        if (!isRoot && !go._activeSelf)
        {
            return;
        }
        for (var i = 0; i < go._components.Count; i++)
        {
            go._components[i].NotifyDeactivated();
        }
        for (var i = 0; i < go.transform.childCount; i++)
        {
            SleepSubtree(go.transform.GetChild(i).gameObject, isRoot: false);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        transform.MarkListChanged();
        if (activeInHierarchy)
        {
            component.NotifyActivated();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate)
        {
            return null;
        }
        if (GetComponent<T>() is { } mine)
        {
            return mine;
        }
        var children = transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
            {
                into.Add(t);
            }
        }
        // Walked every frame by some callers: indexing the list itself boxes no enumerator.
        var children = transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>A descendant by path ("Box/btnClose"), or null.</summary>
    public GameObject? Find(string path) => transform.Find(path)?.gameObject;

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        transform.MarkListChanged();
    }

    /// <summary>Adds without running any hook (copies of templates wake when they are placed).</summary>
    internal void AddComponentRaw(Component component)
    {
        _components.Add(component);
        transform.MarkListChanged();
    }

    internal void MoveToScene(Scene? target)
    {
        if (scene == target)
        {
            return;
        }
        scene = target;
        HierarchyVersion.Touch();
        var children = transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.MoveToScene(target);
        }
    }

    internal void PlaceInScene(Scene target, Transform? parent)
    {
        if (parent != null)
        {
            parent.AddChildRaw(transform);
            MoveToScene(parent.gameObject.scene);
        }
        else
        {
            MoveToScene(target);
            target.AddRoot(this);
        }
    }

    public override string ToString() => name;

    // The engine-wide operations on objects, named as the game's code expects them.

    /// <summary>Destroys an object (and its children) at the end of this frame.</summary>
    public static void Destroy(GameObject? go) => GameWorld.TryCurrent?.RequestDestroy(go);

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component) => GameWorld.TryCurrent?.RequestDestroy(component);

    /// <summary>Keeps an object (a root) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject go) => GameWorld.Current.sceneManager.KeepAcrossScenes(go);

    /// <summary>A copy of an object or template, placed under a parent (or as a root of the active scene).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, GameWorld.Current.sceneManager.activeScene);
}

public static class GameObjectExtensions
{
    /// <summary>True for an object that exists and was not destroyed.</summary>
    public static bool IsAlive(this GameObject? go) => go != null && !go.destroyed;

    public static bool IsAlive(this Component? c) => c != null && !c.destroyed && !c.gameObject.destroyed;
}
