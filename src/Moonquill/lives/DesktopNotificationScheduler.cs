using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Local notifications on the desktop. The plan is kept in the preference store so it survives
/// a restart the way a phone keeps it. A notification that falls due is handed once to
/// <see cref="ShowNotification"/> and leaves the plan: while the game runs, when it is due; when
/// it fell due while the game was closed, at the first delivery after the next start (a phone
/// would have shown it meanwhile). A notification that has fallen due has fired: cancelling or
/// replacing it afterwards only changes the plan ahead, it does not take the firing back.
/// </summary>
public sealed class DesktopNotificationScheduler : ILocalNotificationService
{
    public const string keyPlan = "desktopNotificationPlan";
    private const string fireTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private readonly PreferenceStore _prefs;
    private readonly IClock _clock;
    private readonly List<LocalNotification> _planned;
    private readonly List<NotificationChannel> _channels = new();

    /// <summary>Fired (due) notifications waiting for someone to show them, in fire-time order.</summary>
    private readonly List<LocalNotification> _fired = new();

    public DesktopNotificationScheduler(PreferenceStore prefs, IClock clock)
    {
        _prefs = prefs;
        _clock = clock;
        _planned = ReadPlan();
    }

    /// <summary>The running world's scheduler, made on first use.</summary>
    public static DesktopNotificationScheduler me
    {
        get
        {
            var world = GameWorld.Current;
            var scheduler = world.GetService<DesktopNotificationScheduler>();
            if (scheduler == null)
            {
                scheduler = new DesktopNotificationScheduler(world.prefs, world.clock);
                world.SetService(scheduler);
            }
            return scheduler;
        }
    }

    /// <summary>Raised on the main thread, once per notification, when its fire time has come.</summary>
    public event Action<LocalNotification>? ShowNotification;

    /// <summary>The plan in fire-time order.</summary>
    public IReadOnlyList<LocalNotification> Planned => _planned.OrderBy(n => n.fireTime).ThenBy(n => n.id).ToList();

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public LocalNotification? Find(int id) => _planned.Find(n => n.id == id);

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels.RemoveAll(c => c.id == channel.id);
        _channels.Add(channel);
    }

    public void Cancel(int id)
    {
        TakeFired();
        if (_planned.RemoveAll(n => n.id == id) > 0)
        {
            SavePlan();
        }
    }

    public void Send(LocalNotification notification)
    {
        TakeFired();
        _planned.RemoveAll(n => n.id == notification.id);
        _planned.Add(notification);
        SavePlan();
    }

    /// <summary>Progress erased: nothing planned stays, and nothing fired is shown any more.</summary>
    public void CancelAll()
    {
        _planned.Clear();
        _fired.Clear();
        _prefs.DeleteKey(keyPlan);
    }

    /// <summary>Shows what has fired, once each, as soon as someone listens (the start screen's ticker).</summary>
    public void Poll()
    {
        TakeFired();
        if (_fired.Count == 0 || ShowNotification == null)
        {
            return;
        }
        var due = _fired.ToList();
        _fired.Clear();
        foreach (var notification in due)
        {
            Debug.Log("Notification shown:" + notification.id);
            ShowNotification?.Invoke(notification);
        }
    }

    /// <summary>Moves every planned notification whose time has come out of the plan into the fired list.</summary>
    private void TakeFired()
    {
        var now = _clock.Now;
        // Asked every frame: nothing is allocated until something is due.
        if (AnyDue(now))
        {
            DeliverDue(now);
        }
    }

    private void DeliverDue(DateTime now)
    {
        var due = _planned.Where(n => n.fireTime <= now).OrderBy(n => n.fireTime).ThenBy(n => n.id).ToList();
        if (due.Count == 0)
        {
            return;
        }
        _planned.RemoveAll(n => n.fireTime <= now);
        _fired.AddRange(due);
        SavePlan();
    }

    private bool AnyDue(DateTime now)
    {
        foreach (var n in _planned)
        {
            if (n.fireTime <= now)
            {
                return true;
            }
        }
        return false;
    }

    private void SavePlan()
    {
        var array = new JsonArray();
        foreach (var n in _planned)
        {
            array.Add((JsonNode)new JsonObject
            {
                ["id"] = n.id,
                ["channelId"] = n.channelId,
                ["title"] = n.title,
                ["text"] = n.text,
                ["smallIcon"] = n.smallIcon,
                ["largeIcon"] = n.largeIcon,
                ["fireTime"] = n.fireTime.ToString(fireTimeFormat, CultureInfo.InvariantCulture),
            });
        }
        _prefs.SetString(keyPlan, array.ToJsonString());
    }

    private List<LocalNotification> ReadPlan()
    {
        var text = _prefs.GetString(keyPlan, "");
        var plan = new List<LocalNotification>();
        if (text.Length == 0)
        {
            return plan;
        }
        try
        {
            var array = JsonNode.Parse(text)?.AsArray() ?? throw new FormatException("the plan is not a list");
            foreach (var node in array)
            {
                var o = node?.AsObject() ?? throw new FormatException("an empty entry");
                plan.Add(new LocalNotification(
                    Field<int>(o, "id"),
                    Field<string>(o, "channelId"),
                    Field<string>(o, "title"),
                    Field<string>(o, "text"),
                    Field<string>(o, "smallIcon"),
                    Field<string>(o, "largeIcon"),
                    DateTime.ParseExact(Field<string>(o, "fireTime"), fireTimeFormat, CultureInfo.InvariantCulture)));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // A damaged plan only loses reminders; the game re-plans them as it runs.
            Debug.LogError("Can not read planned notifications:" + e.Message);
            plan.Clear();
        }
        return plan;
    }

    private static T Field<T>(JsonObject o, string name) =>
        (o[name] ?? throw new FormatException("no " + name)).GetValue<T>();
}
