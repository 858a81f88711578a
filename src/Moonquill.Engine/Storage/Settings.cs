/*
 * Builds one flat map of text values from up to two JSON files and the environment, then answers
 * typed lookups from it. Load runs Merge on the defaults and then on the user file, so later
 * writes replace earlier ones, and applies environment variables last. Values stay text whatever
 * their JSON type, and the typed getters parse them at each call. A getter therefore returns the
 * caller's default both for a missing key and for text that does not parse.
 */
using System.Globalization;
using System.Text.Json;

namespace Moonquill.Engine;

/// <summary>
/// Settings: the shipped defaults ("resources/settings.json"), overridden by the user's
/// settings.json in the data folder, then by environment variables MOONQUILL_KEY (key upper-cased,
/// dots as underscores). Keys listed in "secretKeys" are never logged and are taken only from
/// the user file or the environment.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled from the "secretKeys" arrays of both files. It only ever grows, so names from the
    /// defaults still count while the user file is merged.
    /// </summary>
    private readonly HashSet<string> _secrets = new(StringComparer.Ordinal);

    public static Settings Load(string? defaultsPath, string? userPath, Log? log, Func<string, string?>? env = null)
    {
        // Tests can pass their own lookup; a null return means the variable is not set.
        env ??= Environment.GetEnvironmentVariable;
        var settings = new Settings();
        if (defaultsPath != null)
        {
            settings.Merge(defaultsPath, log, fromUser: false);
        }
        if (userPath != null)
        {
            settings.Merge(userPath, log, fromUser: true);
        }
        // Only keys found in a file or named as secret are looked up, so an unknown variable adds
        // nothing. Including the secrets lets one arrive by environment alone, with no value in
        // either file. The list is a snapshot, which leaves the loop free to write to the map.
        foreach (var key in settings._values.Keys.Concat(settings._secrets).Distinct().ToList())
        {
            // The key "audio.volume" is looked up as MOONQUILL_AUDIO_VOLUME.
            var value = env("MOONQUILL_" + key.Replace('.', '_').ToUpperInvariant());
            if (value != null)
            {
                settings._values[key] = value;
            }
        }
        return settings;
    }

    public void Set(string key, string value) => _values[key] = value;

    public bool IsSecret(string key) => _secrets.Contains(key);

    public string Get(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// Invariant culture keeps parsing independent of the device's language. Text such as "1.5", or
    /// a number outside the int range, gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        _values.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;

    private void Merge(string path, Log? log, bool fromUser)
    {
        // A missing file is normal and passes without a log entry, unlike one that can not be
        // read.
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            // The whole text is parsed before anything is stored, so malformed JSON leaves the map
            // as it was.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // Secret names are gathered before the values, so a secret is recognised even when its
            // entry stands above "secretKeys" in the file.
            if (doc.RootElement.TryGetProperty("secretKeys", out var secrets) && secrets.ValueKind == JsonValueKind.Array)
            {
                foreach (var s in secrets.EnumerateArray())
                {
                    if (s.GetString() is { } name)
                    {
                        _secrets.Add(name);
                    }
                }
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Name == "secretKeys")
                {
                    continue;
                }
                if (!fromUser && _secrets.Contains(p.Name))
                {
                    continue;
                }
                // Strings are stored without quotes, other kinds as their JSON text: true becomes
                // "true", 0.5 becomes "0.5", and an object keeps its braces. GetBool and GetFloat
                // can parse the first two back.
                _values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Error("Settings file " + path + " is unreadable (" + e.Message + "); its values are ignored");
        }
    }
}
