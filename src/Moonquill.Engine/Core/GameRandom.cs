namespace Moonquill.Engine;

/// <summary>
/// The one source of randomness of a scene. A small xorshift generator so that a seed gives
/// the same draws on every machine and runtime.
/// </summary>
public sealed class GameRandom
{
    private ulong _state;

    public GameRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>The whole generator as one number: kept by a board snapshot so a restored board deals the same tiles again.</summary>
    public ulong State
    {
        get => _state;
        set => _state = value == 0 ? 0x2545F4914F6CDD1DUL : value;
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ 0xD1B54A32D192ED03UL;
        if (_state == 0)
        {
            _state = 0x2545F4914F6CDD1DUL;
        }
        NextULong();
    }

    private ulong NextULong()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return _state;
    }

    /// <summary>A whole number in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        return min + (int)(NextULong() % (ulong)(max - min));
    }

    /// <summary>A number in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number in [0, 1].</summary>
    public float Value => (float)((NextULong() >> 40) / (double)((1UL << 24) - 1));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
