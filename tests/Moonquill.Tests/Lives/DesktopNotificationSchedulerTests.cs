/*
 * Checks the desktop scheduler of local notifications: planning, replacing, cancelling, delivering
 * and reading back its stored plan. Tests that model a restart build a second scheduler over the
 * same prefs and clock, so whatever it knows must have come through the store. Delivery takes
 * three steps in order: a handler on ShowNotification, a clock moved to the fire time, and a Poll,
 * made directly or through NotificationScheduler.Tick. Some tests use the shared
 * DesktopNotificationScheduler.me, which the lives code plans into when no service is passed to
 * it; they create the ProfileTestWorld first.
 */
namespace Moonquill.Tests;

public class DesktopNotificationSchedulerTests
{
    /// <summary>
    /// Derives the texts from the id, so a notification built again from the same id and time
    /// equals the first. The plan comparisons rely on that value equality.
    /// </summary>
    private static LocalNotification At(int id, DateTime when) =>
        new(id, "channel_id", "title " + id, "text " + id, "star_icon", "app_icon", when);

    [Fact]
    public void The_plan_is_kept_in_the_store_across_a_restart()
    {
        using var t = new ProfileTestWorld();
        var first = new DesktopNotificationScheduler(t.prefs, t.clock);
        first.Send(At(2376, ProfileTestWorld.Noon.AddDays(1)));
        // The three extra ticks (300 ns) make the comparison fail if the stored time is rounded,
        // for example to milliseconds.
        first.Send(At(5903, ProfileTestWorld.Noon.AddMinutes(90).AddTicks(3)));

        var second = new DesktopNotificationScheduler(t.prefs, t.clock);

        // Planned is ordered by fire time, not by sending: 5903 at 13:30 comes before 2376 at noon
        // the next day, although it was sent second.
        Assert.Equal(new[] { At(5903, ProfileTestWorld.Noon.AddMinutes(90).AddTicks(3)), At(2376, ProfileTestWorld.Noon.AddDays(1)) },
            second.Planned);
        Assert.True(t.prefs.HasKey(DesktopNotificationScheduler.keyPlan));
    }

    [Fact]
    public void Sending_an_id_again_replaces_it_and_cancel_removes_it()
    {
        using var t = new ProfileTestWorld();
        var service = new DesktopNotificationScheduler(t.prefs, t.clock);

        service.Send(At(1, ProfileTestWorld.Noon.AddHours(1)));
        service.Send(At(1, ProfileTestWorld.Noon.AddHours(2)));
        Assert.Equal(ProfileTestWorld.Noon.AddHours(2), Assert.Single(service.Planned).fireTime);

        service.Cancel(1);
        // Cancelling an id that was never planned has to pass without an exception.
        service.Cancel(99);
        Assert.Empty(new DesktopNotificationScheduler(t.prefs, t.clock).Planned);
    }

    [Fact]
    public void A_notification_falling_due_while_running_is_shown_once_in_fire_time_order()
    {
        using var t = new ProfileTestWorld();
        var service = new DesktopNotificationScheduler(t.prefs, t.clock);
        var shown = new List<int>();
        service.ShowNotification += n => shown.Add(n.id);
        service.Send(At(2, ProfileTestWorld.Noon.AddMinutes(20)));
        service.Send(At(1, ProfileTestWorld.Noon.AddMinutes(10)));
        service.Send(At(3, ProfileTestWorld.Noon.AddHours(5)));

        service.Poll();
        Assert.Empty(shown);

        // At 12:30 ids 1 (12:10) and 2 (12:20) are due and 3 (17:00) is not. They were sent as 2,
        // 1, so the result shows the sorting, and the second Poll shows that a delivered entry has
        // left the plan.
        t.clock.Advance(TimeSpan.FromMinutes(30));
        service.Poll();
        service.Poll();

        Assert.Equal(new[] { 1, 2 }, shown);
        Assert.Equal(new[] { 3 }, new DesktopNotificationScheduler(t.prefs, t.clock).Planned.Select(n => n.id));
    }

    [Fact]
    public void The_lives_frame_delivers_what_fell_due()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        var shown = new List<int>();
        DesktopNotificationScheduler.me.ShowNotification += n => shown.Add(n.id);
        DesktopNotificationScheduler.me.Send(At(77, ProfileTestWorld.Noon.AddSeconds(1)));

        t.clock.Advance(TimeSpan.FromSeconds(2));
        // No Poll is called here: the frame of the lives scheduler has to poll the notification
        // service itself.
        lives.Tick(1f / 60f);

