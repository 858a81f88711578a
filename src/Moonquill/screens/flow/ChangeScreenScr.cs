using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The scene-change overlay: it covers the screen with a progress bar while the next scene
/// loads and lives under <see cref="GameManager"/>'s persistent layer, so it stays up across
/// the switch. While it is up it swallows every press, and a second change request is refused.
/// </summary>
public sealed class ChangeScreenScr : Component
{
    public const string TextStart = "Loading...";
    public const string TextDone = "Loading completed!";

    /// <summary>Real seconds around the load; a paused game (time scale 0) must still leave its scene.</summary>
    private const float SettleSeconds = 0.01f;

    public TextLabel? loadingBarText;
    public Image? loadingBarProgress;

    public static ChangeScreenScr? instance
    {
        get
        {
            var overlay = GameWorld.TryCurrent?.GetService<ChangeScreenScr>();
            return overlay.IsAlive() ? overlay : null;
        }
        private set => GameWorld.Current.SetService(value);
    }

    /// <summary>A scene change is running behind the overlay.</summary>
    public bool isChanging { get; private set; }

    /// <summary>True while any scene change of the running world is in progress.</summary>
    public static bool IsChangingScene => instance?.isChanging ?? false;

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        loadingBarText ??= gameObject.Find("loadingBarText")?.GetComponent<TextLabel>();
        loadingBarProgress ??= gameObject.Find("loadingBar/loadingBarProgress")?.GetComponent<Image>();
        if (gameObject.Find("bg")?.GetComponent<Image>() is { sprite: null } bg)
        {
            // The start screen's night, dimmed, so the way between screens feels like one place.
            bg.sprite = SplashBackdrop.Get();
            bg.color = new Color32(150, 128, 176);
        }
    }

    public void InitMe()
    {
        var existing = instance;
        if (existing != null && existing != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
    }

    public void HideMe() => gameObject.SetActive(false);

    public void ChangeScene(string sceneName, Action? onLoadCompleted = null)
    {
        if (isChanging)
        {
            Debug.Log("ChangeScene:" + sceneName + " ignored, a scene change is running");
            return;
        }
        isChanging = true;
        SetProgress(0f);
        gameObject.SetActive(true);
        SetText(TextStart);
        StartCoroutine(ChangeSceneSequence(sceneName, onLoadCompleted));
    }

    private IEnumerator ChangeSceneSequence(string sceneName, Action? onLoadCompleted)
    {
        yield return new WaitForSecondsRealtime(SettleSeconds);
        var op = SceneManager.LoadSceneAsync(sceneName);
        while (!op.isDone)
        {
            yield return WaitForEndOfFrame.instance;
            if (op.isDone)
            {
                break;
            }
            SetText("Loading " + (int)(op.progress * 100f) + "%");
            SetProgress(op.progress);
        }
        SetText(TextDone);
        onLoadCompleted?.Invoke();
        isChanging = false;
        HideMe();
        yield return new WaitForSecondsRealtime(SettleSeconds);
    }

    protected override void OnDisable() => isChanging = false;

    private void SetText(string text)
    {
        if (loadingBarText != null)
        {
            loadingBarText.text = text;
        }
    }

    private void SetProgress(float progress)
    {
        if (loadingBarProgress != null)
        {
            loadingBarProgress.fillAmount = Math.Clamp(progress, 0f, 1f);
        }
    }
}
