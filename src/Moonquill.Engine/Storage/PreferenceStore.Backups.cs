using System.Globalization;

namespace Moonquill.Engine;

/// <summary>
/// Backups: before each write the file on disk, when it was good, becomes "preferences.json.bak"
/// and the older backups move down (".bak.2", ".bak.3"); the oldest falls off. A file that
/// cannot be read at all is replaced by the newest backup that can.
/// </summary>
public sealed partial class PreferenceStore
{
    public const int BackupGenerations = 3;

    /// <summary>The file on disk was read whole or written by this store: it may become a backup.</summary>
    private bool _mainIsGood;

    private bool _backupFailureReported;

    /// <summary>The backup this store was restored from at load, or null.</summary>
    public string? RestoredFrom { get; private set; }

    /// <summary>Generation 1 is the newest.</summary>
    public static string BackupPath(string path, int generation) =>
        generation == 1 ? path + ".bak" : path + ".bak." + generation.ToString(CultureInfo.InvariantCulture);

    /// <summary>A backup that cannot be made is logged once; the save itself goes on.</summary>
    private void RotateBackups()
    {
        if (!_mainIsGood || FilePath == null || !File.Exists(FilePath))
        {
            return;
        }
        try
        {
            for (var g = BackupGenerations; g >= 2; g--)
            {
                var newer = BackupPath(FilePath, g - 1);
                if (File.Exists(newer))
                {
                    File.Move(newer, BackupPath(FilePath, g), overwrite: true);
                }
            }
            var newest = BackupPath(FilePath, 1);
            var tmp = newest + ".tmp";
            File.Copy(FilePath, tmp, overwrite: true);
            File.Move(tmp, newest, overwrite: true);
            _backupFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_backupFailureReported)
            {
                _log?.Error("Can not keep a backup of preferences: " + e.Message);
                _backupFailureReported = true;
            }
        }
    }

    private void RestoreFromBackups()
    {
        if (FilePath == null)
        {
            return;
        }
        for (var g = 1; g <= BackupGenerations; g++)
        {
            var backup = BackupPath(FilePath, g);
            if (!File.Exists(backup))
            {
                continue;
            }
            var content = ReadFile(backup, out var failure);
            if (content == null)
            {
                _log?.Error("Preference backup " + backup + " is damaged too (" + failure + ")");
                continue;
            }
            Take(content);
            RestoredFrom = backup;
            _log?.Error("Preference file " + FilePath + " restored from " + backup);
            foreach (var (key, problem) in content.recovered)
            {
                _log?.Error("Preference " + OneLine(key) + ": " + problem);
            }
            IsDirty = true;
            return;
        }
    }
}
