/*
 * Tests the SDK manager together with the logging, ads and social objects it creates as children.
 * Each test opens an AdsTestWorld, takes the running manager from its sdk field and judges mostly
 * by the lines written to the world's log. The manager is also reachable through the static
 * MySdkManager.me, which must keep pointing at the first instance through scene loads and
 * duplicates. Diagnostics pass through InnerErrorMessage and gather in errorString during debug
 * runs only.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Services;

public class SdkManagerTests
{
    [Fact]
    public void The_manager_sets_up_logging_then_ads_then_social_as_its_children_and_survives_scene_changes()
    {
        using var w = new AdsTestWorld();
        var sdk = w.sdk;
        var tf = sdk.transform;
        Assert.Equal(3, tf.childCount);
        Assert.Equal(["MyLog", "MyAdmob", "MyFacebook"], tf.children.Select(c => c.name));
        Assert.Same(sdk.myLog, tf.GetChild(0).gameObject.GetComponent<MyLog>());
        Assert.Same(sdk.myAdmob, tf.GetChild(1).gameObject.GetComponent<MyAdmob>());
        Assert.Same(sdk.myFacebook, tf.GetChild(2).gameObject.GetComponent<MyFacebook>());

        var lines = w.log.Lines.ToList();
        var session = lines.IndexOf("Enabling data collection.");
        var setup = lines.IndexOf("SetupAdmob ===> [isUseAds:True] [isUseTestAds:False]");
        // IndexOf gives -1 for a missing line, which the lower bound of 0 rejects. With setup at
        // 5, for example, session must lie between 0 and 4, so logging starts before ads.
        Assert.InRange(session, 0, setup - 1);
        Assert.Equal("SetupAdmob ===> [adUnitIdVideo:mq-rewarded-live-7d21] [live:mq-rewarded-live-7d21] [test:sim-rewarded-test-0000]", lines[setup + 1]);

        // The other scene is empty, so a manager that is still alive after the load was carried
        // over, not built again.
        w.g.world.sceneManager.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        w.Frames(2);
        Assert.True(sdk.IsAlive());
        Assert.Same(sdk, MySdkManager.me);
    }

    [Fact]
    public void A_second_manager_made_from_the_template_removes_itself()
    {
        using var w = new AdsTestWorld();
        var first = w.sdk;
        var go = ResourceManager.me.InstancePrefabImmedialyWithoutCache(MySdkManager.PrefabPath)!;
        var second = go.AddComponent<MySdkManager>();
        // The duplicate needs a frame to run its start-up and be destroyed. Its C# reference can
        // still be read afterwards, and the null myAdmob shows that it never built its children.
        w.Frames();
        Assert.True(go.destroyed);
        Assert.Equal(0, go.transform.childCount);
        Assert.Same(first, MySdkManager.me);
        Assert.Equal(1, w.log.Count("Enabling data collection."));
        Assert.Null(second.myAdmob);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Diagnostic_messages_are_kept_and_logged_only_in_debug_runs(bool debug)
    {
        using var w = new AdsTestWorld(debug: debug);
        w.WaitForFirstVideo();
        w.sdk.InnerErrorMessage("probe");
        if (debug)
        {
            // Each message is appended with a line break in front. The first comes from the video
            // request awaited above, the second from the probe.
            Assert.Equal("\nRequestVideoAds\nprobe", w.sdk.errorString);
            Assert.Contains("RequestVideoAds", w.log.Lines);
            Assert.Contains("probe", w.log.Lines);
        }
        else
        {
            Assert.Equal("", w.sdk.errorString);
            Assert.DoesNotContain("RequestVideoAds", w.log.Lines);
            Assert.DoesNotContain("probe", w.log.Lines);
        }
    }

    [Fact]
    public void The_log_wrapper_writes_its_lines_and_nothing_when_switched_off()
    {
        using var w = new AdsTestWorld();
        var myLog = w.sdk.myLog!;
        myLog.LogScreen("Map");
        myLog.LogEvent("shop", "buyLife");
        myLog.LogException("RequestVideoAds error", new InvalidOperationException("boom"));
        Assert.Contains("log_screen => Map", w.log.Lines);
        Assert.Contains("LogEvent => shop => buyLife", w.log.Lines);
        // Only the start is compared, because the text of an exception can go on with a stack
        // trace.
        Assert.Contains(w.log.Errors, l => l.StartsWith("LogException => RequestVideoAds error => System.InvalidOperationException: boom", StringComparison.Ordinal));

        // Clearing first means that any line found below was written while the wrapper was
        // switched off.
        w.log.Clear();
        myLog.isUseAnalytic = false;
        myLog.StartSessionAnalytic();
        myLog.LogScreen("Map");
        myLog.LogEvent("shop", "buyLife");
        myLog.LogException("x", new InvalidOperationException("boom"));
        Assert.Empty(w.log.Lines);
    }

    [Fact]
    public void A_failing_log_becomes_a_diagnostic_instead_of_reaching_the_caller()
    {
        using var w = new AdsTestWorld(debug: true);
        var sdk = w.sdk;
        // The sink throws only for lines starting with "log_screen", so the diagnostic about the
        // failure can itself still be logged.
        w.g.world.log.AddSink(new RefusingSink("log_screen"));
        sdk.myLog!.LogScreen("Board");
        Assert.Contains("\nGA LogScreen error => System.IO.IOException: disk full", sdk.errorString);
    }

    [Fact]
    public void The_social_object_answers_as_a_signed_out_session()
    {
        using var w = new AdsTestWorld();
        var fb = w.sdk.myFacebook!;
        Assert.Equal("Try Larkspire", fb.fbAppRequestMessage);
        Assert.Equal(MyFacebook.HandleResultValue.nullValue, fb.HandleResult());
        // The cast pins the number behind the name, so reordering the enum's members would fail
        // here.
        Assert.Equal(3, (int)MyFacebook.HandleResultValue.success);
        fb.FBInviteFriend();
        fb.FBLogout();
        Assert.Contains("FBInviteFriend", w.log.Lines);
    }

    private sealed class RefusingSink(string prefix) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                throw new IOException("disk full");
            }
        }
    }
}
