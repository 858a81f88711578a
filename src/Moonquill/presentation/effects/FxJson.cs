/*
 * Looks up one key of a component's JSON element and converts it, for the Read methods of the
 * effects. The scalar readers use the fallback both for an absent key and for a value of another
 * JSON kind. Vec and Range use it only for an absent key, and throw on a value of the wrong shape.
 * The element must be a JSON object, since TryGetProperty throws on other kinds.
 */
using System.Numerics;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Reads the settings of an effect component in a layout file; absent keys keep their defaults.</summary>
internal static class FxJson
{
    public static float Float(JsonElement e, string key, float fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// A number that is no 32-bit integer, such as 2.5, passes the kind test and makes GetInt32
    /// throw instead of giving the fallback.
    /// </summary>
    public static int Int(JsonElement e, string key, int fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : fallback;

    public static bool Bool(JsonElement e, string key, bool fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public static string? Str(JsonElement e, string key, string? fallback = null) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : fallback;

    /// <summary>A number is a square (both sides alike); [x, y] is a pair.</summary>
    public static Vector2 Vec(JsonElement e, string key, Vector2 fallback)
    {
        if (!e.TryGetProperty(key, out var v))
        {
            return fallback;
        }
        if (v.ValueKind == JsonValueKind.Number)
        {
            return new Vector2(v.GetSingle());
        }
        return Pair(v, key);
    }

    /// <summary>A range [min, max]; a single number is both ends.</summary>
    public static FxRange Range(JsonElement e, string key, FxRange fallback)
    {
        if (!e.TryGetProperty(key, out var v))
        {
            return fallback;
        }
        if (v.ValueKind == JsonValueKind.Number)
        {
            return new FxRange(v.GetSingle(), v.GetSingle());
        }
        var pair = Pair(v, key);
        // The order is kept as written: [2, 4] gives min 2 and max 4, so FxRange.Lerp(0.5) returns
        // 3.
        return new FxRange(pair.X, pair.Y);
    }

    private static Vector2 Pair(JsonElement v, string key)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
        {
            throw new FormatException(key + " must be a number or [x, y]");
        }
        return new Vector2(v[0].GetSingle(), v[1].GetSingle());
    }

    public static Color32 Colour(JsonElement e, string key, Color32 fallback) => Color32.Parse(Str(e, key)) ?? fallback;

    public static Func<float, float> EaseOf(JsonElement e, string key, Func<float, float> fallback)
    {
        var name = Str(e, key);
        return name == null ? fallback : Ease.ByName(name);
    }
}
