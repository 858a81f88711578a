namespace Moonquill.Tests;

public class DesktopNotificationSchedulerTests
{
    private static LocalNotification At(int id, DateTime when) =>
        new(id, "channel_id", "title " + id, "text " + id, "star_icon", "app_icon", when);

    [Fact]
    public void The_plan_is_kept_in_the_store_across_a_restart()
    {
        using var t = new ProfileTestWorld();
        var first = new DesktopNotificationScheduler(t.prefs, t.clock);
        first.Send(At(2376, ProfileTestWorld.Noon.AddDays(1)));
        first.Send(At(5903, ProfileTestWorld.Noon.AddMinutes(90).AddTicks(3)));

        var second = new DesktopNotificationScheduler(t.prefs, t.clock);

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
        lives.Tick(1f / 60f);

        Assert.Equal(new[] { 77 }, shown);
    }

    [Fact]
    public void While_the_game_runs_the_refill_comes_first_and_the_full_lives_reminder_never_shows()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        var shown = new List<int>();
        DesktopNotificationScheduler.me.ShowNotification += n => shown.Add(n.id);
        lives.LoseLife();
        lives.LoseLife();

        for (var i = 0; i < 70 * 60; i++)
        {
            t.clock.Advance(TimeSpan.FromSeconds(1));
            lives.Tick(1f);
        }

        Assert.Equal(5, lives.CurrentLives);
        Assert.Empty(shown);
        Assert.Null(DesktopNotificationScheduler.me.Find(5903));
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_is_dropped()
    {
        using var t = new ProfileTestWorld();
        var before = new DesktopNotificationScheduler(t.prefs, t.clock);
        before.Send(At(2376, ProfileTestWorld.Noon.AddDays(1)));
        before.Send(At(5903, ProfileTestWorld.Noon.AddHours(1)));

        t.clock.Advance(TimeSpan.FromHours(3));
        var after = new DesktopNotificationScheduler(t.prefs, t.clock);
        var shown = 0;
        after.ShowNotification += _ => shown++;
        after.Poll();

        Assert.Equal(new[] { 2376 }, after.Planned.Select(n => n.id));
        Assert.Equal(0, shown);
    }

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
