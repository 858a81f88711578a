using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

/// <summary>
/// A finished tween's object runs the next tween of its kind. A handle kept past the end of its
/// tween must then be dead: whatever it is told, the tween now running there goes on untouched.
/// </summary>
public class PooledTweenTests
{
    public static TheoryData<string> kinds => new() { "move", "localMove", "scale", "rotate", "fade", "value" };

    /// <summary>Starts one tween of a kind on the object; the number read back is what it animates.</summary>
    private static (Tween tween, Func<float> read) Start(string kind, GameObject go, float to)
    {
        var tf = go.transform;
        switch (kind)
        {
            case "move":
                return (tf.DOMove(new Vector2(to, 0f), 1f), () => tf.position.X);
            case "localMove":
                return (tf.DOLocalMove(new Vector2(to, 0f), 1f), () => tf.localPosition.X);
            case "scale":
                return (tf.DOScale(to, 1f), () => tf.localScale.X);
            case "rotate":
                return (tf.DORotate(to, 1f), () => tf.localRotation);
            case "fade":
                var sprite = go.GetComponent<SpriteRenderer>() ?? go.AddComponent<SpriteRenderer>();
                return (sprite.DOFade(to / 10f, 1f), () => sprite.alpha * 10f);
            default:
                var box = new float[1];
                return (DOTween.To(v => box[0] = v, 0f, to, 1f, go), () => box[0]);
        }
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void A_stale_handle_leaves_the_tween_that_reused_its_object_alone(string kind)
    {
        using var t = new TestWorld();
        var go = new GameObject("target");
        var firstDone = 0;
        var (first, _) = Start(kind, go, 4f);
        first.OnComplete(() => firstDone++);
        t.world.StepSeconds(1.2f, 0.05f);
        Assert.Equal(1, firstDone);
        Assert.False(first.IsActive());

        var secondDone = 0;
        var (second, read) = Start(kind, go, 8f);
        second.SetEase(Ease.Linear).OnComplete(() => secondDone++);
        t.world.StepSeconds(0.5f, 0.05f);
        var halfway = read();

        // The old handle, told everything a caller can tell a tween.
        first.Kill();
        first.Kill(complete: true);
        first.SetEase(Ease.OutBounce).SetDelay(5f).SetLoops(3).SetUpdate(true).OnComplete(() => firstDone += 100);

        Assert.True(second.IsActive());
        Assert.False(first.IsActive());
        Assert.Equal(read(), halfway);
        t.world.StepSeconds(0.7f, 0.05f);
        Assert.Equal(8f, read(), 3);
        Assert.Equal(1, secondDone);
        Assert.Equal(1, firstDone);
        Assert.Equal(0, t.world.tweens.Count);
    }

    [Fact]
    public void A_tween_started_after_one_of_its_kind_ended_is_made_from_the_old_one()
    {
        using var t = new TestWorld();
        var go = new GameObject("slider");
        go.transform.DOMove(new Vector2(1f, 0f), 0.1f);
        t.world.StepSeconds(0.2f, 0.05f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var tween = go.transform.DOMove(new Vector2(2f, 0f), 0.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(tween.IsActive());
        t.world.StepSeconds(0.2f, 0.05f);
        Assert.Equal(2f, go.transform.position.X, 4);
    }
}
