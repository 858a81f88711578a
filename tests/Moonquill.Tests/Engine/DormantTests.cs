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
}
