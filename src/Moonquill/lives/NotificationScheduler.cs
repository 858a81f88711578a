using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The lives: their count, the refill clock on the device's wall clock and their storage, plus
/// the two reminders (full lives, daily bonus). One scheduler lives for the whole run.
/// The scene object that owns it calls <see cref="Enable"/> when first enabled and
/// <see cref="Tick"/> every frame. The daily reminder is planned when the scheduler is enabled,
/// when a daily reward is taken and after it has fired, not every minute: a reminder moved on
/// every minute could never fall due while the game runs.
/// </summary>
public sealed class NotificationScheduler
{
    private const string keyCurrentLives = "currentLives";
    private const string keyLastLifeLoss = "lastLifeLoss";
    private const string storedDateFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";
    private static readonly string[] acceptedDateFormats = { "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd HH:mm:ss" };

    private const string channelId = "channel_id";
    // The full-lives delay counts five lives of thirty minutes whatever this scene's settings say.
    private const int fullHeartsReminderLives = 5;
    private const int fullHeartsReminderMinutesPerLife = 30;

    public readonly int reminderNotificationID = 2376;
    public readonly int fullHeartsNotificationID = 5903;
    public readonly int maxLives;
    public readonly int refreshIntervalMinutes;

    private readonly TimeSpan refreshInterval;
    private DateTime lastLifeLoss;
    private readonly IClock _clock;
    private readonly PreferenceStore _prefs;
    private readonly ILocalNotificationService _notifications;
    private bool _enabled;

    /// <summary>When the planned daily reminder fires; once that has passed, the next one is planned.</summary>
    private DateTime _dailyReminderAt = DateTime.MaxValue;

    /// <summary>Creation: becomes <see cref="LastInstance"/> and reads the stored lives at once.</summary>
    public NotificationScheduler(int maxLives = 5, int refreshIntervalMinutes = 30, ILocalNotificationService? notifications = null)
    {
        var world = GameWorld.Current;
        world.SetService(this);
        _clock = world.clock;
        _prefs = world.prefs;
        _notifications = notifications ?? DesktopNotificationScheduler.me;
        this.maxLives = maxLives;
        this.refreshIntervalMinutes = refreshIntervalMinutes;
        refreshInterval = TimeSpan.FromMinutes(refreshIntervalMinutes);
        ReadStoredState();
    }

    /// <summary>The most recently created scheduler of the running world.</summary>
    public static NotificationScheduler? LastInstance => GameWorld.TryCurrent?.GetService<NotificationScheduler>();

    public int CurrentLives { get; private set; }

    /// <summary>Time since <see cref="LastLifeLoss"/> as of the last refill check.</summary>
    public TimeSpan RemainigLivesTimeSpan { get; private set; }

    /// <summary>Start of the running refill period.</summary>
    public DateTime LastLifeLoss => lastLifeLoss;

    /// <summary>The notification service failed; the owner shows the text in the information message box.</summary>
    public event Action<string>? NotificationErrorRaised;

    /// <summary>First enabling: registers the channel and plans the daily reminder; later calls do nothing.</summary>
    public void Enable()
    {
        if (_enabled)
        {
            return;
        }
        _enabled = true;
        _notifications.RegisterChannel(new NotificationChannel(channelId, "Default Channel", "Generic notifications", 3));
        ReplanDailyReminder();
    }

    /// <summary>
    /// One frame: one refill check (so lives earned while away come back one per frame), delivery
    /// of the notifications that fell due, and the next daily reminder once the last has fired.
    /// The wall clock decides everything here, so the time argument is not needed.
    /// </summary>
    public void Tick(float unscaledDeltaTime)
    {
        Enable();
        CheckRefill();
        _notifications.Poll();
        if (_clock.Now >= _dailyReminderAt)
        {
            ReplanDailyReminder();
        }
    }

    /// <summary>Progress erased: no reminder of the old progress may still come.</summary>
    public void CancelAllReminders()
    {
        _notifications.CancelAll();
        _dailyReminderAt = DateTime.MaxValue;
    }

    public void LoseLife()
    {
        Debug.Log("LIVES: LoseLife");
        // Only the first loss from full starts the clock; later losses queue behind it.
        if (CurrentLives == maxLives)
        {
            lastLifeLoss = _clock.Now;
        }
        CurrentLives -= 1;
        SaveLivesMemory();
    }

    /// <summary>Bought or given lives may go above the maximum; no refill runs up there.</summary>
    public void AddLife()
    {
        Debug.Log("LIVES: AddLife");
        CurrentLives += 1;
        SaveLivesMemory();
    }

