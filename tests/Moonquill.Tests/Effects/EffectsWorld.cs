using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A game world with the board's effect and flyer templates cached and an effects container, as a board scene has.</summary>
public sealed class EffectsWorld : IDisposable
{
    public readonly GameFixture g = new();
    public readonly Transform container;

    public EffectsWorld()
    {
        container = new GameObject("fxContainer").transform;
        GameConfig.me = new GameConfig { tfFxContainer = container };
        var rm = ResourceManager.me;
        foreach (var (folder, name) in Defines.AllPrefabs)
        {
            if (folder == Defines.PrefabPath.fx)
            {
                rm.CacheEffectPrefab(name);
            }
            else if (folder == Defines.PrefabPath.common)
            {
                rm.CacheCommonPrefab(name);
            }
        }
    }

    public GameWorld world => g.world;

    public MemoryLogSink log => g.log;

    public void Step(int frames = 1) => g.t.Step(frames);

    public void StepSeconds(float seconds) => g.world.StepSeconds(seconds);

    /// <summary>A stand-in goal counter in the world: the flyer's target, counting what lands.</summary>
    public GoalCounterProbe MakeCounter(Vector2 at, int remain = 5)
    {
        var go = new GameObject("goal");
        go.transform.position = at;
        var counter = go.AddComponent<GoalCounterProbe>();
        counter.remainRequire = remain;
        return counter;
    }

    public GameObjectPoolList Pool(string folder, string name) => ResourceManager.me.dictPool[folder + name];

    public void Dispose() => g.Dispose();
}

/// <summary>A goal counter as the board keeps one: what is still to collect, lowered by landings.</summary>
public sealed class GoalCounterProbe : Component
{
    public int remainRequire;

    public void DeductTile(int n) => remainRequire = Math.Max(0, remainRequire - n);
}
