/*
 * Checks how an install referrer turns into a user id and a game id, and what depends on having
 * both. ReadReferrer is tried directly on strings; the other launch tests run a PostbackTestWorld,
 * which starts the manager with a given referrer, then read its preferences, log, received forms
 * and outbox. WaitForInstall or WaitForPostbacks must run before sent forms are judged. Restart
 * begins another launch over the same stored preferences, which separates first-launch work from
 * later launches. The second class covers where the text comes from: the command line flag first,
 * then an environment variable.
 */
namespace Moonquill.Tests.Services.Postbacks;

public class ReferrerTests
{
    /// <summary>
    /// Values are kept raw: "u%201" is not decoded and "G7" keeps its case. An empty value reads as
    /// "", while an absent key reads as null. Text with neither id is still readable, so the result
    /// itself is not null.
    /// </summary>
    [Theory]
    [InlineData("userId=u1&gameId=g7&utm_source=x", "u1", "g7")]
    [InlineData("gameId=g7&userId=u1", "u1", "g7")]
    [InlineData("userId=&gameId=g7", "", "g7")]
    [InlineData("utm_source=store&utm_medium=organic", null, null)]
    [InlineData("userId=u%201&gameId=G7", "u%201", "G7")]
    public void A_readable_referrer_gives_its_pairs_as_they_stand(string referrer, string? user, string? game)
    {
        var pairs = VelmoraManager.ReadReferrer(referrer)!;
        Assert.Equal(user, pairs.GetValueOrDefault("userId"));
        Assert.Equal(game, pairs.GetValueOrDefault("gameId"));
    }

    /// <summary>
    /// One bad pair makes the whole result null, even when userId=u1 beside it is well formed. The
    /// bad shapes are a pair without "=", a repeated key and a pair with two "=" signs.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("userId=u1&gameId")]
    [InlineData("userId=u1&gameId=g7&userId=u2")]
    [InlineData("userId=u1=gameId")]
    public void An_unreadable_referrer_is_refused_whole(string? referrer) => Assert.Null(VelmoraManager.ReadReferrer(referrer));

    [Fact]
    public void Two_ids_are_stored_and_logged_and_the_install_event_goes_out()
    {
        using var w = new PostbackTestWorld("userId=u1&gameId=g7&utm_source=x");
        w.WaitForInstall();

        Assert.Equal("u1", w.manager.userId);
        Assert.Equal("g7", w.manager.gameId);
        Assert.Equal("u1", w.world.prefs.GetString("userId"));
        Assert.Equal("g7", w.world.prefs.GetString("gameId"));
        var form = Assert.Single(w.platform.forms);
        Assert.Equal("0", form["action"]);
        var lines = w.log.Lines.ToList();
        // The filter keeps these four kinds of line, so the comparison pins their order and also
        // fails if one is logged twice.
        Assert.Equal(["First launch detected", "User id: u1", "Game id: g7", "Sending installed event"],
            lines.Where(l => l is "First launch detected" or "Sending installed event" || l.StartsWith("User id: ") || l.StartsWith("Game id: ")));
        Assert.Contains("Sent installed event", lines);
    }

    [Theory]
    [InlineData("utm_source=store&utm_medium=organic")]
    [InlineData("userId=u1&gameId")]
    [InlineData("userId=u1&gameId=g7&userId=u2")]
    [InlineData(null)]
    public void Without_both_ids_nothing_is_stored_or_sent_now_or_after_a_win(string? referrer)
    {
        using var w = new PostbackTestWorld(referrer);
        w.WaitForInstall();
        // A win is reported as well, because it must stay silent without ids too. Zero IP requests
        // and an empty outbox show that it stops before any lookup and leaves nothing queued for
        // later.
        w.manager.SendLevelCompleteEvent(3);
        w.WaitForPostbacks();

        Assert.False(w.world.prefs.HasKey("userId"));
        Assert.False(w.world.prefs.HasKey("gameId"));
        Assert.DoesNotContain(w.log.Lines, l => l.StartsWith("User id: ") || l.StartsWith("Game id: ") || l == "Sending installed event");
        Assert.Empty(w.platform.forms);
        Assert.Equal(0, w.platform.ipRequests);
        Assert.Empty(w.OutboxLines());
    }

