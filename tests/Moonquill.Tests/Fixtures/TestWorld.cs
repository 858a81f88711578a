using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A fresh headless world for one test, with a memory log and a fixed clock and seed.</summary>
public sealed class TestWorld : IDisposable
{
    public readonly GameWorld world;
    public readonly MemoryLogSink log = new();
    public readonly HeadlessPlatform platform;
    public readonly FakeClock clock = new(new DateTime(2026, 3, 14, 9, 0, 0));

    public TestWorld(int width = 600, int height = 1000, string? dataDir = null)
    {
        platform = new HeadlessPlatform(width, height);
        world = new GameWorld(new WorldOptions
        {
            platform = platform,
            clock = clock,
            seed = 12345,
            dataDir = dataDir,
            logSinks = { (log, true) },
        });
        // Tests that need the synthesised sounds turn this back on; the rest skip the work.
        world.settings.Set(AudioManager.SynthesizeSetting, "false");
        world.sceneManager.Register("Test", _ => { });
        world.sceneManager.LoadNow("Test");
    }

    public void Step(int frames = 1) => world.StepFrames(frames);

    /// <summary>Presses the pointer at a point in backend pixels (top-left origin) and holds it for a frame.</summary>
    public void PressAt(float x, float y)
    {
        platform.nextInput.pointer = new System.Numerics.Vector2(x, y);
        platform.nextInput.pointerHeld = true;
        Step();
    }

    public void MoveTo(float x, float y)
    {
        platform.nextInput.pointer = new System.Numerics.Vector2(x, y);
        Step();
    }

    public void Release()
    {
        platform.nextInput.pointerHeld = false;
        Step();
    }

    public void Tap(float x, float y)
    {
        PressAt(x, y);
        Release();
    }

    public void Dispose() => world.Dispose();
}

/// <summary>A component that writes its hooks into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> journal = new();
    public string label = "p";

    protected override void Awake() => journal.Add(label + ".Awake");

    protected override void OnEnable() => journal.Add(label + ".OnEnable");

    protected override void Start() => journal.Add(label + ".Start");

    protected internal override void Update() => journal.Add(label + ".Update");

    protected internal override void LateUpdate() => journal.Add(label + ".LateUpdate");

    protected override void OnDisable() => journal.Add(label + ".OnDisable");

    protected override void OnDestroy() => journal.Add(label + ".OnDestroy");
}
