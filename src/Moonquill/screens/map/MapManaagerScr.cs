using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The map: 200 levels along the winding road, the witch on the player's level, the gold and
/// lives counters, the wheel countdown and the meta buttons. On creation it sends a player who
/// skipped the start screen there, and one who never won straight into level 1. This file holds
/// the creation and the per-frame labels; nodes, buttons and the pointer live in the partial files beside it.
/// </summary>
public sealed partial class MapManaagerScr : Component, IBackKeyScreen
{
    /// <summary>The popup layer has two fixed children of its own; more means a popup is open.</summary>
    public const int FixedPopupLayerChildren = 2;

    private const string keyGold = "___gold";

    public Camera? cam;
    public GameObject? goMapScroll;
    public TextLabel? txtTotalStar;
    public TextLabel? txtGold;
    public TextLabel? starCounter;
    public TextLabel? txtTurnTableCountdown;
    public Canvas? canvasPopup;
    public GameConfig gameConfig = new();
    public SmoothScrollScr? smoothScrollScr;
    public GameObject? goWitchNodeIcon;
    public MapNodeScr? mouseDownNode;

    private int _goldShown = int.MinValue;
    private int _livesShown = int.MinValue;

    /// <summary>The lives purchase, a dialog of the scene outside the popup layer.</summary>
    public GameObject? goAddLifePopUp;

    /// <summary>The map handed the player on (to the start screen or straight to level 1) and shows nothing.</summary>
    public bool isLeaving { get; private set; }

    public static MapManaagerScr? me
    {
        get
        {
            var map = GameWorld.TryCurrent?.GetService<MapManaagerScr>();
            return map.IsAlive() ? map : null;
        }
    }

    protected override void Awake()
    {
        if (!SplashScr.isEnterSplash)
        {
            Leave(MetaScenes.Splash);
            return;
        }
        CheckLastUnlockMapNode();
        if (UserData.me.lastUnlockMapNode == 1)
        {
            BoardManager.selectedLevel = 1;
            Leave(MetaScenes.Board);
            return;
        }
        world.SetService(this);
        BackKeyScr.AddTo(this);
        KeyFocusScr.AddTo(this);
        gameConfig.tfFxContainer = SceneManager.GetActiveScene().Find("canvasPopup/fxContainer")?.transform;
        GameConfig.me = gameConfig;
        ResourceManager.me.CacheCommonPrefab(Defines.PrefabName.mapNode);
        smoothScrollScr = goMapScroll?.GetComponent<SmoothScrollScr>();
        FixGameSize();
        if (txtTotalStar != null)
        {
            txtTotalStar.text = UserData.me.totalStar.ToStringMoney();
        }
        updateCoinText();
        canvasPopup = SceneManager.GetActiveScene().Find("canvasPopup")?.GetComponent<Canvas>();
        gameConfig.tfPopup = canvasPopup?.transform;
        BindButtons();
        goWitchNodeIcon = goMapScroll?.Find("witchNodeIcon");
        goAddLifePopUp = SceneManager.GetActiveScene().Find("Timed Rewards")?.transform is { childCount: > 0 } timed
            ? timed.GetChild(0).Find("AddLifePopUp")?.gameObject
            : null;
    }

    protected override void Start()
    {
        if (isLeaving)
        {
            return;
        }
        AudioManager.me.PlayMapMusic();
        SetupNodes();
        BuildArt();
        UpdateVisibleContent();
        StartCoroutine(TurnTableCountdown());
        OpenDailyBonusWhenDue();
        UpdateLivesText();
    }

    protected override void Update()
    {
        if (isLeaving)
        {
            return;
        }
        UpdateLivesText();
        // Read every frame, formatted only when it changed: a frame at rest makes no garbage.
        var storedGold = world.prefs.GetInt(keyGold, Defines.userInitGold);
        if (txtGold != null && storedGold != _goldShown)
        {
            _goldShown = storedGold;
            txtGold.text = storedGold.ToStringMoney();
        }
        RoutePointer();
        ProcessKeys();
    }

    protected override void OnDestroy()
    {
        if (world.GetService<MapManaagerScr>() == this)
        {
            world.SetService<MapManaagerScr>(null);
        }
        if (GameConfig.me == gameConfig)
        {
            GameConfig.me = null;
        }
    }

    /// <summary>A landscape window shows at least this much of the road's height (half of it, in world units).</summary>
    public const float MinCameraSize = 4.8f;

    /// <summary>
    /// The camera shows the design width in a portrait window (4.8 × height / width). A landscape
    /// window would blow the road up to fill its width; it keeps a comfortable height instead and
    /// shows the meadow beside the road.
    /// </summary>
    public static float CameraSize(int screenWidth, int screenHeight) =>
        MathF.Max(MinCameraSize, (float)screenHeight / Math.Max(1, screenWidth) * Defines.dCamera2dSize / (Defines.designScreenHeight / Defines.designScreenWidth));

    /// <summary>The road starts at the bottom of the view.</summary>
    private void FixGameSize()
    {
        var platform = world.platform;
        var size = CameraSize(platform.ScreenWidth, platform.ScreenHeight);
        if (cam != null)
        {
            cam.orthographicSize = size;
        }
        Debug.Log("cCamera2dSize:" + size);
        var bottom = Defines.dCamera2dSize - size;
        if (goMapScroll != null)
        {
            goMapScroll.transform.localPosition = goMapScroll.transform.localPosition with { Y = bottom };
        }
        if (smoothScrollScr != null)
        {
            smoothScrollScr.bottom = bottom;
            smoothScrollScr.top = Defines.dCamera2dSize * -2f * (1f / (Defines.designScreenHeight / 240f) + 8f) - bottom;
        }
    }

    /// <summary>True while a popup sits on the popup layer.</summary>
    public bool HasPopup() => canvasPopup != null && canvasPopup.transform.childCount > FixedPopupLayerChildren;

    /// <summary>The road takes no wheel or drag: a popup, the lives purchase or a scene change is in front of it.</summary>
    public bool IsRoadBlocked() => HasPopup() || ChangeScreenScr.IsChangingScene || (goAddLifePopUp != null && goAddLifePopUp.activeInHierarchy);

    /// <summary>The back key on the open map returns to the start screen, behind the overlay.</summary>
    public void OnBackKey()
    {
        if (isLeaving || IsRoadBlocked())
        {
            return;
        }
        Debug.Log("Back to start screen");
        if (ChangeScreenScr.instance is { } overlay)
        {
            overlay.ChangeScene(MetaScenes.Splash);
        }
        else
        {
            SceneManager.LoadScene(MetaScenes.Splash);
        }
    }

    public void updateCoinText()
    {
        if (txtGold != null)
        {
            _goldShown = UserData.me.gold;
            txtGold.text = _goldShown.ToStringMoney();
        }
    }

    private void UpdateLivesText()
    {
        var lives = UserData.me.getTotalStarsInt();
        if (starCounter != null && lives != _livesShown)
        {
            _livesShown = lives;
            starCounter.text = UserData.me.getTotalStars();
        }
    }

    /// <summary>Loads another scene at once and keeps this one blank until it goes.</summary>
    private void Leave(string sceneName)
    {
        isLeaving = true;
        SceneManager.LoadScene(sceneName);
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (root.GetComponent<Camera>() == null && root != gameObject)
            {
                root.SetActive(false);
            }
        }
    }
}
