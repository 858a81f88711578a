using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The replays folder of the data folder: one file per attempt, named by its start time so the
/// names sort oldest first, the newest <see cref="keep"/> kept. Files are written whole by
/// temporary file and rename; a folder that cannot be written costs the replay, never the game.
/// </summary>
public static class ReplayStore
{
    public const string folderName = "replays";
    public const int keep = 50;

    public static string? FolderOf(GameWorld world) => world.dataDir == null ? null : Path.Combine(world.dataDir, folderName);

    public static string NewPath(string folder, DateTime startedAt, int level) =>
        Path.Combine(folder, startedAt.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-level-" + level.ToString(CultureInfo.InvariantCulture) + ".json");

    public static bool Write(string path, AttemptReplay replay)
    {
        try
        {
            AtomicFile.WriteAllText(path, replay.ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Replay not saved to " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Leaves the newest <paramref name="keepCount"/> replays of the folder.</summary>
    public static void Prune(string folder, int keepCount = keep)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return;
            }
            var files = Directory.GetFiles(folder, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            for (var i = 0; i < files.Length - keepCount; i++)
            {
                File.Delete(files[i]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Old replays not removed from " + folder + ": " + e.Message);
        }
    }

    /// <summary>Reads a replay file; null with the reason when it cannot be read or is damaged.</summary>
    public static AttemptReplay? Read(string path, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "can not read the replay " + path + ": " + e.Message;
            return null;
        }
        var replay = AttemptReplay.FromJson(text, out error);
        if (replay == null)
        {
            error = path + ": " + error;
        }
        return replay;
    }

    /// <summary>Null when the replay fits the level file on hand; otherwise why it must not be played.</summary>
    public static string? CheckLevelVersion(AttemptReplay replay, string? levelText)
    {
        var level = replay.level.ToString(CultureInfo.InvariantCulture);
        if (levelText == null)
        {
            return "level " + level + " of the replay is not in this game";
        }
        var version = AttemptReplay.VersionOf(levelText);
        return version == replay.levelVersion
            ? null
            : "the replay was recorded on another version of level " + level + " (" + replay.levelVersion + ", this game has " + version + "); it is not played";
    }
}
