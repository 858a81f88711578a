/*
 * Checks how the last loss time is written to and read from the prefs, whatever the device
 * culture. The write test runs LoseLife under several cultures and expects one fixed text; the
 * read tests seed a text, construct a NotificationScheduler and look at LastLifeLoss. Seeded times
 * lie less than thirty minutes back, because a refill in the constructor would move the value
 * being checked.
 */
using System.Globalization;

namespace Moonquill.Tests;

public class LivesStorageTests
{
    private static readonly DateTime lossAt = new(2026, 3, 14, 11, 50, 7);

    /// <summary>
    /// Runs the body under the given culture and restores the old one even when an assertion
    /// throws, so that later tests are not affected. The body builds its own world, which keeps
    /// both the seeding and the reading inside that culture.
    /// </summary>
    private static T InCulture<T>(string culture, Func<T> body)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            return body();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ja-JP")]
    public void The_loss_time_is_written_the_same_on_every_device(string culture)
    {
        var text = InCulture(culture, () =>
        {
            using var t = new ProfileTestWorld(lossAt);
            new NotificationScheduler().LoseLife();
            return t.prefs.GetString("lastLifeLoss");
        });

        Assert.Equal("2026-03-14T11:50:07.0000000", text);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void A_loss_time_saved_in_the_device_culture_form_still_reads(string culture)
    {
        var read = InCulture(culture, () =>
        {
            using var t = new ProfileTestWorld(lossAt.AddMinutes(10));
            t.prefs.SetInt("currentLives", 3);
            // The general culture form differs by device, for example 14.03.2026 11:50:07 in
            // de-DE, and stops at whole seconds. lossAt has no fraction, so nothing is lost on the
            // way.
            t.prefs.SetString("lastLifeLoss", lossAt.ToString(CultureInfo.CurrentCulture));
            var lives = new NotificationScheduler();
            // Checked inside the body, because the world is disposed when it returns.
            Assert.Empty(t.log.Errors);
            return lives.LastLifeLoss;
        });

        Assert.Equal(lossAt, read);
    }

    [Theory]
    [InlineData("2026-03-14T11:50:07.0000000")]
    [InlineData("2026-03-14T11:50:07")]
    [InlineData("2026-03-14 11:50:07")]
    public void The_fixed_form_reads_with_or_without_fractions(string text)
    {
        using var t = new ProfileTestWorld(lossAt.AddMinutes(10));
        t.prefs.SetInt("currentLives", 3);
        t.prefs.SetString("lastLifeLoss", text);

        Assert.Equal(lossAt, new NotificationScheduler().LastLifeLoss);
    }

    /// <summary>
    /// The last case has the right shape but month 13 and hour 99. The stored count is kept; just
    /// the waiting period starts again.
    /// </summary>
    [Theory]
    [InlineData("yesterday-ish")]
    [InlineData("")]
    [InlineData("2026-13-45T99:00:00")]
    public void An_unreadable_loss_time_restarts_the_period_now(string text)
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetInt("currentLives", 2);
        t.prefs.SetString("lastLifeLoss", text);

        var lives = new NotificationScheduler();

        Assert.Equal(2, lives.CurrentLives);
        Assert.Equal(t.clock.Now, lives.LastLifeLoss);
        Assert.Contains("LIVES: Can not parse lastLifeLoss:" + text, t.log.Errors);
    }

    [Fact]
    public void Lives_survive_a_restart()
    {
        using var t = new ProfileTestWorld();
        var lives = new NotificationScheduler();
        lives.LoseLife();
        lives.LoseLife();

        // Ten minutes is under one period, so the new instance refills nothing and must show the
        // stored values unchanged.
        t.clock.Advance(TimeSpan.FromMinutes(10));
        var again = new NotificationScheduler();

        Assert.Equal(3, again.CurrentLives);
        Assert.Equal(ProfileTestWorld.Noon, again.LastLifeLoss);
        Assert.Same(again, NotificationScheduler.LastInstance);
    }
}