        Assert.Equal(new[] { 77 }, shown);
    }

    [Fact]
    public void While_the_game_runs_the_full_lives_reminder_shows_once_in_the_frame_the_last_life_returns()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        var shown = new List<int>();
        DesktopNotificationScheduler.me.ShowNotification += n => shown.Add(n.id);
        lives.LoseLife();
        lives.LoseLife();

        // Runs 4200 one-second frames, from 12:00 to 13:10. The first life returns at 12:30:01,
        // which moves the reminder from 13:00:00 to 13:00:01. The second life returns at 13:00:01,
        // so the reminder falls due in the same frame as the refill that cancels it and must still
        // be shown.
        for (var i = 0; i < 70 * 60; i++)
        {
            t.clock.Advance(TimeSpan.FromSeconds(1));
            lives.Tick(1f);
        }

        Assert.Equal(5, lives.CurrentLives);
        // The refill that fills the lives cancels the plan ahead, not the reminder that fired with it.
        Assert.Equal(new[] { 5903 }, shown);
        Assert.Null(DesktopNotificationScheduler.me.Find(5903));
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_is_shown_once_at_the_next_start()
    {
        using var t = new ProfileTestWorld();
        var before = new DesktopNotificationScheduler(t.prefs, t.clock);
        before.Send(At(2376, ProfileTestWorld.Noon.AddDays(1)));
        before.Send(At(5903, ProfileTestWorld.Noon.AddHours(1)));

        t.clock.Advance(TimeSpan.FromHours(3));
        var after = new DesktopNotificationScheduler(t.prefs, t.clock);
        var shown = new List<int>();
        // Subscribing after construction is early enough, because the overdue 5903 is held until
        // Poll rather than raised while the plan is loaded.
        after.ShowNotification += n => shown.Add(n.id);
        after.Poll();
        after.Poll();

        Assert.Equal(new[] { 5903 }, shown);
        Assert.Equal(new[] { 2376 }, after.Planned.Select(n => n.id));
        Assert.Equal(new[] { 2376 }, new DesktopNotificationScheduler(t.prefs, t.clock).Planned.Select(n => n.id));
    }

    [Fact]
    public void At_start_a_full_lives_reminder_that_fell_due_while_closed_shows_although_the_refill_replans_it()
    {
        using var t = new ProfileTestWorld();
        new NotificationScheduler().LoseLife();
        Assert.NotNull(DesktopNotificationScheduler.me.Find(5903));

        // The game is closed for two hours and started again: the scheduler reads the lives, refills
        // one (which re-plans the reminder) and is enabled (which re-plans the daily one), then the toast layer listens.
        t.clock.Advance(TimeSpan.FromHours(2));
        var desktop = new DesktopNotificationScheduler(t.prefs, t.clock);
        // Construction already refills the one missing life (4 + 1 = 5), and full lives drop the
        // planned reminder. The one that was due at 12:30 has to outlive that and wait for the
        // first Tick, since the handler is attached later still.
        var lives = new NotificationScheduler(notifications: desktop);
        lives.Enable();
        var shown = new List<string>();
        desktop.ShowNotification += n => shown.Add(n.title);
        lives.Tick(1f / 60f);
        lives.Tick(1f / 60f);

        Assert.Equal(5, lives.CurrentLives);
        Assert.Equal(new[] { "Your lives are full now!" }, shown);
        Assert.Null(desktop.Find(5903));
    }

    [Fact]
    public void Erasing_the_progress_leaves_no_reminder_of_it()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        lives.Enable();
        lives.LoseLife();
        var shown = new List<int>();
        DesktopNotificationScheduler.me.ShowNotification += n => shown.Add(n.id);

        lives.CancelAllReminders();
        Assert.Empty(DesktopNotificationScheduler.me.Planned);
        // The key itself is removed, so a cleared plan leaves no empty list in the store.
        Assert.False(t.prefs.HasKey(DesktopNotificationScheduler.keyPlan));
        t.clock.Advance(TimeSpan.FromDays(2));
        DesktopNotificationScheduler.me.Poll();

        Assert.Empty(shown);
        Assert.Empty(new DesktopNotificationScheduler(t.prefs, t.clock).Planned);
    }

    /// <summary>
    /// The cases fail at different depths: text that is not JSON, an object where a list is
    /// expected, an entry with missing fields, and a complete entry whose id is a string. Each must
    /// give an empty plan and a logged error, not an exception from the constructor.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"id\":1}")]
    [InlineData("[{\"id\":1,\"title\":\"x\"}]")]
    [InlineData("[{\"id\":\"one\",\"channelId\":\"c\",\"title\":\"t\",\"text\":\"x\",\"smallIcon\":\"s\",\"largeIcon\":\"l\",\"fireTime\":\"2026-03-15T12:00:00.0000000\"}]")]
    public void A_damaged_plan_starts_empty_with_an_error_line(string stored)
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetString(DesktopNotificationScheduler.keyPlan, stored);

        var service = new DesktopNotificationScheduler(t.prefs, t.clock);

        Assert.Empty(service.Planned);
        Assert.Contains(t.log.Errors, l => l.StartsWith("Can not read planned notifications:"));
    }
}
