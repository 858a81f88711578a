using System.Globalization;
using System.Text.Json;

namespace Moonquill.Engine;

/// <summary>
/// Reading the file key by key. A value of the wrong kind takes its key's default, a whole number
/// beyond the 32-bit range is clamped into it, a float that is not finite takes its default; every
/// other key keeps its value. Each such key gets one log line, and the file as it was is kept
/// beside it. Only a file that is not a JSON object at all counts as lost: it is moved aside and
/// the newest readable backup takes its place (PreferenceStore.Backups.cs).
/// </summary>
public sealed partial class PreferenceStore
{
    private const int maxQuotedChars = 40;

    /// <summary>Keys whose stored value could not be taken as it stood at the last load.</summary>
    public IReadOnlyList<string> RecoveredKeys => _recoveredKeys;

    private readonly List<string> _recoveredKeys = new();

    /// <summary>What one file held: the values that could be read and a line for each that could not.</summary>
    private sealed class FileContent
    {
        public readonly Dictionary<string, int> ints = new();
        public readonly Dictionary<string, float> floats = new();
        public readonly Dictionary<string, string> texts = new();
        public readonly List<(string key, string problem)> recovered = new();
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath))
        {
            return;
        }
        var content = ReadFile(FilePath, out var failure);
        if (content == null)
        {
            var aside = MoveAside(FilePath, out var moveError);
            _log?.Error(moveError == null
                ? "Preference file " + FilePath + " is damaged (" + failure + "); kept as " + aside + ", starting from defaults"
                : "Preference file " + FilePath + " is damaged (" + failure + ") and could not be moved aside: " + moveError);
            RestoreFromBackups();
            return;
        }
        Take(content);
        if (content.recovered.Count == 0)
        {
            _mainIsGood = true;
            return;
        }
        var copy = CopyAside(FilePath, out var copyError);
        var kept = copyError == null ? "the file as it was is kept as " + copy : "the file as it was could not be kept: " + copyError;
        foreach (var (key, problem) in content.recovered)
        {
            _log?.Error("Preference " + OneLine(key) + ": " + problem + "; " + kept);
        }
        // The mended values go to disk with the next flush, so the next start reads them quietly.
        IsDirty = true;
    }

    private void Take(FileContent content)
    {
        foreach (var (k, v) in content.ints)
        {
            _ints[k] = v;
        }
        foreach (var (k, v) in content.floats)
        {
            _floats[k] = v;
        }
        foreach (var (k, v) in content.texts)
        {
            _texts[k] = v;
        }
        foreach (var (key, _) in content.recovered)
        {
            _recoveredKeys.Add(key);
        }
    }

    /// <summary>The file's values, or null (with the reason) when it is not a readable JSON object.</summary>
    private static FileContent? ReadFile(string path, out string failure)
    {
        failure = "";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                failure = "the file is not a JSON object";
                return null;
            }
            var content = new FileContent();
            ReadSection(root, "int", content, ReadInt);
            ReadSection(root, "float", content, ReadFloat);
            ReadSection(root, "text", content, ReadText);
            return content;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            failure = e.Message;
            return null;
        }
    }

    private static void ReadSection(JsonElement root, string name, FileContent content, Action<string, JsonElement, FileContent> read)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return;
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            content.recovered.Add(("section \"" + name + "\"", Quote(section) + " is not an object, its keys take their defaults"));
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            read(p.Name, p.Value, content);
        }
    }

    private static void ReadInt(string key, JsonElement value, FileContent content)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out var exact))
            {
                content.ints[key] = exact;
                return;
            }
            if (value.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d)
            {
                var clamped = (int)Math.Clamp(d, int.MinValue, int.MaxValue);
                content.ints[key] = clamped;
                content.recovered.Add((key, Quote(value) + " is outside the whole-number range, clamped to " + clamped.ToString(CultureInfo.InvariantCulture)));
                return;
            }
        }
        content.recovered.Add((key, Quote(value) + " is not a whole number, the default is used"));
    }

    private static void ReadFloat(string key, JsonElement value, FileContent content)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)
        {
            content.floats[key] = (float)d;
            return;
        }
        content.recovered.Add((key, Quote(value) + " is not a finite number, the default is used"));
    }

    private static void ReadText(string key, JsonElement value, FileContent content)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            content.texts[key] = value.GetString() ?? "";
            return;
        }
        content.recovered.Add((key, Quote(value) + " is not a text, the default is used"));
    }

    /// <summary>The stored value as the log shows it: short, whatever the file holds.</summary>
    private static string Quote(JsonElement value) => OneLine(value.GetRawText());

    /// <summary>A stored text as one short log line: a key or value with line breaks must not split the line.</summary>
    internal static string OneLine(string text)
    {
        var shortened = text.Length <= maxQuotedChars ? text : text[..maxQuotedChars] + "…";
        return string.Create(shortened.Length, shortened, (span, src) =>
        {
            for (var i = 0; i < src.Length; i++)
            {
                span[i] = char.IsControl(src[i]) ? ' ' : src[i];
            }
        });
    }

    private static string AsidePath(string path)
    {
        var stamp = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = stamp;
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return candidate;
    }

    private static string MoveAside(string path, out string? error)
    {
        var aside = AsidePath(path);
        try
        {
            File.Move(path, aside, overwrite: false);
            error = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return aside;
    }

    private static string CopyAside(string path, out string? error)
    {
        var aside = AsidePath(path);
        try
        {
            File.Copy(path, aside, overwrite: false);
            error = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return aside;
    }
}
