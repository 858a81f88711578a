using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Moonquill.Engine;

/// <summary>
/// Where the window stood and how big it was, and whether it was fullscreen, kept in the data
/// folder between runs. The size is the windowed one, so leaving fullscreen returns to it. A
/// damaged or absurd file is reported and ignored.
/// </summary>
public sealed record WindowState(int x, int y, int width, int height, bool fullscreen)
{
    public const string fileName = "window.json";
    public const int minWidth = 240;
    public const int minHeight = 400;
    public const int maxSide = 8192;

    /// <summary>Positions beyond this are from a monitor no longer there.</summary>
    public const int maxOffset = 32768;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, fileName);

    /// <summary>The saved state; null when there is none or it cannot be used (then with the reason).</summary>
    public static WindowState? Load(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var state = new WindowState(root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), root.GetProperty("fullscreen").GetBoolean());
            if (state.width < minWidth || state.height < minHeight || state.width > maxSide || state.height > maxSide ||
                Math.Abs(state.x) > maxOffset || Math.Abs(state.y) > maxOffset)
            {
                error = "The saved window size " + state.width.ToString(CultureInfo.InvariantCulture) + "x" + state.height.ToString(CultureInfo.InvariantCulture) +
                        " in " + path + " is not usable; the default window opens";
                return null;
            }
            return state;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            error = "The window file " + path + " is damaged (" + e.Message + "); the default window opens";
            return null;
        }
    }

    /// <summary>Writes the state whole (temporary file and rename); false, with the reason, when the folder cannot be written.</summary>
    public bool Save(string path, out string? error)
    {
        error = null;
        try
        {
            AtomicFile.WriteAllText(path, ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "The window's place could not be saved to " + path + ": " + e.Message;
            return false;
        }
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("x", x);
            w.WriteNumber("y", y);
            w.WriteNumber("width", width);
            w.WriteNumber("height", height);
            w.WriteBoolean("fullscreen", fullscreen);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
