/*
 * Builds a bare object tree under one root, whose object names and nesting stand in for the layout
 * that could not be loaded. Build lays out the background, popup, effect and board containers in
 * turn, getting each object from Node, which reuses the steps of a path that already exist. Label
 * adds a sized text on top of Node. BoardScene runs this before it adds the BoardManager, so the
 * tree is there when the controller is created.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A plain board screen made in code, used when the scene's layout file is missing or damaged: the
/// parts the controller looks up, with readable level, score and move texts and nothing more.
/// </summary>
public static class BoardSceneFallbackLayout
{
    /// <summary>
    /// Each word is used unchanged as an object name under bigImageText, so respelling one here
    /// changes the path that finds it.
    /// </summary>
    private static readonly string[] s_bigWords = { "shuffing", "noMoreMove", "bonusTime", "sweet", "amazing", "exciting", "incredible" };

    /// <summary>
    /// Each call makes a fresh root and fills only that, so a second call would leave two trees in
    /// the scene.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject(GameScenes.Board);

        var background = Node(root.transform, "canvasBackground");
        // Sorting orders -1 here and 10 for canvasPopup leave room between them for the treasure
        // screen's layer at 5.
        background.AddComponent<Canvas>().sortingOrder = -1;
        var top = Node(background.transform, "TopContent");
        // Equal anchors pin the bar to one point, the top centre, so sizeDelta is its whole size.
        top.transform.anchorMin = top.transform.anchorMax = new Vector2(0.5f, 1f);
        top.transform.localPosition = new Vector2(0, -170);
        top.transform.sizeDelta = new Vector2(960, 300);
        Label(top.transform, "levelInfoContainer/txtLevel", new Vector2(-300, 60), 56);
        Label(top.transform, "levelInfoContainer/scoreBar/txtScore", new Vector2(-300, -40), 48);
        Label(top.transform, "levelInfoContainer/starContainer/txtMoves", new Vector2(300, 20), 72);
        var bar = Node(top.transform, "levelInfoContainer/starContainer/starScoreBarBg/starScoreBar").AddComponent<Image>();
        bar.type = ImageType.Filled;
        bar.color = new Color32(255, 214, 92);
        bar.transform.sizeDelta = new Vector2(300, 24);
        bar.transform.localPosition = new Vector2(0, -110);
        // Gives star1/archieve to star3/archieve, siblings inside the starContainer that the
        // txtMoves label already made.
        for (var star = 1; star <= 3; star++)
        {
            Node(top.transform, "levelInfoContainer/starContainer/star" + star + "/archieve");
        }

        var bottom = Node(background.transform, "BottomContent");
        bottom.transform.anchorMin = bottom.transform.anchorMax = new Vector2(0.5f, 0f);
        bottom.transform.localPosition = new Vector2(0, 140);
        bottom.transform.sizeDelta = new Vector2(960, 240);
        var charge = Node(bottom.transform, "skillContainer/magicCharge/magicChargeCircle").AddComponent<Image>();
        charge.type = ImageType.Filled;
        charge.color = new Color32(203, 88, 255);
        charge.transform.sizeDelta = new Vector2(120, 120);
        var setting = Node(bottom.transform, "setting");
        setting.transform.sizeDelta = new Vector2(120, 120);
        setting.transform.localPosition = new Vector2(380, 0);
        setting.AddComponent<Image>().color = new Color32(88, 62, 140);
        setting.AddComponent<Button>();
        var skip = Node(bottom.transform, "btnSkip");
        skip.transform.sizeDelta = new Vector2(320, 110);
        skip.AddComponent<Image>().color = new Color32(236, 128, 40);
        skip.AddComponent<Button>();
        Label(skip.transform, "Text", Vector2.Zero, 56);
        // Label returns nothing, so its text is fetched again; both lookups succeed because the
        // line above just made them.
        skip.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!.text = "Skip";
        skip.SetActive(false);

        var popup = Node(root.transform, "canvasPopup");
        popup.AddComponent<Canvas>().sortingOrder = 10;
        Node(popup.transform, "loading").SetActive(false);

        Node(root.transform, "fxContainer");
        Node(root.transform, "boardListContainer");
        var bigText = Node(root.transform, "bigImageText");
        foreach (var word in s_bigWords)
        {
            Node(bigText.transform, word);
        }
        return root;
    }

    /// <summary>The object at a path under the parent, making each missing step.</summary>
    private static GameObject Node(Transform parent, string path)
    {
        var current = parent;
        foreach (var name in path.Split('/'))
        {
            // After levelInfoContainer/txtLevel, the path levelInfoContainer/scoreBar/txtScore
            // finds the container and makes only the last two steps.
            var next = current.Find(name);
            if (next == null)
            {
                var go = new GameObject(name);
                go.transform.SetParent(current, worldPositionStays: false);
                next = go.transform;
            }
            current = next;
        }
        return current.gameObject;
    }

    private static void Label(Transform parent, string path, Vector2 position, float fontSize)
    {
        var go = Node(parent, path);
        go.transform.localPosition = position;
        // The height follows the font: size 56 gives 78.4, which fits the 110 high skip button.
        go.transform.sizeDelta = new Vector2(320, fontSize * 1.4f);
        var label = go.AddComponent<TextLabel>();
        label.fontSize = fontSize;
        label.outlineWidth = 3;
    }
}
