using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Automatic play, for testing: whenever the board becomes ready it picks a random possible move
/// and swaps it as a player's drag would. It is switched by the auto-play button, or on from the
/// start by the setting the "--autoplay" flag writes.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Setting: the board plays by itself from the start.</summary>
    public const string autoPlaySetting = "board.autoPlay";

    public const string autoPlayCaptionOff = "Auto";
    public const string autoPlayCaptionOn = "Stop";

    /// <summary>Caption of the auto-play button, where the screen has one.</summary>
    public TextLabel? txtAutoPlay;

    /// <summary>Run when the board becomes ready.</summary>
    public void CheckAutoPlay()
    {
        if (gameConfig.isAutoPlay)
        {
            AutoPlay();
        }
    }

    /// <summary>Makes a random possible move the player's two picks and starts their swap.</summary>
    public void AutoPlay()
    {
        if (!GetRandom2CellCanMatch(out var cell1, out var cell2) || cell1 == null || cell2 == null)
        {
            return;
        }
        ResetSelectedCellOnBoard();
        selectedCellOnBoard1 = cell1;
        selectedCellOnBoard2 = cell2;
        cell1.SelectMe();
        cell2.SelectMe();
        UserSelect2Cell();
    }

    /// <summary>The auto-play button: switches automatic play, and moves at once when the board waits for one.</summary>
    public void OnAutoClick()
    {
        if (gameConfig.isAutoPlay)
        {
            gameConfig.isAutoPlay = false;
            SetAutoPlayCaption();
            return;
        }
        gameConfig.isAutoPlay = true;
        if (gameBoardState == GameBoardState.ready)
        {
            AutoPlay();
        }
        SetAutoPlayCaption();
    }

    /// <summary>Called as the board is created: the setting can switch automatic play on for the whole level.</summary>
    private void ReadAutoPlaySetting()
    {
        if (world.settings.GetBool(autoPlaySetting, false))
        {
            gameConfig.isAutoPlay = true;
        }
        SetAutoPlayCaption();
    }

    private void SetAutoPlayCaption()
    {
        if (txtAutoPlay != null)
        {
            txtAutoPlay.text = gameConfig.isAutoPlay ? autoPlayCaptionOn : autoPlayCaptionOff;
        }
    }
}
