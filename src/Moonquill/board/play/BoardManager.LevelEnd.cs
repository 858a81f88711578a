using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// How a level ends: the win (entered once per bonus wave, see BoardManager.BonusTime.cs) with
/// its popup, the loss with its popup, and the three ways out of the board scene.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Seconds the "noMoreMove" banner stands before the lose popup opens.</summary>
    public const float waitBeforeLosePopup = 1.2f;

    /// <summary>The win popup is open: the level is over and nothing may enter the win again.</summary>
    public bool isShowingWinPopup;

    public LevelWinScr? popupLevelWin;

    /// <summary>This win has been reported (analytics, rewards platform, unlock); the later bonus waves only update its stars.</summary>
    private bool _isWinRecorded;
    public LevelLoseScr? popupLevelLose;

    /// <summary>
    /// The win, entered once per bonus wave. The first entry reports the level and records it;
    /// every later one only stores the stars of that moment, so the profile ends with the final
    /// figure while the level is reported once. Until bonus time has begun, an entry offers the
    /// rating (on every seventh level) or starts bonus time with its banner. The skip control
    /// stays up from here until the win popup.
    /// </summary>
    public void ChangeToWinState()
    {
        if (isShowingWinPopup || EndTrial(GameBoardState.win))
        {
            return;
        }
        Debug.Log("ChangeToWinState");
        gameBoardState = GameBoardState.win;
        cascadeWaves = 0;
        var level = selectedLevel;
        if (_isWinRecorded)
        {
            UserData.me.RecordLevelStars(level, startAchieve);
        }
        else
        {
            _isWinRecorded = true;
            AnalyticsService.LevelComplete(level);
            UserData.me.WinLevel(level, startAchieve);
        }
        WitchChangeToBonusTime();
        var hasBigText = false;
        if (!isProcessedBonusTime)
        {
            if (IsRateOfferDue(level))
            {
                UserData.me.lastRatePopupAt = level;
                ChangeToRateState();
                return;
            }
            AudioManager.me.PlaySound(SoundName.wordBonusTime);
            ShowBanner(bigTextBonusTime);
            isProcessedBonusTime = true;
            hasBigText = true;
        }
        ShowSkipControl(true);
        StopCoroutine(_bonusWave);
        _bonusWave = StartCoroutine(WaitForShowWinPopup(hasBigText));
    }

    /// <summary>A player who has not rated is asked on every seventh level, once per level per run.</summary>
    public static bool IsRateOfferDue(int level)
    {
        var profile = UserData.me;
        return !profile.isRated && profile.lastRatePopupAt < level && level % rateOfferEveryLevels == 0;
    }

    public void ShowWinPopup()
    {
        if (isShowingWinPopup)
        {
            return;
        }
        isShowingWinPopup = true;
        ShowSkipControl(false);
        EndSkipBonusTime();
        AudioManager.me.PlayLevelWinMusic();
        popupLevelWin = canvasPopup == null ? null : LevelWinScr.OpenMeAsPopup(totalScore, startAchieve, canvasPopup, NextLevel, BackToMap);
        popupLevelWin?.ShowGoals(levelData.goals);
        if (popupLevelWin == null)
        {
            // The win is already recorded; without its popup the way on is the map.
            Debug.LogError("Can not create popup:" + Defines.PrefabName.levelWin);
            BackToMap();
        }
    }

    /// <summary>
    /// The loss; entered once, whatever reports it (the offer's close, a bomb, a ghost). A level
    /// whose bonus time has begun is won and can no longer be lost.
    /// </summary>
    public void ChangeToLoseState()
    {
        if (gameBoardState == GameBoardState.lose || isProcessedBonusTime || EndTrial(GameBoardState.lose))
        {
            return;
        }
        Debug.Log("ChangeToLoseState");
        gameBoardState = GameBoardState.lose;
        // The life goes now, not when the popup opens 1.2 s later: a window closed in between
        // would otherwise keep it.
        LevelLoseScr.TakeLostLife();
        ShowBanner(bigTextNoMoreMove);
        AnalyticsService.LevelFail(selectedLevel);
        StartCoroutine(WaitForShowLosePopup());
    }

    /// <summary>The life is already taken; the popup only shows what is left.</summary>
    public IEnumerator WaitForShowLosePopup()
    {
        yield return new WaitForSeconds(waitBeforeLosePopup);
        AudioManager.me.PlayLevelFailMusic();
        popupLevelLose = canvasPopup == null ? null : LevelLoseScr.OpenMeAsPopup(totalScore, canvasPopup, RestartLevel, BackToMap, lifeAlreadyTaken: true);
        if (popupLevelLose == null)
        {
            Debug.LogError("Can not create popup:" + Defines.PrefabName.levelLose);
            BackToMap();
        }
    }

    public void RestartLevel()
    {
        Debug.Log("===> RestartLevel");
        SceneManager.LoadScene(GameScenes.Board);
    }

    public void BackToMap()
    {
        Debug.Log("BackToMap");
        if (ChangeScreenScr.instance is { } overlay)
        {
            overlay.ChangeScene(MetaScenes.Map);
        }
        else
        {
            SceneManager.LoadScene(MetaScenes.Map);
        }
    }

    /// <summary>The highest unlocked level; after the last level of the map there is none, and the map is the way on.</summary>
    public void NextLevel()
    {
        Debug.Log("===> NextLevel");
        var next = UserData.me.lastUnlockMapNode;
        if (next > Defines.totalMapNode)
        {
            BackToMap();
            return;
        }
        selectedLevel = next;
        SceneManager.LoadScene(GameScenes.Board);
    }

    private static void ShowBanner(GameObject? banner) => banner?.GetOrAddComponent<BigImageTextScr>().ShowMeAndAutoHide();
}
