/*
 * Builds its whole screen in Awake, under its own transform: a level title, a booster line and a
 * button wired to BackToMap. The level and boosters are read from BoardManager's static state, so
 * they must be chosen before this scene opens. If the start screen has not run, Awake sends the
 * player there and builds nothing.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The stand-in board's controller: the start-screen rule, then the level it was handed.</summary>
public sealed class BoardStandInScr : Component
{
    /// <summary>
    /// Stays null when Awake takes the redirect to the start screen.
    /// </summary>
    public TextLabel? txtLevel;

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        if (!SplashScr.isEnterSplash)
        {
            SceneManager.LoadScene(MetaScenes.Splash);
            return;
        }
        Debug.Log("Board stand-in, level:" + BoardManager.selectedLevel);
        txtLevel = BoardStandInScene.Label(transform, "txtLevel", new Vector2(0f, 300f), 120f, FontKind.Banner);
        txtLevel.text = "Level " + BoardManager.selectedLevel;
        txtLevel.color = new Color32(255, 214, 92);
        var boosters = BoardManager.lstChoosenBooster;
        var info = BoardStandInScene.Label(transform, "txtBoosters", new Vector2(0f, 120f), 40f);
        info.text = boosters.Count == 0 ? "No start boosters" : "Start boosters: " + string.Join(", ", boosters);

        var btn = new GameObject("btnBackToMap");
        btn.transform.SetParent(transform, false);
        btn.transform.localPosition = new Vector2(0f, -200f);
        btn.transform.sizeDelta = new Vector2(460f, 160f);
        var img = btn.AddComponent<Image>();
        img.sprite = AtlasManager.me.GetSprite("ui_button_green");
        img.type = ImageType.Sliced;
        btn.AddComponent<Button>().onClick.AddListener(BackToMap);
        BoardStandInScene.Label(btn.transform, "Text", Vector2.Zero, 56f).text = "Back to map";
    }

    public void BackToMap()
    {
        AudioManager.me.PlaySound(SoundName.button);
        // The overlay's getter gives null when no live overlay exists, and the map is then loaded
        // directly, without a progress bar.
        if (ChangeScreenScr.instance is { } overlay)
        {
            overlay.ChangeScene(MetaScenes.Map);
        }
        else
        {
            SceneManager.LoadScene(MetaScenes.Map);
        }
    }
}
