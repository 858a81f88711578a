/*
 * Sends install and level events to a local HTTP server that fails on purpose, and checks which
 * postbacks stay in the outbox. An event first needs the ip lookup and then posts its form; a
 * failure at either step keeps it if the server broke or dropped the connection, and discards it
 * if the server refused with 400, 403 or 409. Most tests start from `Installed`, so the install
 * event is already form number one in their counts. The server answers on other threads, so a test
 * waits for the postbacks before it reads forms, log or outbox.
 */
using Moonquill.Tools;

namespace Moonquill.Tests.Services.Postbacks;

public class PostbackFailureTests
{
    /// <summary>
    /// These failures may pass, so the postback is kept. A dropped connection has no status, and
    /// its 0 is not sent by the platform.
    /// </summary>
    public static TheoryData<PlatformBehaviour, int> Unanswered => new()
    {
        { PlatformBehaviour.Answer, 500 },
        { PlatformBehaviour.Answer, 503 },
        { PlatformBehaviour.Drop, 0 },
    };

    public static TheoryData<int> Refusals => new() { 400, 403, 409 };

    /// <summary>An installation with its ids known and its install event delivered.</summary>
    private static PostbackTestWorld Installed(LocalRewardsPlatform platform)
    {
        // The caller owns the returned world and disposes it. Callers declare the platform first,
        // so it is closed last, after the game that talks to it.
        var w = new PostbackTestWorld("userId=u1&gameId=g7", platform);
        w.WaitForInstall();
        Assert.Single(platform.forms);
        return w;
    }

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void A_failed_ip_lookup_posts_nothing_logs_why_and_keeps_the_postback(PlatformBehaviour behaviour, int status)
    {
        using var platform = new LocalRewardsPlatform();
        using var w = Installed(platform);
        platform.ipBehaviour = behaviour;
        platform.ipStatus = status;
        platform.ipBody = "the ip service is resting";
        // Clears away the lines of the install event, so the first "Error " found below belongs to
        // the lookup.
        w.log.Clear();

        w.manager.SendLevelCompleteEvent(4);
        w.WaitForPostbacks();

        Assert.Single(platform.forms);
        var lines = w.log.Lines.ToList();
        var error = lines.FindIndex(l => l.StartsWith("Error ", StringComparison.Ordinal));
        Assert.True(error >= 0, string.Join("\n", lines));
        var body = behaviour == PlatformBehaviour.Drop ? "" : "the ip service is resting";
        if (status != 0)
        {
            Assert.Equal("Error HTTP/1.1 " + status + " " + (status == 500 ? "Internal Server Error" : "Service Unavailable"), lines[error]);
        }
        // The body is logged twice, before and after the message; for a dropped connection it is
        // empty.
        Assert.Equal([body, "Could not get ip adress", body], lines.Skip(error + 1).Take(3));
        Assert.DoesNotContain("sending request", lines);
        var kept = Assert.Single(w.OutboxLines());
        // The lookup failed, so the form was kept without an ip.
        Assert.DoesNotContain("\"ip\"", kept);
    }

    [Fact]
    public void An_ip_service_nobody_listens_on_is_a_connection_error_and_the_postback_is_kept()
    {
        // Takes a free port and lets it go again, which leaves an address where nothing listens
        // and a connection is refused.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var closedPort = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var platform = new LocalRewardsPlatform();
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform,
            tweak: s => s.Set(PostbackSettings.KeyIpService, "http://127.0.0.1:" + closedPort + "/ip"));
        w.WaitForInstall();

