using Moonquill.Engine;

namespace Moonquill;

/// <summary>Level 1 opens with the how-to-play book in its tutorial form; play begins when it is closed.</summary>
public sealed partial class BoardManager
{
    public HowToPlayScr? tutorialScreen;

    public void ShowTutorial()
    {
        gameBoardState = GameBoardState.showingTutorial;
        tutorialScreen = canvasPopup == null ? null : HowToPlayScr.OpenMeForTutorial(canvasPopup, selectedLevel, ChangeToReadyState);
        if (tutorialScreen == null)
        {
            // Without its screen the tutorial is skipped rather than leaving the board waiting.
            Debug.LogError("Can not create popup:" + Defines.PrefabName.howToPlay);
            ChangeToReadyState();
        }
    }
}
