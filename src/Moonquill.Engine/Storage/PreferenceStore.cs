using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moonquill.Engine;

/// <summary>
/// The device's key-value store: whole numbers, floats and texts under text keys, kept in one
/// JSON file. Changes are held in memory and written by <see cref="Flush"/>, always as an atomic
/// replace. A file that cannot be read is moved aside (never deleted) and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _texts = new();
    private readonly Log? _log;

    /// <summary>A store kept only in memory (tests, tools).</summary>
    public PreferenceStore()
    {
    }

    public PreferenceStore(string path, Log? log = null)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _texts.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _texts.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _texts.Remove(key);
        _floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _texts[key] = value ?? "";
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        IsDirty |= _ints.Remove(key) | _floats.Remove(key) | _texts.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _texts.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store when it changed. A write failure is logged and retried at the next flush.</summary>
    public void Flush()
    {
        if (!IsDirty || FilePath == null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error("Can not save preferences: " + e.Message);
        }
    }

    private string Serialize()
    {
        var root = new JsonObject
        {
            ["int"] = ToJson(_ints, v => JsonValue.Create(v)),
            ["float"] = ToJson(_floats, v => JsonValue.Create(v)),
            ["text"] = ToJson(_texts, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> map, Func<T, JsonNode?> make)
    {
        var obj = new JsonObject();
        foreach (var key in map.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            obj[key] = make(map[key]);
        }
        return obj;
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath))
        {
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file is not a JSON object");
            }
            if (root.TryGetProperty("int", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    _ints[p.Name] = p.Value.GetInt32();
                }
            }
            if (root.TryGetProperty("float", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    _floats[p.Name] = p.Value.GetSingle();
                }
            }
            if (root.TryGetProperty("text", out var texts))
            {
                foreach (var p in texts.EnumerateObject())
                {
                    _texts[p.Name] = p.Value.GetString() ?? "";
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _floats.Clear();
            _texts.Clear();
            var aside = FilePath + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                _log?.Error("Preference file " + FilePath + " is damaged (" + e.Message + "); kept as " + aside + ", starting from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log?.Error("Preference file " + FilePath + " is damaged (" + e.Message + ") and could not be moved aside: " + moveError.Message);
            }
        }
    }
}
