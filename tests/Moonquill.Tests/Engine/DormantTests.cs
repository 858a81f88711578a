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
