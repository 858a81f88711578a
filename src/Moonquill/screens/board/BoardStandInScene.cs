using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A plain screen under the name "Board" for as long as the real board is not registered: it
/// keeps the way in testable end to end (the level number, the chosen boosters, back to the map).
/// </summary>
public static class BoardStandInScene
{
    public static void Build(Scene scene)
    {
        GameScenes.AddCamera(new Color32(34, 18, 58));
        var root = new GameObject("BoardStandIn");
        root.AddComponent<Canvas>();
        root.SetActive(false);
        root.AddComponent<BoardStandInScr>();
        root.SetActive(true);
    }

    internal static TextLabel Label(Transform parent, string name, Vector2 pos, float size, FontKind font = FontKind.Ui)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.transform.sizeDelta = new Vector2(900f, size * 1.6f);
        var label = go.AddComponent<TextLabel>();
        label.fontSize = size;
        label.font = font;
        label.outlineWidth = size / 16f;
        label.wrap = true;
        return label;
    }
}