    [Fact]
    public void The_flag_is_stored_before_the_referrer_answers_and_a_later_launch_reads_the_stored_ids()
    {
        using var w = new PostbackTestWorld("userId=u1&gameId=g7");
        // Same frame as the manager's start: the referrer was asked for and has not answered yet.
        Assert.Equal(1, w.world.prefs.GetInt("firstLaunch"));
        // Reading the file shows that the flag has reached the disk, not just memory, while the
        // ids are still unset.
        Assert.Contains("\"firstLaunch\"", File.ReadAllText(Path.Combine(w.dataDir, "preferences.json")));
        Assert.Equal(1, Moonquill.InstallReferrer.Of(w.world).requests);
        Assert.False(w.world.prefs.HasKey("userId"));
        Assert.Null(w.manager.userId);
        w.WaitForInstall();
        Assert.Single(w.platform.forms);

        w.Restart("userId=other&gameId=other");
        w.WaitForInstall();

        // The count was 1 in the first launch, so 0 belongs to the new one: it never asks, and the
        // "other" ids are ignored.
        Assert.Equal(0, Moonquill.InstallReferrer.Of(w.world).requests);
        Assert.Equal("u1", w.manager.userId);
        Assert.Equal("g7", w.manager.gameId);
        Assert.Equal(["User id: u1", "Game id: g7"], w.log.Lines.Where(l => l.StartsWith("User id: ") || l.StartsWith("Game id: ")));
        Assert.DoesNotContain("First launch detected", w.log.Lines);
        Assert.Single(w.platform.forms);
    }

    /// <summary>
    /// The first launch stores its flag even though the referrer is refused, so the well-formed
    /// referrer given at the second launch is not taken up.
    /// </summary>
    [Fact]
    public void A_refused_referrer_leaves_the_ids_unset_for_the_life_of_the_installation()
    {
        using var w = new PostbackTestWorld("userId=u1&gameId");
        w.WaitForInstall();
        w.Restart("userId=u1&gameId=g7");
        w.WaitForInstall();
        w.manager.SendLevelCompleteEvent(1);
        w.WaitForPostbacks();

        Assert.Null(w.manager.userId);
        Assert.Empty(w.platform.forms);
    }
}

public class ReferrerSourceTests
{
    [Theory]
    [InlineData("userId=u1&gameId=g7", "userId=env&gameId=env", "userId=u1&gameId=g7")]
    [InlineData(null, "userId=env&gameId=env", "userId=env&gameId=env")]
    [InlineData(null, null, null)]
    public void The_command_line_referrer_wins_over_the_environment(string? flag, string? environment, string? read)
    {
        using var t = new TestWorld();
        // A null flag leaves the option out altogether, which is what lets the environment value
        // through.
        var args = flag == null ? new List<string>() : ["--referrer", flag];
        var options = GameOptions.Parse(args, out var error)!;
        Assert.Null(error);
        Assert.Equal(flag, options.referrer);

        // The environment lookup is passed in as a function, so the test does not have to change
        // the variables of the process.
        Moonquill.InstallReferrer.Install(t.world, options.referrer, env: name => name == "MOONQUILL_REFERRER" ? environment : null);

        Assert.Equal(read, Moonquill.InstallReferrer.Of(t.world).referrerText);
        Assert.Contains("--referrer TEXT", GameOptions.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void A_referrer_flag_needs_its_text()
    {
        Assert.Null(GameOptions.Parse(["--referrer"], out var error));
        Assert.Equal("--referrer needs a value", error);
    }
}
