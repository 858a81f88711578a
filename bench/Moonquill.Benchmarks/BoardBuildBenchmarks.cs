using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Moonquill.Engine;

namespace Moonquill.Benchmarks;

/// <summary>
/// Every level of the map, and the biggest board a level can ask for (level 900: two full 9 × 9
/// boards, every cell with background ice, a tile obstacle and walls, linked by teleports). One
/// operation enters the board scene (which tears the previous one down), loads the level, builds
/// its boards and runs the first frame, start step and drawing included. Each level is measured
/// in a short run of single operations, so the 201 cases take minutes, not hours.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class BoardBuildBenchmarks
{
    private const int largestLevel = 900;

    public static IEnumerable<int> Levels => Enumerable.Range(1, Defines.totalMapNode).Append(largestLevel);

    [ParamsSource(nameof(Levels))]
    public int level { get; set; } = largestLevel;

    private GameWorld _world = null!;
    private string _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "moonquill-bench-" + Guid.NewGuid().ToString("N"));
        CopyDirectory(ResourceFolder.DefaultRoot, _root);
        File.WriteAllText(Path.Combine(_root, "Data", "Levels", largestLevel + ".json"), LargestLevel().ToJsonString());
        _world = new GameWorld(new WorldOptions { platform = new HeadlessPlatform(600, 1000), seed = 1, resourceRoot = _root, logEnabled = false });
        _world.settings.Set(AudioManager.SynthesizeSetting, "false");
        _world.spriteSource = name => AtlasManager.me.GetSprite(name);
        GameScenes.Register(_world.sceneManager);
        SplashScr.isEnterSplash = true;
        BoardManager.selectedLevel = level;
        // The atlas, the template cache and the services are made once per run, not per level.
        Build();
        Build();
    }

    [Benchmark]
    public void Build()
    {
        _world.sceneManager.LoadNow(GameScenes.Board);
        _world.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private static JsonObject LargestLevel()
    {
        var boards = new JsonArray();
        for (var b = 0; b < 2; b++)
        {
            var rows = new JsonArray();
            for (var r = 8; r >= 0; r--)
            {
                var cells = new JsonArray();
                for (var c = 0; c < 9; c++)
                {
                    cells.Add(new JsonObject
                    {
                        ["c"] = c, ["t"] = 0, ["bgot"] = 1 + (r + c) % 2, ["tot"] = 1 + (r * 9 + c) % 6,
                        ["hhb"] = c % 3 == 0 ? 1 : 0, ["hvb"] = r % 3 == 0 ? 1 : 0, ["spos"] = r == 8 ? 1 : 0,
                        ["ccpoint"] = r == 0 ? 1 : 0, ["adt"] = c == r ? 2 : 0,
                    });
                }
                rows.Add(new JsonObject { ["r"] = r, ["cs"] = cells });
            }
            boards.Add(new JsonObject { ["startAtRow"] = 0, ["startAtCol"] = 0, ["avalibleType"] = new JsonArray(1, 2, 3, 4, 5), ["cells"] = rows });
        }
        var teleports = new JsonArray();
        for (var c = 0; c < 9; c++)
        {
            teleports.Add(new JsonObject { ["fromBoard"] = 1, ["fromRow"] = 0, ["fromCol"] = c, ["toBoard"] = 2, ["toRow"] = 8, ["toCol"] = c });
        }
        return new JsonObject
        {
            ["move"] = 30, ["score1Star"] = 1000, ["score2Star"] = 2000, ["score3Star"] = 3000,
            ["magicChargeNeed"] = 15, ["magicChargePointPerTile"] = 1,
            ["goal"] = new JsonArray(new JsonObject { ["t"] = 0, ["bgot"] = 1, ["require"] = 162 }),
            ["teleport"] = teleports, ["boards"] = boards,
        };
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
