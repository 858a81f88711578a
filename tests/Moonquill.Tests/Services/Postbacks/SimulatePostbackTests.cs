/*
 * Runs the simulate command in-process against a local rewards platform and checks which postbacks
 * a replayed win produces. Each test has its own temporary folder holding a level file and a data
 * folder. WriteUserSettings has to fill that data folder before Simulate runs, because the
 * platform's addresses, the secret and the time limit reach the command only through it. Simulate
 * replays one winning move and returns the log lines from the printed JSON. The platform lives as
 * long as the test, so its forms add up over several runs.
 */
using System.Globalization;
using System.Text.Json;
using Moonquill.Tools;

namespace Moonquill.Tests.Services.Postbacks;

public sealed class SimulatePostbackTests : IDisposable
{
    /// <summary>Swapping (0,1) with (1,1) lines up three blue tiles along row 0, which wins the level below.</summary>
    private const string WinningMove = "1:0,1-1,1";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mq-simulate-postback-" + Guid.NewGuid().ToString("N"));
    private readonly string _dataDir;
    private readonly string _level;
    private readonly LocalRewardsPlatform _platform = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so folders are not shared. The directories must
    /// exist before the level is written, as File.WriteAllText does not create them.
    /// </summary>
    public SimulatePostbackTests()
    {
        _dataDir = Path.Combine(_dir, "data");
        Directory.CreateDirectory(_dataDir);
        _level = Path.Combine(_dir, "level.json");
        File.WriteAllText(_level, LevelEndWorld.Level(TurnBoards.MatchSwap, 1, (CellType.type01, 3)).Stars(10, 200, 100000).ToJson());
    }

    public void Dispose()
    {
        _platform.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The settings are stored as strings, so the timeout is formatted with the invariant culture;
    /// otherwise 0.5 would become "0,5" on some machines.
    /// </summary>
    private void WriteUserSettings(float timeoutSeconds) =>
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [PostbackSettings.KeyHost] = _platform.host,
            [PostbackSettings.KeyIpService] = _platform.ipService,
            [PostbackSettings.KeyTimeoutSeconds] = timeoutSeconds.ToString(CultureInfo.InvariantCulture),
            [PostbackSettings.KeySecret] = PostbackTestWorld.Secret,
        }));

    private List<string> Simulate(params string[] extra)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = SimulateCommand.Run(["--level", _level, "--move", WinningMove, "--data-dir", _dataDir, "--log", .. extra], stdout, stderr);
        // The captured error output serves as the failure message, so a failed run explains
        // itself.
        Assert.True(code == 0, stderr.ToString());
        var root = JsonDocument.Parse(stdout.ToString()).RootElement;
        Assert.Equal("win", root.GetProperty("outcome").GetString());
        return root.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
    }

    [Fact]
    public void Simulate_sends_the_install_and_a_postback_per_win_and_waits_for_them_before_printing()
    {
        WriteUserSettings(20f);
        var log = Simulate("--referrer", "userId=u1&gameId=g7");

        // The install and the wins go out side by side; the platform may receive them in any order.
        var forms = _platform.forms;
        Assert.Single(forms, f => f["action"] == "0");
        var wins = forms.Where(f => f["action"] != "0").ToList();
        Assert.All(wins, f => Assert.Equal("1", f["action"]));
        Assert.NotEmpty(wins);
        // The expected number of wins is taken from the log rather than fixed, so the check is one
        // postback for each logged win.
        Assert.Equal(log.Count(l => l.StartsWith("WinLevel => ", StringComparison.Ordinal)), wins.Count);
        Assert.All(wins, f => Assert.Equal("999", f["level"]));
        Assert.Contains("Sent installed event", log);
        Assert.Equal(wins.Count, log.Count(l => l == "Level event sent"));
        // Postbacks that were sent no longer stand in the outbox; Trim lets a leftover line break
        // pass.
        Assert.Empty(File.ReadAllText(Path.Combine(_dataDir, PostbackOutbox.FileName)).Trim());

        // The data folder is the installation: a second replay is not a first launch and keeps the ids.
        var again = Simulate("--referrer", "userId=other&gameId=other");
        Assert.DoesNotContain("First launch detected", again);
        Assert.Contains("User id: u1", again);
        // The list covers both replays, so Single fails if the second one sends another install.
        Assert.Equal("0", Assert.Single(_platform.forms, f => f["action"] == "0")["action"]);
        Assert.All(_platform.forms, f => Assert.Equal("u1", f["userId"]));
    }

    [Fact]
    public void Simulate_stops_waiting_at_the_time_limit_and_leaves_the_postback_in_the_outbox()
    {
        WriteUserSettings(1f);
        // The platform holds its answers, so only the one-second limit can end the wait. Simulate
        // still demands exit code 0 and a win, so running into the limit does not count as a
        // failed replay.
        _platform.postbackBehaviour = PlatformBehaviour.Hold;

        Simulate("--referrer", "userId=u1&gameId=g7");

        // The install was held too; the win's postback waits in the outbox all the same.
        Assert.Contains(File.ReadAllLines(Path.Combine(_dataDir, PostbackOutbox.FileName)), l => l.Contains("[\"action\",\"1\"]", StringComparison.Ordinal));
        _platform.ReleaseHeld();
    }

    [Fact]
    public void Without_a_referrer_a_replay_sends_nothing()
    {
        WriteUserSettings(20f);
        var log = Simulate();

        // This line shows that the first-launch path did run, so the empty form list is not just a
        // replay that skipped it.
        Assert.Contains("First launch detected", log);
        Assert.Empty(_platform.forms);
        Assert.Equal(0, _platform.ipRequests);
    }
}
