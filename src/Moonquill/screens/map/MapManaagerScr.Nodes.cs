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
                PlaceWitchOn(place, n);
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

    private void PlaceWitchOn(GameObject place, int n)
    {
        if (goWitchNodeIcon != null)
        {
            goWitchNodeIcon.transform.position = place.transform.position;
            if (goWitchNodeIcon.Find("marker")?.transform is { } marker)
            {
                marker.localPosition = WitchMarkerOffset(n);
            }
        }
        var camSize = cam?.orthographicSize ?? Defines.dCamera2dSize;
        ScrollTo(-(place.transform.position.Y + 0.25f * camSize));
    }

    /// <summary>How far the witch's badge stands from her node's centre (world units).</summary>
    public const float WitchMarkerDistance = 1.05f;

    /// <summary>
    /// Where the badge stands over node n: above it when there is room, else tilted to the side
    /// that keeps it furthest from the nodes before and after, so it never hides the next level.
    /// </summary>
    public static Vector2 WitchMarkerOffset(int n)
    {
        var here = MapPath.NodePosition(n);
        var best = new Vector2(0f, WitchMarkerDistance);
        var bestClearance = float.MinValue;
        // Straight up first, then tilting out to either side; a later angle must be clearly better.
        foreach (var degrees in new[] { 90f, 65f, 115f, 40f, 140f, 15f, 165f })
        {
            var radians = degrees * MathF.PI / 180f;
            var offset = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * WitchMarkerDistance;
            var clearance = float.MaxValue;
            foreach (var other in new[] { n - 1, n + 1 })
            {
                if (other >= 1 && other <= Defines.totalMapNode)
                {
                    clearance = MathF.Min(clearance, Vector2.Distance(here + offset, MapPath.NodePosition(other)));
                }
            }
            if (clearance > bestClearance + 0.05f)
            {
                best = offset;
                bestClearance = clearance;
            }
        }
        return best;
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
