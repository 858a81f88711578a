using System.Globalization;
using System.Text;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The desktop stand-in for the usage-analytics service: level events are appended as JSON lines
/// to "analytics.jsonl" in the data folder, beside the log. A world without a data folder (tests,
/// tools) keeps them in memory instead, and so does a run whose file cannot be written.
/// The board reports through the four Level… operations, which also write the log line.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Plain UTF-8: a byte-order mark at the head of the file would break line-by-line JSON readers.</summary>
    private static readonly UTF8Encoding s_utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<LevelEvent> _memory = new();
    private readonly IClock _clock;
    private string? _filePath;

    private AnalyticsService(GameWorld world)
    {
        _clock = world.clock;
        _filePath = world.dataDir == null ? null : Path.Combine(world.dataDir, FileName);
    }

    public static AnalyticsService me
    {
        get
        {
            var world = GameWorld.Current;
            var service = world.GetService<AnalyticsService>();
            if (service == null)
            {
                service = new AnalyticsService(world);
                world.SetService(service);
            }
            return service;
        }
    }

    /// <summary>Where events go; none while they are kept in memory.</summary>
    public string? filePath => _filePath;

    /// <summary>Events kept in memory (only those that did not go to the file).</summary>
    public IReadOnlyList<LevelEvent> events => _memory;

    public static string EventName(int level) => "level_" + level.ToString(CultureInfo.InvariantCulture);

    public static void LevelStart(int level)
    {
        me.SendLevelEvent(LevelEventKind.start, level);
        Debug.Log("ANALYTICS: level start " + level.ToString(CultureInfo.InvariantCulture));
    }

    public static void LevelComplete(int level)
    {
        me.SendLevelEvent(LevelEventKind.complete, level);
        Debug.Log("ANALYTICS: level complete");
    }

    public static void LevelFail(int level)
    {
        me.SendLevelEvent(LevelEventKind.fail, level);
        Debug.Log("ANALYTICS: level fail");
    }

    public static void LevelQuit(int level)
    {
        me.SendLevelEvent(LevelEventKind.quit, level);
        Debug.Log("ANALYTICS: level quit");
    }

    public void SendLevelEvent(LevelEventKind kind, int level)
    {
        var e = new LevelEvent(kind, EventName(level), level, _clock.Now);
        if (_filePath == null)
        {
            _memory.Add(e);
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            File.AppendAllText(_filePath, ToJsonLine(e) + "\n", s_utf8NoMark);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop play: say it once and keep the rest of the run in memory.
            Debug.LogError("Analytics file unavailable: " + ex.Message);
            _filePath = null;
            _memory.Add(e);
        }
    }

    public static string ToJsonLine(LevelEvent e)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("time", e.time.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteString("event", "level_" + e.kind);
            json.WriteString("name", e.name);
            json.WriteNumber("index", e.index);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a file written by <see cref="SendLevelEvent"/>; lines that do not parse are skipped.</summary>
    public static List<LevelEvent> ReadFile(string path)
    {
        var list = new List<LevelEvent>();
        foreach (var line in File.ReadLines(path))
        {
            if (TryParse(line, out var e))
            {
                list.Add(e);
            }
        }
        return list;
    }

    private static bool TryParse(string line, out LevelEvent e)
    {
        e = default;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var kindText = root.GetProperty("event").GetString() ?? "";
            if (!kindText.StartsWith("level_", StringComparison.Ordinal) || !Enum.TryParse<LevelEventKind>(kindText["level_".Length..], out var kind))
            {
                return false;
            }
            var time = DateTime.ParseExact(root.GetProperty("time").GetString() ?? "", "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
            e = new LevelEvent(kind, root.GetProperty("name").GetString() ?? "", root.GetProperty("index").GetInt32(), time);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }
}
