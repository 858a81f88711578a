using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The start screen: it brings up the services that live for the whole run, one template after
/// another with a progress line, plays its music, and leaves for the map behind the overlay when
/// Play is pressed. The back key asks before quitting; a small control erases all progress.
/// </summary>
public sealed partial class SplashScr : Component, IBackKeyScreen
{
    public const string QuitQuestion = "Are you sure want to quit game ?";
    public const string DeleteQuestion = "Delete all progress? Gold, stars and levels start again from the beginning.";
    public const string DeleteDone = "All progress was deleted.";
    public const int TargetFrameRate = 48;

    public TextLabel? lblLoading;
    public string nextSceneName = "";
    public List<string> lstSingletonPrefabName = new();
    public List<GameObject> lstSingletonPrefabObject = new();
    public int currentSingletonIdx;
    public GameObject? goGameSingleton;
    public bool isShowQuit;

    private Button? btnPlay;
    private Image? imgLoadingFill;
    private bool _isChainRunning;
    private bool _isLeaving;

    /// <summary>The start screen has been entered in this run; it stays true once set.</summary>
    public static bool isEnterSplash
    {
        get => SceneFlowState.Current.isEnterSplash;
        set => SceneFlowState.Current.isEnterSplash = value;
    }

    /// <summary>The loading chain is still bringing services up.</summary>
    public bool isLoading => _isChainRunning;

    protected override void Awake()
    {
        // The log itself is switched by the host: on in development runs, off otherwise.
        _ = ResourceManager.me;
        AppControl.targetFrameRate = TargetFrameRate;
        isEnterSplash = true;

        lblLoading ??= gameObject.Find("txtLoading")?.GetComponent<TextLabel>();
        imgLoadingFill = gameObject.Find("loadingBar/fill")?.GetComponent<Image>();
        btnPlay = gameObject.Find("btnPlay")?.GetComponent<Button>();
        btnPlay?.onClick.AddListener(StartGame);
        gameObject.Find("btnDeleteProgress")?.GetComponent<Button>()?.onClick.AddListener(AskDeleteAllProgress);
        BackKeyScr.AddTo(this);
        KeyFocusScr.AddTo(this, gameObject);
    }

    protected override void Start()
    {
        AudioManager.me.PlaySplashMusic();
        BobCandies();
        currentSingletonIdx = 0;
        _isChainRunning = true;
        SetPlayReady(false);
        LoadNextSingleton();
    }

    /// <summary>The back key with nothing open asks before quitting; an open question is closed by the key first.</summary>
    public void OnBackKey()
    {
        if (!isShowQuit)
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

    private void LoadNextSingleton()
    {
        if (currentSingletonIdx >= lstSingletonPrefabName.Count)
        {
            OnChainEnded();
            return;
        }
        var index = currentSingletonIdx;
        var path = lstSingletonPrefabName[index];
        ResourceManager.LoadCreatePrefabAsync(this, path,
            percent => ShowProgress(index, percent),
            OnSingletonLoaded,
            error =>
            {
                _isChainRunning = false;
                // The services behind it stay missing, but Play still lets the player in.
                SetPlayReady(true);
                SetText("Loading... (" + (index + 1) + ") error " + error);
                Debug.LogError("Start-up stopped at " + path + ": " + error);
            });
    }

    private void ShowProgress(int index, int percent)
    {
        SetText("Loading... (" + (index + 1) + ") " + percent + "%");
        if (imgLoadingFill != null && lstSingletonPrefabName.Count > 0)
        {
            imgLoadingFill.fillAmount = (index + percent / 100f) / lstSingletonPrefabName.Count;
        }
    }

    private void OnSingletonLoaded(GameObject go)
    {
        if (go.name == ServiceTemplateBinder.ChangeScreenPrefab)
        {
            go.transform.SetParent(GameManager.me?.canvasChangeScreen, worldPositionStays: false);
            go.transform.Stretch();
            var overlay = ServiceTemplateBinder.Bind(go) as ChangeScreenScr ?? go.GetOrAddComponent<ChangeScreenScr>();
            overlay.InitMe();
            if (ChangeScreenScr.instance == overlay)
            {
                overlay.HideMe();
            }
            else if (ChangeScreenScr.instance is { } existingOverlay)
            {
                go = existingOverlay.gameObject;
            }
        }
        else if (ExistingService(go.name) is { } existing)
        {
            // The start screen was entered again: the run keeps the service it already has.
            GameObject.Destroy(go);
            go = existing;
        }
        else
        {
            go.transform.SetParent(goGameSingleton?.transform, worldPositionStays: false);
            ServiceTemplateBinder.Bind(go);
        }
        currentSingletonIdx += 1;
        lstSingletonPrefabObject.Add(go);
        LoadNextSingleton();
    }

    private GameObject? ExistingService(string objectName)
    {
        if (goGameSingleton == null)
        {
            return null;
        }
        foreach (var child in goGameSingleton.transform.children)
        {
            if (child.name == objectName && child.gameObject.IsAlive())
            {
                return child.gameObject;
            }
        }
        return null;
    }

    private void OnChainEnded()
    {
        _isChainRunning = false;
        SetPlayReady(true);
        // Loading is done: the progress line and its bar make room for Play. An error keeps them, to be read.
        lblLoading?.gameObject.SetActive(false);
        gameObject.Find("loadingBar")?.SetActive(false);
        var flow = SceneFlowState.Current;
        if (flow.directLevel is { } level)
        {
            flow.directLevel = null;
            Debug.Log("Open level directly:" + level);
            BoardManager.selectedLevel = level;
            BoardManager.lstChoosenBooster = new List<BoosterType>();
            _isLeaving = true;
            LeaveFor(MetaScenes.Board);
        }
    }

    /// <summary>Bound to Play: waits for the quit question to be answered and for the overlay, then leaves.</summary>
    public void StartGame()
    {
        if (_isLeaving)
        {
            return;
        }
        _isLeaving = true;
        StartCoroutine(StartGameSequence());
    }

    private IEnumerator StartGameSequence()
    {
        yield return null;
        while (isShowQuit || _isChainRunning)
        {
            yield return null;
        }
        LeaveFor(nextSceneName);
    }

    private static void LeaveFor(string sceneName)
    {
        var overlay = ChangeScreenScr.instance;
        if (overlay != null)
        {
            overlay.ChangeScene(sceneName);
            return;
        }
        // Start-up stopped before the overlay came up; the player still gets into the game.
        Debug.LogError("No scene-change overlay, loading " + sceneName + " at once");
        SceneManager.LoadScene(sceneName);
    }

    private void SetPlayReady(bool ready)
    {
        if (btnPlay != null)
        {
            btnPlay.interactable = ready;
        }
    }

    private void SetText(string text)
    {
        if (lblLoading != null)
        {
            lblLoading.text = text;
        }
    }
}
