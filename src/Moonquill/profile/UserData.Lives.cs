using System.Globalization;

namespace Moonquill;

/// <summary>
/// The lives under the profile's historical names: "stars" here means lives. Everything is
/// forwarded to the lives scheduler.
/// </summary>
public sealed partial class UserData
{
    // Start-up creates the scheduler; tools and tests that never ran start-up get one on demand.
    private static NotificationScheduler Lives => NotificationScheduler.LastInstance ?? new NotificationScheduler();

    public int getTotalStarsInt() => Lives.CurrentLives;

    public string getTotalStars() => Lives.CurrentLives.ToString(CultureInfo.InvariantCulture);

    public void AddTotalStar() => Lives.AddLife();

    public void DecreaseStars() => Lives.LoseLife();
}