    /// <summary>"29m 05s"; meaningful only while lives are below the maximum.</summary>
    public string RemainingTimeToNextLife() =>
        (refreshInterval - RemainigLivesTimeSpan).ToString(@"mm\m\ ss\s", CultureInfo.InvariantCulture);

    /// <summary>Plans the full-lives reminder from the count alone; the running period is not subtracted.</summary>
    public void ResetFullHeartsReminder()
    {
        CancelNotification(fullHeartsNotificationID);
        var delay = TimeSpan.FromMinutes((fullHeartsReminderLives - CurrentLives) * fullHeartsReminderMinutesPerLife);
        if (delay <= TimeSpan.Zero)
        {
            return;
        }
        _notifications.Send(new LocalNotification(fullHeartsNotificationID, channelId,
            "Your lives are full now!", "All hearts are replenished, you can continue playing.",
            "heart_icon", "app_icon", _clock.Now + delay));
    }

    /// <summary>Plans the daily reminder again: at start, when a daily reward is taken, and after it fired.</summary>
    public void ReplanDailyReminder()
    {
        CancelNotification(reminderNotificationID);
        _dailyReminderAt = DailyReminderTime(_clock.Now);
        _notifications.Send(new LocalNotification(reminderNotificationID, channelId,
            "Moonquill", "\U0001F381 Don't forget to collect your daily bonus! \U0001F381",
            "star_icon", "app_icon", _dailyReminderAt));
    }

    /// <summary>
    /// The moment the next daily reward may be taken, while it lies ahead; otherwise a day from
    /// now, so a player who stays away is reminded a day after last playing.
    /// </summary>
    private static DateTime DailyReminderTime(DateTime now)
    {
        var allow = GameWorld.TryCurrent?.GetService<UserData>()?.dateAllowUnlockCurrentDailyReward;
        return allow is { } next && next > now ? next : now.AddDays(1);
    }

    private void ReadStoredState()
    {
        CurrentLives = _prefs.GetIntInRange(keyCurrentLives, maxLives, 0, maxLives);
        lastLifeLoss = _prefs.HasKey(keyLastLifeLoss) ? ParseStoredDate(_prefs.GetString(keyLastLifeLoss)) : _clock.Now;
        var clamped = Utils.ClampStoredDate(lastLifeLoss);
        if (clamped != lastLifeLoss)
        {
            _prefs.ReportClamped(keyLastLifeLoss, _prefs.GetString(keyLastLifeLoss), clamped.ToString(storedDateFormat, CultureInfo.InvariantCulture));
            lastLifeLoss = clamped;
        }
        if (CurrentLives == maxLives)
        {
            lastLifeLoss = _clock.Now;
        }
        CheckRefill();
    }

    private void CheckRefill()
    {
        var now = _clock.Now;
        // A clock set back would otherwise hold the refill until it caught up again.
        if (lastLifeLoss > now)
        {
            lastLifeLoss = now;
        }
        RemainigLivesTimeSpan = now - lastLifeLoss;
        if (CurrentLives >= maxLives)
        {
            return;
        }
        if (RemainigLivesTimeSpan.TotalSeconds > refreshInterval.TotalSeconds)
        {
            CurrentLives += 1;
            lastLifeLoss += refreshInterval;
            SaveLivesMemory();
        }
    }

    private void SaveLivesMemory()
    {
        Debug.Log("LIVES: SaveLivesMemory");
        if (CurrentLives == maxLives)
        {
            lastLifeLoss = _clock.Now;
        }
        _prefs.SetString(keyLastLifeLoss, lastLifeLoss.ToString(storedDateFormat, CultureInfo.InvariantCulture));
        _prefs.SetInt(keyCurrentLives, CurrentLives);
        // A lost life must be on disk before anything else can happen: a crash or a closed window
        // right after a loss would otherwise keep it.
        _prefs.Flush();
        ResetFullHeartsReminder();
    }

    /// <summary>
    /// Written in one culture-free form; older saves hold the device culture's general form, so
    /// that is read as well. Anything else restarts the period now.
    /// </summary>
    private DateTime ParseStoredDate(string text)
    {
        if (DateTime.TryParseExact(text, acceptedDateFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact))
        {
            return exact;
        }
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var local))
        {
            return local;
        }
        Debug.LogError("LIVES: Can not parse lastLifeLoss:" + text);
        return _clock.Now;
    }

    private void CancelNotification(int id)
    {
        try
        {
            _notifications.Cancel(id);
        }
        catch (Exception e)
        {
            // The device's service may refuse; the player is told and the new plan still goes out.
            Debug.LogError("LIVES: Can not cancel notification " + id + ":" + e.Message);
            NotificationErrorRaised?.Invoke(e.Message);
        }
    }
}
