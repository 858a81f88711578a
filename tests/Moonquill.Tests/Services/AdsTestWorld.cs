using Moonquill.Engine;

namespace Moonquill.Tests.Services;

/// <summary>A game world whose ad settings are fixed before the SDK manager is made, with helpers to watch a video.</summary>
internal sealed class AdsTestWorld : IDisposable
{
    public const float LoadSeconds = 0.5f;
    public const float VideoSeconds = 5f;

    public readonly GameFixture g;

    public AdsTestWorld(float fill = 1f, bool useAds = true, bool useTestIds = false, bool debug = false)
    {
        g = new GameFixture();
        var s = g.world.settings;
        s.Set(SimulatedAdNetwork.KeyFill, fill.ToString(System.Globalization.CultureInfo.InvariantCulture));
        s.Set(SimulatedAdNetwork.KeyLoadSeconds, "0.5");
        s.Set(SimulatedAdNetwork.KeyVideoSeconds, "5");
        s.Set(MySdkManager.KeyUseAds, useAds ? "true" : "false");
        s.Set(MySdkManager.KeyUseTestAds, useTestIds ? "true" : "false");
        s.Set(MySdkManager.KeyDebug, debug ? "true" : "false");
    }

    public MySdkManager sdk => MySdkManager.me;

    public MyAdmob admob => sdk.myAdmob!;

    public MemoryLogSink log => g.log;

    public void Seconds(float s) => g.world.StepSeconds(s);

    public void Frames(int n = 1) => g.t.Step(n);

    /// <summary>Starts the manager and waits until the first video is in.</summary>
    public void WaitForFirstVideo()
    {
        _ = sdk;
        Seconds(LoadSeconds + 0.2f);
    }

    public SimulatedVideoScr Video => SimulatedVideoScr.current ?? throw new InvalidOperationException("no video on screen");

    public void Press(string path) => g.Tap(Video.gameObject.Find(path)!);

    public void Dispose() => g.Dispose();
}
