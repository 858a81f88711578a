namespace Moonquill.Engine;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content:
/// write a temporary sibling, flush it to disk, then rename it over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test seam: runs after the temporary file is on disk and before the rename; per thread, so tests running beside each other never meet it.</summary>
    [ThreadStatic]
    internal static Action<string>? beforeRename;

    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(text);
            writer.Flush();
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke(tmp);
        File.Move(tmp, path, overwrite: true);
    }
}
