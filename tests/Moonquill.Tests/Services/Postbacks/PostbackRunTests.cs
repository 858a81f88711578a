/*
 * Follows postbacks through a run and across restarts: slow, oversized or failing answers, cut-off
 * sends, and what stays in the outbox file for a later try. Tests set the local platform's
 * behaviour or status, trigger a postback, step frames until its outcome is known, then compare
 * the received forms, the log and the outbox lines. The order matters: the install postback is
 * normally settled before the platform is changed, so that the change hits only the postback under
 * test. FrameCounter shows that frames go on during a wait, and PostbackStepper steps a world that
 * was built without PostbackTestWorld.
 */
using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests.Services.Postbacks;

public class PostbackRunTests
{
    [Fact]
    public void A_slow_platform_never_holds_up_the_frames()
    {
        // A limit far beyond the test's own steps: a loaded machine must not turn the wait into a timeout.
        using var platform = new LocalRewardsPlatform();
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform, timeoutSeconds: 120f);
        w.WaitForInstall();
        // Set only after the install postback is settled, so the one held post is the level's.
        platform.postbackBehaviour = PlatformBehaviour.Hold;
        var ticker = new GameObject("ticker").AddComponent<FrameCounter>();

        w.manager.SendLevelCompleteEvent(5);
        w.StepUntil(() => platform.held == 1, "the platform to hold the post");
        // The wait above took an unknown number of frames, so the check counts from here.
        var framesWhileHeld = ticker.frames;
        for (var i = 0; i < 50; i++)
        {
            w.t.Step();
        }
        Assert.Equal(framesWhileHeld + 50, ticker.frames);
        Assert.Equal(1, w.manager.postbacksInFlight);

