/*
 * Feeds PreferenceStore hand-written JSON and awkward values, and checks what is kept, what is
 * logged and whether the next save works. LoadFile writes the text and opens a store on it, so the
 * mending is done by the time the constructor returns. A mended store reports the keys in
 * RecoveredKeys, logs one error for each and stays dirty until Flush writes the clean values. The
 * later tests set values directly and cover refused floats, a failing save and ranged reads.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Storage;

/// <summary>One bad value in the file costs that key alone; nothing the store reads can make a save fail.</summary>
public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mq-recover-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _sink = new();

    public PreferenceRecoveryTests()
    {
        // LoadFile writes straight into this folder and Dispose deletes it without a check, so it
        // has to exist before a test starts.
        Directory.CreateDirectory(_dir);
        _log.AddSink(_sink, true);
    }

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PreferenceStore LoadFile(string json)
    {
        File.WriteAllText(FilePath, json);
        return new PreferenceStore(FilePath, _log);
    }

    /// <summary>
    /// Whole numbers outside the int range go to the nearest limit, so 2147483648 becomes
    /// 2147483647, and 1.0 is kept as 1. A fraction, a string, null or an array drops the key. Each
    /// row counts as a recovery, even 1.0, and is expected in RecoveredKeys with one log line.
    /// </summary>
    [Theory]
    [InlineData("\"int\": {\"___gold\": 2147483648", "___gold", true, 2147483647)]
    [InlineData("\"int\": {\"___gold\": -1e300", "___gold", true, -2147483648)]
    [InlineData("\"int\": {\"___gold\": 1.0", "___gold", true, 1)]
    [InlineData("\"int\": {\"___gold\": 1.5", "___gold", false, 0)]
    [InlineData("\"int\": {\"___gold\": \"lots\"", "___gold", false, 0)]
    [InlineData("\"int\": {\"___gold\": null", "___gold", false, 0)]
    [InlineData("\"int\": {\"___gold\": [1]", "___gold", false, 0)]
    public void A_bad_whole_number_is_clamped_or_defaulted_and_every_other_key_stays(string gold, string key, bool kept, int value)
    {
        // Each row leaves the "int" object open; the text added here gives it a second, good key,
        // closes it and adds the other two sections.
        var store = LoadFile("{" + gold + ", \"___booster_hammer\": 7}, \"float\": {\"____musicVolume_\": 0.25}, \"text\": {\"userId\": \"abc\"}}");
        Assert.Equal(kept, store.HasKey(key));
        // The fallback of 100 differs from each stored value, so a dropped key can't pass for a
        // kept one.
        Assert.Equal(kept ? value : 100, store.GetInt(key, 100));
        Assert.Equal(7, store.GetInt("___booster_hammer"));
        Assert.Equal(0.25f, store.GetFloat("____musicVolume_"));
        Assert.Equal("abc", store.GetString("userId"));
        Assert.Equal(new[] { key }, store.RecoveredKeys);
        var line = Assert.Single(_sink.Errors);
        Assert.StartsWith("Preference " + key + ": ", line, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*"));
    }

    /// <summary>
    /// 1e39 fits a double but is beyond the largest float, about 3.4e38, and 1e400 is beyond a
    /// double too. Unlike whole numbers, these are not clamped to a limit.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("1e400")]
    [InlineData("\"loud\"")]
    public void A_float_that_is_not_finite_takes_its_default_and_the_next_save_succeeds(string volume)
    {
        var store = LoadFile("{\"float\": {\"____musicVolume_\": " + volume + ", \"____soundVolume_\": 0.5}}");
        Assert.False(store.HasKey("____musicVolume_"));
        Assert.Equal(0.5f, store.GetFloat("____soundVolume_"));
        Assert.Single(_sink.Errors);

        store.SetInt("___gold", 5);
        // JSON has no number for infinity, so a value that slipped through loading would show up
        // as trouble here.
        Assert.True(store.Flush());
        var again = new PreferenceStore(FilePath, _log);
        Assert.Equal(5, again.GetInt("___gold"));
        Assert.Empty(again.RecoveredKeys);
    }

    [Fact]
    public void Each_bad_key_has_its_own_line_and_the_mended_file_reads_back_quietly()
    {
        var store = LoadFile("{\"int\": {\"___gold\": 2147483648, \"___booster_cross\": true, \"ok\": 3}, \"float\": {\"v\": 1e39}, \"text\": {\"lastLifeLoss\": 12}}");
        // The keys come in file order, with the clamped gold listed beside the three dropped ones;
        // the good key "ok" is absent.
        Assert.Equal(new[] { "___gold", "___booster_cross", "v", "lastLifeLoss" }, store.RecoveredKeys);
        Assert.Equal(4, _sink.Errors.Count());
        Assert.All(_sink.Errors, l => Assert.DoesNotContain('\n', l));
        // Loading alone marks the store dirty, so Flush writes the mended values without a Set
        // call first.
        Assert.True(store.IsDirty);
        Assert.True(store.Flush());

        // Both stores log to the same sink, so a quiet reload shows as an unchanged count, not as
        // an empty list.
        var before = _sink.Errors.Count();
        var again = new PreferenceStore(FilePath, _log);
        Assert.Equal(before, _sink.Errors.Count());
        Assert.Equal(3, again.GetInt("ok"));
        Assert.Equal(int.MaxValue, again.GetInt("___gold"));
    }

    [Fact]
    public void A_key_with_a_line_break_is_still_logged_on_one_line()
    {
        // The JSON escape decodes to a real line break inside the key, which the log line must not
        // carry over as it is.
        LoadFile("{\"int\": {\"bad\\nkey\": \"x\"}}");
        var line = Assert.Single(_sink.Errors);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_section_that_is_not_an_object_costs_only_that_section()
    {
        var store = LoadFile("{\"int\": 5, \"text\": {\"userId\": \"abc\"}}");
        Assert.Equal("abc", store.GetString("userId"));
        Assert.Single(_sink.Errors);
    }

    [Fact]
    public void Infinity_is_never_stored_so_a_save_never_throws()
    {
        var store = new PreferenceStore(FilePath, _log);
        store.SetFloat("____musicVolume_", 0.5f);
        // A refused value leaves the key as it was: the volume stays at 0.5 and the sound key,
        // never set before, stays absent. Each refusal logs one error, which makes the two counted
        // below.
        store.SetFloat("____musicVolume_", float.PositiveInfinity);
        store.SetFloat("____soundVolume_", float.NaN);
        Assert.True(store.Flush());
        Assert.Equal(0.5f, new PreferenceStore(FilePath).GetFloat("____musicVolume_"));
        Assert.False(new PreferenceStore(FilePath).HasKey("____soundVolume_"));
        Assert.Equal(2, _sink.Errors.Count());
    }

    [Fact]
    public void A_failing_save_is_logged_once_and_tried_again_without_throwing()
    {
        var store = new PreferenceStore(FilePath, _log);
        store.SetInt("___gold", 1);
        // The hook is static and would break saves in other tests too, so it must be cleared in
        // the finally block even when an assertion fails.
        AtomicFile.beforeRename = _ => throw new IOException("disk full");
        try
        {
            Assert.False(store.Flush());
            Assert.False(store.Flush());
        }
        finally
        {
            AtomicFile.beforeRename = null;
        }
        Assert.Single(_sink.Errors);
        // The failed flushes kept the value pending, so the same store can save it once the hook
        // is gone.
        Assert.True(store.Flush());
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("___gold"));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(12, 10)]
    [InlineData(4, 4)]
    public void A_ranged_read_clamps_writes_back_and_says_so_once(int stored, int read)
    {
        var store = new PreferenceStore(_log);
        store.SetInt("k", stored);
        // The first read clamps -5 to 0 and stores the 0, so the second finds a value in range and
        // logs nothing more. The plain GetInt further down proves the write-back.
        Assert.Equal(read, store.GetIntInRange("k", 1, 0, 10));
        Assert.Equal(read, store.GetIntInRange("k", 1, 0, 10));
        Assert.Equal(read, store.GetInt("k"));
        Assert.Equal(stored == read ? 0 : 1, _sink.Errors.Count());
        // An absent key gives the default, the second argument, and not a limit of the range.
        Assert.Equal(1, store.GetIntInRange("absent", 1, 0, 10));
    }
}
