using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The postbacks not yet delivered, kept in "postbacks.jsonl" in the data folder (one JSON object
/// a line: the tries started and the form as [name, value] pairs in order). A postback is written
/// before its first try, so one still on its way when the game closes is sent at the next start.
/// Every write replaces the whole file atomically; an unreadable line is skipped and the file it
/// came from is kept aside. Without a data folder the outbox lives in memory only.
/// </summary>
public sealed partial class PostbackOutbox
{
    public const string FileName = "postbacks.jsonl";

    /// <summary>A postback is dropped after this many failed tries.</summary>
    public const int MaxTries = 5;

    /// <summary>The shortest wait, in seconds of real time, between two tries of one postback.</summary>
    public const float RetrySeconds = 600f;

    private readonly List<KeptPostback> _entries = new();
    private readonly string? _path;
    private readonly Log _log;

    private PostbackOutbox(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    public IReadOnlyList<KeptPostback> entries => _entries;

    public string? path => _path;

    public static PostbackOutbox Load(string? dataDir, Log log)
    {
        var outbox = new PostbackOutbox(dataDir == null ? null : Path.Combine(dataDir, FileName), log);
        outbox.Read();
        return outbox;
    }

    public void Add(KeptPostback postback)
    {
        _entries.Add(postback);
        Save();
    }

    public void Remove(KeptPostback postback)
    {
        if (_entries.Remove(postback))
        {
            Save();
        }
    }

    /// <summary>A postback that may be tried now, or null.</summary>
    public KeptPostback? FirstDue(float now)
    {
        foreach (var p in _entries)
        {
            if (!p.inFlight && p.dueAt <= now)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>Makes every postback whose try was cut off due again at once.</summary>
    public void ReleaseInFlight()
    {
        foreach (var p in _entries.Where(p => p.inFlight))
        {
            p.inFlight = false;
            p.dueAt = 0f;
        }
    }

    public void Save()
    {
        if (_path == null)
        {
            return;
        }
        var text = new StringBuilder();
        foreach (var p in _entries)
        {
            var form = new JsonArray();
            foreach (var (name, value) in p.form)
            {
                form.Add((JsonNode)new JsonArray(name, value));
            }
            text.Append(new JsonObject { ["tries"] = p.tries, ["form"] = form }.ToJsonString()).Append('\n');
        }
        try
        {
            AtomicFile.WriteAllText(_path, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Could not write " + FileName + " (" + e.Message + "); the unsent postbacks are kept only until the game closes");
        }
    }

    private void Read()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Could not read " + FileName + " (" + e.Message + "); its postbacks wait for the next start");
            return;
        }
        var damaged = false;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0)
            {
                continue;
            }
            if (Parse(lines[i]) is { } postback)
            {
                _entries.Add(postback);
            }
            else
            {
                damaged = true;
                _log.Error(FileName + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + " is unreadable; that postback is skipped");
            }
        }
        if (damaged)
        {
            KeepAside();
        }
    }

    private void KeepAside()
    {
        var aside = _path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Copy(_path!, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Could not keep the damaged " + FileName + " aside: " + e.Message);
        }
    }

    /// <summary>A line of the file, or null unless it holds a whole postback form in the order it is sent.</summary>
    internal static KeptPostback? Parse(string line)
    {
        try
        {
            if (JsonNode.Parse(line) is not JsonObject o || o["tries"] is not JsonValue t || !t.TryGetValue<int>(out var tries) || tries < 0
                || o["form"] is not JsonArray formArray)
            {
                return null;
            }
            var form = new List<KeyValuePair<string, string>>();
            foreach (var field in formArray)
            {
                if (field is not JsonArray { Count: 2 } pair || pair[0] is not JsonValue k || pair[1] is not JsonValue v
                    || !k.TryGetValue<string>(out var key) || !v.TryGetValue<string>(out var value))
                {
                    return null;
                }
                form.Add(new(key, value));
            }
            return IsWholeForm(form) ? new KeptPostback(form, tries) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsWholeForm(List<KeyValuePair<string, string>> form)
    {
        var names = form.Select(f => f.Key).ToList();
        var action = form.FirstOrDefault(f => f.Key == KeptPostback.FieldAction).Value;
        string[] install = [KeptPostback.FieldUserId, KeptPostback.FieldAction, KeptPostback.FieldGameId, KeptPostback.FieldHash, KeptPostback.FieldTransaction];
        string[] level = [KeptPostback.FieldUserId, KeptPostback.FieldAction, KeptPostback.FieldGameId, KeptPostback.FieldLevel, KeptPostback.FieldHash, KeptPostback.FieldTransaction];
        var expected = action == "0" ? install : action == "1" ? level : null;
        if (expected == null)
        {
            return false;
        }
        var withoutIp = names.Count > 0 && names[^1] == KeptPostback.FieldIp ? names.Take(names.Count - 1) : names;
        if (!withoutIp.SequenceEqual(expected))
        {
            return false;
        }
        var hash = form.First(f => f.Key == KeptPostback.FieldHash).Value;
        var transaction = form.First(f => f.Key == KeptPostback.FieldTransaction).Value;
        return HashText().IsMatch(hash) && TransactionText().IsMatch(transaction);
    }

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex HashText();

    [GeneratedRegex("^[a-z]{16}$")]
    private static partial Regex TransactionText();
}
