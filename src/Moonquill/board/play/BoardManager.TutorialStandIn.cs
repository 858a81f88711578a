using Moonquill.Engine;

namespace Moonquill;

// Stand-in until the how-to-play screen lands: delete this file then. Level 1's tutorial is the
// plain how-to-play popup with one line of text; closing it returns to play as the real screen will.
public sealed partial class BoardManager
{
    public const string tutorialStandInText = "Press a candy and drag it onto its neighbour to make a line of three.";

    public void ShowTutorial()
    {
        gameBoardState = GameBoardState.showingTutorial;
        var go = canvasPopup == null ? null : ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.howToPlay);
        if (go == null)
        {
            ChangeToReadyState();
            return;
        }
        go.transform.SetParent(canvasPopup!, worldPositionStays: false);
        var popup = go.AddComponent<PopupScr>();
        popup.onClose = ChangeToReadyState;
        if (go.Find("Box/content/Text")?.GetComponent<TextLabel>() is { } text)
        {
            text.text = tutorialStandInText;
        }
        popup.Open(go.transform);
    }
}
