/*
 * Covers the two reminders that the lives scheduler plans: the daily one, id 2376, and the
 * full-lives one, id 5903. Enable registers the channel and plans the daily reminder, LoseLife and
 * refills re-plan or drop the other, and Tick delivers what is due. Most tests read the result
 * from DesktopNotificationScheduler.me, while the refused-cancel test passes in its own service to
 * make a call fail.
 */
namespace Moonquill.Tests;

public class ReminderTests
{
    private const float frame = 1f / 60f;

    /// <summary>A device service that refuses every cancel, as a phone's may.</summary>
    private sealed class RefusingService : ILocalNotificationService
    {
        public readonly List<LocalNotification> sent = new();

        public void RegisterChannel(NotificationChannel channel)
        {
        }

        /// <summary>
        /// Throws for each id, so a caller that does not catch it never reaches its Send.
        /// </summary>
        public void Cancel(int id) => throw new InvalidOperationException("service not bound");

        public void Send(LocalNotification notification) => sent.Add(notification);

        public void Poll()
        {
        }

        public void CancelAll() => sent.Clear();
    }

    [Fact]
    public void Enabling_registers_the_channel_and_plans_the_daily_reminder_for_tomorrow()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();

        lives.Enable();

        var channel = Assert.Single(DesktopNotificationScheduler.me.Channels);
        // Compared as a whole value, so a change to any field of the channel fails here.
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 3), channel);
        var daily = DesktopNotificationScheduler.me.Find(2376);
        Assert.Equal(new LocalNotification(2376, "channel_id", "Moonquill",
            "\U0001F381 Don't forget to collect your daily bonus! \U0001F381", "star_icon", "app_icon",
            ProfileTestWorld.Noon.AddDays(1)), daily);
    }

    [Fact]
    public void The_full_lives_reminder_carries_its_fixed_texts_and_counts_thirty_minutes_per_missing_life()
    {
        using var t = new ProfileTestWorld();
        // Three losses from a maximum of 7 leave 4 lives, which is the count the expected delay
        // below is worked out from.
        var lives = new NotificationScheduler(maxLives: 7, refreshIntervalMinutes: 10);
        lives.LoseLife();
        lives.LoseLife();
        lives.LoseLife();

        var reminder = DesktopNotificationScheduler.me.Find(5903);

        // Four lives left: the delay is (5 − 4) × 30 minutes whatever the scene's settings.
        Assert.Equal(new LocalNotification(5903, "channel_id", "Your lives are full now!",
            "All hearts are replenished, you can continue playing.", "heart_icon", "app_icon",
            ProfileTestWorld.Noon.AddMinutes(30)), reminder);
    }

    [Fact]
    public void The_daily_reminder_stays_put_while_the_game_runs_falls_due_once_and_the_next_is_planned_a_day_later()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        var shown = new List<int>();
        DesktopNotificationScheduler.me.ShowNotification += n => shown.Add(n.id);
        lives.Enable();

        // A day of play, a minute at a time: the plan is not moved on.
        for (var i = 0; i < 24 * 60 - 1; i++)
        {
            t.clock.Advance(TimeSpan.FromMinutes(1));
            lives.Tick(60f);
        }
        Assert.Equal(ProfileTestWorld.Noon.AddDays(1), DesktopNotificationScheduler.me.Find(2376)!.fireTime);
        Assert.Empty(shown);

        t.clock.Advance(TimeSpan.FromMinutes(1));
        lives.Tick(60f);
        // A second frame with no time passing must not show the reminder again. After both frames
        // the next one stands at noon two days on, a day after the delivery, and it is the sole
        // entry in the plan.
        lives.Tick(0f);

        Assert.Equal(new[] { 2376 }, shown);
        Assert.Equal(ProfileTestWorld.Noon.AddDays(2), DesktopNotificationScheduler.me.Find(2376)!.fireTime);
        Assert.Single(DesktopNotificationScheduler.me.Planned);
    }

    [Fact]
    public void Enabling_twice_plans_once()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        lives.Enable();

        t.clock.Advance(TimeSpan.FromSeconds(30));
        lives.Enable();
        lives.Tick(frame);

        // Had the second Enable planned again, the fire time would be 12:00:30 on the next day.
        Assert.Equal(ProfileTestWorld.Noon.AddDays(1), DesktopNotificationScheduler.me.Find(2376)!.fireTime);
    }

    [Fact]
    public void A_refused_cancel_is_reported_and_the_new_reminder_still_goes_out()
    {
        using var t = new ProfileTestWorld();
        var service = new RefusingService();
        var lives = new NotificationScheduler(notifications: service);
        var shown = new List<string>();
        lives.NotificationErrorRaised += shown.Add;

        // LoseLife cancels the old reminder before it sends the new one. The exception from Cancel
        // has to be caught there, logged, and passed on as its bare message through
        // NotificationErrorRaised, and the sending has to go on afterwards.
        lives.LoseLife();

        Assert.Equal(new[] { "service not bound" }, shown);
        Assert.Contains("LIVES: Can not cancel notification 5903:service not bound", t.log.Errors);
        Assert.Equal(5903, Assert.Single(service.sent).id);
    }

    [Fact]
    public void The_last_refill_leaves_no_full_lives_reminder()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        lives.Enable();
        lives.LoseLife();

        // Half a minute beyond the period, so the single missing life returns in the next frame.
        t.clock.Advance(TimeSpan.FromMinutes(30.5));
        lives.Tick(frame);

        // Dropping the full-lives reminder must leave the daily one in place, so the cancel goes
        // by id and does not clear the plan.
        Assert.Equal(new[] { 2376 }, DesktopNotificationScheduler.me.Planned.Select(n => n.id));
    }
}
