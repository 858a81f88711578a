using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The nodes: their pictures and stars, the witch on the current one, and opening a level.</summary>
public sealed partial class MapManaagerScr
{
    /// <summary>201 means every level is won: there is no current node any more.</summary>
    public const int MaxLastUnlockMapNode = Defines.totalMapNode + 1;

    public const string IconUnlocked = "mapNodeIcon2";
    public const string IconLocked = "mapNodeIcon3";

    public readonly List<MapNodeScr> lstMapNode = new();

    public static string NodePlacePath(int n) => "nodes/1 (" + n + ")";

    /// <summary>A damaged store may hold any number; the map works with the nearest one it can show.</summary>
    private static void CheckLastUnlockMapNode()
    {
        var stored = UserData.me.getUnlockedLevel();
        var valid = Math.Clamp(stored, 1, MaxLastUnlockMapNode);
        if (valid != stored)
        {
            Debug.LogError("Invalid lastUnlockMapNode:" + stored + " => " + valid);
            UserData.me.lastUnlockMapNode = valid;
        }
    }

    private void SetupNodes()
    {
        var profile = UserData.me;
        var last = profile.lastUnlockMapNode;
        lstMapNode.Clear();
        var witchPlaced = false;
        levelDifficulty = LevelDifficulty.Load();
        for (var n = 1; n <= Defines.totalMapNode; n++)
        {
            var place = goMapScroll?.Find(NodePlacePath(n));
            if (place == null)
            {
                Debug.LogError("Missing map node place:" + n);
                continue;
            }
            var node = place.GetOrAddComponent<MapNodeScr>();
            node.mapManaager = this;
            node.nodeNumber = n;
            lstMapNode.Add(node);

            var go = ResourceManager.me.CreateCommonPrefabInstanceFromCache(Defines.PrefabName.mapNode);
            if (go == null)
            {
                continue;
            }
            go.SetActive(true);
            go.transform.SetParent(place.transform, false);
            go.transform.localPosition = Vector2.Zero;
            node.goNode = go;
            for (var s = 1; s <= 3; s++)
            {
                go.Find("start" + s)?.SetActive(false);
            }
            if (go.Find("txtLevel")?.GetComponent<TextLabel>() is { } label)
            {
                label.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                node.txtLevel = label;
            }

            var star = 0;
            var status = NodeStatus.notYetUnlock;
            profile.GetCurrentMapNodeInfo(n, ref star, ref status);
            for (var s = 1; s <= 3; s++)
            {
                go.Find("start" + s)?.SetActive(star > s - 1);
            }

            if (n == last)
            {
                PlaceWitchOn(place);
                witchPlaced = true;
            }
            if (goWitchNodeIcon?.GetComponent<MapWitchAvatarScr>() is { } avatar)
            {
                avatar.floating = true;
            }

            MarkDifficulty(go, levelDifficulty.Of(n));
            var icon = go.Find("icon")?.GetOrAddComponent<SpriteMe>();
            if (n > last)
            {
                icon?.UpdateSprite(IconLocked);
                node.SetLocked(true);
                node.onMouseDown = null;
                node.onMouseUp = null;
            }
            else
            {
                icon?.UpdateSprite(IconUnlocked);
                node.SetLocked(false);
                node.onMouseDown = OnNodeMouseDown;
                node.onMouseUp = OnNodeMouseUp;
            }
        }
        if (!witchPlaced)
        {
            // Every level is won: no node carries the witch, and the map opens at the top.
            goWitchNodeIcon?.SetActive(false);
            ScrollTo(float.MinValue);
        }
    }

    private void PlaceWitchOn(GameObject place)
    {
        if (goWitchNodeIcon != null)
        {
            goWitchNodeIcon.transform.position = place.transform.position;
        }
        var camSize = cam?.orthographicSize ?? Defines.dCamera2dSize;
        ScrollTo(-(place.transform.position.Y + 0.25f * camSize));
    }

    private void ScrollTo(float y)
    {
        if (goMapScroll == null)
        {
            return;
        }
        var tf = goMapScroll.transform;
        tf.localPosition = tf.localPosition with { Y = y };
        smoothScrollScr?.FixPosition();
    }

    private void OnNodeMouseDown(MapNodeScr node) => mouseDownNode = node;

    private void OnNodeMouseUp(MapNodeScr node)
    {
        if (mouseDownNode == null)
        {
            return;
        }
        if (mouseDownNode == node)
        {
            Debug.Log("Choose node:" + node.nodeNumber);
            OpenLevel(node.nodeNumber);
        }
        mouseDownNode = null;
    }

    /// <summary>The level start popup for a level; its play action hands the level to the board behind the overlay.</summary>
    public void OpenLevel(int level)
    {
        if (canvasPopup == null)
        {
            return;
        }
        SelectBoosterScr.OpenMeAsPopup(canvasPopup.transform, level, popup =>
        {
            BoardManager.lstChoosenBooster = popup.GetListChoosenBooster();
            BoardManager.selectedLevel = level;
            if (ChangeScreenScr.instance is { } overlay)
            {
                overlay.ChangeScene(MetaScenes.Board);
            }
            else
            {
                SceneManager.LoadScene(MetaScenes.Board);
            }
        });
    }
}
