/*
 * Covers the basic promises of PreferenceStore: values outlive the store that wrote them, a save
 * that breaks off leaves the old file whole, and an unreadable file is set aside. A restart is
 * played by opening a second store on the same path, so what it reads can only have come from
 * disk. Each test has its own temp folder, removed by Dispose.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mq-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("___gold", 250);
        store.SetFloat("____musicVolume_", 0.5f);
        store.SetString("lastLifeLoss", "2026-03-14 09:00:00");
        store.Flush();
        var again = new PreferenceStore(FilePath);
        Assert.Equal(250, again.GetInt("___gold"));
        Assert.Equal(0.5f, again.GetFloat("____musicVolume_"));
        Assert.Equal("2026-03-14 09:00:00", again.GetString("lastLifeLoss"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // Deleting changes the file only through the Flush that follows, as setting a value does.
        again.DeleteAll();
        again.Flush();
        Assert.False(new PreferenceStore(FilePath).HasKey("___gold"));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_previous_file_intact()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("___gold", 100);
        store.Flush();
        store.SetInt("___gold", 999);
        // Throws after the new content is prepared but before it replaces the main file. The hook
        // is static, so the finally block has to clear it.
        AtomicFile.beforeRename = _ => throw new IOException("power cut");
        try
        {
            store.Flush();
        }
        finally
        {
            AtomicFile.beforeRename = null;
        }
        // Disk and memory differ here: the file still holds 100 while the store holds 999 and
        // stays dirty, which is why a later Flush can finish the save.
        Assert.Equal(100, new PreferenceStore(FilePath).GetInt("___gold"));
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal(999, new PreferenceStore(FilePath).GetInt("___gold"));
    }

    /// <summary>
    /// The first row is valid JSON with a bad value, the others do not parse. The file is written
    /// by hand, so no backup exists to bring a value back.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": {\"___gold\": \"lots\"}}")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_clean(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink, true);
        var store = new PreferenceStore(FilePath, log);
        Assert.False(store.HasKey("___gold"));
        Assert.Single(sink.Errors);
        var aside = Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }
}
