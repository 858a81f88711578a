namespace Moonquill;

/// <summary>The picture names of an obstacle kind, made once: a hit or a restore shows a picture by name.</summary>
internal static class ObstacleSpriteNames
{
    /// <summary>"prefix" + the value's name for every listed value, at the index of its number.</summary>
    public static string?[] Of<T>(string prefix) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var names = new string?[values.Length == 0 ? 0 : values.Max(v => Convert.ToInt32(v)) + 1];
        foreach (var v in values)
        {
            names[Convert.ToInt32(v)] = prefix + v;
        }
        return names;
    }
}
