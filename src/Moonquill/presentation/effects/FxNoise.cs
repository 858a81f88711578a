namespace Moonquill;

/// <summary>
/// The effects' own small random source. Effects never draw from the game's generator: a burst
/// more or less must not change the tiles a seeded level deals.
/// </summary>
internal struct FxNoise
{
    private uint _state;

    public FxNoise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a few numbers that differ between plays (frame, place, play count).</summary>
    public static uint Seed(int a, int b, int c)
    {
        var h = 2166136261u;
        h = (h ^ (uint)a) * 16777619u;
        h = (h ^ (uint)b) * 16777619u;
        h = (h ^ (uint)c) * 16777619u;
        return h;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Value()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Value();

    public float Range(FxRange r) => r.Lerp(Value());

    /// <summary>-1 … 1.</summary>
    public float Signed() => Value() * 2f - 1f;
}
