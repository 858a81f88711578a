/*
 * Checks that DataFolderLock.TryAcquire gives a folder to one holder at a time and that disposing
 * the lock gives it back. Each test works in its own folder under the temp path, kept apart by a
 * new Guid, and Dispose deletes it after the test has let its locks go.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mq-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_told_it_is_held_until_the_first_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_dir, out var first, out _));
        Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, DataFolderLock.TryAcquire(_dir, out var second, out var error));
        Assert.Null(second);
        Assert.False(string.IsNullOrEmpty(error));

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_dir, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void Another_folder_is_free_while_one_is_held()
    {
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_dir, out var held, out _));
        using (held)
        {
            // This folder lies inside the held one, so a hold covers its own folder and not those
            // below it.
            var other = Path.Combine(_dir, "other");
            Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(other, out var free, out _));
            free!.Dispose();
        }
    }

    [Fact]
    public void A_lock_file_left_behind_by_a_crash_does_not_hold_the_folder()
    {
        Directory.CreateDirectory(_dir);
        // The file exists but nothing has it open, so its presence and content alone must not
        // count as a hold.
        File.WriteAllText(Path.Combine(_dir, DataFolderLock.FileName), "12345");
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_dir, out var folderLock, out _));
        folderLock!.Dispose();
    }
}
