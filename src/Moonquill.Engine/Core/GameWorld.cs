using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Moonquill.Engine;

/// <summary>
/// One running engine instance: its time, input, randomness, scenes, log, preferences and
/// settings. The game's singletons resolve through <see cref="Current"/>, so every test builds
/// its own world and worlds on different threads never meet.
/// </summary>
public sealed partial class GameWorld : IDisposable
{
    [ThreadStatic]
    private static GameWorld? s_current;

    public readonly Log log = new();
    public readonly GameRandom random;

    /// <summary>
    /// The generator of draws made only for looks (sparkles, jitter, decoration). It never feeds a
    /// rule, so a seed and a list of moves give one game whether the effects run or not.
    /// </summary>
    public readonly GameRandom lookRandom;
    public readonly IClock clock;
    public readonly PreferenceStore prefs;
    public readonly Settings settings;
    public readonly ResourceFolder resources;
    public readonly IPlatform platform;

    /// <summary>Finds a sprite by name for layouts (the game sets it to its atlas look-up).</summary>
    public Func<string, Sprite?>? spriteSource;

    /// <summary>Services of the game, one instance per type (the game's "me" singletons live here).</summary>
    private readonly Dictionary<Type, object> _services = new();

    public GameWorld(WorldOptions options)
    {
        platform = options.platform ?? new HeadlessPlatform();
        clock = options.clock ?? new SystemClock();
        random = new GameRandom(options.seed ?? Environment.TickCount);
        lookRandom = new GameRandom(LookSeed(random.Seed));
        resources = new ResourceFolder(options.resourceRoot ?? ResourceFolder.DefaultRoot);
        foreach (var sink in options.logSinks)
        {
            log.AddSink(sink.sink, sink.keepErrors);
        }
        log.enabled = options.logEnabled;
        settings = options.settings ?? Settings.Load(Path.Combine(resources.Root, "settings.json"),
            options.dataDir == null ? null : Path.Combine(options.dataDir, "settings.json"), log);
        prefs = options.dataDir == null ? new PreferenceStore(log) : new PreferenceStore(Path.Combine(options.dataDir, PreferenceStore.FileName), log);
        dataDir = options.dataDir;
        fixedSeed = options.seed;
        s_current = this;
        InitFrameSystems();
    }

    /// <summary>The world of this thread. Throws when none runs: a missing world is a programming error.</summary>
    /// <remarks>Asked for everywhere, many times a frame: the throw lives apart so that this inlines.</remarks>
    public static GameWorld Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => s_current ?? NoWorld();
    }

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameWorld NoWorld() => throw new InvalidOperationException("No game world is running on this thread");

    public static GameWorld? TryCurrent => s_current;

    public string? dataDir { get; }

    /// <summary>The seed given on the command line or by a test; null when each scene draws its own. A tool that plays many games in one world sets it before each.</summary>
    public int? fixedSeed { get; set; }

    /// <summary>The looks' generator starts from its own seed, taken from the game's, so the two streams never move together.</summary>
    public static int LookSeed(int seed) => unchecked(seed * -1640531535 + 0x5bd1e995);

    /// <summary>
    /// Rules-only play (bots, reports, fast replays): nothing that is only for the eye is made, and
    /// the frames in which nothing is due can be skipped. The rules, their random
    /// draws and their timing are those of a normal run.
    /// </summary>
    public bool rulesOnly { get; set; }

    /// <summary>Makes this world the current one of the calling thread.</summary>
    public void MakeCurrent() => s_current = this;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T? service) where T : class
    {
        if (service == null)
        {
            _services.Remove(typeof(T));
        }
        else
        {
            _services[typeof(T)] = service;
        }
    }

    public void Dispose()
    {
        prefs.Flush();
        ShutdownFrameSystems();
        if (s_current == this)
        {
            s_current = null;
        }
    }
}

public sealed class WorldOptions
{
    public IPlatform? platform;
    public IClock? clock;
    public int? seed;
    public string? resourceRoot;
    public string? dataDir;
    public Settings? settings;
    public bool logEnabled = true;
    public List<(ILogSink sink, bool keepErrors)> logSinks = new();
}
