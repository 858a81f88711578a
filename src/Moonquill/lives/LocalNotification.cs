namespace Moonquill;

/// <summary>One planned one-shot notification, sent with an explicit id so it can be cancelled.</summary>
public sealed record LocalNotification(
    int id,
    string channelId,
    string title,
    string text,
    string smallIcon,
    string largeIcon,
    DateTime fireTime);
