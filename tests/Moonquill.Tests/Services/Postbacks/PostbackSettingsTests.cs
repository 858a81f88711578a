/*
 * Checks which settings switch postbacks on and where the secret may come from. The first tests
 * pass a Settings object built by With to PostbackSettings.Read, which returns null and logs one
 * line naming the reason when a value is refused. The next two call Settings.Load with chosen
 * files and a fake environment, so the machine's own variables play no part. The last two start a
 * whole PostbackTestWorld with refused settings and check that neither a form nor an ip request
 * reaches the local platform.
 */
using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests.Services.Postbacks;

public class PostbackSettingsTests
{
    /// <summary>
    /// Leaves the time limit unset when timeout is null, so Read falls back to its default; the
    /// other keys are written even when the value is empty.
    /// </summary>
    private static Settings With(string host, string ipService, string secret = PostbackTestWorld.Secret, string? timeout = null)
    {
        var settings = new Settings();
        settings.Set(PostbackSettings.KeyHost, host);
        settings.Set(PostbackSettings.KeyIpService, ipService);
        settings.Set(PostbackSettings.KeySecret, secret);
        if (timeout != null)
        {
            settings.Set(PostbackSettings.KeyTimeoutSeconds, timeout);
        }
        return settings;
    }

    [Theory]
    [InlineData("https://api.velmora.example", "https://api.velmora.example/v2/postback/game-providers/1")]
    [InlineData("https://api.velmora.example/", "https://api.velmora.example/v2/postback/game-providers/1")]
    [InlineData("https://api.velmora.example:8443/rewards", "https://api.velmora.example:8443/rewards/v2/postback/game-providers/1")]
    [InlineData("http://127.0.0.1:5123", "http://127.0.0.1:5123/v2/postback/game-providers/1")]
    [InlineData("http://localhost:5123", "http://localhost:5123/v2/postback/game-providers/1")]
    [InlineData("http://[::1]:5123", "http://[::1]:5123/v2/postback/game-providers/1")]
    public void Https_and_loopback_http_addresses_are_taken(string host, string endpoint)
    {
        var log = new Log();
        var errors = new MemoryLogSink();
        log.AddSink(errors);
        var read = PostbackSettings.Read(With(host, "https://ip.example/plain"), log);

        Assert.NotNull(read);
        Assert.Equal(endpoint, read.endpoint.AbsoluteUri);
        // With set no time limit, so this is the default.
        Assert.Equal(TimeSpan.FromSeconds(10), read.timeout);
        Assert.Empty(errors.Lines);
    }

