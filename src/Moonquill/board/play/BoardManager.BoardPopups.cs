using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The board's own small popups (pause, leave, rate): each is made fresh from its template on the
/// popup layer, and its buttons act only while it is open, so a double press or a press during
/// the closing animation never runs a button's action twice.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>A new popup from a template, on the popup layer, with its close action; none (reported) when it can not be made.</summary>
    private PopupScr? CreateBoardPopup(string templateName, Action onClose)
    {
        var go = canvasPopup == null ? null : ResourceManager.me.InstancePopupImmedialyWithoutCache(templateName);
        if (go == null)
        {
            Debug.LogError("Can not create popup:" + templateName);
            return null;
        }
        go.transform.SetParent(canvasPopup!, worldPositionStays: false);
        var popup = go.AddComponent<PopupScr>();
        popup.onClose = onClose;
        return popup;
    }

    /// <summary>Binds a button of an open popup; reported when the template has no such button.</summary>
    private static void BindPopupButton(PopupScr popup, string path, Action action)
    {
        if (popup.gameObject.Find(path)?.GetComponent<Button>() is not { } button)
        {
            Debug.LogError("Popup part is missing: " + popup.gameObject.name + "/" + path);
            return;
        }
        button.onClick.AddListener(() =>
        {
            if (!popup.isClosing && popup.IsAlive())
            {
                action();
            }
        });
    }

    private static void SetPopupText(PopupScr popup, string path, string text)
    {
        if (popup.gameObject.Find(path)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = text;
        }
    }
}
