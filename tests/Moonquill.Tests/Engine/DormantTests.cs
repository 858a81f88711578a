using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

/// <summary>
/// A dormant component is passed by in the frame, but only once it has started; it is woken
/// at once: one woken by an earlier component of the same frame gets that frame's Update.
/// </summary>
public class DormantTests
{
    private sealed class Sleeper : Component
    {
        public readonly List<string> journal = new();

        public void Wake() => dormant = false;

        public void Sleep() => dormant = true;

        protected override void Start()
        {
            journal.Add("Start@" + Time.frameCount);
            dormant = true;
        }

        protected internal override void Update() => journal.Add("Update@" + Time.frameCount);

        protected internal override void LateUpdate()
        {
            journal.Add("LateUpdate@" + Time.frameCount);
            dormant = true;
        }

        protected internal override int IdleFrames(float deltaTime) => 0;
    }

    private sealed class Waker : Component
    {
        public Sleeper? sleeper;
        public int wakeAt = -1;

        protected internal override void Update()
        {
            if (Time.frameCount == wakeAt)
            {
                sleeper!.Wake();
            }
        }

        protected internal override int IdleFrames(float deltaTime) => notDueByItself;
    }

    [Fact]
    public void A_dormant_component_starts_sleeps_and_is_woken_within_the_frame()
    {
        using var t = new TestWorld();
        var waker = new GameObject("waker").AddComponent<Waker>();
        var sleeper = new GameObject("sleeper").AddComponent<Sleeper>();
        waker.sleeper = sleeper;
        t.Step();
        var start = Time.frameCount;
        waker.wakeAt = start + 2;
        t.Step(4);
        // Its first frame runs Start and then Update, as for every component.
        Assert.Equal(new[] { "Start@" + start, "Update@" + start, "Update@" + (start + 2), "LateUpdate@" + (start + 2) }, sleeper.journal);
    }

    /// <summary>Wakes some components and puts others to sleep when its frame comes.</summary>
    private sealed class Switcher : Component
    {
        public readonly List<Sleeper> wake = new();
        public readonly List<Sleeper> sleep = new();
        public int at = -1;

        protected internal override void Update()
        {
            if (Time.frameCount != at)
            {
                return;
            }
            wake.ForEach(s => s.Wake());
            sleep.ForEach(s => s.Sleep());
        }
    }

    [Fact]
    public void Along_a_long_update_list_a_component_woken_or_put_to_sleep_earlier_in_the_frame_is_seen_as_it_is_now()
    {
        using var t = new TestWorld();
        var switcher = new GameObject("switcher").AddComponent<Switcher>();
        var sleepers = Enumerable.Range(0, 150).Select(i => new GameObject("s" + i).AddComponent<Sleeper>()).ToList();
        t.Step();
        var at = Time.frameCount + 1;
        switcher.at = at;
        int[] woken = { 0, 63, 64, 65, 127, 128, 149 };
        foreach (var i in woken)
        {
            switcher.wake.Add(sleepers[i]);
        }
        // Two are woken and put back to sleep in the same frame: they are passed by.
        switcher.sleep.Add(sleepers[64]);
        switcher.sleep.Add(sleepers[149]);
        t.Step(2);
        var updated = Enumerable.Range(0, sleepers.Count).Where(i => sleepers[i].journal.Contains("Update@" + at)).ToArray();
        Assert.Equal(new[] { 0, 63, 65, 127, 128 }, updated);
        Assert.All(sleepers, s => Assert.DoesNotContain("Update@" + (at + 1), s.journal));
    }

    [Fact]
    public void A_rules_only_world_skips_past_a_dormant_component_that_would_ask_for_every_frame()
    {
        using var t = new TestWorld();
        t.world.rulesOnly = true;
        new GameObject("sleeper").AddComponent<Sleeper>();
        Assert.Equal(1, t.world.StepToNextDue(1f / 60f));
        Assert.Equal(100, t.world.StepToNextDue(1f / 60f, 100));
    }

    /// <summary>Notes each frame it looks at the input, and sleeps while the input stays as it was.</summary>
    private sealed class InputWatcher : Component
    {
        public List<int> looked = new();

        protected internal override void Update()
        {
            looked.Add(Time.frameCount);
            SleepUntilInputChanges();
        }

        protected override void OnCloned() => looked = new List<int>();

        protected internal override int IdleFrames(float deltaTime) => notDueByItself;
    }