    [Theory]
    [InlineData("http://api.velmora.example", "https://ip.example", "postback.host must be an https:// address")]
    [InlineData("http://10.0.0.5:8080", "https://ip.example", "postback.host must be an https:// address")]
    [InlineData("https://api.velmora.example", "http://ip.example/", "postback.ipService must be an https:// address")]
    [InlineData("ftp://api.velmora.example", "https://ip.example", "postback.host must be an https:// address")]
    [InlineData("api.velmora.example", "https://ip.example", "postback.host is not a web address")]
    [InlineData("https://user:pw@api.velmora.example", "https://ip.example", "postback.host is not a web address")]
    [InlineData("https://api.velmora.example", "", "postback.ipService is not a web address")]
    public void Any_other_address_turns_postbacks_off_with_a_line_naming_the_setting(string host, string ipService, string why)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        Assert.Null(PostbackSettings.Read(With(host, ipService), log));
        var line = Assert.Single(lines.Errors);
        // Compares only the start, so the logged line may go on after the reason.
        Assert.StartsWith("Rewards-platform postbacks are off: " + why, line);
    }

    /// <summary>
    /// The lengths are 0, 5 and 13; an empty secret gets a message of its own, the others the one
    /// about length.
    /// </summary>
    [Theory]
    [InlineData("", "Rewards-platform postbacks are off: no postback.secret is set")]
    [InlineData("short", "Rewards-platform postbacks are off: postback.secret must be 9 characters")]
    [InlineData("much-too-long", "Rewards-platform postbacks are off: postback.secret must be 9 characters")]
    public void Without_a_nine_character_secret_postbacks_are_off_and_one_line_says_so(string secret, string line)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        Assert.Null(PostbackSettings.Read(With("https://api.velmora.example", "https://ip.example", secret), log));
        Assert.Equal([line], lines.Lines);
        // Every string contains the empty string, so the check below would fail for the empty
        // case.
        if (secret.Length > 0)
        {
            // The logged line was just found equal to this text, so a rejected secret is not
            // repeated in the log.
            Assert.DoesNotContain(secret, line);
        }
    }

    /// <summary>
    /// Zero, negative, non-numeric and very large values are not clamped; they all fall back to ten
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5)]
    [InlineData("0", 10)]
    [InlineData("-3", 10)]
    [InlineData("soon", 10)]
    [InlineData("100000", 10)]
    public void The_time_limit_is_a_number_of_seconds_or_ten(string text, double seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), PostbackSettings.Read(With("https://a.example", "https://b.example", timeout: text), new Log())!.timeout);

    [Fact]
    public void The_shipped_settings_name_the_addresses_and_the_time_limit_but_never_the_secret()
    {
        var shipped = Path.Combine(ResourceFolder.DefaultRoot, "settings.json");
        // No user file and an environment that answers null, so only the shipped file decides the
        // values.
        var settings = Settings.Load(shipped, null, null, env: _ => null);

        Assert.StartsWith("https://", settings.Get(PostbackSettings.KeyHost));
        Assert.StartsWith("https://", settings.Get(PostbackSettings.KeyIpService));
        // The fallback given here is 0, so a missing key fails the test and cannot pass as the
        // usual ten.
        Assert.Equal(10f, settings.GetFloat(PostbackSettings.KeyTimeoutSeconds, 0f));
        Assert.True(settings.IsSecret(PostbackSettings.KeySecret));
        Assert.Equal("", settings.Get(PostbackSettings.KeySecret));
        // Spaces are removed so that a gap before the colon cannot hide an assignment. The colon
        // is part of the search because the name alone may appear in a list of secret keys.
        Assert.DoesNotContain("\"postback.secret\":", File.ReadAllText(shipped).Replace(" ", ""));
    }

    [Fact]
    public void The_secret_comes_from_the_user_file_or_the_environment_and_never_from_the_shipped_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mq-postback-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var defaults = Path.Combine(dir, "defaults.json");
            // This file both lists the key as secret and gives it a value; the first check below
            // expects that value to be ignored.
            File.WriteAllText(defaults, """{ "secretKeys": ["postback.secret"], "postback.secret": "shipped99" }""");
            var user = Path.Combine(dir, "settings.json");
            File.WriteAllText(user, """{ "postback.secret": "fromfile9" }""");

            Assert.Equal("", Settings.Load(defaults, null, null, env: _ => null).Get(PostbackSettings.KeySecret));
            Assert.Equal("fromfile9", Settings.Load(defaults, user, null, env: _ => null).Get(PostbackSettings.KeySecret));
            // Both sources are set here and the environment wins over the user file.
            Assert.Equal("fromenv99", Settings.Load(defaults, user, null, env: n => n == "MOONQUILL_POSTBACK_SECRET" ? "fromenv99" : null).Get(PostbackSettings.KeySecret));
            var shipped = Path.Combine(ResourceFolder.DefaultRoot, "settings.json");
            Assert.Equal("fromenv99", Settings.Load(shipped, null, null, env: n => n == "MOONQUILL_POSTBACK_SECRET" ? "fromenv99" : null).Get(PostbackSettings.KeySecret));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_plain_http_platform_elsewhere_is_refused_at_start_up_and_nothing_is_sent()
    {
        using var platform = new LocalRewardsPlatform();
        // The tweak runs after the world has set the local host and before the manager is created,
        // so the manager only ever sees the refused address.
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform,
            tweak: s => s.Set(PostbackSettings.KeyHost, "http://rewards.velmora.example:" + platform.port));
        // Returns after a few frames, as nothing is in flight while postbacks are off.
        w.WaitForInstall();
        w.manager.SendLevelCompleteEvent(2);
        w.WaitForPostbacks();

        Assert.False(w.manager.isSending);
        Assert.Equal("", w.manager.VELMORA_URL);
        Assert.Single(w.log.Errors, l => l.StartsWith("Rewards-platform postbacks are off: postback.host must be an https:// address", StringComparison.Ordinal));
        // The referrer is still read with postbacks off; only the sending stops.
        Assert.Equal("u1", w.manager.userId);
        Assert.Empty(platform.forms);
        // The ip service's address is acceptable here, yet it is not asked either.
        Assert.Equal(0, platform.ipRequests);
        Assert.Empty(w.OutboxLines());
    }

    [Fact]
    public void With_no_secret_nothing_is_sent_and_one_start_up_line_says_so()
    {
        using var platform = new LocalRewardsPlatform();
        // The world stores a null secret as an empty setting, which Read reports as not set.
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform, secret: null);
        w.WaitForInstall();
        w.manager.SendLevelCompleteEvent(2);
        w.WaitForPostbacks();

        // The line comes once for the run and is not repeated for the level event.
        Assert.Equal(1, w.log.Count("Rewards-platform postbacks are off: no postback.secret is set"));
        Assert.Empty(platform.forms);
        Assert.Equal(0, platform.ipRequests);
    }
}
