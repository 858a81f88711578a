namespace Moonquill;

/// <summary>
/// White noise and small random choices for the synthesiser. Seeded and independent of the
/// scene's generator, so a clip is the same on every run and drawing it never shifts the rules' draws.
/// </summary>
internal struct SynthNoise
{
    private uint _state;

    public SynthNoise(int seed)
    {
        _state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (_state == 0)
        {
            _state = 0x6D2B79F5u;
        }
    }

    private uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Sample() => (Next() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (Next() >> 8) * (1f / 16777216f);

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));
}