        Assert.Empty(platform.forms);
        Assert.Contains("Could not get ip adress", w.log.Errors);
        Assert.Contains(w.log.Errors, l => l.StartsWith("Error ", StringComparison.Ordinal));
        Assert.Contains("[\"action\",\"0\"]", Assert.Single(w.OutboxLines()));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_ip_service_that_refuses_is_not_asked_again(int status)
    {
        using var platform = new LocalRewardsPlatform();
        using var w = Installed(platform);
        platform.ipStatus = status;

        w.manager.SendLevelCompleteEvent(4);
        w.WaitForPostbacks();

        Assert.Contains("Could not get ip adress", w.log.Lines);
        // With a status of 500 the same event would still be in the outbox; a refusal is final.
        Assert.Empty(w.OutboxLines());
    }

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void A_failed_post_is_kept_and_sent_again_after_a_restart_with_the_same_form(PlatformBehaviour behaviour, int status)
    {
        using var platform = new LocalRewardsPlatform();
        using var w = Installed(platform);
        platform.postbackBehaviour = behaviour;
        platform.postbackStatus = status;
        platform.postbackBody = "down for maintenance";
        w.log.Clear();

        w.manager.SendLevelCompleteEvent(7);
        w.WaitForPostbacks();

        // The platform records a form before it decides how to answer, so even a post that was
        // dropped or met with a 500 can be compared here.
        var first = platform.forms[^1];
        Assert.Equal("7", first["level"]);
        var lines = w.log.Lines.ToList();
        var failed = lines.IndexOf("Could not send level event");
        Assert.True(failed >= 0, string.Join("\n", lines));
        Assert.Equal("Error " + lines[failed + 1], lines[failed + 2]);
        Assert.Contains("\"" + first["transaction"] + "\"", Assert.Single(w.OutboxLines()));

        platform.postbackBehaviour = PlatformBehaviour.Answer;
        platform.postbackStatus = 200;
        w.Restart();
        // Three forms: the install event, the failed level event and its second sending.
        w.StepUntil(() => platform.forms.Count == 3, "the kept postback to be sent again");
        w.WaitForPostbacks();

        var again = platform.forms[^1];
        // All fields match in value and order, the transaction included, so both sendings carry
        // the same id.
        Assert.Equal(first.fields, again.fields);
        Assert.Contains("Level event sent", w.log.Lines);
        Assert.Empty(w.OutboxLines());
        // The ip was known when the form was kept, so the retry does not ask again.
        Assert.Equal(2, platform.ipRequests);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_post_is_not_kept(int status)
    {
        using var platform = new LocalRewardsPlatform();
        using var w = Installed(platform);
        platform.postbackStatus = status;

        w.manager.SendLevelCompleteEvent(7);
        w.WaitForPostbacks();
        // A kept postback would go out again after a restart, so a count that stays at 2 shows
        // that this one was discarded.
        w.Restart();
        w.t.Step(3);
        w.WaitForPostbacks();

        Assert.Equal(2, platform.forms.Count);
        Assert.Contains("Could not send level event", w.allLines);
        // The refusal was logged before the restart, so it is looked for in `allLines`.
        Assert.Contains(w.allLines, l => l.StartsWith("Postback ", StringComparison.Ordinal) && l.Contains(" is not sent again: HTTP/1.1 " + status));
        Assert.Empty(w.OutboxLines());
    }

    [Fact]
    public void An_install_event_that_failed_is_sent_at_the_next_start()
    {
        using var platform = new LocalRewardsPlatform { postbackStatus = 502 };
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform);
        w.WaitForInstall();
        Assert.Contains("Could not send installed event", w.log.Lines);
        platform.postbackStatus = 200;

        w.Restart();
        w.StepUntil(() => platform.forms.Count == 2, "the install event again");
        w.WaitForPostbacks();

        Assert.Equal(platform.forms[0].fields, platform.forms[1].fields);
        Assert.Contains("Sent installed event", w.log.Lines);
    }

    [Fact]
    public void A_kept_postback_is_tried_no_more_often_than_every_ten_minutes_and_dropped_after_five_tries()
    {
        using var platform = new LocalRewardsPlatform();
        using var w = Installed(platform);
        platform.postbackStatus = 500;

        w.manager.SendLevelCompleteEvent(9);
        w.WaitForPostbacks();
        var first = platform.forms[^1];
        Assert.Equal(2, platform.forms.Count);
        // The first try has already been made, so the loop covers tries 2 to 5. The install event
        // is counted as well: before try 2 there are 2 forms, after it 3, and after try 5 there
        // are 6.
        for (var tries = 2; tries <= 5; tries++)
        {
            // Real time passes in one long frame; just short of ten minutes nothing is tried.
            w.world.Step(PostbackOutbox.RetrySeconds - 5f);
            w.t.Step(3);
            w.WaitForPostbacks();
            Assert.Equal(tries, platform.forms.Count);
            // Together the two steps pass the limit by five seconds, so the next try is due now.
            w.world.Step(10f);
            w.StepUntil(() => platform.forms.Count == tries + 1, "try " + tries);
            w.WaitForPostbacks();
            Assert.Contains("Retrying postback " + first["transaction"] + " (try " + tries + " of 5)", w.log.Lines);
        }
        Assert.Contains("Postback " + first["transaction"] + " dropped after 5 tries", w.log.Errors);
        Assert.Empty(w.OutboxLines());
        // The first form is the install event, so it is left out of the comparison.
        Assert.All(platform.forms.Skip(1), f => Assert.Equal(first.fields, f.fields));

        // Twice the waiting time would be enough for another try; the count stays at 6 because the
        // postback was dropped.
        w.world.Step(PostbackOutbox.RetrySeconds * 2);
        w.t.Step(3);
        w.WaitForPostbacks();
        Assert.Equal(6, platform.forms.Count);
    }
}
