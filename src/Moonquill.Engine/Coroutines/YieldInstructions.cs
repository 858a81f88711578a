namespace Moonquill.Engine;

/// <summary>Resumes after this many seconds of game time (scaled).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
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
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public Func<bool> condition { get; }
}
