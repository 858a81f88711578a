namespace Moonquill.Engine;

/// <summary>
/// Behaviour attached to an object. The lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in a scene (at once for an active object);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled and active (right after Awake the first time);</item>
/// <item><see cref="Start"/> once, just before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> every frame while enabled and active, in scene order (roots, then children, depth first);</item>
/// <item><see cref="LateUpdate"/> every frame after tweens have moved, for followers and movers;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it or its object was destroyed (only if it woke).</item>
/// </list>
/// Coroutines belong to their component: they stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool awoken;
    internal bool started;
    private bool _enabledAndActive;
    private bool _destroyed;

    /// <summary>
    /// Switching on or off moves the hierarchy version only for a component the frame updates:
    /// showing or hiding a picture (a tile, its number) leaves the update list as it is.
    /// </summary>
    internal bool enabledAndActive
    {
        get => _enabledAndActive;
        set
        {
            if (_enabledAndActive == value)
            {
                return;
            }
            _enabledAndActive = value;
            if (WantsUpdate)
            {
                UpdateWishChanged();
            }
        }
    }

    /// <summary>Routines of this component still in the world's list.</summary>
    internal int runningCoroutines;

    public GameObject gameObject => _gameObject ?? NotAttached();

    /// <summary>Apart from <see cref="gameObject"/>, so that the property inlines.</summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException(GetType().Name + " is not attached");

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public bool destroyed
    {
        get => _destroyed;
        internal set
        {
            if (_destroyed != value)
            {
                _destroyed = value;
                UpdateWishChanged();
            }
        }
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (value && awoken && gameObject.activeInHierarchy)
            {
                enabledAndActive = true;
                OnEnable();
            }
            else if (!value && enabledAndActive)
            {
                enabledAndActive = false;
                OnDisable();
            }
        }
    }

    public bool isActiveAndEnabled => enabledAndActive && !destroyed;

    protected GameWorld world => GameWorld.Current;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// True when the world's update pass should call this component's Update/LateUpdate. A
    /// component whose answer can change calls <see cref="UpdateWishChanged"/> when it does.
    /// </summary>
    protected internal virtual bool WantsUpdate => true;

    /// <summary>
    /// How many of the coming frames (each <paramref name="deltaTime"/> of game time long) this
    /// component's Update and LateUpdate would pass without changing anything but what
    /// <see cref="SkipFrames"/> catches up on. 0, the default, means it must run in the next frame.
    /// The rules-only world skips the frames in which every part of it is idle.
    /// </summary>
    protected internal virtual int IdleFrames(float deltaTime) => 0;

    /// <summary>What <see cref="IdleFrames"/> answers for a component that never acts by itself in the frames to come.</summary>
    public const int notDueByItself = int.MaxValue;

    /// <summary>
    /// Set by a started component for as long as its Update, LateUpdate and SkipFrames would do
    /// nothing and its IdleFrames would answer <see cref="notDueByItself"/> (a mover with nowhere
    /// to go): the frame then passes it by without calling it. Unlike <see cref="WantsUpdate"/>
    /// it leaves the update list as it is, so it may change as often as the component likes.
    /// </summary>
    protected internal bool dormant
    {
        get => _dormant;
        protected set
        {
            if (_dormant != value)
            {
                _dormant = value;
                listedIn?.SyncVisit(this);
            }
        }
    }

    private bool _dormant;

    /// <summary>
    /// Makes a started component dormant until the input changes (the focus, the back key, the
    /// pointer, a key): for one whose Update does nothing while the input stays as it was and whose
    /// IdleFrames then answers <see cref="notDueByItself"/>. It is woken before the updates of the
    /// first frame whose input differs from the frame before.
    /// </summary>
    protected void SleepUntilInputChanges()
    {
        if (!_sleepsForInput)
        {
            _sleepsForInput = true;
            GameWorld.Current.AddInputSleeper(this);
        }
        dormant = true;
    }

    private bool _sleepsForInput;

    internal void WakeForInput()
    {
        _sleepsForInput = false;
        dormant = false;
    }

    /// <summary>
    /// Makes a started component dormant until a child of its object comes or goes, moves among
    /// its siblings or is switched on or off: for one whose work follows only that. One component
    /// of an object may wait so; another that asks stays awake.
    /// </summary>
    protected void SleepUntilChildrenChange()
    {
        var t = transform;
        if (t.childWatcher != null && t.childWatcher != this)
        {
            return;
        }
        t.childWatcher = this;
        _sleepsForChildren = true;
        dormant = true;
    }

    private bool _sleepsForChildren;

    internal void WakeForChildren()
    {
        _sleepsForChildren = false;
        dormant = false;
    }

    /// <summary>Whether the frame may pass this component by: dormant, and its Start already run.</summary>
    internal bool passedBy => _dormant && started;

    /// <summary>The world whose update list holds this component, and its place there (told of every change of <see cref="passedBy"/>).</summary>
    internal GameWorld? listedIn;
    internal int listIndex = -1;

    /// <summary>Catches up on frames the world skipped (no more than <see cref="IdleFrames"/> said).</summary>
    protected internal virtual void SkipFrames(int frames, float deltaTime)
    {
    }

    /// <summary>Tells the world that <see cref="WantsUpdate"/> may now answer differently.</summary>
    protected void UpdateWishChanged()
    {
        if (_gameObject == null)
        {
            HierarchyVersion.Touch();
        }
        else if (!_gameObject.destroyed)
        {
            // A destroyed object is out of the update list whatever its components do.
            _gameObject.transform.MarkListChanged();
        }
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => GameWorld.Current.coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        // Every object switched off asks this of each of its components: most have no routine.
        if (runningCoroutines > 0)
        {
            GameWorld.TryCurrent?.coroutines.StopAll(this);
        }
    }

    internal void Attach(GameObject go) => _gameObject = go;

    internal void NotifyActivated()
    {
        if (destroyed)
        {
            return;
        }
        if (!awoken)
        {
            awoken = true;
            Awake();
        }
        if (_enabled && !enabledAndActive && !destroyed && gameObject.activeInHierarchy)
        {
            enabledAndActive = true;
            OnEnable();
        }
    }

    internal void NotifyDeactivated()
    {
        if (enabledAndActive)
        {
            enabledAndActive = false;
            OnDisable();
        }
        StopAllCoroutines();
    }

    internal void RunStart()
    {
        started = true;
        listedIn?.SyncVisit(this);
        Start();
    }

    internal void RunDestroy()
    {
        NotifyDeactivated();
        if (awoken)
        {
            OnDestroy();
        }
    }

    /// <summary>A fresh copy of this component for a cloned object; lifecycle state is not copied.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.awoken = false;
        copy.started = false;
        copy._enabledAndActive = false;
        copy._destroyed = false;
        copy.runningCoroutines = 0;
        if (copy._sleepsForInput || copy._sleepsForChildren)
        {
            // What wakes the original does not wake its copy: the copy runs awake until it sleeps by itself.
            copy._sleepsForInput = false;
            copy._sleepsForChildren = false;
            copy._dormant = false;
        }
        copy.listedIn = null;
        copy.listIndex = -1;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets a copy replace reference-typed state it must not share with its original (events, lists).</summary>
    protected virtual void OnCloned()
    {
    }

    /// <summary>After a whole tree was copied: point references at the copies (original → copy).</summary>
    protected internal virtual void RemapReferences(IReadOnlyDictionary<object, object> map)
    {
    }
}
