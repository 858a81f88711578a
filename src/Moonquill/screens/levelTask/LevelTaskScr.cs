using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The popup that opens every level: the level number, what to do, one icon and count per goal,
/// and a Play button. Play and the close button both close it; the board starts when it has closed.
/// </summary>
public static class LevelTaskScr
{
    /// <summary>Design pixels between the centres of two goal pictures.</summary>
    public const float goalSpacing = 170f;

    public const string taskTextPath = "Box/txtTask";
    public const string titlePath = "Box/BgTitle/Text";
    public const string goalContainerPath = "Box/goalContainer";
    public const string goalTemplateName = "goal";
    public const string playButtonPath = "Box/btnPlay";

    /// <summary>Builds and opens the popup under the layer; none (reported) when its template is missing.</summary>
    public static PopupScr? OpenMe(Transform tfPopup, int level, string taskText, IReadOnlyList<LevelGoalData> goals, Action onClose)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.levelTask);
        if (go == null)
        {
            Debug.LogError("Can not create popup:" + Defines.PrefabName.levelTask);
            return null;
        }
        go.transform.SetParent(tfPopup, worldPositionStays: false);
        var popup = go.AddComponent<PopupScr>();
        popup.onClose = onClose;
        SetText(go, titlePath, "Level " + level.ToString(CultureInfo.InvariantCulture));
        SetText(go, taskTextPath, taskText);
        ShowGoals(go, goals);
        go.Find(playButtonPath)?.GetComponent<Button>()?.onClick.AddListener(popup.Close);
        popup.Open(go.transform);
        return popup;
    }

    /// <summary>The picture of a goal: its cell type, else its floor obstacle, else its tile obstacle.</summary>
    public static string GetGoalSpriteName(LevelGoalData goal)
    {
        if (goal.cellType != CellType.notSet)
        {
            return goal.cellType.ToString();
        }
        if (goal.bgObstacleType != BgObstacleType.notSet)
        {
            return CellBgObstacle.GetSpriteName(goal.bgObstacleType);
        }
        return CellTileObstacle.GetSpriteName(goal.tileObstacleType);
    }

    private static void ShowGoals(GameObject go, IReadOnlyList<LevelGoalData> goals)
    {
        var container = go.Find(goalContainerPath)?.transform;
        var template = container?.Find(goalTemplateName)?.gameObject;
        if (container == null || template == null)
        {
            return;
        }
        template.SetActive(false);
        var left = -(goals.Count - 1) * goalSpacing / 2f;
        for (var i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            var item = GameObject.Instantiate(template, container);
            item.name = goalTemplateName + i.ToString(CultureInfo.InvariantCulture);
            item.transform.localPosition = new Vector2(left + i * goalSpacing, 0f);
            item.SetActive(true);
            if (item.Find("iconContainer/icon")?.GetComponent<Image>() is { } icon)
            {
                icon.sprite = AtlasManager.me.GetSprite(GetGoalSpriteName(goal));
                icon.preserveAspect = true;
            }
            SetText(item, "txtRemain", goal.require.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(GameObject go, string path, string text)
    {
        if (go.Find(path)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = text;
        }
    }
}
