using Moonquill.Engine;

namespace Moonquill;

/// <summary>The start screen: title, loading line, Play; the back key asks before quitting.</summary>
public sealed partial class SplashScr : Component
{
    public const string QuitQuestion = "Are you sure want to quit game ?";

    private TextLabel? txtLoading;
    private Button? btnPlay;
    private Transform? tfPopup;
    private PopupScr? _quitBox;

    protected override void Awake()
    {
        isEnterSplash = true;
        txtLoading = gameObject.Find("txtLoading")?.GetComponent<TextLabel>();
        btnPlay = gameObject.Find("btnPlay")?.GetComponent<Button>();
        tfPopup = gameObject.Find("canvasPopup")?.transform ?? transform;
        btnPlay?.onClick.AddListener(OnPlay);
    }

    protected override void Start()
    {
        AudioManager.me.PlaySplashMusic();
        BobCandies();
        if (txtLoading != null)
        {
            txtLoading.text = "Loading completed!";
        }
    }

    protected override void Update()
    {
        if (Input.GetBackKeyDown())
        {
            ShowQuitConfirmation();
        }
    }

    /// <summary>The title candies drift up and down, each at its own pace.</summary>
    private void BobCandies()
    {
        var candies = gameObject.Find("candies")?.transform;
        if (candies == null)
        {
            return;
        }
        for (var i = 0; i < candies.childCount; i++)
        {
            var tf = candies.GetChild(i);
            tf.DOLocalMove(tf.localPosition + new System.Numerics.Vector2(0f, 14f), 1.3f + i * 0.17f)
                .SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true).SetDelay(i * 0.11f);
        }
    }

    private void OnPlay()
    {
        AudioManager.me.PlaySound(SoundName.button);
        MessageBox.CreateMessageBox(tfPopup!, "Info", "The map of levels is on its way. Thank you for playing!", "Ok", null, null);
    }

    public void ShowQuitConfirmation()
    {
        if (_quitBox.IsAlive() && !_quitBox!.isClosing)
        {
            return;
        }
        _quitBox = MessageBox.CreateMessageBox(tfPopup!, "Info", QuitQuestion, "Ok", null, () => GameWorld.Current.quitRequested = true);
    }
}
