using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

/// <summary>
/// A rules-only world skips the frames in which nothing is due; everything that is due must
/// still happen in the same frame, in the same order and with the same values as when every
/// frame is played.
/// </summary>
public class FrameSkipTests
{
    private const float step = 1f / 48f;

    /// <summary>What happened, with the frame it happened in and the values it saw.</summary>
    private sealed class Script : Component
    {
        public readonly List<string> events = new();

        public IEnumerator Waits(float first, float second)
        {
            yield return new WaitForSeconds(first);
            events.Add("wait1@" + Time.frameCount);
            yield return new WaitForSecondsRealtime(second);
            events.Add("wait2@" + Time.frameCount);
        }
    }

    private static List<string> Run(bool skipping, float duration, float delay, int loops, float wait1, float wait2)
    {
        using var t = new TestWorld();
        t.world.rulesOnly = skipping;
        var go = new GameObject("mover");
        var script = go.AddComponent<Script>();
        var target = new GameObject("target");
        target.transform.position = new Vector2(1f, 2f);
        target.transform.DOMove(new Vector2(5f, -3f), duration).SetDelay(delay).SetLoops(loops, yoyo: true)
            .OnComplete(() => script.events.Add("tween@" + Time.frameCount + " at " + target.transform.position));
        var spin = new GameObject("spin");
        spin.transform.DOScale(new Vector2(2f), 0.7f).SetLoops(-1, yoyo: true);
        script.StartCoroutine(script.Waits(wait1, wait2));
        var frames = 0;
        while (frames < 48 * 10)
        {
            frames += skipping ? t.world.StepToNextDue(step) : StepOne(t.world);
        }
        script.events.Add("end@" + Time.frameCount + " time " + Time.time + " spin " + spin.transform.localScale);
        return script.events;
    }

    private static int StepOne(GameWorld world)
    {
        world.Step(step);
        return 1;
    }

    [Theory]
    [InlineData(0.3f, 0f, 1, 0.5f, 0.25f)]
    [InlineData(0.15f, 0.2f, 1, 1.3f, 0.7f)]
    [InlineData(0.25f, 0.1f, 3, 0.02f, 2f)]
    [InlineData(1f / 48f, 0f, 2, 1f / 48f, 1f / 48f)]
    public void Tweens_and_waits_end_in_the_frame_and_with_the_values_of_a_full_run(float duration, float delay, int loops, float wait1, float wait2)
    {
        var full = Run(false, duration, delay, loops, wait1, wait2);
        var skipped = Run(true, duration, delay, loops, wait1, wait2);
        Assert.Equal(full, skipped);
        Assert.Equal(4, full.Count);
    }

    /// <summary>The frame a looping tween ends in, its runs shorter than a frame, skipping at most maxFrames at a time (0: every frame played).</summary>
    private static int LoopEnd(int loops, int maxFrames)
    {
        using var t = new TestWorld();
        t.world.rulesOnly = maxFrames > 0;
        var ended = -1;
        new GameObject("blink").transform.DOScale(new Vector2(2f), step / 3f).SetLoops(loops, yoyo: true).OnComplete(() => ended = Time.frameCount);
        while (ended < 0)
        {
            if (maxFrames > 0)
            {
                t.world.StepToNextDue(step, maxFrames);
            }
            else
            {
                t.world.Step(step);
            }
        }
        return ended;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(31)]
    public void A_tween_that_turns_its_loop_every_frame_ends_in_its_frame_whatever_the_skips_allowed(int loops)
    {
        var full = LoopEnd(loops, 0);
        for (var maxFrames = 1; maxFrames <= loops + 3; maxFrames++)
        {
            Assert.Equal(full, LoopEnd(loops, maxFrames));
        }
    }

    [Fact]
    public void A_rules_only_world_skips_the_frames_in_which_nothing_is_due()
    {
        using var t = new TestWorld();
        t.world.rulesOnly = true;
        var target = new GameObject("target");
        var landed = -1;
        target.transform.DOMove(new Vector2(5f, 0f), 1f).OnComplete(() => landed = Time.frameCount);
        var start = Time.frameCount;
        var frames = t.world.StepToNextDue(step);
        // The tween starts in the first frame; the second call passes straight to the frame it ends in.
        frames += t.world.StepToNextDue(step);
        Assert.Equal(49, frames);
        Assert.Equal(start + 49, landed);
        Assert.Equal(new Vector2(5f, 0f), target.transform.position);
    }

    [Fact]
    public void A_normal_world_plays_every_frame()
    {
        using var t = new TestWorld();
        new GameObject("target").transform.DOMove(new Vector2(5f, 0f), 1f);
        Assert.Equal(1, t.world.StepToNextDue(step));
        Assert.Equal(1, t.world.StepToNextDue(step));
    }
}
