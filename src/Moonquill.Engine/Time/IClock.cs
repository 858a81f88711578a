namespace Moonquill.Engine;

/// <summary>The device's local wall clock. Lives, daily bonus, wheel and video allowance read it.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock tests set and advance by hand.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
