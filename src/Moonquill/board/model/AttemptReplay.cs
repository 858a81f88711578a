/*
 * Keeps one attempt as data and turns it into JSON text and back. ToJson writes the fields under
 * fixed names, and FromJson looks the same names up, so a name changed in one must change in the
 * other. FromJson fills a new object step by step but hands it out only when the format, level,
 * start boosters and actions have passed their checks; otherwise the caller gets null and a
 * message. VersionOf gives a short hash of a level's text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Moonquill;

/// <summary>
/// One attempt at a level, as much as it takes to play it again: the level and the version of
/// its file, the seed of the board's draws, what the profile brought to the board (the witches'
/// extra moves, the start boosters, whether a tenth level's treasure was drawn), and the player's
/// actions in order.
/// </summary>
public sealed class AttemptReplay
{
    /// <summary>
    /// FromJson accepts this number only and converts nothing, so raising it makes replays written
    /// with the earlier number unreadable.
    /// </summary>
    public const int currentFormat = 1;

    public int format = currentFormat;
    public string gameVersion = "";
    /// <summary>
    /// Must be set before saving: left at 0 it is still written, but FromJson refuses any level
    /// below 1.
    /// </summary>
    public int level;
    public string levelVersion = "";
    public int seed;
    public int extraMoves;
    public bool treasureDrawn;
    public List<BoosterType> startBoosters = new();
    public string startedAt = "";
    public readonly List<ReplayAction> actions = new();

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", format);
            w.WriteString("gameVersion", gameVersion);
            w.WriteNumber("level", level);
            w.WriteString("levelVersion", levelVersion);
            w.WriteNumber("seed", seed);
            w.WriteNumber("extraMoves", extraMoves);
            w.WriteBoolean("treasureDrawn", treasureDrawn);
            w.WriteStartArray("startBoosters");
            foreach (var b in startBoosters)
            {
                // Boosters are stored by member name, so renumbering the enum keeps old replays
                // readable, while renaming a member makes them fail as unknown.
                w.WriteStringValue(b.ToString());
            }
            w.WriteEndArray();
            w.WriteString("startedAt", startedAt);
            w.WriteStartArray("actions");
            foreach (var a in actions)
            {
                w.WriteStringValue(a.text);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // The stream is read only after the writer's block has closed, because disposing the
        // writer flushes its last buffered bytes; read earlier, the text could be cut short.
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Reads a replay; on damage returns null and says what is wrong.</summary>
    public static AttemptReplay? FromJson(string text, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var r = new AttemptReplay
            {
                format = root.GetProperty("format").GetInt32(),
                gameVersion = root.TryGetProperty("gameVersion", out var gv) ? gv.GetString() ?? "" : "",
                level = root.GetProperty("level").GetInt32(),
                levelVersion = root.GetProperty("levelVersion").GetString() ?? "",
                seed = root.GetProperty("seed").GetInt32(),
                extraMoves = root.TryGetProperty("extraMoves", out var em) ? em.GetInt32() : 0,
                treasureDrawn = root.TryGetProperty("treasureDrawn", out var td) && td.GetBoolean(),
                startedAt = root.TryGetProperty("startedAt", out var sa) ? sa.GetString() ?? "" : "",
            };
            // Checked after the header is read, so a replay of another format that also lacks a
            // required field, such as seed, is reported as damaged instead.
            if (r.format != currentFormat)
            {
                error = "replay format " + r.format.ToString(CultureInfo.InvariantCulture) + " is not " + currentFormat.ToString(CultureInfo.InvariantCulture);
                return null;
            }
            if (r.level <= 0)
            {
                error = "the replay names no level";
                return null;
            }
            if (root.TryGetProperty("startBoosters", out var sb))
            {
                foreach (var b in sb.EnumerateArray())
                {
                    // TryParse also takes a number written as text, even one that no member has;
                    // IsDefined turns those away.
                    if (!Enum.TryParse<BoosterType>(b.GetString(), out var type) || !Enum.IsDefined(type))
                    {
                        error = "unknown start booster " + b.GetString();
                        return null;
                    }
                    r.startBoosters.Add(type);
                }
            }
            // The list is required, though it may be empty: a missing "actions" throws and ends as
            // a damaged replay, while missing "startBoosters" just means none.
            foreach (var a in root.GetProperty("actions").EnumerateArray())
            {
                var action = ReplayAction.Parse(a.GetString() ?? "");
                if (action == null)
                {
                    error = "bad action " + a.GetString();
                    return null;
                }
                r.actions.Add(action);
            }
            return r;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Reached for text that is not JSON, a missing required field, a value of the wrong
            // kind, or a number such as 1.5 where an int is due.
            error = "damaged replay: " + e.Message;
            return null;
        }
    }

    /// <summary>A short fingerprint of a level file's text: a changed file gives another.</summary>
    public static string VersionOf(string levelText)
    {
        var hash = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(levelText));
        // Only the first 8 of the hash's 32 bytes are kept, giving 16 lowercase hex digits.
        return Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
    }

    /// <summary>The game's own version, for the record.</summary>
    public static string GameVersion =>
        typeof(AttemptReplay).Assembly.GetName().Version?.ToString() ?? "0";
}
