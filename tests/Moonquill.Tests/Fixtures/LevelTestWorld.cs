using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A world whose resources are a fresh temporary folder, for writing level files into.</summary>
public sealed class LevelTestWorld : IDisposable
{
    public readonly MemoryLogSink log = new();
    public readonly string resourceRoot = Path.Combine(Path.GetTempPath(), "moonquill-levels-" + Guid.NewGuid().ToString("N"));
    public readonly GameWorld world;

    public LevelTestWorld(Settings? settings = null)
    {
        Directory.CreateDirectory(Path.Combine(resourceRoot, "Data", "Levels"));
        world = new GameWorld(new WorldOptions { seed = 1, resourceRoot = resourceRoot, settings = settings, logSinks = { (log, true) } });
    }

    public void WriteLevel(int number, string text, string extension = ".json") =>
        File.WriteAllText(Path.Combine(resourceRoot, "Data", "Levels", number + extension), text);

    /// <summary>Loads through the game's own path: the resource folder, the wrapper, the reader.</summary>
    public LevelData Load(int number)
    {
        var level = new LevelData();
        level.LoadLevel(number);
        return level;
    }

    /// <summary>Reads a text that must be a good level.</summary>
    public static LevelData Read(string text)
    {
        var level = new LevelData();
        Assert.Equal(Array.Empty<string>(), level.LoadFromText(text));
        return level;
    }

    public void Dispose()
    {
        world.Dispose();
        if (Directory.Exists(resourceRoot))
        {
            Directory.Delete(resourceRoot, recursive: true);
        }
    }
}
