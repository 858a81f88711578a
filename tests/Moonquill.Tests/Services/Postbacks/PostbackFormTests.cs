/*
 * Checks the form fields a postback carries when the game runs headless against a local rewards
 * platform: their names and order, the transaction, the hash and the ip. Most tests build a
 * PostbackTestWorld, let WaitForInstall step it until the install postback has its outcome,
 * trigger a win where one is needed, then read platform.forms and the log. Two tests call
 * VelmoraManager's static helpers directly. ExpectedHash recomputes the digest from the received
 * fields, so it judges what arrived.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Moonquill.Tools;

namespace Moonquill.Tests.Services.Postbacks;

public partial class PostbackFormTests
{
    [GeneratedRegex("^[a-z]{16}$")]
    private static partial Regex Transaction();

    /// <summary>
    /// Accepts lower-case hex only, which is why ExpectedHash lowers the upper-case output of
    /// Convert.ToHexString.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex Hash();

    /// <summary>The platform's own check of a form: MD5 over userId-gameId-secret-transaction.</summary>
    private static string ExpectedHash(ReceivedForm form) =>
        Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(form["userId"] + "-" + form["gameId"] + "-" + PostbackTestWorld.Secret + "-" + form["transaction"])))
            .ToLowerInvariant();

    [Fact]
    public void The_install_event_posts_its_fields_in_order_with_a_hash_the_platform_can_check()
    {
        // utm_source is there to be left out: the exact name list below fails if any further
        // referrer parameter is forwarded.
        using var w = new PostbackTestWorld("userId=u1&gameId=g7&utm_source=x");
        w.WaitForInstall();

        var form = Assert.Single(w.platform.forms);
        Assert.StartsWith("application/x-www-form-urlencoded", form.contentType);
        // The comparison covers order as well as names. An install form has no level field, while
        // a win carries one between gameId and hash.
        Assert.Equal(["userId", "action", "gameId", "hash", "transaction", "ip"], form.names);
        Assert.Equal("u1", form["userId"]);
        Assert.Equal("0", form["action"]);
        Assert.Equal("g7", form["gameId"]);
        Assert.Equal("203.0.113.7", form["ip"]);
        Assert.Matches(Transaction(), form["transaction"]);
        Assert.Matches(Hash(), form["hash"]);
        Assert.Equal(ExpectedHash(form), form["hash"]);
        Assert.Equal(1, w.platform.ipRequests);

        var lines = w.log.Lines.ToList();
        var start = lines.IndexOf("Sending installed event");
        // The ip is logged twice, first as received with its line feed and then stripped; the
        // platform's answer is logged twice too.
        Assert.Equal(["Sending installed event", "203.0.113.7\n", "203.0.113.7", "sending request", "Web request succesfull",
            w.platform.postbackBody, w.platform.postbackBody, "Sent installed event"], lines.Skip(start).Take(8));
        Assert.Empty(w.OutboxLines());
    }

    [Fact]
    public void Two_wins_of_one_level_send_two_postbacks_with_their_own_transactions()
    {
        using var w = new PostbackTestWorld("userId=u1&gameId=g7");
        w.WaitForInstall();
        w.manager.SendLevelCompleteEvent(12);
        w.manager.SendLevelCompleteEvent(12);
        // No frame has run since the two calls, so the count must rise inside
        // SendLevelCompleteEvent itself.
        Assert.Equal(2, w.manager.postbacksInFlight);
        w.WaitForPostbacks();

        // Drops the install form, whose action is "0".
        var wins = w.platform.forms.Where(f => f["action"] == "1").ToList();
        Assert.Equal(2, wins.Count);
        foreach (var form in wins)
        {
            Assert.Equal(["userId", "action", "gameId", "level", "hash", "transaction", "ip"], form.names);
            Assert.Equal("12", form["level"]);
            Assert.Matches(Transaction(), form["transaction"]);
            Assert.Equal(ExpectedHash(form), form["hash"]);
        }
        Assert.NotEqual(wins[0]["transaction"], wins[1]["transaction"]);
        // User, game and secret are the same for both wins, so only the transaction can make the
        // hashes differ.
        Assert.NotEqual(wins[0]["hash"], wins[1]["hash"]);
        Assert.Equal(2, w.log.Count("Level event sent"));
        Assert.Empty(w.OutboxLines());
    }

    [Fact]
    public void A_win_recorded_by_the_profile_posts_the_level()
    {
        using var w = new PostbackTestWorld("userId=u1&gameId=g7");
        w.WaitForInstall();
        // Goes through the profile instead of calling the manager; the first argument is the level
        // expected in the form.
        UserData.me.WinLevel(1, 3);
        w.WaitForPostbacks();

        Assert.Equal("1", Assert.Single(w.platform.forms, f => f["action"] == "1")["level"]);
    }

    [Fact]
    public void Ids_are_sent_percent_encoded_and_arrive_as_they_stood_in_the_referrer()
    {
        // Form decoding would turn a bare + or %20 into a space, so these ids survive only if the
        // game encodes them and leaves the referrer text undecoded.
        using var w = new PostbackTestWorld("userId=a+b%20c;d&gameId=g/7?x");
        w.WaitForInstall();

        var form = Assert.Single(w.platform.forms);
        Assert.Equal("a+b%20c;d", form["userId"]);
        Assert.Equal("g/7?x", form["gameId"]);
        Assert.Equal(ExpectedHash(form), form["hash"]);
    }

    [Fact]
    public void Transactions_are_sixteen_lower_case_letters_and_differ()
    {
        var drawn = Enumerable.Range(0, 200).Select(_ => VelmoraManager.RandomString(16)).ToList();
        Assert.All(drawn, t => Assert.Matches(Transaction(), t));
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        // 200 draws of 16 give 3200 letters, so a letter missing by chance is practically
        // impossible and would mean the range is cut short.
        Assert.Equal(26, string.Concat(drawn).Distinct().Count());
    }

    [Fact]
    public void The_hash_is_md5_of_the_ids_the_secret_and_the_transaction()
    {
        Assert.Matches(Hash(), VelmoraManager.MakeHash("u", "g", "s", "t"));
        Assert.Equal(Convert.ToHexString(MD5.HashData("u1-g7-abcdefghi-qwertyuiopasdfgh"u8.ToArray())).ToLowerInvariant(),
            VelmoraManager.MakeHash("u1", "g7", "abcdefghi", "qwertyuiopasdfgh"));
    }

    /// <summary>
    /// The second case has its line feed in the middle, so trimming the ends would not be enough.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7\n", "203.0.113.7")]
    [InlineData("203.0.\n113.7", "203.0.113.7")]
    [InlineData("\n2001:db8::1\n\n", "2001:db8::1")]
    [InlineData("198.51.100.2", "198.51.100.2")]
    public void The_ip_is_the_service_body_without_its_line_feeds(string body, string sent)
    {
        using var platform = new LocalRewardsPlatform { ipBody = body };
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform);
        w.WaitForInstall();

        Assert.Equal(sent, Assert.Single(platform.forms)["ip"]);
        var lines = w.log.Lines.ToList();
        // For a body without line feeds both log lines are equal; IndexOf finds the first, and the
        // next must be the stripped one.
        var received = lines.IndexOf(body);
        Assert.True(received >= 0, "the body as received is logged");
        Assert.Equal(sent, lines[received + 1]);
    }
}
