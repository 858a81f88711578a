using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moonquill.Engine;

/// <summary>
/// The device's key-value store: whole numbers, floats and texts under text keys, kept in one
/// JSON file. Changes are held in memory and written by <see cref="Flush"/>, always as an atomic
/// replace, and each write keeps the previous good file as a backup (PreferenceStore.Backups.cs).
/// Reading recovers key by key (PreferenceStore.Reading.cs): one bad value never costs the rest.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _texts = new();
    private readonly Log? _log;

    /// <summary>The last flush failed and said so; the next failure stays quiet until a write succeeds or a value changes.</summary>
    private bool _failureReported;

    /// <summary>A store kept only in memory (tests, tools); recoveries still reach the log when one is given.</summary>
    public PreferenceStore(Log? log = null)
    {
        _log = log;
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
        MarkChanged();
    }

    /// <summary>Infinity and NaN have no JSON form; such a value is refused (logged) and the key keeps what it had.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log?.Error("Preference " + key + ": " + value + " is not a finite number; not stored");
            return;
        }
        _ints.Remove(key);
        _texts.Remove(key);
        _floats[key] = value;
        MarkChanged();
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _texts[key] = value ?? "";
        MarkChanged();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key) | _texts.Remove(key))
        {
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _texts.Clear();
        MarkChanged();
    }

    private void MarkChanged()
    {
        IsDirty = true;
        _failureReported = false;
    }

    /// <summary>
    /// Writes the store when it changed and tells whether the file now holds it. A failure never
    /// leaves this method: it is logged once and the write is tried again at the next flush.
    /// </summary>
    public bool Flush()
    {
        if (!IsDirty || FilePath == null)
        {
            IsDirty = false;
            return true;
        }
        try
        {
            var text = Serialize();
            RotateBackups();
            AtomicFile.WriteAllText(FilePath, text);
            _mainIsGood = true;
            IsDirty = false;
            _failureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            if (!_failureReported)
            {
                _log?.Error("Can not save preferences: " + e.Message);
                _failureReported = true;
            }
            return false;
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
}
