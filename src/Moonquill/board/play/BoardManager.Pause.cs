using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The pause popup (music and sound switches, help, quit, retry) and the leave confirmation that
/// both quit and retry lead to. Quitting a level costs a life, as losing it does.
/// </summary>
public sealed partial class BoardManager
{
    public const string pauseMusicPath = "Box/btnMusic";
    public const string pauseSoundPath = "Box/btnSound";
    public const string pauseHelpPath = "Box/btnHelp";
    public const string leaveQuitPath = "Box/btnQuit";
    public const string leaveRetryPath = "Box/btnRetry";

    public const string leaveQuitTitle = "Leave level?";
    public const string leaveQuitText = "Quitting now costs a life.";
    public const string leaveRetryTitle = "Start again?";
    public const string leaveRetryText = "The level starts again from the beginning.";

    public PopupScr? popupPause;
    public PopupScr? popupConfirmLeave;

    /// <summary>The pause choice that led to the leave question: Retry asks without the life warning, which belongs to Quit.</summary>
    private bool _isLeaveForRetry;

    /// <summary>The help opened from the pause popup, while it is up: one at a time.</summary>
    private HowToPlayScr? _pauseHelp;

    /// <summary>The pause button: only while the board waits for the player and nothing covers it.</summary>
    public void OnPauseClick()
    {
        if (gameBoardState != GameBoardState.ready || HasPopup())
        {
            return;
        }
        ChangeToPauseState();
    }

    public void ChangeToPauseState()
    {
        Debug.Log("ChangeToPauseState");
        gameBoardState = GameBoardState.pause;
        var popup = CreateBoardPopup(Defines.PrefabName.levelPause, ChangeToReadyState);
        popupPause = popup;
        if (popup == null)
        {
            ChangeToReadyState();
            return;
        }
        // Going on with the level is the safe choice a key press lands on.
        popup.mainButtonName = KeyFocusScr.closeButtonName;
        RefreshPauseSwitches(popup);
        BindPopupButton(popup, pauseMusicPath, () =>
        {
            Debug.LogError("btnMusic");
            AudioManager.me.PlaySound(SoundName.button);
            AudioManager.me.SwapMusicVolume();
            RefreshPauseSwitches(popup);
        });
        BindPopupButton(popup, pauseSoundPath, () =>
        {
            Debug.LogError("btnSound");
            AudioManager.me.PlaySound(SoundName.button);
            AudioManager.me.SwapSoundVolume();
            RefreshPauseSwitches(popup);
        });
        BindPopupButton(popup, pauseHelpPath, () =>
        {
            Debug.LogError("btnHelp");
            if (!_pauseHelp.IsAlive() || _pauseHelp!.popupScr is { isClosing: true })
            {
                _pauseHelp = HowToPlayScr.OpenMe(canvasPopup!, null);
            }
        });
        BindPopupButton(popup, leaveQuitPath, () =>
        {
            _isLeaveForRetry = false;
            popup.CloseWithoutTriggerEvent(ChangeToConfirmLeaveState);
        });
        BindPopupButton(popup, leaveRetryPath, () =>
        {
            _isLeaveForRetry = true;
            popup.CloseWithoutTriggerEvent(ChangeToConfirmLeaveState);
        });
        popup.Open(popup.transform);
    }

    private static void RefreshPauseSwitches(PopupScr popup)
    {
        SetPopupIcon(popup, pauseMusicPath + "/Icon", Utils.GetSpriteIconMusic());
        SetPopupIcon(popup, pauseSoundPath + "/Icon", Utils.GetSpriteIconSound());
        SetPopupText(popup, pauseMusicPath + "/Text", Utils.GetTextMusicStatus());
        SetPopupText(popup, pauseSoundPath + "/Text", Utils.GetTextSoundStatus());
    }

    private static void SetPopupIcon(PopupScr popup, string path, string spriteName)
    {
        if (popup.gameObject.Find(path)?.GetComponent<Image>() is { } icon)
        {
            icon.sprite = AtlasManager.me.GetSprite(spriteName);
        }
    }

    public void ChangeToConfirmLeaveState()
    {
        Debug.Log("ChangeToConfirmLeaveState");
        gameBoardState = GameBoardState.confirmLeaveState;
        var popup = CreateBoardPopup(Defines.PrefabName.confirmLeave, ChangeToReadyState);
        popupConfirmLeave = popup;
        if (popup == null)
        {
            ChangeToReadyState();
            return;
        }
        popup.mainButtonName = KeyFocusScr.closeButtonName;
        BindPopupButton(popup, leaveQuitPath, () =>
        {
            AnalyticsService.LevelQuit(selectedLevel);
            // A level entered without a life (from the command line) must not push the count below zero.
            if (UserData.me.getTotalStarsInt() > 0)
            {
                UserData.me.DecreaseStars();
            }
            popup.CloseWithoutTriggerEvent(BackToMap);
        });
        BindPopupButton(popup, leaveRetryPath, () => popup.CloseWithoutTriggerEvent(RestartLevel));
        SetPopupText(popup, "Box/BgTitle/Text", _isLeaveForRetry ? leaveRetryTitle : leaveQuitTitle);
        SetPopupText(popup, "Box/content/Text", _isLeaveForRetry ? leaveRetryText : leaveQuitText);
        popup.gameObject.Find("Box/heart")?.SetActive(!_isLeaveForRetry);
        popup.gameObject.Find("Box/heartGlow")?.SetActive(!_isLeaveForRetry);
        popup.Open(popup.transform);
    }
}
