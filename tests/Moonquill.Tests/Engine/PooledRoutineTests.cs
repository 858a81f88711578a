/*
 * Tests what a coroutine handle does once its routine has ended: stopping it, reading isDone, and
 * yielding it from another routine. It also measures what starting a delayed call a second time
 * allocates. The Frames routine stamps its entries with Time.frameCount, so a routine stopped by
 * mistake shows as missing entries.
 */
using System.Collections;
using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

/// <summary>
/// An ended routine's object runs the next routine started. A handle kept past the end of its
/// routine must then be dead: stopping it stops nothing, and it reads done.
/// </summary>
public class PooledRoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Writes one entry per frame and a last one on ending. With zero frames it never yields, so it
    /// is over before StartCoroutine returns.
    /// </summary>
    private static IEnumerator Frames(List<string> journal, string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            journal.Add(name + "@" + Time.frameCount);
            yield return null;
        }
        journal.Add(name + ".end@" + Time.frameCount);
    }

    [Theory]
    [InlineData("ran to its end")]
    [InlineData("was stopped")]
    [InlineData("ended before its first yield")]
    public void A_stale_handle_stops_nothing_after_its_routine(string howTheFirstEnded)
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var other = new GameObject("o").AddComponent<Host>();
        var journal = new List<string>();
        var first = host.StartCoroutine(Frames(journal, "first", howTheFirstEnded == "ended before its first yield" ? 0 : 1));
        if (howTheFirstEnded == "was stopped")
        {
            first.Stop();
        }
        t.Step(2);
        Assert.True(first.isDone);

        // Both may now run on the first one's object, on its owner or another.
        var second = host.StartCoroutine(Frames(journal, "second", 3));
        var third = other.StartCoroutine(Frames(journal, "third", 3));
        // Drops "second@2" and "third@2", which both routines wrote at once when they were started
        // after two frames.
        journal.Clear();
        first.Stop();
        host.StopCoroutine(first);

        Assert.True(first.isDone);
        Assert.False(second.isDone);
        Assert.False(third.isDone);
        t.Step(3);
        // Three entries each, at frames 2, 3 and 4, and the end at 5. A stale stop that hit either
        // routine would cut its entries short.
        Assert.Equal(new[] { "second@3", "third@3", "second@4", "third@4", "second.end@5", "third.end@5" }, journal);
        Assert.True(second.isDone);
        Assert.Equal(0, t.world.coroutines.Count);
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_once_that_one_ended_even_if_its_object_runs_a_new_one()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        var awaited = host.StartCoroutine(Frames(journal, "awaited", 0));
        IEnumerator Waiter()
        {
            yield return awaited;
            journal.Add("waiter@" + Time.frameCount);
        }
        // The awaited one ended at once: its object already runs the next routine.
        var next = host.StartCoroutine(Frames(journal, "next", 5));
        // The waiter yields a handle that is already done, so it must resume on the next frame, 1,
        // and not wait out the five frames of the routine started after it.
        host.StartCoroutine(Waiter());
        t.Step(1);
        Assert.Contains("waiter@1", journal);
        Assert.False(next.isDone);
    }

    [Fact]
    public void A_delayed_call_started_again_makes_no_garbage()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var calls = 0;
        var call = new DelayedCall(() => calls++);
        // A first full run, over within these 0.2 seconds, leaves behind the objects that the
        // measured start can use again.
        host.StartCoroutine(call.After(0.1f));
        t.world.StepSeconds(0.2f, 0.05f);

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it. Nothing but the start may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var handle = host.StartCoroutine(call.After(0.1f));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(handle.isDone);
        t.world.StepSeconds(0.2f, 0.05f);
        Assert.Equal(2, calls);
        Assert.True(handle.isDone);
    }
}
