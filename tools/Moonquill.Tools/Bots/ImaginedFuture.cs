namespace Moonquill.Tools;

/// <summary>
/// The tiles still to fall are hidden from a player, so a bot's tries must not deal them from the
/// game's real stream: a try starts the generator from a state that follows from the real one but
/// shares nothing of its draws. The game itself then goes on with its own stream.
/// </summary>
public static class ImaginedFuture
{
    /// <summary>One mixing step of the real state, moved by <paramref name="branch"/> for a second or third guess.</summary>
    public static ulong From(ulong state, ulong branch = 0)
    {
        var z = state + 0x9E3779B97F4A7C15UL * (branch + 1);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
