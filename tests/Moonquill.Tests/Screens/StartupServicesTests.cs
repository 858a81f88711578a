/*
 * Opens the splash scene on a hand-moved clock and checks which reminders come up as toasts. A
 * test moves `f.t.clock` and then steps frames, so that the running game can act on the new time
 * before anything is read. The lives scheduler, the desktop scheduler and the ticker are reached
 * through static members, and the tests use them only after `OpenSplash`.
 */
namespace Moonquill.Tests.Screens;

public class StartupServicesTests
{
    [Fact]
    public void The_lives_run_on_every_frame_and_a_reminder_that_falls_due_shows_as_a_toast()
    {
        using var f = new FlowFixture();
        f.OpenSplash();
        var lives = NotificationScheduler.LastInstance!;
        Assert.NotNull(VelmoraManager.Instance);
        lives.LoseLife();
        Assert.Equal(4, lives.CurrentLives);
        // One life is missing, so a little over thirty minutes takes the count from 4 back to 5.
        f.t.clock.Advance(TimeSpan.FromMinutes(30) + TimeSpan.FromSeconds(2));
        f.t.Step(2);
        Assert.Equal(5, lives.CurrentLives);
        // The last life and its reminder come in the same frame, and the reminder still shows.
        var toast = LivesTicker.me!.GetComponentInChildren<ReminderToast>()!;
        Assert.Equal("Your lives are full now!: All hearts are replenished, you can continue playing.", toast.lastText);
        // Waiting out the first toast keeps it from being mistaken for the next one.
        f.world.StepSeconds(ReminderToast.ShowSeconds + 1f);

        DesktopNotificationScheduler.me.Send(new LocalNotification(77, "channel_id", "A gift", "Come back soon.", "heart_icon", "app_icon",
            f.t.clock.Now.AddMinutes(1)));
        f.t.clock.Advance(TimeSpan.FromMinutes(2));
        f.t.Step(2);
        Assert.Equal("A gift: Come back soon.", toast.lastText);
        Assert.True(toast.gameObject.Find("panel")!.activeSelf);

        f.world.StepSeconds(ReminderToast.ShowSeconds + 1f);
        Assert.False(toast.gameObject.Find("panel")!.activeSelf);
    }

    [Fact]
    public void The_daily_reminder_toast_leaves_out_the_pictographs_the_fonts_do_not_have()
    {
        using var f = new FlowFixture();
        f.OpenSplash();
        // The daily reminder is planned one day after the start, so a day and a minute takes the
        // clock past it.
        f.t.clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
        f.t.Step(2);
        var toast = LivesTicker.me!.GetComponentInChildren<ReminderToast>()!;
        Assert.Equal("Moonquill: Don't forget to collect your daily bonus!", toast.lastText);
    }

    [Fact]
    public void Reset_progress_clears_every_planned_reminder_and_the_old_ones_never_show()
    {
        using var f = new FlowFixture();
        var splash = f.OpenSplash();
        NotificationScheduler.LastInstance!.LoseLife();
        DesktopNotificationScheduler.me.Send(new LocalNotification(77, "channel_id", "A gift", "Come back soon.", "heart_icon", "app_icon",
            f.t.clock.Now.AddMinutes(1)));

        splash.DeleteAllProgress();
        f.t.Step(2);

        var planned = DesktopNotificationScheduler.me.Planned;
        Assert.DoesNotContain(planned, n => n.id is 5903 or 77);
        // The fresh start plans its own daily reminder, as a first run does.
        Assert.All(planned, n => Assert.Equal((2376, f.t.clock.Now.AddDays(1)), (n.id, n.fireTime)));
        var toast = LivesTicker.me!.GetComponentInChildren<ReminderToast>()!;
        // An hour passes both the gift's one minute and the lost life's thirty minutes, but not
        // the new daily reminder's full day. Any text here could therefore only come from a plan
        // made before the reset.
        f.t.clock.Advance(TimeSpan.FromHours(1));
        f.t.Step(2);
        Assert.Equal("", toast.lastText);
    }
}
