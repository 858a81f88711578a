namespace Moonquill;

/// <summary>A closed range of an effect setting; each particle draws its own value from it.</summary>
public readonly record struct FxRange(float min, float max)
{
    public float Lerp(float t) => min + (max - min) * t;
}
