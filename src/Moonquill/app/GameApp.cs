using Moonquill.Engine;

namespace Moonquill;

/// <summary>Makes the game's world and starts it; the same for the window, the tests and the tools.</summary>
public static class GameApp
{
    public const string LogFileName = "moonquill.log";

    /// <summary>Exit status of a second game that found its data folder held by another.</summary>
    public const int SecondWindowExitStatus = 3;

    /// <summary>$XDG_DATA_HOME/moonquill, else ~/.local/share/moonquill.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "moonquill");
    }

    /// <summary>
    /// Starts the slow one-off work (painting, sound synthesis) on worker threads; call it first
    /// thing, before the window opens.
    /// </summary>
    public static void Prewarm(int windowWidth = 600, int windowHeight = 1000)
    {
        BoardAtlasBaker.Prewarm();
        BoardBackdropCache.Prewarm(windowWidth, windowHeight);
        Backdrops.Prewarm();
        _ = SoundBank.Shared;
    }

    public static GameWorld CreateWorld(GameOptions options, IPlatform platform, IClock? clock = null)
    {
        LoadReplay(options);
        var dataDir = options.dataDir ?? DefaultDataDir();
        var world = new GameWorld(new WorldOptions
        {
            platform = platform,
            clock = clock,
            seed = options.seed,
            dataDir = dataDir,
            logEnabled = options.dev,
            logSinks =
            {
                (new ConsoleLogSink(), false),
                (new FileLogSink(Path.Combine(dataDir, LogFileName)), true),
            },
        });
        return world;
    }

    /// <summary>
    /// The world of a second game on a data folder another game holds: nothing is read from or
    /// written to the folder, the log goes to the console only.
    /// </summary>
    public static GameWorld CreateSecondWindowWorld(GameOptions options, IPlatform platform) => new(new WorldOptions
    {
        platform = platform,
        seed = options.seed,
        logEnabled = options.dev,
        logSinks = { (new ConsoleLogSink(), false) },
    });

    /// <summary>Opens the message that the data folder is taken; closing it quits.</summary>
    public static void BootSecondWindow(GameWorld world, string dataDir)
    {
        world.MakeCurrent();
        world.spriteSource = name => Backdrops.Get(name) ?? AtlasManager.me.GetSprite(name);
        AlreadyRunningScene.Register(world.sceneManager, dataDir);
        world.sceneManager.LoadNow(AlreadyRunningScene.Name);
    }

    /// <summary>Registers the scenes and opens the first one.</summary>
    public static void Boot(GameWorld world, GameOptions options)
    {
        world.MakeCurrent();
        world.spriteSource = name => Backdrops.Get(name) ?? AtlasManager.me.GetSprite(name);
        InstallReferrer.Install(world, options.referrer);
        GameScenes.Register(world.sceneManager, options.previewLayout);
        WindowKeysScr.Create();
        if (options.autoplay)
        {
            world.settings.Set(BoardManager.autoPlaySetting, "true");
        }
        if (options.previewLayout != null)
        {
            world.sceneManager.LoadNow(GameScenes.LayoutPreview);
            return;
        }
        if (options.previewFx)
        {
            world.sceneManager.LoadNow(GameScenes.FxPreview);
            return;
        }
        HandReplayOver(world, options);
        // A level asked for on the command line opens once the start screen's services are up.
        SceneFlowState.Current.directLevel = options.level;
        world.sceneManager.LoadNow(GameScenes.Splash);
        if (options.previewPopup != null)
        {
            PopupPreview.Schedule(options.previewPopup);
        }
    }

    /// <summary>
    /// A replay to play in the window brings its level and seed, and plays on a throwaway profile
    /// unless a data folder is named, so the player's own progress is never touched. A damaged
    /// file says so and the game starts as usual.
    /// </summary>
    public static void LoadReplay(GameOptions options)
    {
        if (options.replay == null || options.replayLoaded != null)
        {
            return;
        }
        var replay = ReplayStore.Read(options.replay, out var error);
        if (replay == null)
        {
            Console.Error.WriteLine("Replay not played: " + error);
            return;
        }
        options.replayLoaded = replay;
        options.seed = replay.seed;
        options.level = replay.level;
        options.dataDir ??= Path.Combine(Path.GetTempPath(), "moonquill-replay-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The board of the replay's level plays it by itself; one of another level version is refused.</summary>
    private static void HandReplayOver(GameWorld world, GameOptions options)
    {
        if (options.replayLoaded is not { } replay)
        {
            return;
        }
        var text = Resources.LoadText(Defines.levelPath + replay.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (ReplayStore.CheckLevelVersion(replay, text) is { } refused)
        {
            Console.Error.WriteLine("Replay not played: " + refused);
            world.log.Error("Replay not played: " + refused);
            options.level = null;
            return;
        }
        var handOver = LevelHandOver.Current;
        handOver.replay = replay;
        handOver.replayPlaysItself = true;
    }
}
