namespace Moonquill.Engine;

/// <summary>Resumes after this many seconds of game time (scaled); read when it is yielded.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <summary>Set again only by a routine that reuses its wait (<see cref="DelayedCall"/>).</summary>
    public float seconds { get; internal set; }
}

/// <summary>Resumes after this many seconds of real time (unscaled).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Resumes after this frame was drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame instance = new();
}

/// <summary>Resumes once the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    /// <param name="readsClocks">
    /// false for a condition on the game's state alone (a counter, a flag): it can then turn true
    /// only in a frame in which something happens, and a rules-only world may skip the frames between.
    /// </param>
    public WaitUntil(Func<bool> condition, bool readsClocks = true)
    {
        this.condition = condition;
        this.readsClocks = readsClocks;
    }

    public Func<bool> condition { get; }

    public bool readsClocks { get; }
}
