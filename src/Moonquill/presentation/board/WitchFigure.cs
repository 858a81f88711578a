using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One figure of the witch beside the board: layered pictures ("body", "face", "hat" and two arms,
/// "armLeft" and "armRight", that turn about their shoulder) moved by looping tweens. The figure's
/// name picks its motion, so the four figures of the layout need no settings. <see cref="Stop"/>
/// puts every part back in the pose of the layout.
/// </summary>
public sealed class WitchFigure : Component
{
    public enum Motion
    {
        Idle,
        Clap,
        Hint,
        BonusTime,
    }

    private static readonly string[] s_parts = { "body", "face", "hat", "armLeft", "armRight" };

    private List<(Transform tf, Vector2 pos, float rot, Vector2 scale)> _pose = new();

    /// <summary>The motion this figure plays, from its name.</summary>
    public Motion motion => MotionOf(name);

    public bool isPlaying { get; private set; }

    protected override bool WantsUpdate => false;

    public static Motion MotionOf(string figureName) => figureName switch
    {
        "witchClap" => Motion.Clap,
        "witchHint" => Motion.Hint,
        "witchBonusTime" => Motion.BonusTime,
        _ => Motion.Idle,
    };

    protected override void Awake() => CapturePose();

    /// <summary>Starts the figure's own motion from its rest pose; it repeats until stopped.</summary>
    public void Play()
    {
        Stop();
        isPlaying = true;
        // Nothing is shown in a rules-only world: her endless loops would only be counted through every skip.
        if (world.rulesOnly)
        {
            return;
        }
        switch (motion)
        {
            case Motion.Idle:
                Loop(Part("body")?.DOScale(new Vector2(1.02f, 1.035f), 1.4f));
                Loop(MoveBy(Part("face"), new Vector2(0f, 3f), 1.4f));
                Loop(TurnBy(Part("hat"), -4f, 1.8f));
                Loop(TurnBy(Part("armLeft"), -6f, 1.4f));
                Loop(TurnBy(Part("armRight"), 6f, 1.4f));
                break;
            case Motion.Clap:
                // Hands swing in to meet in front of her and back, quickly, with a little hop.
                Loop(TurnBy(Part("armLeft"), 26f, 0.16f), Ease.InOutQuad);
                Loop(TurnBy(Part("armRight"), -26f, 0.16f), Ease.InOutQuad);
                Loop(MoveBy(transform, new Vector2(0f, 8f), 0.32f), Ease.OutQuad);
                Loop(TurnBy(Part("hat"), 6f, 0.32f));
                break;
            case Motion.Hint:
                // A beckoning wave of the right hand towards the board.
                Loop(TurnBy(Part("armRight"), 18f, 0.3f), Ease.InOutQuad);
                Loop(TurnBy(transform, -4f, 0.6f));
                Loop(TurnBy(Part("hat"), -5f, 0.6f));
                break;
            case Motion.BonusTime:
                Loop(MoveBy(transform, new Vector2(0f, 22f), 0.32f), Ease.OutQuad);
                Loop(TurnBy(Part("armLeft"), -20f, 0.32f));
                Loop(TurnBy(Part("armRight"), 20f, 0.32f));
                Loop(TurnBy(Part("hat"), 8f, 0.32f));
                break;
        }
    }

    /// <summary>Stops the motion and returns every part to its rest pose.</summary>
    public void Stop()
    {
        CapturePose();
        foreach (var (tf, pos, rot, scale) in _pose)
        {
            tf.DOKill();
            tf.localPosition = pos;
            tf.localRotation = rot;
            tf.localScale = scale;
        }
        isPlaying = false;
    }

    protected override void OnDisable() => Stop();

    /// <summary>Each copy of a figure remembers its own parts.</summary>
    protected override void OnCloned() => _pose = new();

    /// <summary>The rest pose is taken once, before any motion has moved a part.</summary>
    private void CapturePose()
    {
        if (_pose.Count > 0)
        {
            return;
        }
        _pose.Add((transform, transform.localPosition, transform.localRotation, transform.localScale));
        foreach (var part in s_parts)
        {
            if (transform.Find(part) is { } tf)
            {
                _pose.Add((tf, tf.localPosition, tf.localRotation, tf.localScale));
            }
        }
    }

    private Transform? Part(string part) => transform.Find(part);

    private static Tween? MoveBy(Transform? tf, Vector2 by, float duration) => tf?.DOLocalMove(tf.localPosition + by, duration);

    private static Tween? TurnBy(Transform? tf, float degrees, float duration) => tf?.DORotate(tf.localRotation + degrees, duration);

    private static void Loop(Tween? tween, Func<float, float>? ease = null) => tween?.SetEase(ease ?? Ease.InOutSine).SetLoops(-1, yoyo: true);
}
