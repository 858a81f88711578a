using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A dialog on the current screen's popup layer: opens with a sound and its "Box" animation over a
/// dimmed background that fades in; closes with a sound, the closing animation and a fade-out, and
/// is destroyed half a second later, right after its close action ran.
/// </summary>
public class PopupScr : Component, IBackKeyTarget
{
    public const float FadeInSeconds = 0.4f;
    public const float FadeOutSeconds = 0.2f;
    public const float CloseDelaySeconds = 0.5f;

    private Color32 backgroundColor = new(0, 0, 0, 200);
    public GameObject? m_background;
    public SoundName closeSoundName = SoundName.close;
    public SoundName openSoundName = SoundName.button;
    private Animator? anim;
    private Button? btnClose;
    public Action? onClose;

    /// <summary>The button the keyboard's focus starts on, by name; unset, the usual main names decide (Play, Continue, OK …).</summary>
    public string? mainButtonName;

    private Texture2D? _backgroundTexture;

    /// <summary>A close was requested; later requests are ignored so the close action runs once.</summary>
    public bool isClosing { get; private set; }

    protected override bool WantsUpdate => false;

    protected virtual Color32 BackgroundColor => backgroundColor;

    protected override void Awake()
    {
        anim = gameObject.Find("Box")?.GetComponent<Animator>();
        btnClose = gameObject.Find("Box/btnClose")?.GetComponent<Button>();
        btnClose?.onClick.AddListener(Close);
    }

    /// <summary>Opens the popup; rtParent is the popup's own rectangle, which the background joins.</summary>
    public void Open(Transform rtParent)
    {
        AudioManager.me.PlaySound(openSoundName);
        gameObject.SetActive(false);
        gameObject.SetActive(true);

        var color = BackgroundColor;
        _backgroundTexture = Texture2D.Solid(1, 1, color);
        var sprite = new Sprite("PopupBackground", _backgroundTexture, new RectF(0, 0, 1, 1), new Vector2(0.5f), 1f);
        var bg = new GameObject("PopupBackground");
        var image = bg.AddComponent<Image>();
        image.sprite = sprite;
        image.color = Color32.white.WithAlpha(0);
        var tf = bg.transform;
        tf.SetParent(rtParent, worldPositionStays: false);
        tf.anchorMin = rtParent.anchorMin;
        tf.anchorMax = rtParent.anchorMax;
        tf.sizeDelta = rtParent.sizeDelta;
        tf.localPosition = Vector2.Zero;
        tf.localScale = Vector2.One;
        tf.SetAsFirstSibling();
        image.DOFade(1f, FadeInSeconds).SetEase(Ease.Linear);
        m_background = bg;
        BackKey.Opened(this);
    }

    public bool canTakeBackKey => !isClosing && gameObject.IsAlive() && gameObject.activeInHierarchy;

    /// <summary>The back key does what the close button does; without one, what the cancel choice does.</summary>
    public virtual void OnBackKey()
    {
        if (Usable(btnClose) is { } close)
        {
            close.onClick.Invoke();
            return;
        }
        if (Usable(gameObject.Find(CancelButtonPath)?.GetComponent<Button>()) is { } cancel)
        {
            cancel.onClick.Invoke();
            return;
        }
        Close();
    }

    /// <summary>Where a popup without a close button keeps its cancel choice.</summary>
    public const string CancelButtonPath = "Box/btnCancel";

    private static Button? Usable(Button? button) =>
        button.IsAlive() && button!.gameObject.activeInHierarchy && button.interactable ? button : null;

    public void Close() => CloseWithoutTriggerEvent(onClose);

    public void CloseWithoutTriggerEvent(Action? action)
    {
        if (isClosing || !gameObject.IsAlive())
        {
            return;
        }
        isClosing = true;
        BackKey.Closed(this);
        AudioManager.me.PlaySound(closeSoundName);
        if (anim != null && anim.IsInState("Open"))
        {
            anim.Play("Close");
        }
        if (m_background.IsAlive() && m_background!.GetComponent<Image>() is { } image)
        {
            image.transform.DOKill();
            image.DOFade(0f, FadeOutSeconds).SetEase(Ease.Linear);
        }
        StartCoroutine(CloseSequence(action));
    }

    private IEnumerator CloseSequence(Action? action)
    {
        yield return new WaitForSeconds(CloseDelaySeconds);
        action?.Invoke();
        GameObject.Destroy(m_background);
        GameObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        BackKey.Closed(this);
        _backgroundTexture?.Destroy();
        _backgroundTexture = null;
    }
}
