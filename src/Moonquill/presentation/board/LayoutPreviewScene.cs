using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Development aid: shows a scene layout the way its screen will look, with the world camera
/// fitted as on the board and a 9 × 9 field of sample cells at the board's place, so a layout can
/// be judged from a screenshot before its screen's controller exists. The argument is the
/// layout's name, optionally followed by ":" and paths of objects to show, separated by commas;
/// a path after "!" is hidden instead ("Board:bigImageText/sweet,!canvasBackground/Witch/witchIdle").
/// </summary>
public static class LayoutPreviewScene
{
    public static void Build(Scene scene, string argument)
    {
        var colon = argument.IndexOf(':');
        var name = colon < 0 ? argument : argument[..colon];
        var show = colon < 0 ? Array.Empty<string>() : argument[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries);

        var camera = GameScenes.AddCamera(new Color32(34, 18, 58));
        var platform = GameWorld.Current.platform;
        camera.orthographicSize = BoardManager.GetCamera2dSize(platform.ScreenWidth, platform.ScreenHeight);

        GameObject? root;
        Transform? cellParent = null;
        if (name == BoardLayoutPaths.layoutName)
        {
            var layout = BoardLayout.Instantiate();
            root = layout?.root;
            if (layout != null)
            {
                BoardPreviewSamples.Fill(layout);
                cellParent = layout.boardListContainer;
            }
        }
        else
        {
            root = GameScenes.InstantiateLayout(name);
        }
        if (root == null)
        {
            Debug.LogError("Nothing to preview:" + name);
            return;
        }
        foreach (var entry in show)
        {
            var path = entry.Trim();
            var hide = path.StartsWith('!');
            path = path.TrimStart('!');
            var target = root.transform.Find(path);
            if (target == null)
            {
                Debug.LogError("Preview can not find:" + path);
                continue;
            }
            target.gameObject.SetActive(!hide);
            if (!hide)
            {
                target.gameObject.GetComponent<WitchFigure>()?.Play();
            }
        }
        PreviewCells.Build(cellParent);
    }
}
