using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Bounces its object when something touches it, at most once a second and once per toucher
/// until the bounce has played. The contact itself is reported by whoever detects it
/// (<see cref="OnTriggerEnter2D"/>); the bounce is the animator's "IsCollided" state.
/// </summary>
public sealed class CellBounceCollision : Component
{
    public const string collidedState = "IsCollided";

    /// <summary>Seconds since the last bounce.</summary>
    public float myTime;

    /// <summary>Time since the scene was loaded when the last bounce started.</summary>
    public float LastTime;
    public Animator? animator;
    public readonly List<string> currentCollisions = new();

    /// <summary>The bounce flag: set when a bounce starts, cleared when its animation ends.</summary>
    public bool isCollided;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    /// <summary>Only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update() => myTime = Time.timeSinceLevelLoad - LastTime;

    public void OnTriggerEnter2D(GameObject other)
    {
        if (myTime < 1f)
        {
            if (!currentCollisions.Contains(other.name))
            {
                currentCollisions.Add(other.name);
            }
            return;
        }
        if (currentCollisions.Contains(other.name))
        {
            return;
        }
        isCollided = true;
        if (animator != null && animator.states.ContainsKey(collidedState))
        {
            animator.Play(collidedState);
        }
        currentCollisions.Clear();
        LastTime = Time.timeSinceLevelLoad;
    }

    /// <summary>The end of the bounce animation.</summary>
    public void OnAnimationFinished() => isCollided = false;
}
