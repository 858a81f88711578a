namespace Moonquill.Engine;

/// <summary>
/// The packaged resources: the "resources" folder beside the program. A resource is named by
/// its path without extension ("Data/Levels/7"); the file on disk may carry any extension.
/// </summary>
public sealed class ResourceFolder
{
    private static readonly string[] s_textExtensions = { "", ".json", ".txt", ".bytes" };

    public ResourceFolder(string root) => Root = root;

    public string Root { get; }

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The file behind a resource name, or null. Names that climb out of the folder are refused.</summary>
    public string? Resolve(string name, IReadOnlyList<string>? extensions = null)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return null;
        }
        foreach (var ext in extensions ?? s_textExtensions)
        {
            var path = Path.Combine(Root, name + ext);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    public string? LoadText(string name)
    {
        var path = Resolve(name);
        if (path == null)
        {
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameWorld.TryCurrent?.log.Error("Can not read resource " + name + ": " + e.Message);
            return null;
        }
    }

    public byte[]? LoadBytes(string name, params string[] extensions)
    {
        var path = Resolve(name, extensions.Length == 0 ? null : extensions);
        return path == null ? null : File.ReadAllBytes(path);
    }
}

/// <summary>Shortcuts to the running world's resources.</summary>
public static class Resources
{
    public static string? LoadText(string name) => GameWorld.Current.resources.LoadText(name);
}
