using System.Numerics;
using System.Runtime.InteropServices;

namespace Moonquill.Engine;

/// <summary>
/// The frame. Its order is fixed:
/// 1. clocks advance; input is polled; the interface's pointer routing runs (button presses and clicks);
/// 2. asynchronous scene loads advance;
/// 3. Start (first frame only) and Update of every enabled, active component, in scene order;
/// 4. routines waiting on a frame, a time, a condition or another routine resume;
/// 5. tweens advance, then LateUpdate (movers and followers);
/// 6. the frame is drawn;
/// 7. routines waiting for the end of the frame resume;
/// 8. destroy requests take effect, a requested scene change happens, preferences flush.
/// </summary>
public sealed partial class GameWorld
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>Seconds between automatic flushes of the preference store while it changes.</summary>
    private const float PrefsFlushInterval = 1f;

    public TimeState time { get; private set; } = null!;

    public InputState input { get; private set; } = null!;

    public SceneManager sceneManager { get; private set; } = null!;

    public CoroutineRunner coroutines { get; private set; } = null!;

    public TweenRunner tweens { get; private set; } = null!;

    public EventSystem eventSystem { get; private set; } = null!;

    public Renderer2D renderer { get; private set; } = null!;

    private List<Component> _updateList = new();

    /// <summary>The list the next build fills while it copies from the current one; then they swap.</summary>
    private List<Component> _nextUpdateList = new();

    /// <summary>The hierarchy version the update list was built from; it is rebuilt when it moved.</summary>
    private int _updateListVersion = -1;
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();

    /// <summary>What a teardown walks: kept by the world, so a teardown never waits on a shared pool the collector may empty.</summary>
    private readonly List<Transform> _doomedChildren = new();
    private readonly List<Component> _doomedComponents = new();
    private float _sinceFlush;

    /// <summary>
    /// Off in replays and measurements that show nothing: the frame then skips building its draw
    /// list. Pointer routing does not depend on it.
    /// </summary>
    public bool drawEnabled { get; set; } = true;

    /// <summary>Set by the game to stop the main loop (quit).</summary>
    public bool quitRequested { get; set; }

    private void InitFrameSystems()
    {
        time = new TimeState();
        input = new InputState();
        sceneManager = new SceneManager(this);
        coroutines = new CoroutineRunner(time);
        tweens = new TweenRunner();
        eventSystem = new EventSystem(this);
        renderer = new Renderer2D(this);
    }

    private void ShutdownFrameSystems()
    {
        renderer.Dispose();
    }

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Step(float realDelta = DefaultStep)
    {
        MakeCurrent();
        time.Advance(realDelta);
        input.Poll(platform);
        if (_inputSleepers.Count > 0 && input.ChangedSinceLastFrame())
        {
            WakeInputSleepers();
        }
        eventSystem.Process(input);
        sceneManager.TickAsync();

        var version = HierarchyVersion.value;
        if (version != _updateListVersion)
        {
            CollectUpdatable();
            _updateListVersion = version;
        }
        for (var i = NextToVisit(0); i >= 0; i = NextToVisit(i + 1))
        {
            var c = _updateList[i];
            if (!c.isActiveAndEnabled || !c.WantsUpdate)
            {
                continue;
            }
            try
            {
                if (!c.started)
                {
                    c.RunStart();
                    if (!c.isActiveAndEnabled)
                    {
                        continue;
                    }
                }
                c.Update();
            }
            catch (Exception e)
            {
                ReportException(e, c);
            }
        }

        coroutines.ResumeUpdatePass();
        tweens.Advance(time.deltaTime, time.unscaledDeltaTime);
        for (var i = NextToVisit(0); i >= 0; i = NextToVisit(i + 1))
        {
            var c = _updateList[i];
            if (c.isActiveAndEnabled && c.started && c.WantsUpdate)
            {
                try
                {
                    c.LateUpdate();
                }
                catch (Exception e)
                {
                    ReportException(e, c);
                }
            }
        }

        platform.audio.Update();
        if (drawEnabled)
        {
            renderer.Render();
        }
        coroutines.ResumeEndOfFrame();
        EndOfFrame();
    }

    /// <summary>Runs frames of a fixed step (tests, tools).</summary>
    public void StepFrames(int frames, float step = DefaultStep)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(step);
        }
    }

    /// <summary>Runs fixed steps until the given game seconds have passed.</summary>
    public void StepSeconds(float seconds, float step = DefaultStep)
    {
        var frames = (int)MathF.Ceiling(seconds / step - 1e-4f);
        StepFrames(frames, step);
    }

    /// <summary>
    /// A fault in one behaviour is logged with its place and the frame goes on: one broken
    /// object must not take the whole game down.
    /// </summary>
    internal void ReportException(Exception e, object where)
    {
        var place = where is Component c ? c.GetType().Name + " on " + (c.IsAlive() ? c.name : "a destroyed object") : where.ToString();
        log.Error("Exception in " + place + ": " + e);
    }

    /// <summary>
    /// Builds the update list again in scene order. A subtree in which nothing changed since the
    /// last build (see <see cref="Transform.MarkListChanged"/>) gives the very run of entries it
    /// gave then, so that run is copied from the last list instead of walked: a piece taken from
    /// its pool costs the walk down to it, not the whole scene.
    /// </summary>
    private void CollectUpdatable()
    {
        var last = _updateList;
        var into = _nextUpdateList;
        into.Clear();
        var roots = sceneManager.persistentScene.rootTransforms;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], last, 0, into, 0, walkAll: false);
        }
        roots = sceneManager.activeScene.rootTransforms;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], last, 0, into, 0, walkAll: false);
        }
        for (var i = 0; i < last.Count; i++)
        {
            last[i].listedIn = null;
            last[i].listIndex = -1;
        }
        last.Clear();
        _updateList = into;
        _nextUpdateList = last;
        var words = (into.Count + 63) >> 6;
        if (_visit.Length < words)
        {
            _visit = new ulong[Math.Max(words, _visit.Length * 2)];
        }
        Array.Clear(_visit);
        for (var i = 0; i < into.Count; i++)
        {
            var c = into[i];
            c.listedIn = this;
            c.listIndex = i;
            SyncVisit(c);
        }
    }

    /// <summary>Dormant components that wait for the input to change.</summary>
    private readonly List<Component> _inputSleepers = new();

    internal void AddInputSleeper(Component c)
    {
        // Nothing wakes the sleepers of objects gone since (a scene left behind): they are let go here.
        var write = 0;
        for (var i = 0; i < _inputSleepers.Count; i++)
        {
            var s = _inputSleepers[i];
            if (s.IsAlive())
            {
                _inputSleepers[write++] = s;
            }
        }
        _inputSleepers.RemoveRange(write, _inputSleepers.Count - write);
        _inputSleepers.Add(c);
    }

    private void WakeInputSleepers()
    {
        for (var i = 0; i < _inputSleepers.Count; i++)
        {
            _inputSleepers[i].WakeForInput();
        }
        _inputSleepers.Clear();
    }

    /// <summary>
    /// One bit per entry of the update list, set while the frame must visit it (it is not passed
    /// by). Kept at every change, so the passes skip dormant components without touching them.
    /// </summary>
    private ulong[] _visit = Array.Empty<ulong>();

    internal void SyncVisit(Component c)
    {
        var i = c.listIndex;
        if (c.passedBy)
        {
            _visit[i >> 6] &= ~(1UL << i);
        }
        else
        {
            _visit[i >> 6] |= 1UL << i;
        }
    }

    /// <summary>The first entry of the update list at or after from that is not passed by; -1 past the end.</summary>
    private int NextToVisit(int from)
    {
        var word = from >> 6;
        if (word >= _visit.Length)
        {
            return -1;
        }
        var bits = _visit[word] & (ulong.MaxValue << (from & 63));
        while (bits == 0)
        {
            if (++word >= _visit.Length)
            {
                return -1;
            }
            bits = _visit[word];
        }
        return (word << 6) + BitOperations.TrailingZeroCount(bits);
    }

    /// <summary>
    /// Adds the updated components of t's subtree in scene order: copied from the last list when
    /// the subtree is as it was then, else walked (all of it when walkAll or when the last build
    /// did not see it). parentLastStart and parentStart are where the parent's run began in the
    /// last list and begins in the new one.
    /// </summary>
    private static void Collect(Transform t, List<Component> last, int parentLastStart, List<Component> into, int parentStart, bool walkAll)
    {
        var start = into.Count;
        var lastStart = parentLastStart + t.listOffset;
        t.listOffset = start - parentStart;
        if (!walkAll && !t.listDirty && !t.listStale)
        {
            into.AddRange(CollectionsMarshal.AsSpan(last).Slice(lastStart, t.listCount));
            return;
        }
        walkAll |= t.listStale;
        t.listDirty = false;
        t.listStale = false;
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed)
        {
            // What lies below is not walked now, so nothing of it can be reused later.
            t.listCount = 0;
            t.listStale = true;
            return;
        }
        var comps = go.componentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isActiveAndEnabled && c.WantsUpdate)
            {
                into.Add(c);
            }
        }
        var children = t.childList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], last, lastStart, into, start, walkAll);
        }
        t.listCount = into.Count - start;
    }

    internal void RequestDestroy(GameObject? go)
    {
        if (go == null || go.destroyed)
        {
            return;
        }
        if (go.isTemplate)
        {
            go.destroyed = true;
            return;
        }
        MarkDestroyed(go);
        _destroyQueue.Add(go);
    }

    internal void RequestDestroy(Component? c)
    {
        if (c == null || c.destroyed)
        {
            return;
        }
        c.destroyed = true;
        _componentDestroyQueue.Add(c);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        MarkDestroyedBelow(go);
    }

    /// <summary>What lies below a destroyed object leaves the update list with it: it marks no change of its own.</summary>
    private static void MarkDestroyedBelow(GameObject go)
    {
        var children = go.transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            child.MarkDestroyedWithParent();
            MarkDestroyedBelow(child);
        }
    }

    /// <summary>Destroys an object now, running its hooks (scene unloads).</summary>
    internal void DestroyImmediate(GameObject go)
    {
        MarkDestroyed(go);
        FinishDestroy(go);
    }

    private void FinishDestroy(GameObject go)
    {
        // An object torn down by a scene change may still sit in this frame's destroy queue.
        if (go.tornDown)
        {
            return;
        }
        go.tornDown = true;
        // The children leave the list as they go, and a hook may change the components: both are
        // walked as they were at the start, from copies on the world's own stacks (a scene change
        // tears down thousands of objects). A nested teardown pushes above this one's entries and
        // takes its own away before it returns.
        var childList = go.transform.childList;
        if (childList.Count > 0)
        {
            var start = _doomedChildren.Count;
            _doomedChildren.AddRange(childList);
            var end = _doomedChildren.Count;
            try
            {
                for (var i = start; i < end; i++)
                {
                    FinishDestroy(_doomedChildren[i].gameObject);
                }
            }
            finally
            {
                _doomedChildren.RemoveRange(start, _doomedChildren.Count - start);
            }
        }
        var componentList = go.componentList;
        if (componentList.Count > 0)
        {
            var start = _doomedComponents.Count;
            _doomedComponents.AddRange(componentList);
            var end = _doomedComponents.Count;
            try
            {
                for (var i = start; i < end; i++)
                {
                    var c = _doomedComponents[i];
                    c.destroyed = true;
                    c.RunDestroy();
                }
            }
            finally
            {
                _doomedComponents.RemoveRange(start, _doomedComponents.Count - start);
            }
        }
        go.transform.Detach();
    }

    private void EndOfFrame()
    {
        if (_componentDestroyQueue.Count > 0)
        {
            foreach (var c in _componentDestroyQueue)
            {
                c.RunDestroy();
                c.gameObject.RemoveComponent(c);
            }
            _componentDestroyQueue.Clear();
        }
        if (_destroyQueue.Count > 0)
        {
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                FinishDestroy(_destroyQueue[i]);
            }
            _destroyQueue.Clear();
        }
        sceneManager.ApplyPending();
        _sinceFlush += time.unscaledDeltaTime;
        if (prefs.IsDirty && _sinceFlush >= PrefsFlushInterval)
        {
            prefs.Flush();
            _sinceFlush = 0f;
        }
    }

    /// <summary>Called by the scene manager when a new scene starts building.</summary>
    internal void OnSceneChanging()
    {
        time.MarkLevelLoad();
        random.Reseed(fixedSeed ?? Environment.TickCount);
        lookRandom.Reseed(LookSeed(random.Seed));
    }
}
