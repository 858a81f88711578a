namespace Moonquill;

/// <summary>A notification channel as the device registers it; every flag is off unless set.</summary>
public sealed record NotificationChannel(
    string id,
    string name,
    string description,
    int importance,
    bool canBypassDnd = false,
    bool canShowBadge = false,
    bool enableLights = false,
    bool enableVibration = false,
    long[]? vibrationPattern = null,
    int lockScreenVisibility = 0);
