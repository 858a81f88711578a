using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The start-up service object of the lives: it creates the run's one scheduler, drives it every
/// frame on real time, and puts the desktop reminders on screen as toasts while the game runs.
/// A second ticker (the start screen entered again) removes itself.
/// </summary>
public sealed class LivesTicker : Component
{
    private NotificationScheduler? _scheduler;
    private DesktopNotificationScheduler? _desktop;
    private ReminderToast? _toast;

    public static LivesTicker? me
    {
        get
        {
            var ticker = GameWorld.TryCurrent?.GetService<LivesTicker>();
            return ticker.IsAlive() ? ticker : null;
        }
    }

    protected override void Awake()
    {
        var existing = me;
        if (existing != null && existing != this)
        {
            GameObject.Destroy(this);
            return;
        }
        world.SetService(this);
        GameObject.DontDestroyOnLoad(gameObject);
        _toast = ReminderToast.Create(transform);
        Follow(NotificationScheduler.LastInstance ?? new NotificationScheduler());
    }

    protected override void OnEnable() => _scheduler?.Enable();

    /// <summary>The lives follow the wall clock, not the frames: a skipped frame changes nothing they count.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        var current = NotificationScheduler.LastInstance;
        if (current == null)
        {
            return;
        }
        if (current != _scheduler)
        {
            Follow(current);
        }
        current.Tick(Time.unscaledDeltaTime);
    }

    protected override void OnDestroy() => Follow(null);

    /// <summary>Listens to the scheduler in use (progress erasure makes a new one) and to the reminders.</summary>
    private void Follow(NotificationScheduler? scheduler)
    {
        if (_scheduler != null)
        {
            _scheduler.NotificationErrorRaised -= OnNotificationError;
        }
        if (_desktop != null)
        {
            _desktop.ShowNotification -= OnShowNotification;
            _desktop = null;
        }
        _scheduler = scheduler;
        if (scheduler == null)
        {
            return;
        }
        scheduler.NotificationErrorRaised += OnNotificationError;
        _desktop = DesktopNotificationScheduler.me;
        _desktop.ShowNotification += OnShowNotification;
        scheduler.Enable();
    }

    private void OnShowNotification(LocalNotification notification) => _toast?.Show(notification);

    private static void OnNotificationError(string message) => MessageBox.CreateMessageBoxInfo(message);
}
