/*
 * Works in a fixed order: the camera, the interface, the road's content under one scroller object,
 * and the controller last. Small helpers create child objects, look up labels and put sprites on
 * the interface, the chests and the witch's marker. No state is kept here; the result is the
 * objects in the scene. Their names matter, because the controller later finds "witchNodeIcon" and
 * the button markers by name.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Builds the map scene: the interface from its layout, and the road's world by code: the
/// scroller with the 200 node places along <see cref="MapPath"/>, the chests, the witch and the
/// fireflies, then the controller with its scene settings.
/// </summary>
public static class MapScene
{
    public static readonly Color32 NightColour = new(34, 18, 58);

    public static void Build(Scene scene)
    {
        var cam = GameScenes.AddCamera(NightColour);
        var layout = GameScenes.InstantiateLayout("Map");
        if (layout != null)
        {
            // The layout file holds the scene's interface roots side by side under one node.
            foreach (var child in layout.transform.children.ToList())
            {
                // Detached children become scene roots, so paths such as "canvasUI/btnTask"
                // resolve from the top. The loop walks a ToList copy because detaching changes the
                // list being read.
                child.SetParent(null, worldPositionStays: false);
            }
            GameObject.Destroy(layout);
        }
        // Must follow the detaching above, since its lookups start from those roots.
        DressInterface(scene);

        var goMapScroll = new GameObject("mapScroll");
        var scroll = goMapScroll.AddComponent<SmoothScrollScr>();
        scroll.cam = cam;
        var art = Child(goMapScroll, "art").AddComponent<MapArtView>();
        // Keep this holder at local zero: UpdateVisibleContent compares each node's own local Y
        // with a band in scroller units, so an offset here would cull nodes at the wrong heights.
        var nodes = Child(goMapScroll, "nodes");
        // Counts from 1 because NodePosition takes level numbers: 1 reads index 0. It also clamps,
        // so starting at 0 would put two places on the first spot.
        for (var n = 1; n <= Defines.totalMapNode; n++)
        {
            var place = Child(nodes, "1 (" + n + ")");
            place.transform.localPosition = MapPath.NodePosition(n);
            place.AddComponent<MapNodeScr>();
        }
        var treasures = Child(goMapScroll, "treasures");
        var cull = treasures.AddComponent<MapCullGroup>();
        for (var level = MapTreasurePlaces.Every; level <= Defines.totalMapNode; level += MapTreasurePlaces.Every)
        {
            AddChest(treasures, level);
        }
        // The controller's Awake looks for this exact name directly under the scroller.
        MakeWitch(Child(goMapScroll, "witchNodeIcon"));
        var fireflies = Child(goMapScroll, "fireflies").AddComponent<MapFireflies>();
        fireflies.Build(MapArtCache.ArtBottomY, MapArtCache.ArtTopY);

        var controller = new GameObject("MapManaager");
        // Inactive while its fields are filled, because Awake already uses the camera, the
        // scroller and the labels.
        controller.SetActive(false);
        var map = controller.AddComponent<MapManaagerScr>();
        map.cam = cam;
        map.goMapScroll = goMapScroll;
        map.txtTotalStar = Label(scene, "canvasUI/starBox/txtTotalStar");
        map.txtGold = Label(scene, "canvasUI/goldBox/txtGold");
        map.starCounter = Label(scene, "canvasUI/livesBox/starCounter");
        map.artView = art;
        map.treasureGroup = cull;
        map.fireflies = fireflies;
        scroll.mapManaager = map;
        // Waking comes last: Awake may leave for another scene at once, and Leave hides only the
        // roots that exist by then.
        controller.SetActive(true);
    }

    /// <summary>
    /// Gives null when the path or its label is missing; the controller checks for that before
    /// writing text.
    /// </summary>
    private static TextLabel? Label(Scene scene, string path) => scene.Find(path)?.GetComponent<TextLabel>();

    /// <summary>
    /// Passing false keeps the new object's local position of zero, so it starts at its parent's
    /// origin.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>The map's own pictures on the interface, and the lives purchase behaviour.</summary>
    private static void DressInterface(Scene scene)
    {
        foreach (var bar in new[] { "canvasUI/topBar", "canvasUI/bottomBar" })
        {
            if (scene.Find(bar)?.GetComponent<Image>() is { } image)
            {
                image.sprite = MapSprites.Shade;
            }
        }
        if (scene.Find("canvasUI/btnTask/icon")?.GetComponent<Image>() is { } trophy)
        {
            trophy.sprite = MapSprites.Trophy;
        }
        if (scene.Find("canvasUI/btnDailyBonus/icon")?.GetComponent<Image>() is { } gift)
        {
            gift.sprite = MapSprites.Gift;
        }
        // UpdateMarkers joins the same list's paths and marker name, for example
        // "canvasUI/btnTask/marker", so both must change together.
        foreach (var button in MapManaagerScr.MarkedButtons)
        {
            if (scene.Find(button + "/" + MapManaagerScr.MarkerName)?.GetComponent<Image>() is { } marker)
            {
                marker.sprite = MapSprites.Marker;
            }
        }
        // The controller finds this same object in Awake, and the road is blocked while it is
        // active.
        scene.Find("Timed Rewards")?.transform.GetChild(0).Find("AddLifePopUp")?.gameObject.AddComponent<AddLifeScr>();
    }

    private static void AddChest(GameObject parent, int level)
    {
        var chest = Child(parent, "chest" + level);
        chest.transform.localPosition = MapTreasurePlaces.For(level);
        // Set up asleep: the chest looks at its claim when it wakes, with its level and states in place.
        chest.SetActive(false);
        var script = chest.AddComponent<treasurescript>();
        script.parentLevel = level;
        var animator = chest.AddComponent<Animator>();
        animator.entryState = "";
        // The ease runs 0, 1, 0 at t = 0, 0.5 and 1, so the clip peaks after 1.2 seconds and loops
        // without a jump.
        animator.AddState("Normal", new AnimationClip
        {
            duration = 2.4f,
            loop = true,
            ease = t => 0.5f - 0.5f * MathF.Cos(t * MathF.Tau),
            scaleFrom = Vector2.One,
            scaleTo = new Vector2(1.07f, 1.05f),
            rotationFrom = -3f,
            rotationTo = 3f,
        });
        var picture = Child(chest, "sprite");
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sprite = MapSprites.Chest;
        sr.sortingOrder = 5;
        // Only the picture is raised; the chest object itself stays at the treasure place.
        picture.transform.localPosition = new Vector2(0f, 0.3f);
        chest.SetActive(true);
    }

    /// <summary>The witch's marker: a glow on the node, the gold badge above it with her face and hat.</summary>
    private static void MakeWitch(GameObject witch)
    {
        witch.AddComponent<MapWitchAvatarScr>();
        var glow = Child(witch, "glow");
        var glowSr = glow.AddComponent<SpriteRenderer>();
        glowSr.sprite = MapSprites.Glow;
        glowSr.color = new Color32(255, 220, 110, 235);
        glowSr.sortingOrder = 8;
        glow.transform.localScale = new Vector2(4.4f);
        // Grows from the 4.4 set above to 5.4 and back without end, 0.9 seconds each way.
        glow.transform.DOScale(5.4f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);

        var marker = Child(witch, "marker");
        marker.transform.localPosition = new Vector2(0f, 1.05f);
        // Orders 20 to 22 stack badge, face and hat, all in front of the glow at 8 and the chests
        // at 5.
        Sprite(marker, "badge", MapSprites.AvatarBadge, Vector2.Zero, Vector2.Zero, 20);
        Sprite(marker, "face", AtlasManager.me.GetSprite("witch_face"), new Vector2(0f, 0.05f), new Vector2(0.74f, 0.74f), 21);
        Sprite(marker, "hat", AtlasManager.me.GetSprite("witch_hat"), new Vector2(0.02f, 0.42f), new Vector2(0.86f, 0.75f), 22);
    }

    private static void Sprite(GameObject parent, string name, Sprite? sprite, Vector2 pos, Vector2 size, int order)
    {
        var go = Child(parent, name);
        go.transform.localPosition = pos;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.size = size;
        sr.sortingOrder = order;
    }
}