        // Must come before the wait: the 120 second request limit is longer than the 60 seconds
        // WaitForPostbacks allows, so a post still held would fail the test.
        platform.ReleaseHeld();
        w.WaitForPostbacks();
        Assert.Contains("Level event sent", w.log.Lines);
        Assert.Empty(w.OutboxLines());
    }

    [Fact]
    public void A_postback_whose_answer_outlasts_the_time_limit_is_kept()
    {
        using var platform = new LocalRewardsPlatform();
        // One second is far below the test's own 60 second wait, so the request gives up first and
        // its outcome can be observed.
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform, timeoutSeconds: 1f);
        w.WaitForInstall();
        platform.postbackBehaviour = PlatformBehaviour.Hold;

        w.manager.SendLevelCompleteEvent(5);
        w.WaitForPostbacks();
        var lines = w.log.Lines.ToList();
        var failed = lines.IndexOf("Could not send level event");
        Assert.Equal(["Could not send level event", "Request timeout", "Error Request timeout"], lines.Skip(failed).Take(3));
        // On a loaded machine the install may have run out of its one second too; only the level's own postback counts here.
        Assert.Single(w.OutboxLines(), l => l.Contains("[\"action\",\"1\"]", StringComparison.Ordinal));
        platform.ReleaseHeld();
    }

    [Fact]
    public void A_postback_cut_off_by_switching_the_manager_off_goes_again_with_its_form_once_it_is_on()
    {
        using var platform = new LocalRewardsPlatform();
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform);
        w.WaitForInstall();
        platform.postbackBehaviour = PlatformBehaviour.Hold;
        w.manager.SendLevelCompleteEvent(6);
        w.StepUntil(() => platform.held == 1, "the platform to hold the post");

        // Switching the object off ends the send without an answer; after one frame it no longer
        // counts as in flight.
        w.manager.gameObject.SetActive(false);
        w.t.Step();
        Assert.Equal(0, w.manager.postbacksInFlight);
        // Has to precede switching the manager on, or the platform would hold the second try as
        // well.
        platform.postbackBehaviour = PlatformBehaviour.Answer;
        w.manager.gameObject.SetActive(true);
        // The three forms are the install, the held post, which is recorded although unanswered,
        // and its repeat.
        w.StepUntil(() => platform.forms.Count == 3, "the postback again");
        w.WaitForPostbacks();

        // All fields are compared, so the repeat must reuse the first transaction and hash and not
        // draw new ones. The cut-off send counts as the first try, hence "try 2 of 5" below.
        Assert.Equal(platform.forms[1].fields, platform.forms[2].fields);
        Assert.Contains("Retrying postback " + platform.forms[1]["transaction"] + " (try 2 of 5)", w.log.Lines);
        Assert.Empty(w.OutboxLines());
        platform.ReleaseHeld();
    }

    [Fact]
    public void A_long_answer_is_logged_cut_with_its_length()
    {
        var body = new string('x', 5000);
        using var platform = new LocalRewardsPlatform { postbackBody = body };
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform);
        w.WaitForInstall();

        Assert.Contains("Sent installed event", w.log.Lines);
        Assert.DoesNotContain(body, w.log.Lines);
        var cut = w.log.Lines.Where(l => l.StartsWith("xxxx", StringComparison.Ordinal)).ToList();
        // An answer is logged twice, and both lines must be cut: 1024 of the 5000 characters, then
        // the note with the full length.
        Assert.Equal(2, cut.Count);
        Assert.All(cut, l => Assert.Equal(new string('x', 1024) + " ... (cut, 5000 characters)", l));
    }

    [Fact]
    public void An_answer_too_large_to_take_in_is_a_data_processing_error_and_is_not_kept()
    {
        // One byte over the limit, as each y takes a single byte: 65537 against 65536.
        using var platform = new LocalRewardsPlatform { postbackBody = new string('y', PlatformWebRequest.MaxBodyBytes + 1) };
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform);
        w.WaitForInstall();

        Assert.Contains("Could not send installed event", w.log.Errors);
        Assert.Contains("Response body larger than 65536 bytes", w.log.Errors);
        // Unlike a timeout or a status 500, this failure leaves nothing in the outbox to send
        // again.
        Assert.Empty(w.OutboxLines());
    }

    [Fact]
    public void A_full_run_never_writes_the_secret_to_a_log_line_or_to_the_log_file()
    {
        using var platform = new LocalRewardsPlatform();
        var dataDir = Path.Combine(Path.GetTempPath(), "mq-postback-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // Boots through GameApp with the secret in a settings file in the data folder, where
        // PostbackTestWorld would set it in memory.
        File.WriteAllText(Path.Combine(dataDir, "settings.json"),
            "{ \"postback.host\": \"" + platform.host + "\", \"postback.ipService\": \"" + platform.ipService + "\", \"postback.secret\": \"" + PostbackTestWorld.Secret + "\" }");
        // A platform that echoes the secret back must not get it into the log either.
        platform.postbackBody = "echo " + PostbackTestWorld.Secret;
        // Shared by both runs, so the checks at the end cover the lines of each.
        var lines = new MemoryLogSink();
        try
        {
            for (var run = 0; run < 2; run++)
            {
                // Disposed at the end of each pass, so the second run starts on the data folder of
                // a closed first run.
                using var world = new GameWorld(new WorldOptions
                {
                    platform = new HeadlessPlatform(600, 1000),
                    clock = new FakeClock(new DateTime(2026, 3, 14, 9, 0, 0)),
                    seed = 7,
                    dataDir = dataDir,
                    logSinks = { (lines, true), (new FileLogSink(Path.Combine(dataDir, GameApp.LogFileName)), true) },
                });
                world.settings.Set(AudioManager.SynthesizeSetting, "false");
                // The first run leaves the status at 500; without this reset the kept win would
                // fail again at the second start-up.
                platform.postbackStatus = 200;
                GameApp.Boot(world, new GameOptions { dataDir = dataDir, referrer = "userId=u1&gameId=g7" });
                var flow = new PostbackStepper(world);
                // Run 0 waits for 1 form, the install. Run 1 waits for 3: the install, the failed
                // win and its repeat, as the install event is not sent a second time. The pattern
                // also fails while no manager exists yet.
                flow.Until(() => VelmoraManager.Instance is { postbacksInFlight: 0 } m && platform.forms.Count == 1 + 2 * run && m.outbox!.entries.Count == 0, "start-up and its postbacks");
                // The first run's win fails and is kept; the second run sends it again at start-up.
                platform.postbackStatus = run == 0 ? 500 : 200;
                UserData.me.WinLevel(1, 3);
                flow.Until(() => VelmoraManager.Instance!.postbacksInFlight == 0, "the win's postback");
            }
        }
        finally
        {
            // Read after the worlds are disposed and before the folder is deleted. The failed
            // level event must be in the text, which proves the file was really written before the
            // secret is looked for.
            var file = File.ReadAllText(Path.Combine(dataDir, GameApp.LogFileName));
            Directory.Delete(dataDir, recursive: true);
            Assert.Contains("Could not send level event", file);
            Assert.DoesNotContain(PostbackTestWorld.Secret, file);
        }
        Assert.Contains("Sent installed event", lines.Lines);
        Assert.Contains("echo *****", lines.Lines);
        Assert.DoesNotContain(lines.Lines, l => l.Contains(PostbackTestWorld.Secret, StringComparison.Ordinal));
        // Install, failed win, its repeat, and the second run's win.
        Assert.Equal(4, platform.forms.Count);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays()
    {
        using var w = new PostbackTestWorld("userId=u1&gameId=g7");
        var first = w.manager;
        var go = new GameObject("VelmoraManager");
        var second = go.AddComponent<VelmoraManager>();
        w.t.Step();

        Assert.True(go.destroyed);
        Assert.Same(first, VelmoraManager.Instance);
        // A single line for two managers shows that the second did not go through the first-launch
        // step; its outbox stays null as well.
        Assert.Equal(1, w.log.Count("First launch detected"));
        Assert.Null(second.outbox);

        GameObject.Destroy(first.gameObject);
        w.t.Step();
        Assert.False(VelmoraManager.InstanceExists);
    }

    [Fact]
    public void A_damaged_outbox_line_is_skipped_kept_aside_and_the_readable_postbacks_go_out()
    {
        // The failing status makes the install postback stay in the outbox, which supplies a
        // genuine line to build the damaged file from.
        using var platform = new LocalRewardsPlatform { postbackStatus = 500 };
        using var w = new PostbackTestWorld("userId=u1&gameId=g7", platform);
        w.WaitForInstall();
        var kept = Assert.Single(w.OutboxLines());
        File.WriteAllText(w.outboxPath, "{not json\n" + kept + "\n" + kept.Replace("\"action\",\"0\"", "\"action\",\"7\"") + "\n");
        platform.postbackStatus = 200;

        w.Restart();
        w.StepUntil(() => platform.forms.Count == 2, "the readable postback");
        w.WaitForPostbacks();

        Assert.Equal(platform.forms[0].fields, platform.forms[1].fields);
        Assert.Contains("postbacks.jsonl line 1 is unreadable; that postback is skipped", w.log.Errors);
        Assert.Contains("postbacks.jsonl line 3 is unreadable; that postback is skipped", w.log.Errors);
        // Two bad lines produce one copy of the file, not one each.
        Assert.Single(Directory.GetFiles(w.dataDir, "postbacks.jsonl.damaged-*"));
        Assert.Empty(w.OutboxLines());
    }
}

/// <summary>Counts the frames it is updated in.</summary>
public sealed class FrameCounter : Component
{
    public int frames;

    protected internal override void Update() => frames++;
}

/// <summary>Steps a world with a little real time between frames until the network has answered.</summary>
public sealed class PostbackStepper(GameWorld world)
{
    /// <summary>
    /// Tests the condition before each step, so a condition that already holds runs no frame. Past
    /// WaitLimit of real time it throws, naming what was awaited.
    /// </summary>
    public void Until(Func<bool> done, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > PostbackTestWorld.WaitLimit)
            {
                throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
            }
            // Frames alone pass too quickly; the pause gives the network real time to answer.
            Thread.Sleep(1);
            world.Step();
        }
    }
}
