namespace Moonquill;

/// <summary>Which output of the filter a noise voice takes.</summary>
internal enum NoiseFilter
{
    low,
    band,
    high,
}
