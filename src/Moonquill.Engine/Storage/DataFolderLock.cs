namespace Moonquill.Engine;

/// <summary>
/// Keeps a second game off a data folder: both would write the whole profile and the last writer
/// would win. The lock is the operating system's lock on an open file in the folder, so it goes
/// with the process however it ends, a crash included; the file itself may stay behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "moonquill.lock";

    // What opening a file held elsewhere reports: the sharing violation on Windows, the lock's
    // "would block" (EWOULDBLOCK) on Linux.
    private const int sharingViolation = unchecked((int)0x80070020);
    private const int lockWouldBlock = 11;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public enum Outcome
    {
        Acquired,

        /// <summary>Another process holds the folder.</summary>
        HeldElsewhere,

        /// <summary>The lock file could not be made at all (a read-only folder): the game runs without it.</summary>
        Unavailable,
    }

    public static Outcome TryAcquire(string dataDir, out DataFolderLock? folderLock, out string? error)
    {
        folderLock = null;
        error = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            var stream = new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            using (var writer = new StreamWriter(stream, leaveOpen: true))
            {
                writer.Write(Environment.ProcessId);
            }
            stream.Flush();
            folderLock = new DataFolderLock(stream);
            return Outcome.Acquired;
        }
        catch (IOException e) when (e.HResult is sharingViolation or lockWouldBlock)
        {
            error = e.Message;
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return Outcome.Unavailable;
        }
    }

    public void Dispose() => _stream.Dispose();
}
