using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The treasure screen made in code, for a board layout that has none. It sits on its own layer
/// between the board and the popups, so the popup layer only ever holds real popups.
/// </summary>
public static class Level10RewardScreen
{
    /// <summary>Icons in booster order: the icon of kind k is child k − 1.</summary>
    private static readonly BoosterType[] s_icons = { BoosterType.hammer, BoosterType.cross, BoosterType.rubik };

    public const int canvasSortingOrder = 5;

    public static GameObject Create(Action onClose)
    {
        var layer = new GameObject("canvasLevel10Reward");
        layer.AddComponent<Canvas>().sortingOrder = canvasSortingOrder;
        var screen = Child(layer.transform, BoardManager.level10RewardScreenName);
        screen.transform.Stretch();
        screen.AddComponent<Image>().color = new Color32(0, 0, 0, 170);

        var box = Child(screen.transform, "Box", new Vector2(760, 620));
        box.AddComponent<Image>().color = new Color32(74, 38, 112);
        var title = Child(box.transform, "txtTitle", new Vector2(700, 120), new Vector2(0, 220)).AddComponent<TextLabel>();
        title.text = "Treasure!";
        title.font = FontKind.Banner;
        title.fontSize = 90;
        title.color = new Color32(255, 214, 92);
        title.outlineWidth = 5;

        var rewardInfo = Child(box.transform, "rewardInfo", new Vector2(700, 260), new Vector2(0, 20));
        var icons = Child(rewardInfo.transform, "icon", new Vector2(220, 220));
        foreach (var kind in s_icons)
        {
            var icon = Child(icons.transform, kind.ToString(), new Vector2(220, 220)).AddComponent<Image>();
            icon.sprite = AtlasManager.me.GetSprite("booster_ui_" + kind);
            icon.preserveAspect = true;
            icon.raycastTarget = false;
        }

        var close = Child(box.transform, "btnClaim", new Vector2(320, 120), new Vector2(0, -220));
        close.AddComponent<Image>().color = new Color32(88, 180, 72);
        close.AddComponent<Button>().onClick.AddListener(onClose);
        var label = Child(close.transform, "Text", new Vector2(300, 100)).AddComponent<TextLabel>();
        label.text = "Ok";
        label.fontSize = 60;
        return screen;
    }

    private static GameObject Child(Transform parent, string name, Vector2 size = default, Vector2 position = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.sizeDelta = size;
        go.transform.localPosition = position;
        return go;
    }
}
