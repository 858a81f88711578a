using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The lose popup: it takes the lost life when it opens (once per popup, whatever is pressed
/// afterwards) unless the board already took it when the loss was decided, shows the score and
/// the lives left, and offers a retry while a life is left.
/// </summary>
public sealed class LevelLoseScr : PopupScr
{
    private Button? btnRetry;
    private TextLabel? txtScore;
    private TextLabel? txtLives;
    private bool _lifeTaken;

    public static LevelLoseScr? OpenMeAsPopup(int score, Transform tfParent, Action? onRetry, Action? onClose, bool lifeAlreadyTaken = false)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.levelLose);
        if (go == null)
        {
            return null;
        }
        var scr = go.AddComponent<LevelLoseScr>();
        scr._lifeTaken = lifeAlreadyTaken;
        scr.ShowMe(score, tfParent, onRetry, onClose);
        return scr;
    }

    protected override bool WantsUpdate => true;

    protected override void Awake()
    {
        base.Awake();
        btnRetry = gameObject.Find("Box/btnRetry")?.GetComponent<Button>();
        txtScore = gameObject.Find("Box/scoreContainer/value")?.GetComponent<TextLabel>();
        txtLives = gameObject.Find("Box/txtLives")?.GetComponent<TextLabel>();
    }

    public void ShowMe(int score, Transform tfParent, Action? onRetry, Action? onClose)
    {
        transform.SetParent(tfParent, worldPositionStays: false);
        TakeLife();
        if (UserData.me.getTotalStarsInt() <= 0)
        {
            btnRetry?.gameObject.SetActive(false);
        }
        if (txtScore != null)
        {
            txtScore.text = score.ToString(CultureInfo.InvariantCulture);
        }
        this.onClose = onClose;
        btnRetry?.onClick.AddListener(() => CloseWithoutTriggerEvent(onRetry));
        ShowLives();
        gameObject.SetActive(false);
        Open(transform);
        PlayHeart();
    }

    private void TakeLife()
    {
        if (_lifeTaken)
        {
            return;
        }
        _lifeTaken = true;
        TakeLostLife();
    }

    /// <summary>One life for a lost level, written to disk at once by the lives' own save.</summary>
    public static void TakeLostLife()
    {
        Debug.Log("LOST CHECK FOR STARS");
        // A level entered without a life (straight from the command line) must not push the count below zero.
        if (UserData.me.getTotalStarsInt() > 0)
        {
            UserData.me.DecreaseStars();
        }
    }

    protected override void Update() => ShowLives();

    private void ShowLives()
    {
        if (txtLives == null)
        {
            return;
        }
        var lives = UserData.me.getTotalStarsInt();
        txtLives.text = lives > 0
            ? (lives == 1 ? "1 life left" : lives.ToString(CultureInfo.InvariantCulture) + " lives left")
            : "No lives left\n<size=-8><color=#8A5A9E>Next life in " + (NotificationScheduler.LastInstance?.RemainingTimeToNextLife() ?? "30m 00s") + "</color></size>";
    }

    /// <summary>The lost heart shakes and the "-1" floats off it.</summary>
    private void PlayHeart()
    {
        if (gameObject.Find("Box/heart")?.transform is { } heart)
        {
            heart.DORotate(-10f, 0.09f).SetEase(Ease.InOutSine).SetLoops(6, yoyo: true).SetDelay(0.35f)
                .OnComplete(() => heart.localRotation = 0f);
        }
        if (gameObject.Find("Box/heart/minus")?.GetComponent<TextLabel>() is { } minus)
        {
            var tf = minus.transform;
            tf.DOLocalMove(tf.localPosition + new System.Numerics.Vector2(0f, 40f), 0.9f).SetEase(Ease.OutCubic).SetDelay(0.5f);
            minus.DOFade(0f, 0.5f).SetDelay(1.6f);
        }
    }
}