    public static TheoryData<string, Action<InputSnapshot>> InputChanges => new()
    {
        { "focus lost", s => s.focused = false },
        { "back key held", s => s.backHeld = true },
        { "pointer moved", s => s.pointer = new System.Numerics.Vector2(10f, 20f) },
        { "pointer held", s => s.pointerHeld = true },
        { "quick click", s => s.pointerPressed = true },
        { "wheel", s => s.wheel = 1f },
        { "key held", s => s.SetKey(Key.Space, true) },
        { "key repeated", s => s.keysRepeated[(int)Key.Left] = true },
        { "text key", s => s.keys.Add('d') },
    };

    [Theory]
    [MemberData(nameof(InputChanges))]
    public void A_component_asleep_until_the_input_changes_wakes_in_the_frame_it_does_and_only_then(string change, Action<InputSnapshot> apply)
    {
        using var t = new TestWorld();
        var watcher = new GameObject("watcher").AddComponent<InputWatcher>();
        t.Step(3);
        var first = watcher.looked.Single();
        apply(t.platform.nextInput);
        t.Step();
        var changed = Time.frameCount;
        t.Step(3);
        // A held state changes the input in its first frame only, a one-frame event in its frame only; a
        // quick click counts as held for its frame, so its release is a change in the frame after.
        var expected = new List<int> { first, changed };
        if (change == "quick click")
        {
            expected.Add(changed + 1);
        }
        Assert.Equal(expected, watcher.looked);
    }

    [Fact]
    public void A_copy_of_a_component_asleep_until_the_input_changes_runs_as_a_new_one()
    {
        using var t = new TestWorld();
        var watcher = new GameObject("watcher").AddComponent<InputWatcher>();
        t.Step();
        var copy = GameObject.Instantiate(watcher.gameObject).GetComponent<InputWatcher>()!;
        t.Step(2);
        var start = Time.frameCount - 1;
        t.platform.nextInput.backHeld = true;
        t.Step(2);
        Assert.Equal(new[] { start, start + 2 }, copy.looked);
    }

    /// <summary>Notes each frame its LateUpdate looks at the children, and sleeps until they change.</summary>
    private sealed class ChildWatcher : Component
    {
        public readonly List<int> looked = new();

        protected internal override void LateUpdate()
        {
            looked.Add(Time.frameCount);
            SleepUntilChildrenChange();
        }

        protected internal override int IdleFrames(float deltaTime) => notDueByItself;
    }

    public static TheoryData<string, Action<GameObject, GameObject, GameObject>> ChildChanges => new()
    {
        { "child switched off", (_, a, _) => a.SetActive(false) },
        { "child added", (row, _, other) => other.transform.SetParent(row.transform) },
        { "child copied in", (row, a, _) => GameObject.Instantiate(a, row.transform) },
        { "child moved out", (_, a, _) => a.transform.SetParent(null) },
        { "children reordered", (_, _, _) => { } },
        { "grandchild switched off", (_, a, _) => a.transform.GetChild(0).gameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(ChildChanges))]
    public void A_component_asleep_until_its_children_change_wakes_in_the_frame_they_do(string change, Action<GameObject, GameObject, GameObject> apply)
    {
        using var t = new TestWorld();
        var row = new GameObject("row");
        var watcher = row.AddComponent<ChildWatcher>();
        var a = new GameObject("a");
        a.transform.SetParent(row.transform);
        new GameObject("a0").transform.SetParent(a.transform);
        var b = new GameObject("b");
        b.transform.SetParent(row.transform);
        var other = new GameObject("other");
        t.Step(3);
        var first = watcher.looked.Single();
        if (change == "children reordered")
        {
            b.transform.SetAsFirstSibling();
        }
        else
        {
            apply(row, a, other);
        }
        t.Step(3);
        // What happens below the children is not the watcher's business.
        var expected = change == "grandchild switched off" ? new[] { first } : new[] { first, first + 3 };
        Assert.Equal(expected, watcher.looked);
    }

    [Fact]
    public void A_second_component_that_would_watch_the_same_children_stays_awake()
    {
        using var t = new TestWorld();
        var row = new GameObject("row");
        var first = row.AddComponent<ChildWatcher>();
        var second = row.AddComponent<ChildWatcher>();
        new GameObject("a").transform.SetParent(row.transform);
        t.Step(3);
        row.transform.GetChild(0).gameObject.SetActive(false);
        t.Step();
        Assert.Equal(2, first.looked.Count);
        Assert.Equal(4, second.looked.Count);
    }
}
