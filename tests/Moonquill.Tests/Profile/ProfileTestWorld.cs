using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A headless world on a fake wall clock, with the log kept for the checks.</summary>
internal sealed class ProfileTestWorld : IDisposable
{
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    public readonly MemoryLogSink log = new();
    public readonly FakeClock clock;
    public readonly GameWorld world;

    public ProfileTestWorld(DateTime? start = null)
    {
        clock = new FakeClock(start ?? Noon);
        world = new GameWorld(new WorldOptions { seed = 1, clock = clock, logSinks = { (log, true) } });
    }

    public PreferenceStore prefs => world.prefs;

    /// <summary>Forgets the profile in memory, as a restart of the game would; the store stays.</summary>
    public UserData Restart()
    {
        world.SetService<UserData>(null);
        return UserData.me;
    }

    public void Dispose() => world.Dispose();
}
