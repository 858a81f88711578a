/*
 * Pins the timing rules of the lives counter: when a lost life returns, from which moment the wait
 * is counted, and when the full-lives reminder is due. Each test builds a ProfileTestWorld,
 * optionally seeds currentLives and lastLifeLoss, and then constructs the NotificationScheduler,
 * which reads them and may refill one life at once. Time passes through t.clock; Tick then
 * compares the clock with the last loss and gives back at most one life per call. The reminder is
 * read back through the shared desktop scheduler.
 */
namespace Moonquill.Tests;

public class LivesClockTests
{
    private const float frame = 1f / 60f;
    /// <summary>
    /// The step used to get just past a boundary, since the refill needs strictly more than thirty
    /// minutes.
    /// </summary>
    private static readonly TimeSpan oneFrame = TimeSpan.FromSeconds(frame);

    /// <summary>
    /// Gives null when no full-lives reminder is planned, which is the expected state at full
    /// lives.
    /// </summary>
    private static DateTime? FullHeartsFireTime() => DesktopNotificationScheduler.me.Find(5903)?.fireTime;

    [Fact]
    public void A_fresh_install_has_full_lives_and_no_full_lives_reminder()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();

        Assert.Equal(5, lives.CurrentLives);
        Assert.Equal(t.clock.Now, lives.LastLifeLoss);
        lives.Tick(frame);
        Assert.Null(FullHeartsFireTime());
        // Starting and ticking at full lives writes nothing; the count is first stored when it
        // changes.
        Assert.False(t.prefs.HasKey("currentLives"));
    }

    [Fact]
    public void A_lost_life_returns_strictly_after_thirty_minutes()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();

        lives.LoseLife();
        Assert.Equal(4, lives.CurrentLives);
        Assert.Equal(4, t.prefs.GetInt("currentLives"));
        Assert.Equal(ProfileTestWorld.Noon.AddMinutes(30), FullHeartsFireTime());

        t.clock.Now = ProfileTestWorld.Noon.AddMinutes(30);
        lives.Tick(frame);
        Assert.Equal(4, lives.CurrentLives);
        Assert.Equal("00m 00s", lives.RemainingTimeToNextLife());

        t.clock.Advance(oneFrame);
        lives.Tick(frame);
        Assert.Equal(5, lives.CurrentLives);
        Assert.Null(FullHeartsFireTime());
        // The refill that reaches the maximum sets the loss time to now, unlike a partial refill,
        // which moves it on by exactly one period.
        Assert.Equal(t.clock.Now, lives.LastLifeLoss);
        Assert.True(t.log.Contains("LIVES: LoseLife"));
        // One save for the loss and one for the refill; the frame at exactly thirty minutes saves
        // nothing.
        Assert.Equal(2, t.log.Count("LIVES: SaveLivesMemory"));
    }

    [Fact]
    public void Later_losses_do_not_restart_the_clock()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        lives.LoseLife();

        t.clock.Now = ProfileTestWorld.Noon.AddMinutes(20);
        lives.LoseLife();
        Assert.Equal(3, lives.CurrentLives);
        Assert.Equal(ProfileTestWorld.Noon, lives.LastLifeLoss);
        // Two missing lives at 12:20 give 12:20 + 2 × 30 minutes = 13:20. The reminder counts from
        // the latest change, while the refill clock still runs from 12:00.
        Assert.Equal(ProfileTestWorld.Noon.AddMinutes(80), FullHeartsFireTime());

        t.clock.Now = ProfileTestWorld.Noon.AddMinutes(30) + oneFrame;
        lives.Tick(frame);
        Assert.Equal(4, lives.CurrentLives);
        Assert.Equal(ProfileTestWorld.Noon.AddMinutes(30), lives.LastLifeLoss);
        Assert.Equal(t.clock.Now.AddMinutes(30), FullHeartsFireTime());

        t.clock.Now = ProfileTestWorld.Noon.AddMinutes(60);
        lives.Tick(frame);
        Assert.Equal(4, lives.CurrentLives);

        t.clock.Advance(oneFrame);
        lives.Tick(frame);
        Assert.Equal(5, lives.CurrentLives);
    }

    [Fact]
    public void After_a_long_absence_lives_come_back_one_per_frame_and_stop_at_the_maximum()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("currentLives", 1);
        // This is 2 h 0 min 1 s before noon, just over four periods. The constructor returns one
        // life (1 to 2) and the next three frames return the others, the last because 11:59:59 has
        // passed.
        t.prefs.SetString("lastLifeLoss", "2026-03-14T09:59:59.0000000");

        var lives = new NotificationScheduler();
        Assert.Equal(2, lives.CurrentLives);

        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            lives.Tick(frame);
            seen.Add(lives.CurrentLives);
        }

        Assert.Equal(new[] { 3, 4, 5, 5, 5, 5 }, seen);
        Assert.Equal(5, t.prefs.GetInt("currentLives"));
        Assert.Null(FullHeartsFireTime());
    }

    [Fact]
    public void The_unfinished_part_of_a_period_carries_over()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("currentLives", 1);
        t.prefs.SetString("lastLifeLoss", "2026-03-14T11:15:00.0000000");

        var lives = new NotificationScheduler();
        lives.Tick(frame);

        Assert.Equal(2, lives.CurrentLives);
        // Of the 45 minutes since 11:15, thirty pay for one life and fifteen stay on the clock, so
        // the loss time moves to 11:45 rather than to now. The reminder ignores that remainder: (5
        // − 2) × 30 = 90 minutes from now.
        Assert.Equal(new DateTime(2026, 3, 14, 11, 45, 0), lives.LastLifeLoss);
        Assert.Equal(TimeSpan.FromMinutes(15), lives.RemainigLivesTimeSpan);
        Assert.Equal("15m 00s", lives.RemainingTimeToNextLife());
        Assert.Equal(t.clock.Now.AddMinutes(90), FullHeartsFireTime());
    }

    [Fact]
    public void Losing_at_zero_lives_goes_below_zero()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("currentLives", 0);
        var lives = new NotificationScheduler();

        lives.LoseLife();

        // The count is not clamped at zero, and the store receives the same negative value.
        Assert.Equal(-1, lives.CurrentLives);
        Assert.Equal(-1, t.prefs.GetInt("currentLives"));
    }

    [Fact]
    public void A_life_given_at_the_maximum_goes_above_it_and_never_refills()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();

        lives.AddLife();
        t.clock.Advance(TimeSpan.FromHours(5));
        lives.Tick(frame);

        // Five hours would cover ten periods, yet a count above the maximum is neither raised
        // further nor trimmed back to 5.
        Assert.Equal(6, lives.CurrentLives);
        Assert.Null(FullHeartsFireTime());
        Assert.True(t.log.Contains("LIVES: AddLife"));
    }

    [Fact]
    public void A_clock_set_back_does_not_hold_the_refill()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("currentLives", 3);
        // Six days ahead of the test clock, so the plain difference to now would stay negative for
        // days. One life must still have come back 31 minutes after the start.
        t.prefs.SetString("lastLifeLoss", "2026-03-20T12:00:00.0000000");

        var lives = new NotificationScheduler();
        t.clock.Advance(TimeSpan.FromMinutes(31));
        lives.Tick(frame);

        Assert.Equal(4, lives.CurrentLives);
    }

    [Fact]
    public void The_profile_reaches_the_lives_under_its_own_names()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        var u = UserData.me;

        // UserData forwards to the most recently constructed scheduler, so lives has to exist
        // before these calls: 5 − 1 − 1 + 1 = 4.
        u.DecreaseStars();
        u.DecreaseStars();
        u.AddTotalStar();

        Assert.Equal(4, lives.CurrentLives);
        Assert.Equal(4, u.getTotalStarsInt());
        Assert.Equal("4", u.getTotalStars());
        Assert.Same(lives, NotificationScheduler.LastInstance);
    }
}
