namespace Moonquill.Engine;

/// <summary>Shortcuts to the running world's log.</summary>
public static class Debug
{
    public static void Log(string line) => GameWorld.Current.log.Info(line);

    public static void LogError(string line) => GameWorld.Current.log.Error(line);
}
