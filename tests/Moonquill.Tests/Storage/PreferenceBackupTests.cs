/*
 * Exercises how PreferenceStore rotates backups on Flush and falls back to them when it loads.
 * SaveGenerations builds a history by flushing one gold value at a time; the tests then overwrite
 * the main file or a backup with broken text and open a new store on the same path. The value read
 * back shows which generation was used, and the sink holds what was logged on the way.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Storage;

/// <summary>Every save keeps the previous good file; a file that can not be read at all comes back from the newest good backup.</summary>
public sealed class PreferenceBackupTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mq-backup-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _sink = new();

    public PreferenceBackupTests() => _log.AddSink(_sink, true);

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    private string Backup(int generation) => PreferenceStore.BackupPath(FilePath, generation);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Flushes after each value, so each one becomes a file of its own: for (10, 20, 30) the main
    /// file holds 30, backup 1 holds 20 and backup 2 holds 10.
    /// </summary>
    private void SaveGenerations(params int[] golds)
    {
        var store = new PreferenceStore(FilePath, _log);
        foreach (var gold in golds)
        {
            store.SetInt("___gold", gold);
            Assert.True(store.Flush());
        }
    }

    [Fact]
    public void Three_generations_are_kept_newest_first()
    {
        SaveGenerations(1, 2, 3, 4, 5);
        Assert.Equal(5, new PreferenceStore(FilePath).GetInt("___gold"));
        Assert.Equal(4, new PreferenceStore(Backup(1)).GetInt("___gold"));
        Assert.Equal(3, new PreferenceStore(Backup(2)).GetInt("___gold"));
        Assert.Equal(2, new PreferenceStore(Backup(3)).GetInt("___gold"));
        // Five saves fill the main file and three backups with 5, 4, 3 and 2; the oldest value, 1,
        // is dropped rather than pushed into a fourth backup.
        Assert.False(File.Exists(FilePath + ".bak.4"));
        Assert.Equal(PreferenceStore.FileName + ".bak", Path.GetFileName(Backup(1)));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void A_damaged_main_file_is_restored_from_the_newest_backup(string damage)
    {
        SaveGenerations(250, 300);
        // Two saves left 300 here and 250 in backup 1, so the damage costs the last save and 250
        // is the expected value.
        File.WriteAllText(FilePath, damage);

        var store = new PreferenceStore(FilePath, _log);
        Assert.Equal(250, store.GetInt("___gold"));
        Assert.Equal(Backup(1), store.RestoredFrom);
        Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*"));
        Assert.Contains(_sink.Errors, l => l.Contains("restored from " + Backup(1), StringComparison.Ordinal));

        // The restored profile is saved as the main file again, and the backups are not spent on it.
        Assert.True(store.Flush());
        Assert.Equal(250, new PreferenceStore(FilePath).GetInt("___gold"));
        // Had this flush rotated the damaged file in, backup 1 would no longer read as 250.
        Assert.Equal(250, new PreferenceStore(Backup(1)).GetInt("___gold"));
    }

    [Fact]
    public void A_damaged_newest_backup_gives_way_to_an_older_one()
    {
        SaveGenerations(10, 20, 30);
        File.WriteAllText(FilePath, "{");
        // With the main file (30) and backup 1 (20) both unreadable, the search has to go on to
        // backup 2, which holds 10.
        File.WriteAllText(Backup(1), "{ broken");
        var store = new PreferenceStore(FilePath, _log);
        Assert.Equal(10, store.GetInt("___gold"));
        Assert.Equal(Backup(2), store.RestoredFrom);
    }

    [Fact]
    public void Without_a_readable_backup_the_store_starts_fresh()
    {
        SaveGenerations(10, 20);
        File.WriteAllText(FilePath, "{");
        // Two saves make only one backup, so breaking it as well leaves nothing to restore from.
        File.WriteAllText(Backup(1), "{");
        var store = new PreferenceStore(FilePath, _log);
        Assert.False(store.HasKey("___gold"));
        Assert.Null(store.RestoredFrom);
    }

    [Fact]
    public void A_file_with_recovered_keys_does_not_become_a_backup()
    {
        SaveGenerations(10, 20);
        // This is valid JSON with one bad value, so the file is mended key by key and not replaced
        // by the backup: the hammer count of 3 survives, while backup 1 must keep its 10.
        File.WriteAllText(FilePath, "{\"int\": {\"___gold\": \"x\", \"___booster_hammer\": 3}}");
        var store = new PreferenceStore(FilePath, _log);
        Assert.True(store.Flush());
        Assert.Equal(10, new PreferenceStore(Backup(1)).GetInt("___gold"));
        Assert.Equal(3, new PreferenceStore(FilePath).GetInt("___booster_hammer"));
    }
}
