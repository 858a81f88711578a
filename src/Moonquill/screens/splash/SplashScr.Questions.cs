using Moonquill.Engine;

namespace Moonquill;

/// <summary>The start screen's two questions: quitting (the back key) and erasing all progress.</summary>
public sealed partial class SplashScr
{
    public void ShowQuitConfirmation()
    {
        isShowQuit = true;
        var box = MessageBox.CreateMessageBox(PopupLayer(), "Info", QuitQuestion, "Ok",
            () => isShowQuit = false,
            () =>
            {
                isShowQuit = false;
                AppControl.Quit();
            });
        if (box == null)
        {
            isShowQuit = false;
        }
    }

    private void AskDeleteAllProgress() =>
        MessageBox.CreateQuestion(PopupLayer(), "Reset progress", DeleteQuestion, "Delete", destructive: true, () =>
        {
            DeleteAllProgress();
            MessageBox.CreateMessageBox(PopupLayer(), "Info", DeleteDone, "", null, null);
        });

    /// <summary>
    /// Erases the whole preference store and every planned reminder. The profile and the lives are
    /// read again at once: their copies in memory would otherwise write the old progress straight back.
    /// </summary>
    public void DeleteAllProgress()
    {
        Debug.Log("DeleteAllProgress");
        var w = GameWorld.Current;
        NotificationScheduler.LastInstance?.CancelAllReminders();
        w.prefs.DeleteAll();
        w.prefs.Flush();
        UserData.me.LoadData();
        if (NotificationScheduler.LastInstance != null)
        {
            _ = new NotificationScheduler();
        }
    }

    /// <summary>The active configuration's popup layer when it still exists, else this screen's own.</summary>
    private Transform PopupLayer()
    {
        var layer = GameConfig.me?.tfPopup;
        if (layer != null && layer.gameObject.IsAlive() && layer.gameObject.activeInHierarchy)
        {
            return layer;
        }
        return gameObject.Find("canvasPopup")?.transform ?? transform;
    }
}
