using Moonquill.Engine;

namespace Moonquill;

/// <summary>The generic title / text / OK dialog.</summary>
public static class MessageBox
{
    public static PopupScr? CreateMessageBox(Transform tfPopup, string strTitle, string strContent, string strOk, Action? onChooseClose, Action? onChooseOk)
    {
        Debug.Log("Create message box");
        var go = ResourceManager.me.CreatePopupPrefabInstanceFromCache(Defines.PrefabName.messageBox);
        if (go == null)
        {
            return null;
        }
        go.transform.SetParent(tfPopup, worldPositionStays: false);
        var btnOk = go.Find("Box/btnOk");
        var popup = go.AddComponent<PopupScr>();
        SetText(go, "Box/BgTitle/Text", strTitle);
        SetText(go, "Box/content/Text", strContent);
        if (string.IsNullOrEmpty(strOk))
        {
            btnOk?.SetActive(false);
        }
        else
        {
            btnOk?.SetActive(true);
            SetText(go, "Box/btnOk/Text", strOk);
        }
        go.SetActive(false);
        if (onChooseClose != null)
        {
            popup.onClose = () =>
            {
                Debug.Log("Close");
                onChooseClose();
            };
        }
        if (onChooseOk != null && btnOk?.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(() =>
            {
                Debug.Log("btnOk");
                popup.CloseWithoutTriggerEvent(onChooseOk);
            });
        }
        popup.Open(go.transform);
        return popup;
    }

    /// <summary>An information box: title "Info", no OK button; only its close button closes it.</summary>
    public static PopupScr? CreateMessageBoxInfo(string strContent)
    {
        var layer = GameConfig.me?.tfPopup;
        if (!layer.IsAliveTransform())
        {
            layer = FirstCanvas();
        }
        if (layer == null)
        {
            Debug.LogError("No layer for message box: " + strContent);
            return null;
        }
        return CreateMessageBox(layer, "Info", strContent, "", null, null);
    }

    private static Transform? FirstCanvas()
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (root.GetComponentInChildren<Canvas>() is { } canvas)
            {
                return canvas.transform;
            }
        }
        return null;
    }

    private static bool IsAliveTransform(this Transform? t) => t != null && t.gameObject.IsAlive();

    private static void SetText(GameObject root, string path, string text)
    {
        if (root.Find(path)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = text;
        }
    }
}
