/*
 * Tests how game objects and components live: the order of hook calls, when waking, destruction
 * and scene changes take effect, the order of updates, path lookup, and the copying of templates.
 * Each test opens a TestWorld before it makes an object, since objects are created without naming
 * a world, and moves time on with Step. The hook tests let Probe components write labelled entries
 * such as "p.Awake" into a shared journal and compare it with an exact sequence. Clearing the
 * journal between phases leaves an assertion only the entries of its own phase.
 */
using System.Collections;
using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_their_documented_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("a");
        var probe = new Probe { journal = journal };
        go.AddComponent(probe);
        // Awake and OnEnable have run inside AddComponent, before any frame, because the object is
        // active. Start waits for the first Step.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        t.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);

        journal.Clear();
        go.SetActive(false);
        t.Step();
        go.SetActive(true);
        // The frame stepped while the object was inactive adds no Update, and switching it on
        // again repeats OnEnable but not Awake.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, journal);

        journal.Clear();
        GameObject.Destroy(go);
        // Destroy sets the flag at once, but the hooks and the removal from the scene's roots wait
        // for the next Step, so the journal is still empty here.
        Assert.True(go.destroyed);
        Assert.Empty(journal);
        t.Step();
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, journal);
        Assert.DoesNotContain(go.transform, t.world.sceneManager.activeScene.rootTransforms);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_first_activated()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        // The parent must be inactive before the child gets its Probe. On an active branch
        // AddComponent would run Awake at once and the empty journal below would fail.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent(new Probe { journal = journal });
        t.Step();
        Assert.Empty(journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
    }

    [Fact]
    public void Update_follows_scene_order_parents_before_children()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var a1 = new GameObject("a1");
        a1.transform.SetParent(a.transform);
        // The probes are added in the order b, a1, a, which differs from the expected one, so the
        // asserted order can come only from the places in the scene tree and not from the order of
        // adding.
        b.AddComponent(new Probe { journal = journal, label = "b" });
        a1.AddComponent(new Probe { journal = journal, label = "a1" });
        a.AddComponent(new Probe { journal = journal, label = "a" });
        journal.Clear();
        t.Step();
        // The step also writes Start and LateUpdate entries. The dot in the filter matters:
        // "a.LateUpdate" ends with "Update" but not with ".Update".
        var updates = journal.Where(l => l.EndsWith(".Update")).ToList();
        Assert.Equal(new[] { "a.Update", "a1.Update", "b.Update" }, updates);
    }

    [Fact]
    public void The_kept_update_list_follows_every_change_between_frames()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.AddComponent(new Probe { journal = journal, label = "a" });
        b.AddComponent(new Probe { journal = journal, label = "b" });
        // AddComponent creates this component itself, so its journal is handed over afterwards. It
        // sits third among the roots but stays out of the lists until Wake is called.
        var waiting = new GameObject("w").AddComponent<WaitsToUpdate>();
        waiting.journal = journal;
        // Runs one frame and returns only its Update entries, in the order they ran. Each call
        // therefore shows the effect of the changes made since the call before.
        List<string> Updates()
        {
            journal.Clear();
            t.Step();
            return journal.Where(l => l.EndsWith(".Update")).ToList();
        }

        Assert.Equal(new[] { "a.Update", "b.Update" }, Updates());
        b.transform.SetAsFirstSibling();
        Assert.Equal(new[] { "b.Update", "a.Update" }, Updates());
        a.transform.SetParent(b.transform);
        // The order stays the same for another reason: a is now a child of b and follows it as
        // such, no longer as the next root.
        Assert.Equal(new[] { "b.Update", "a.Update" }, Updates());
        // Disabling the component silences b's Probe alone, and its child a keeps updating.
        // Further down, SetActive(false) on b takes a out as well.
        b.GetComponent<Probe>()!.enabled = false;
        Assert.Equal(new[] { "a.Update" }, Updates());
        var c = new GameObject("c");
        c.AddComponent(new Probe { journal = journal, label = "c" });
        Assert.Equal(new[] { "a.Update", "c.Update" }, Updates());
        // The roots are now b (holding a), w and c, so w must slot in between a and c although it
        // was the last to ask for updates.
        waiting.Wake();
        Assert.Equal(new[] { "a.Update", "w.Update", "c.Update" }, Updates());
        b.SetActive(false);
        Assert.Equal(new[] { "w.Update", "c.Update" }, Updates());
    }

    /// <summary>
    /// A component whose wish for updates changes while it lives, without being enabled, disabled
    /// or moved.
    /// </summary>
    private sealed class WaitsToUpdate : Component
    {
        public List<string> journal = new();
        private bool _awake;

        protected internal override bool WantsUpdate => _awake;

        public void Wake()
        {
            _awake = true;
            // Announces that the answer of WantsUpdate has changed. The field is set first, so
            // whoever asks during this call already gets the new answer.
            UpdateWishChanged();
        }

        protected internal override void Update() => journal.Add("w.Update");
    }

    [Fact]
    public void Find_walks_child_paths()
    {
        using var t = new TestWorld();
        var root = new GameObject("Popup");
        var box = new GameObject("Box");
        box.transform.SetParent(root.transform);
        var close = new GameObject("btnClose");
        close.transform.SetParent(box.transform);
        // A path given to an object starts at its children and leaves out its own name, while the
        // scene's Find below starts with the name of a root.
        Assert.Same(close, root.Find("Box/btnClose"));
        Assert.Null(root.Find("Box/missing"));
        // A path that runs on past a childless object gives null and does not settle for the last
        // object it matched.
        Assert.Null(root.Find("Box/btnClose/deeper"));
        Assert.Same(close, t.world.sceneManager.activeScene.Find("Popup/Box/btnClose"));
    }

    [Fact]
    public void Scene_change_happens_after_the_frame_and_spares_kept_objects()
    {
        using var t = new TestWorld();
        var built = 0;
        // The builder counts its runs, which shows when the scene is really built, and makes one
        // object that must end up in the new scene.
        t.world.sceneManager.Register("Next", s => { built++; _ = new GameObject("fresh"); });
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var doomed = new GameObject("doomed");
        // LoadScene only takes the request. Until the next Step the builder has not run and the
        // old scene's objects are alive.
        SceneManager.LoadScene("Next");
        Assert.Equal(0, built);
        Assert.False(doomed.destroyed);
        t.Step();
        Assert.Equal(1, built);
        Assert.True(doomed.destroyed);
        Assert.False(kept.destroyed);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        Assert.NotNull(SceneManager.GetActiveScene().Find("fresh"));
    }

    [Fact]
    public void Async_scene_load_reports_progress_then_activates()
    {
        using var t = new TestWorld();
        t.world.sceneManager.Register("Next", _ => { });
        var op = SceneManager.LoadSceneAsync("Next");
        // Activation is held back before the first frame, so the load cannot finish: progress
        // climbs to 0.9 and stays there with isDone false.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            t.Step();
            seen.Add(op.progress);
        }
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.False(op.isDone);
        // Pairs each reading with the one after it, so progress may stand still but not fall.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        op.allowSceneActivation = true;
        t.Step();
        Assert.True(op.isDone);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Instantiate_copies_a_template_tree_and_wakes_the_copy()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("tpl");
        var child = GameObject.CreateTemplate("label");
        child.AddComponent(new TextLabel { text = "hi" });
        child.transform.SetParent(template.transform);
        template.AddComponent(new Button());
        // Only the copy becomes active in the hierarchy. The template tree stays inactive, and the
        // copied label is a new component that carries the same text.
        var copy = GameObject.Instantiate(template);
        Assert.NotSame(template, copy);
        Assert.Equal("hi", copy.Find("label")!.GetComponent<TextLabel>()!.text);
        Assert.NotSame(child.GetComponent<TextLabel>(), copy.Find("label")!.GetComponent<TextLabel>());
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void A_destroyed_tree_runs_its_hooks_children_first_then_each_object_s_components_in_order()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        // Makes an object with one Probe per label, in the order given. A null parent leaves it a
        // root.
        GameObject Make(string name, GameObject? parent, params string[] probes)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent?.transform);
            foreach (var label in probes)
            {
                go.AddComponent(new Probe { journal = journal, label = label });
            }
            return go;
        }
        var root = Make("r", null, "r1", "r2");
        var a = Make("a", root, "a1");
        Make("a0", a, "x1", "x2");
        Make("b", root, "b1");
        t.Step();
        journal.Clear();
        GameObject.Destroy(root);
        t.Step();
        // Cuts entries such as "x1.OnDestroy" down to the label "x1", leaving out those of the
        // other hooks.
        var destroyed = journal.Where(e => e.EndsWith(".OnDestroy", StringComparison.Ordinal)).Select(e => e.Split('.')[0]).ToArray();
        // Children come before parents: a0 gives x1 and x2, then its parent a gives a1, the
        // sibling b gives b1, and the root's r1 and r2 come last.
        Assert.Equal(new[] { "x1", "x2", "a1", "b1", "r1", "r2" }, destroyed);
    }

    /// <summary>Points at an object of the tree it sits in; a copy points at the copy's.</summary>
    private sealed class Pointer : Component
    {
        public GameObject? target;

        /// <summary>
        /// The map leads from objects of the template tree to their copies. A target that is not in
        /// it lies outside the tree and is left as it is.
        /// </summary>
        protected internal override void RemapReferences(IReadOnlyDictionary<object, object> map)
        {
            if (target != null && map.TryGetValue(target, out var copy))
            {
                target = (GameObject)copy;
            }
        }
    }

    [Fact]
    public void Copies_made_one_after_another_point_into_their_own_trees_small_and_big()
    {
        using var t = new TestWorld();
        // Builds a template whose Pointer targets its last child, so it needs at least one child:
        // with zero, the index would be -1.
        GameObject Template(int children)
        {
            var template = GameObject.CreateTemplate("tpl");
            for (var i = 0; i < children; i++)
            {
                GameObject.CreateTemplate("c" + i).transform.SetParent(template.transform);
            }
            template.AddComponent(new Pointer { target = template.transform.GetChild(children - 1).gameObject });
            return template;
        }
        var small = Template(2);
        var big = Template(900);
        // Mixes trees of 2 and 900 children, in both directions and twice in a row, so that
        // anything carried over from one copy to the next would show as a pointer into another
        // tree.
        foreach (var template in new[] { small, big, small, small, big, small })
        {
            var copy = GameObject.Instantiate(template);
            var pointer = copy.GetComponent<Pointer>()!;
            Assert.Same(copy.transform.GetChild(copy.transform.childCount - 1).gameObject, pointer.target);
        }
        // What lies outside the copied tree stays pointed at, though it was copied just before.
        var outside = GameObject.CreateTemplate("outside");
        var refers = GameObject.CreateTemplate("refers");
        refers.AddComponent(new Pointer { target = outside });
        GameObject.Instantiate(outside);
        Assert.Same(outside, GameObject.Instantiate(refers).GetComponent<Pointer>()!.target);
    }
}
