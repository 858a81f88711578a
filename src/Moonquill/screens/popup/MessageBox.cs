using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The generic title / text / OK dialog. One stands open at a time: a request while another is
/// open (and not already closing) is dropped with a log line and answered with null, as when the
/// box can not be made, so a question is never covered by a second one.
/// </summary>
public static class MessageBox
{
    public static PopupScr? CreateMessageBox(Transform tfPopup, string strTitle, string strContent, string strOk, Action? onChooseClose, Action? onChooseOk)
    {
        var open = OpenBoxes.Of(GameWorld.Current);
        if (open.Current() is { } shown)
        {
            Debug.Log("Message box dropped, one is open already: " + strTitle + " (open: " + shown.name + ")");
            return null;
        }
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
        open.box = popup;
        return popup;
    }

    /// <summary>The message box of a world that is open and not on its way out.</summary>
    private sealed class OpenBoxes
    {
        public PopupScr? box;

        public static OpenBoxes Of(GameWorld world)
        {
            var boxes = world.GetService<OpenBoxes>();
            if (boxes == null)
            {
                boxes = new OpenBoxes();
                world.SetService(boxes);
            }
            return boxes;
        }

        public PopupScr? Current()
        {
            if (box != null && (!box.IsAlive() || box.isClosing))
            {
                box = null;
            }
            return box;
        }
    }

    public const string CancelText = "Cancel";

    /// <summary>Design pixels between the centres of a question's two buttons.</summary>
    private const float QuestionButtonSpacing = 330f;

    /// <summary>
    /// A question with two answers side by side: Cancel (which closes, as the close button does)
    /// and the OK choice; a destructive OK is red so it never reads as the safe one.
    /// </summary>
    public static PopupScr? CreateQuestion(Transform tfPopup, string strTitle, string strContent, string strOk, bool destructive, Action onChooseOk)
    {
        var popup = CreateMessageBox(tfPopup, strTitle, strContent, strOk, null, onChooseOk);
        if (popup?.gameObject.Find("Box/btnOk") is not { } ok)
        {
            return popup;
        }
        var cancel = GameObject.Instantiate(ok, ok.transform.parent);
        cancel.name = "btnCancel";
        var size = ok.transform.sizeDelta;
        var narrow = new System.Numerics.Vector2(Math.Min(size.X, QuestionButtonSpacing - 30f), size.Y);
        ok.transform.sizeDelta = narrow;
        cancel.transform.sizeDelta = narrow;
        var y = ok.transform.localPosition.Y;
        cancel.transform.localPosition = new System.Numerics.Vector2(-QuestionButtonSpacing / 2f, y);
        ok.transform.localPosition = new System.Numerics.Vector2(QuestionButtonSpacing / 2f, y);
        SetText(cancel, "Text", CancelText);
        Recolour(cancel, "ui_button_blue", BlueLabelOutline);
        if (destructive)
        {
            Recolour(ok, "ui_button_red", RedLabelOutline);
        }
        if (cancel.GetComponent<Button>() is { } cancelButton)
        {
            cancelButton.onClick.RemoveAllListeners();
            cancelButton.onClick.AddListener(popup.Close);
        }
        return popup;
    }

    // The OK label comes outlined for the green button; a recoloured button takes its own colour's outline.
    private static readonly Color32 BlueLabelOutline = new(0x1A, 0x3F, 0x7A);
    private static readonly Color32 RedLabelOutline = new(0x6A, 0x10, 0x20);

    private static void Recolour(GameObject button, string sprite, Color32 labelOutline)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.sprite = AtlasManager.me.GetSprite(sprite);
        }
        if (button.Find("Text")?.GetComponent<TextLabel>() is { } label)
        {
            label.outlineColor = labelOutline;
        }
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
