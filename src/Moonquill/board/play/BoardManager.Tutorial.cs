namespace Moonquill;

/// <summary>Level 1's one-time tutorial: the how-to-play book in its tutorial form; closing it returns to play.</summary>
public sealed partial class BoardManager
{
    public void ShowTutorial()
    {
        gameBoardState = GameBoardState.showingTutorial;
        var screen = canvasPopup == null ? null : HowToPlayScr.OpenMeForTutorial(canvasPopup, selectedLevel, ChangeToReadyState);
        if (screen == null)
        {
            // Without its screen the level would wait forever; play goes on as after the tutorial.
            ChangeToReadyState();
        }
    }
}
