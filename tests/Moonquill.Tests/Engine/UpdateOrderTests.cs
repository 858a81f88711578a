/*
 * Compares the engine's update order with one worked out separately, over long runs of random
 * scene edits. In each frame the test picks objects from Living, applies one to four edits, lets
 * SceneOrder walk the tree for the expected list, then steps the world once so that updated Probes
 * add themselves to one shared journal. The journal must match the walk in content and order. A
 * Probe needs the journal before its first update, so new and copied ones in the scene are handed
 * it at once.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

/// <summary>
/// The frame updates its components in scene order (the kept-over roots, then the scene's roots,
/// each object's components before its children, depth first), however the tree got that way:
/// the update list keeps what it can of its last build, and must still give the order a walk of
/// the whole tree gives after any mix of activations, enabling, moves, reorders, copies, new and
/// removed components and destroys, several of them in one frame.
/// </summary>
public class UpdateOrderTests
{
    /// <summary>Writes itself into the frame's journal in Update; whether it wants updates can change.</summary>
    private sealed class Probe : Component
    {
        public List<Probe>? journal;
        private bool _wants = true;

        protected internal override bool WantsUpdate => _wants;

        /// <summary>
        /// Stores the new wish before calling UpdateWishChanged, so whatever reads WantsUpdate from
        /// there on sees the new value.
        /// </summary>
        public void Want(bool wants)
        {
            _wants = wants;
            UpdateWishChanged();
        }

        /// <summary>
        /// Adds the instance itself, so the lists are compared probe by probe. A probe updated
        /// without a journal throws here and fails the test.
        /// </summary>
        protected internal override void Update() => journal!.Add(this);

        /// <summary>
        /// A copy starts without a journal, whatever its source had; the copying step below must
        /// hand it one before the next frame.
        /// </summary>
        protected override void OnCloned() => journal = null;
    }

    /// <summary>Never updated: the objects that hold only these add nothing to the list.</summary>
    private sealed class Still : Component
    {
        protected internal override bool WantsUpdate => false;
    }

    private static void Walk(Transform t, List<Probe> into)
    {
        var go = t.gameObject;
        // Returning here skips the whole subtree: children of an inactive object are left out even
        // when their own activeSelf is true.
        if (!go.activeSelf || go.destroyed)
        {
            return;
        }
        foreach (var c in go.components)
        {
            if (c is Probe p && p.isActiveAndEnabled && p.WantsUpdate)
            {
                into.Add(p);
            }
        }
        foreach (var child in t.children)
        {
            Walk(child, into);
        }
    }

    /// <summary>The order a walk of the whole scene gives now.</summary>
    private static List<Probe> SceneOrder(GameWorld world)
    {
        var order = new List<Probe>();
        foreach (var root in world.sceneManager.persistentScene.rootTransforms)
        {
            Walk(root, order);
        }
        foreach (var root in world.sceneManager.activeScene.rootTransforms)
        {
            Walk(root, order);
        }
        return order;
    }

    /// <summary>
    /// Unlike Walk, this keeps inactive objects, so that a later edit can pick them and switch them
    /// on again.
    /// </summary>
    private static List<GameObject> Living(GameWorld world)
    {
        var all = new List<GameObject>();
        void Add(Transform t)
        {
            if (!t.gameObject.destroyed)
            {
                all.Add(t.gameObject);
                foreach (var child in t.children)
                {
                    Add(child);
                }
            }
        }
        foreach (var root in world.sceneManager.persistentScene.rootTransforms.ToList())
        {
            Add(root);
        }
        foreach (var root in world.sceneManager.activeScene.rootTransforms.ToList())
        {
            Add(root);
        }
        return all;
    }

    /// <summary>
    /// Each seed drives its own sequence of edits, so a failing case can be replayed by running
    /// that seed alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_frame_updates_in_the_order_of_a_walk_of_the_whole_scene(int seed)
    {
        using var t = new TestWorld();
        var journal = new List<Probe>();
        var random = new Random(seed);
        var objects = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            var go = new GameObject("o" + i);
            // The first object stays a root; each later one has three chances in four of going
            // under an earlier object, which cannot form a loop.
            if (objects.Count > 0 && random.Next(4) > 0)
            {
                go.transform.SetParent(objects[random.Next(objects.Count)].transform);
            }
            // Gives each object zero to two components, about a third of them Still.
            for (var k = random.Next(3); k > 0; k--)
            {
                if (random.Next(3) == 0)
                {
                    go.AddComponent<Still>();
                }
                else
                {
                    go.AddComponent<Probe>().journal = journal;
                }
            }
            objects.Add(go);
        }
        // The first object is certain to be a root, and keeping it over gives the persistent scene
        // something to walk.
        GameObject.DontDestroyOnLoad(objects[0]);
        // The template has a Probe on itself and another on a nested child behind a Still, so one
        // copy brings in two levels. Neither Probe is given a journal.
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<Probe>();
        var inner = GameObject.CreateTemplate("inner");
        inner.AddComponent<Still>();
        inner.AddComponent<Probe>();
        inner.transform.SetParent(template.transform);

        for (var frame = 0; frame < 1000; frame++)
        {
            // Taken once per frame: copies made by this frame's edits can be picked only from the
            // next frame, while an object destroyed by one edit can still be picked by a later
            // one.
            var living = Living(t.world);
            for (var op = random.Next(1, 5); op > 0 && living.Count > 0; op--)
            {
                var go = living[random.Next(living.Count)];
                // Read anew for each edit, so probes added earlier in the frame count and
                // destroyed ones do not.
                var probes = go.components.OfType<Probe>().Where(p => !p.destroyed).ToList();
                switch (random.Next(10))
                {
                    case 0:
                    case 1:
                        go.SetActive(!go.activeSelf);
                        break;
                    case 2:
                        if (probes.Count > 0)
                        {
                            var p = probes[random.Next(probes.Count)];
                            p.enabled = !p.enabled;
                        }
                        break;
                    case 3:
                        if (probes.Count > 0)
                        {
                            var p = probes[random.Next(probes.Count)];
                            p.Want(!p.WantsUpdate);
                        }
                        break;
                    case 4:
                        var parent = living[random.Next(living.Count)].transform;
                        // One move in five makes the object a root. Otherwise a parent lying below
                        // the object is refused, since that would close a loop in the tree.
                        if (random.Next(5) == 0)
                        {
                            go.transform.SetParent(null);
                        }
                        else if (!parent.IsChildOf(go.transform))
                        {
                            go.transform.SetParent(parent);
                        }
                        break;
                    case 5:
                        // The index, 0 to 3, is drawn without looking at the sibling count, so it
                        // can lie past the last sibling.
                        go.transform.SetSiblingIndex(random.Next(4));
                        break;
                    case 6:
                        go.AddComponent<Probe>().journal = journal;
                        break;
                    case 7:
                        // Copies the template or the picked object itself, and two times in three
                        // hangs the copy under that same object.
                        var copy = GameObject.Instantiate(random.Next(2) == 0 ? template : go, random.Next(3) == 0 ? null : go.transform);
                        var copies = new List<Probe>();
                        // Inactive children are included because a later edit may activate them,
                        // and their Update would then need the journal.
                        copy.GetComponentsInChildren(copies, includeInactive: true);
                        copies.ForEach(p => p.journal = journal);
                        break;
                    case 8:
                        if (probes.Count > 0)
                        {
                            GameObject.Destroy(probes[random.Next(probes.Count)]);
                        }
                        break;
                    default:
                        // Destroys in only one of 40 edits, about 60 of the roughly 2500 in a run,
                        // so the scene is not quickly emptied.
                        if (random.Next(4) == 0)
                        {
                            GameObject.Destroy(go);
                        }
                        else
                        {
                            // Out of the pool and back within one frame, as a piece can be.
                            go.SetActive(!go.activeSelf);
                            // The second flip restores the state, so the expected order is
                            // unchanged though the object was switched twice.
                            go.SetActive(!go.activeSelf);
                        }
                        break;
                }
            }
            // The walk must come after the edits and before the step, and the journal is emptied
            // so that it holds this frame's updates alone.
            var expected = SceneOrder(t.world);
            journal.Clear();
            t.Step();
            Assert.Equal(expected, journal);
        }
    }
}
