using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The board scene's one controller. Level play, the match engine and the special cells are all
/// its operations and share its fields; each concern lives in its own file. This one holds what
/// runs when the controller is created: the scene checks, the screen parts and the level load.
/// </summary>
public sealed partial class BoardManager : Component, IBackKeyScreen
{
    /// <summary>Development setting: a level that replaces the chosen one in development runs.</summary>
    public const string testingLevelSetting = "board.testingLevel";

    public GameConfig gameConfig = new();
    public LevelData levelData = new();

    /// <summary>The live boards; board number − 1 is the index.</summary>
    public List<BoardUI> lstBoardUI = new();

    /// <summary>The display parent of every board.</summary>
    public Transform? boardListContainer;

    public int testingLevel;

    /// <summary>The game speed set when the board starts.</summary>
    public float timeScale = 1f;

    public Transform? canvasBackground;
    public Transform? canvasPopup;
    public GameObject? goTileHint;
    public TextLabel? txtDebug;

    protected override void Awake()
    {
        if (!SplashScr.isEnterSplash)
        {
            SceneManager.LoadScene(GameScenes.Splash);
            enabled = false;
            return;
        }
        BackKeyScr.AddTo(this);
        KeyFocusScr.AddTo(this);
        testingLevel = world.settings.GetInt(testingLevelSetting, 0);
        // The log is on only in development runs, so it doubles as the development switch.
        if (world.log.enabled && testingLevel != 0)
        {
            selectedLevel = testingLevel;
        }
        GameConfig.me = gameConfig;
        ReadAutoPlaySetting();
        FindBigImageText();
        canvasBackground = FindPart("canvasBackground")?.transform;
        canvasPopup = FindPart("canvasPopup")?.transform;
        gameConfig.tfPopup = canvasPopup;
        FindPart(canvasPopup, "loading")?.SetActive(false);
        FixGameSize();
        // The fast game speed doubles every animation of the board; the rules meet the same events.
        timeScale = UserData.me.boardTimeScale;
        Time.timeScale = timeScale;
        gameConfig.tfFxContainer = FindPart("fxContainer")?.transform;
        boardListContainer = FindPart("boardListContainer")?.transform;
        FindLevelInfo();
        SetupWitchAnim();
        WitchChangeToIdle();
        InitButtonFreeCoin();
        WarmTemplateCache();
        WarmEffectPools();
        CreateTileHint();

        levelData = new LevelData();
        levelData.LoadLevel(selectedLevel);
        if (txtLevel != null)
        {
            txtLevel.text = selectedLevel.ToString(CultureInfo.InvariantCulture);
        }
        if (!levelData.isLoaded)
        {
            ShowLevelNotLoaded();
            enabled = false;
            return;
        }
        ShowScreenSizeDebugText();
        UpdateRemainTurnUI();
    }

    private void WarmTemplateCache()
    {
        var rm = ResourceManager.me;
        foreach (var fx in new[]
                 {
                     Defines.PrefabName.boosterFxHorizal, Defines.PrefabName.boosterFxVertical, Defines.PrefabName.frostWaveMobile,
                     Defines.PrefabName.fxBomb, Defines.PrefabName.sameTypeFxBeam, Defines.PrefabName.sameTypeFxBeamDotRoot,
                     Defines.PrefabName.sameTypeFxBeamDotChild, Defines.PrefabName.tileExploreFx,
                 })
        {
            rm.CacheEffectPrefab(fx);
        }
        foreach (var common in new[]
                 {
                     Defines.PrefabName.tileMask, Defines.PrefabName.cell, Defines.PrefabName.cellBgObstacle,
                     Defines.PrefabName.cellTileObstacle, Defines.PrefabName.tileMoveToGoal, Defines.PrefabName.spriteMoveDest,
                     Defines.PrefabName.butterFlyMoveToGoal, Defines.PrefabName.cellBackground, Defines.PrefabName.whiteBottleBallMoveToGoal,
                 })
        {
            rm.CacheCommonPrefab(common);
        }
    }

    /// <summary>
    /// The pieces every explosion uses are made while the level loads: a tile burst for a full
    /// pool, flyers for a busy goal row, two of each booster effect; the flyer pools keep many.
    /// </summary>
    private void WarmEffectPools()
    {
        var rm = ResourceManager.me;
        var container = gameConfig.tfFxContainer;
        rm.PrewarmFxPool(Defines.PrefabName.tileExploreFx, 20, container);
        foreach (var fx in new[] { Defines.PrefabName.boosterFxHorizal, Defines.PrefabName.boosterFxVertical, Defines.PrefabName.fxBomb })
        {
            rm.PrewarmFxPool(fx, 2, container);
        }
        rm.PrewarmCommonPool(Defines.PrefabName.tileMoveToGoal, 12, FxBoardConfig.tfFxContainer);
        // A sweep sends a flyer from every tile of a full board at once; a bot replays such a turn
        // again and again, so every one of them is kept for the next time rather than made anew.
        foreach (var flyer in new[] { Defines.PrefabName.tileMoveToGoal, Defines.PrefabName.butterFlyMoveToGoal, Defines.PrefabName.spriteMoveDest })
        {
            rm.KeepInCommonPool(flyer, FlyersKept);
        }
    }

    /// <summary>Flyers of one kind kept for reuse: as many as a full board has tiles.</summary>
    private const int FlyersKept = 100;

    /// <summary>The hint marker waits hidden among the effects until a hint is shown.</summary>
    private void CreateTileHint()
    {
        goTileHint = ResourceManager.me.InstanceFxImmedialyWithoutCache(Defines.PrefabName.tileHint);
        if (goTileHint == null)
        {
            return;
        }
        if (gameConfig.tfFxContainer != null)
        {
            goTileHint.transform.SetParent(gameConfig.tfFxContainer, worldPositionStays: false);
        }
        goTileHint.SetActive(false);
    }

    private void ShowScreenSizeDebugText()
    {
        txtDebug = FindInScene("txtDebug")?.GetComponent<TextLabel>();
        if (txtDebug == null)
        {
            return;
        }
        var p = world.platform;
        // The desktop window is the whole display, so both sizes are the window's.
        txtDebug.text = string.Create(CultureInfo.InvariantCulture, $"{p.ScreenWidth}:{p.ScreenHeight}-{p.ScreenWidth}:{p.ScreenHeight}");
    }

    /// <summary>
    /// A level that is missing or broken has already been reported by the loader; rather than an
    /// empty board the player is told and taken back to the start screen.
    /// </summary>
    private void ShowLevelNotLoaded()
    {
        var text = "Level " + selectedLevel.ToString(CultureInfo.InvariantCulture) + " can not be loaded.";
        var box = canvasPopup == null ? null : MessageBox.CreateMessageBox(canvasPopup, "Info", text, "Ok", BackToStartScreen, BackToStartScreen);
        if (box == null)
        {
            BackToStartScreen();
        }
    }

    private static void BackToStartScreen() => SceneManager.LoadScene(GameScenes.Splash);
}
