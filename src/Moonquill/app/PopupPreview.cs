/*
 * Turns a text request into one popup opened with fixed sample data. Schedule puts the component
 * on a new object and hands it the request; Start later splits that into a name and an optional
 * number, looks up a layer in the active scene and passes all three to Open. Open answers false
 * for a name that neither its own switch nor OpenRewardScreen knows, and Start reports that as an
 * error.
 */
using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Development aid: once the start screen stands, opens one popup with sample data on its popup
/// layer, so each dialog can be looked at (and screenshotted) on its own. "name:arg" passes a
/// variant: the stars of the win popup, the page of the how-to-play book.
/// </summary>
public sealed partial class PopupPreview : Component
{
    /// <summary>
    /// Open does not read this list; it only fills the error text for an unknown name, so a new
    /// case has to be added here by hand as well.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        ["levelWin", "levelLose", "outOfMove", "setting", "howToPlay", "fxGetReward", "fxGetRewardList", "messageBox", "adVideo", "fastBuyBooster",
         "achievement", "dailyBonus", "turnTable"];

    /// <summary>
    /// Filled in by Schedule after AddComponent returns and read in Start, so it must be set before
    /// Start runs.
    /// </summary>
    private string _request = "";

    public static void Schedule(string request)
    {
        var go = new GameObject("PopupPreview");
        go.AddComponent<PopupPreview>()._request = request;
    }

    protected override void Start()
    {
        var parts = _request.Split(':', 2);
        // "levelWin:2" gives 2; "levelWin", "levelWin:" and "levelWin:x" give null, which leaves
        // each case to choose its own default.
        var arg = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : (int?)null;
        var layer = FindPopupLayer();
        if (layer == null)
        {
            Debug.LogError("No popup layer to preview on");
            return;
        }
        if (!Open(parts[0], arg, layer))
        {
            Debug.LogError("Unknown popup to preview: " + parts[0] + " (known: " + string.Join(", ", Names) + ")");
        }
        GameObject.Destroy(gameObject);
    }

    private static bool Open(string name, int? arg, Transform layer)
    {
        static void Done() => Debug.Log("preview: action");
        switch (name)
        {
            case "levelWin":
                // No argument shows three stars, and others are clamped: 7 becomes 3, -1 becomes
                // 0.
                LevelWinScr.OpenMeAsPopup(12840, Math.Clamp(arg ?? 3, 0, 3), layer, Done, Done)?.ShowGoals(
                [new LevelGoalData { cellType = CellType.type02, require = 12 }, new LevelGoalData { cellType = CellType.type05, require = 8 }]);
                return true;
            case "levelLose":
                LevelLoseScr.OpenMeAsPopup(4350, layer, Done, Done);
                return true;
            case "outOfMove":
                // A missing argument compares as different from 0, so only "outOfMove:0" passes
                // false.
                OutOfMoveScr.OpenMeAsPopup(layer, 90, 5, 25, arg != 0, Done, Done, Done);
                return true;
            case "setting":
                SettingScr.OpenMe(layer);
                return true;
            case "howToPlay":
                var book = HowToPlayScr.OpenMe(layer, Done);
                if (arg is { } page)
                {
                    book?.ShowAtIndex(page);
                }
                return true;
            case "fxGetReward":
                FxGetRewardScr.CreateFxAutoDestroy(Done, layer, "coin_2", "x", "25");
                return true;
            case "fxGetRewardList":
                FxGetRewardListScr.CreateFxAutoDestroy(layer,
                [
                    new RewardInfo("coin_2", 100, BoosterType.notSet),
                    new RewardInfo("booster_ui_hammer", 1, BoosterType.hammer),
                    new RewardInfo("booster_ui_cross", 2, BoosterType.cross),
                    new RewardInfo("rubik", 1, BoosterType.rubikStartGame),
                ], Done);
                return true;
            case "messageBox":
                MessageBox.CreateMessageBox(layer, "Info", "There is no video right now, please try again later", "Ok", Done, Done);
                return true;
            case "fastBuyBooster":
                // Any number other than 1 or 2, or none, shows the hammer.
                FastBuyBoosterScr.OpenMeAsPopup((arg ?? 0) switch { 1 => BoosterType.cross, 2 => BoosterType.rubik, _ => BoosterType.hammer },
                    layer, Done, Done);
                return true;
            case "adVideo":
                SimulatedVideoScr.Create(SimulatedAdNetwork.videoSeconds, isTestUnit: arg == 1);
                return true;
            default:
                // The reward screens are tried last; their false travels back to Start as the
                // unknown-name result.
                return OpenRewardScreen(name, arg, layer);
        }
    }

    /// <summary>
    /// Searches in two passes, so a "canvasPopup" under a later root still wins over an earlier
    /// root that merely has a Canvas. Null means that neither exists.
    /// </summary>
    private static Transform? FindPopupLayer()
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (root.Find("canvasPopup") is { } layer)
            {
                return layer.transform;
            }
        }
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (root.GetComponent<Canvas>() != null)
            {
                return root.transform;
            }
        }
        return null;
    }
}
