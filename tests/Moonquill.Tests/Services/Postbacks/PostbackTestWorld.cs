using System.Diagnostics;
using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests.Services.Postbacks;

/// <summary>
/// A headless game run whose rewards-platform settings point at a local platform, on a data
/// folder of its own that outlives <see cref="Restart"/> as an installation outlives a run.
/// </summary>
public sealed class PostbackTestWorld : IDisposable
{
    /// <summary>A 9-character secret no other text of a run contains by chance.</summary>
    public const string Secret = "Zq7#kP2!x";

    /// <summary>Time limit of the requests: generous, so a loaded machine never runs out of it by accident.</summary>
    public const float TimeoutSeconds = 20f;

    /// <summary>How long a test waits (real time) for something the network decides.</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(60);

    public readonly LocalRewardsPlatform platform;
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "mq-postback-" + Guid.NewGuid().ToString("N"));
    private readonly string? _secret;
    private readonly float _timeoutSeconds;
    private readonly Action<Settings>? _tweak;
    private readonly bool _ownsPlatform;

    public PostbackTestWorld(string? referrer, LocalRewardsPlatform? platform = null, string? secret = Secret,
        float timeoutSeconds = TimeoutSeconds, Action<Settings>? tweak = null)
    {
        _ownsPlatform = platform == null;
        this.platform = platform ?? new LocalRewardsPlatform();
        _secret = secret;
        _timeoutSeconds = timeoutSeconds;
        _tweak = tweak;
        t = Open(referrer);
    }

    public TestWorld t { get; private set; }

    public GameWorld world => t.world;

    public MemoryLogSink log => t.log;

    public VelmoraManager manager => VelmoraManager.Instance ?? throw new InvalidOperationException("no manager in this run");

    public string outboxPath => Path.Combine(dataDir, PostbackOutbox.FileName);

    /// <summary>Every log line of every run of this installation so far.</summary>
    public List<string> allLines { get; } = new();

    private TestWorld Open(string? referrer)
    {
        var run = new TestWorld(dataDir: dataDir);
        var settings = run.world.settings;
        settings.Set(PostbackSettings.KeyHost, platform.host);
        settings.Set(PostbackSettings.KeyIpService, platform.ipService);
        settings.Set(PostbackSettings.KeyTimeoutSeconds, _timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        settings.Set(PostbackSettings.KeySecret, _secret ?? "");
        _tweak?.Invoke(settings);
        InstallReferrer.Install(run.world, referrer, env: _ => null);
        VelmoraManager.Create();
        return run;
    }

    /// <summary>Closes this run (the profile is written, postbacks in flight are cut off) and starts the next one.</summary>
    public void Restart(string? referrer = null)
    {
        allLines.AddRange(log.Lines);
        t.Dispose();
        t = Open(referrer);
    }

    /// <summary>Steps frames (with a little real time between them) until the condition holds.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > WaitLimit)
            {
                throw new Xunit.Sdk.XunitException("Timed out waiting for " + what + "; log:\n" + string.Join("\n", log.Lines));
            }
            Thread.Sleep(1);
            t.Step();
        }
    }

    /// <summary>Steps until every postback started so far has its outcome.</summary>
    public void WaitForPostbacks() => StepUntil(() => manager.postbacksInFlight == 0, "the postbacks in flight");

    /// <summary>Steps until the referrer was answered and its install postback (if any) has its outcome.</summary>
    public void WaitForInstall()
    {
        t.Step(2);
        WaitForPostbacks();
    }

    public List<string> OutboxLines() => File.Exists(outboxPath) ? File.ReadAllLines(outboxPath).Where(l => l.Length > 0).ToList() : new();

    public void Dispose()
    {
        allLines.AddRange(log.Lines);
        t.Dispose();
        if (_ownsPlatform)
        {
            platform.Dispose();
        }
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
