using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The simulated network's "video": a full-screen card on its own top-most canvas with a bouncing
/// candy, a progress bar and a countdown. When the countdown ends the viewer has earned the reward
/// and a close button appears; the small skip control closes at any time, and closing before the
/// end earns nothing. Runs on real time, so the game's speed setting never stretches a video.
/// </summary>
public sealed class SimulatedVideoScr : Component, IBackKeyTarget
{
    public const string PrefabName = "adVideo";

    private const float CandyHop = 150f;
    private const float HopSeconds = 0.42f;

    public Action? onWatchedToEnd;
    public Action? onClosed;

    private float _duration;
    private float _left;
    private bool _ended;
    private bool _closed;
    private TextLabel? txtCountdown;
    private TextLabel? txtPlaying;
    private Image? imgProgress;
    private GameObject? btnClose;
    private GameObject? btnSkip;

    public float secondsLeft => MathF.Max(0f, _left);

    public bool hasEnded => _ended;

    /// <summary>The video on screen, if one plays.</summary>
    public static SimulatedVideoScr? current => GameWorld.TryCurrent?.GetService<SimulatedVideoScr>() is { } v && v.IsAlive() ? v : null;

    public static SimulatedVideoScr? Create(float seconds, bool isTestUnit)
    {
        var go = ResourceManager.me.InstancePrefabImmedialyWithoutCache(Defines.PrefabPath.common + PrefabName);
        if (go == null)
        {
            return null;
        }
        // A scene change behind the video must not cut it off.
        GameObject.DontDestroyOnLoad(go);
        var video = go.AddComponent<SimulatedVideoScr>();
        video.Begin(seconds, isTestUnit);
        return video;
    }

    protected override void Awake()
    {
        txtCountdown = gameObject.Find("card/txtCountdown")?.GetComponent<TextLabel>();
        txtPlaying = gameObject.Find("card/txtPlaying")?.GetComponent<TextLabel>();
        imgProgress = gameObject.Find("card/progress/Fill")?.GetComponent<Image>();
        btnClose = gameObject.Find("card/btnClose");
        btnSkip = gameObject.Find("btnSkip");
        btnClose?.GetComponent<Button>()?.onClick.AddListener(Close);
        btnSkip?.GetComponent<Button>()?.onClick.AddListener(Close);
    }

    private void Begin(float seconds, bool isTestUnit)
    {
        _duration = seconds;
        _left = seconds;
        GameWorld.Current.SetService(this);
        BackKey.Opened(this);
        gameObject.Find("card/testBadge")?.SetActive(isTestUnit);
        btnClose?.SetActive(false);
        ShowCountdown();
        Animate();
    }

    /// <summary>The candy hops and squashes on landing; the glow turns and the sparkles twinkle.</summary>
    private void Animate()
    {
        if (gameObject.Find("card/stage/candy")?.transform is { } candy)
        {
            candy.DOLocalMove(candy.localPosition + new Vector2(0f, CandyHop), HopSeconds)
                .SetEase(Ease.OutQuad).SetLoops(-1, yoyo: true).SetUpdate(true);
            candy.DOScale(new Vector2(1.08f, 0.92f), HopSeconds * 2f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true).SetUpdate(true);
        }
        if (gameObject.Find("card/stage/shadow")?.transform is { } shadow)
        {
            shadow.DOScale(0.6f, HopSeconds).SetEase(Ease.OutQuad).SetLoops(-1, yoyo: true).SetUpdate(true);
        }
        if (gameObject.Find("card/stage/ring")?.transform is { } ring)
        {
            ring.DORotateBy(-360f, 6f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        }
        if (gameObject.Find("card/stage/sparkles")?.transform is { } sparkles)
        {
            for (var i = 0; i < sparkles.childCount; i++)
            {
                sparkles.GetChild(i).DOScale(0.55f, 0.7f + i * 0.13f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true).SetUpdate(true);
            }
        }
    }

    protected override void Update()
    {
        if (_ended || _closed)
        {
            return;
        }
        _left -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (_left <= 0f)
        {
            End();
        }
    }

    private void ShowCountdown()
    {
        if (imgProgress != null)
        {
            imgProgress.fillAmount = _duration <= 0f ? 1f : Math.Clamp(1f - _left / _duration, 0f, 1f);
        }
        if (txtCountdown != null)
        {
            txtCountdown.text = "Reward in " + ((int)MathF.Ceiling(MathF.Max(0f, _left))).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void End()
    {
        _ended = true;
        txtCountdown?.gameObject.SetActive(false);
        btnSkip?.SetActive(false);
        if (txtPlaying != null)
        {
            txtPlaying.text = "Reward earned!";
        }
        if (btnClose != null)
        {
            btnClose.SetActive(true);
            btnClose.transform.localScale = new Vector2(0.4f);
            btnClose.transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        onWatchedToEnd?.Invoke();
    }

    public bool canTakeBackKey => !_closed;

    /// <summary>The back key skips, as the skip control (or, at the end, the close button) does.</summary>
    public void OnBackKey() => Close();

    /// <summary>Closes the video once, whichever control is pressed and however often.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        BackKey.Closed(this);
        AudioManager.me.PlaySound(SoundName.close);
        GameObject.Destroy(gameObject);
        onClosed?.Invoke();
    }

    protected override void OnDestroy()
    {
        BackKey.Closed(this);
        var world = GameWorld.TryCurrent;
        if (world?.GetService<SimulatedVideoScr>() == this)
        {
            world.SetService<SimulatedVideoScr>(null);
        }
    }
}
