namespace Moonquill;

/// <summary>The device's local notifications as the lives scheduler uses them.</summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Cancelling an id that is not planned does nothing.</summary>
    void Cancel(int id);

    /// <summary>A notification with the id of a planned one replaces it.</summary>
    void Send(LocalNotification notification);

    /// <summary>Called every frame; delivers what fell due. A phone's service has nothing to do here.</summary>
    void Poll();

    /// <summary>Every planned notification is cancelled (the progress was erased).</summary>
    void CancelAll();
}
