using System.Globalization;
using System.Text.Json;

namespace Moonquill;

/// <summary>
/// How the level reader reads a key: an absent key is 0, an absent or non-array value is an empty
/// array, numbers are whole numbers, and a flag is set only by the integer 1. Nothing here throws,
/// whatever kind of value a hand-edited file puts under a key.
/// </summary>
public static class LevelJson
{
    public static int ReadInt(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var value) ? ToInt(value) : 0;

    public static bool ReadFlag(JsonElement obj, string key) => ReadInt(obj, key) == 1;

    /// <summary>The elements of an array under the key; none when the key is absent or not an array.</summary>
    public static IEnumerable<JsonElement> ReadArray(JsonElement obj, string key)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(key, out var value) ||
            value.ValueKind != JsonValueKind.Array)
        {
            return Array.Empty<JsonElement>();
        }
        return value.EnumerateArray();
    }

    /// <summary>A value as a whole number: fractions are cut toward zero, numeric texts count, anything else is 0.</summary>
    public static int ToInt(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                if (value.TryGetInt32(out var i))
                {
                    return i;
                }
                return value.TryGetDouble(out var d) ? ClampToInt(d) : 0;
            case JsonValueKind.String:
                var text = value.GetString();
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
                {
                    return parsed;
                }
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) ? ClampToInt(dt) : 0;
            case JsonValueKind.True:
                return 1;
            default:
                return 0;
        }
    }

    private static int ClampToInt(double d) =>
        double.IsNaN(d) ? 0 : (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
}
