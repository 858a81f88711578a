using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Local notifications on the desktop. The plan is kept in the preference store so it survives
/// a restart the way a phone keeps it; a notification that falls due while the game runs is
/// handed to <see cref="ShowNotification"/> and leaves the plan. What fell due while the game
/// was closed has had its moment and is dropped when the plan is read.
/// </summary>
public sealed class DesktopNotificationScheduler : ILocalNotificationService
{
    public const string keyPlan = "desktopNotificationPlan";
    private const string fireTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private readonly PreferenceStore _prefs;
    private readonly IClock _clock;
    private readonly List<LocalNotification> _planned;
    private readonly List<NotificationChannel> _channels = new();

    public DesktopNotificationScheduler(PreferenceStore prefs, IClock clock)
    {
        _prefs = prefs;
        _clock = clock;
        _planned = ReadPlan();
        var now = _clock.Now;
        if (_planned.RemoveAll(n => n.fireTime <= now) > 0)
        {
            SavePlan();
        }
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
        if (_planned.RemoveAll(n => n.id == id) > 0)
        {
            SavePlan();
        }
    }

    public void Send(LocalNotification notification)
    {
        _planned.RemoveAll(n => n.id == notification.id);
        _planned.Add(notification);
        SavePlan();
    }

    public void Poll()
    {
        if (_planned.Count == 0)
        {
            return;
        }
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
        SavePlan();
        foreach (var notification in due)
        {
            Debug.Log("Notification shown:" + notification.id);
            ShowNotification?.Invoke(notification);
        }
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
