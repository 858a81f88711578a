/*
 * Tests the parts of the engine that depend on time: coroutines, tweens, easing curves and the
 * game and real clocks. Time moves only when a test steps its world or, in the last test, advances
 * a TimeState directly, so the expected frames and positions can be worked out by hand. Routine
 * tests write entries stamped with Time.frameCount into a journal, and tween tests read the
 * transform after a stated number of seconds.
 */
using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

public class TimingTests
{
    /// <summary>
    /// An empty component, there because a coroutine needs one to start it and own it.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Yields the given wait once and notes the frame before and after it, so the gap between the
    /// two entries is the length of the wait.
    /// </summary>
    private static IEnumerator Record(List<string> journal, string name, object? wait)
    {
        journal.Add(name + ".start@" + Time.frameCount);
        yield return wait;
        journal.Add(name + ".resume@" + Time.frameCount);
    }

    [Fact]
    public void Routines_resume_after_updates_and_end_of_frame_after_drawing()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("host");
        var probe = new Probe { journal = journal };
        go.AddComponent(probe);
        // Takes one frame first, so that the probe's Awake, OnEnable and Start entries are cleared
        // away and the routines below start at frame 1.
        t.Step();
        journal.Clear();
        probe.StartCoroutine(Record(journal, "frame", null));
        probe.StartCoroutine(Record(journal, "eof", WaitForEndOfFrame.instance));
        t.Step();
        // The routine started outside a frame runs to its first yield at once; the next frame it
        // resumes after Update, before LateUpdate; end-of-frame resumes come last.
        Assert.Equal(new[] { "frame.start@1", "eof.start@1", "p.Update", "frame.resume@2", "p.LateUpdate", "eof.resume@2" }, journal);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        Time.timeScale = 0.5f;
        host.StartCoroutine(Record(journal, "game", new WaitForSeconds(1f)));
        host.StartCoroutine(Record(journal, "real", new WaitForSecondsRealtime(1f)));
        // At half speed 1.05 real seconds are only 0.525 game seconds, so just the real-time wait
        // is over. The next 1.0 brings game time to 1.025 and ends the other one.
        t.world.StepSeconds(1.05f, 0.05f);
        Assert.Contains(journal, l => l.StartsWith("real.resume"));
        Assert.DoesNotContain(journal, l => l.StartsWith("game.resume"));
        t.world.StepSeconds(1.0f, 0.05f);
        Assert.Contains(journal, l => l.StartsWith("game.resume"));
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_stop_with_their_owner()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        IEnumerator Inner()
        {
            journal.Add("inner.a");
            yield return null;
            journal.Add("inner.b");
        }
        IEnumerator Outer()
        {
            journal.Add("outer.a");
            yield return Inner();
            journal.Add("outer.b");
            yield return new WaitForSeconds(5f);
            journal.Add("never");
        }
        host.StartCoroutine(Outer());
        // Inner starts as soon as Outer yields it. On the first frame it writes "inner.b" and
        // ends, and Outer goes on to its five-second wait.
        t.Step(2);
        Assert.Equal(new[] { "outer.a", "inner.a", "inner.b", "outer.b" }, journal);
        // The owner goes while Outer is waiting. Six seconds outlast that wait, so a surviving
        // routine would have written "never".
        GameObject.Destroy(host.gameObject);
        t.world.StepSeconds(6f);
        Assert.DoesNotContain("never", journal);
        Assert.Equal(0, t.world.coroutines.Count);
    }

    [Fact]
    public void Routines_nested_three_deep_each_return_to_the_one_that_yielded_them()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        IEnumerator Leaf(string name)
        {
            journal.Add(name + "@" + Time.frameCount);
            yield return null;
        }
        IEnumerator Middle(string name)
        {
            yield return Leaf(name + ".1");
            yield return Leaf(name + ".2");
            journal.Add(name + ".end@" + Time.frameCount);
        }
        IEnumerator Outer()
        {
            yield return Middle("a");
            yield return Middle("b");
            journal.Add("outer.end@" + Time.frameCount);
        }
        host.StartCoroutine(Outer());
        t.Step(5);
        // Only the yield in Leaf costs a frame, and returning to a parent costs none. So a.2 ends
        // on frame 2, and on that same frame Middle writes "a.end" and Outer starts "b.1".
        Assert.Equal(new[] { "a.1@0", "a.2@1", "a.end@2", "b.1@2", "b.2@3", "b.end@4", "outer.end@4" }, journal);
    }

    [Fact]
    public void Stopped_routine_never_resumes()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        var co = host.StartCoroutine(Record(journal, "x", null));
        host.StopCoroutine(co);
        t.Step(3);
        // The one entry was written by StartCoroutine itself, which runs the routine up to its
        // first yield at frame 0.
        Assert.Equal(new[] { "x.start@0" }, journal);
    }

    [Fact]
    public void Tweens_reach_their_end_with_delay_ease_and_completion()
    {
        using var t = new TestWorld();
        var go = new GameObject("mover");
        var done = 0;
        go.transform.DOMove(new Vector2(10f, 0f), 1f).SetEase(Ease.InOutCirc).SetDelay(0.5f).OnComplete(() => done++);
        // Uses up the delay exactly, so the move has not visibly begun.
        t.world.StepSeconds(0.5f, 0.05f);
        Assert.Equal(0f, go.transform.position.X, 3);
        t.world.StepSeconds(0.5f, 0.05f);
        // Half of the one-second move has passed. InOutCirc gives 0.5 at 0.5, hence 5 of 10,
        // compared to one decimal because the curve is steep there.
        Assert.Equal(5f, go.transform.position.X, 1);
        // Goes 0.1 seconds past the end, so rounding in the summed steps cannot leave the tween
        // unfinished.
        t.world.StepSeconds(0.6f, 0.05f);
        Assert.Equal(10f, go.transform.position.X, 3);
        Assert.Equal(1, done);
        Assert.Equal(0, t.world.tweens.Count);
    }

    [Fact]
    public void Killed_tween_stops_where_it_is_and_a_stale_kill_is_harmless()
    {
        using var t = new TestWorld();
        var go = new GameObject("spinner");
        var tw = go.transform.DORotateBy(800f, 2f).SetEase(Ease.Linear);
        t.world.StepSeconds(1f, 0.05f);
        tw.Kill();
        var angle = go.transform.localRotation;
        t.world.StepSeconds(1f, 0.05f);
        // 800 degrees in two seconds at an even pace make 400 after one. The comparisons below are
        // exact, since a killed tween must not move the object at all.
        Assert.Equal(400f, angle, 0);
        Assert.Equal(angle, go.transform.localRotation);
        // Completing a live tween would jump to its end value. On a dead handle it must change
        // nothing.
        tw.Kill(complete: true);
        Assert.Equal(angle, go.transform.localRotation);
    }

    [Fact]
    public void Tweens_die_with_their_object()
    {
        using var t = new TestWorld();
        var go = new GameObject("gone");
        var finished = false;
        go.transform.DOScale(2f, 1f).OnComplete(() => finished = true);
        // Destroyed before the first frame, so the tween must vanish without calling OnComplete,
        // though two seconds are twice its length.
        GameObject.Destroy(go);
        t.world.StepSeconds(2f);
        Assert.False(finished);
        Assert.Equal(0, t.world.tweens.Count);
    }

    [Theory]
    [InlineData("Linear")]
    [InlineData("InQuad")]
    [InlineData("OutCubic")]
    [InlineData("InOutBack")]
    [InlineData("InOutCirc")]
    [InlineData("OutBounce")]
    public void Every_curve_starts_at_zero_and_ends_at_one(string name)
    {
        var ease = Ease.ByName(name);
        Assert.Equal(0f, ease(0f), 4);
        Assert.Equal(1f, ease(1f), 4);
        Assert.Equal(0.5f, Ease.InOutCirc(0.5f), 4);
    }

    [Fact]
    public void Scaled_and_real_clocks_part_when_the_game_is_slowed()
    {
        using var t = new TestWorld();
        Time.timeScale = 0.25f;
        // Sixty frames of 1/60 make one real second and a quarter of a game second. The unscaled
        // delta keeps the full length of the frame.
        t.world.StepFrames(60, 1f / 60f);
        Assert.Equal(0.25f, Time.time, 3);
        Assert.Equal(1f, Time.realtimeSinceStartup, 3);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 0f, 7)]
    [InlineData(1f / 60f, 0.5f, 1234.567f, 500)]
    [InlineData(1f / 30f, 3f, 98765.4f, 2880)]
    [InlineData(0.25f, 1f, 10f, 40)]
    [InlineData(1f / 60f, 0f, 3f, 90)]
    public void Frames_passed_in_a_row_leave_the_clocks_where_as_many_single_frames_leave_them(float step, float scale, float start, int frames)
    {
        var one = new TimeState { timeScale = scale };
        var many = new TimeState { timeScale = scale };
        // Both clocks start from one snapshot whose values differ from each other when start is
        // not zero. Large starts such as 98765.4 make each addition round noticeably.
        var at = new TimeSnapshot(0f, 0f, start, start * 0.75f, start * 1.5f, 11, 2f);
        one.Restore(at);
        many.Restore(at);
        for (var i = 0; i < frames; i++)
        {
            one.Advance(step);
        }
        many.AdvanceFrames(frames, step);
        // Compared without tolerance: AdvanceFrames must end on the same rounded values as
        // repeated Advance calls, which adding frames times step in one go would not ensure.
        Assert.Equal(one.Capture(), many.Capture());
    }
}
