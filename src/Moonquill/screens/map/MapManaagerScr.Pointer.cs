using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The pointer on the map: a press on the road area goes to the scroller and to the node under
/// it; the release goes to the node under the pointer then. A press that starts on the interface,
/// on a popup or during a scene change belongs to none of them. Only nodes near the view are
/// kept active, so a frame costs the same wherever the map is scrolled.
/// </summary>
public sealed partial class MapManaagerScr
{
    /// <summary>A node takes a press within this distance of its centre (world units).</summary>
    public const float NodeHitRadius = 0.55f;

    /// <summary>A press that moves further than this is a drag of the map, never a tap on a node.</summary>
    public const float TapSlop = 0.25f;

    /// <summary>Extra band above and below the view in which content stays active.</summary>
    private const float CullMargin = 1.6f;

    public MapArtView? artView;
    public MapCullGroup? treasureGroup;
    public MapFireflies? fireflies;

    private bool _gestureActive;
    private Vector2 _pressWorld;

    /// <summary>Whether the press is still a tap (it has not become a drag of the road).</summary>
    private bool _isTap;

    private void RoutePointer()
    {
        if (Input.GetMouseButtonDown(0))
        {
            _gestureActive = !IsRoadBlocked() && !EventSystem.current.IsPointerOverGameObject();
            if (!_gestureActive)
            {
                return;
            }
            _pressWorld = PointerWorld();
            _isTap = true;
            smoothScrollScr?.OnPress();
            mouseDownNode = null;
            NodeAt(_pressWorld)?.OnMouseDown();
            return;
        }
        if (!_gestureActive)
        {
            return;
        }
        if (Input.GetMouseButton(0))
        {
            smoothScrollScr?.OnDrag();
            if (Vector2.Distance(PointerWorld(), _pressWorld) > TapSlop)
            {
                mouseDownNode = null;
                _isTap = false;
            }
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            _gestureActive = false;
            smoothScrollScr?.OnRelease();
            var released = NodeAt(PointerWorld());
            released?.OnMouseUp();
            mouseDownNode = null;
            AnswerTap(released);
        }
    }

    /// <summary>A tap that opened no level: a locked node or a chest answers it.</summary>
    private void AnswerTap(MapNodeScr? released)
    {
        if (!_isTap || HasPopup())
        {
            return;
        }
        _isTap = false;
        if (released != null)
        {
            if (released.isLocked && NodeAt(_pressWorld) == released)
            {
                AnswerLockedNode(released);
            }
            return;
        }
        if (ChestAt(_pressWorld) is { } chest && ChestAt(PointerWorld()) == chest)
        {
            AnswerChest(chest);
        }
    }

    private Vector2 PointerWorld() => cam?.ScreenToWorldPoint(Input.mousePosition) ?? Vector2.Zero;

    /// <summary>The node whose disc holds a world point, the nearest one if discs overlap.</summary>
    public MapNodeScr? NodeAt(Vector2 world)
    {
        MapNodeScr? best = null;
        var bestDistance = NodeHitRadius * NodeHitRadius;
        foreach (var node in lstMapNode)
        {
            if (node.goNode == null || !node.goNode.activeSelf)
            {
                continue;
            }
            var d = Vector2.DistanceSquared(node.transform.position, world);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = node;
            }
        }
        return best;
    }

    protected override void LateUpdate()
    {
        if (!isLeaving)
        {
            UpdateVisibleContent();
        }
    }

    /// <summary>The band of the road (scroller units) the camera shows, widened by a margin.</summary>
    private (float low, float high) VisibleBand(float margin)
    {
        var scrollY = goMapScroll!.transform.localPosition.Y;
        var half = cam!.orthographicSize + margin;
        var centre = cam.transform.position.Y - scrollY;
        return (centre - half, centre + half);
    }

    /// <summary>The painted picture behind the road; what the first frame shows is painted now if start-up has not done it yet.</summary>
    private void BuildArt()
    {
        if (artView == null || goMapScroll == null || cam == null)
        {
            return;
        }
        var (low, high) = VisibleBand(0f);
        artView.Build(MapArtCache.me, low, high);
    }

    /// <summary>Switches on what lies in (or near) the view and off what does not.</summary>
    private void UpdateVisibleContent()
    {
        if (goMapScroll == null || cam == null)
        {
            return;
        }
        var (low, high) = VisibleBand(CullMargin);
        foreach (var node in lstMapNode)
        {
            var y = node.transform.localPosition.Y;
            node.goNode?.SetActive(y >= low && y <= high);
        }
        artView?.Show(low, high);
        treasureGroup?.Show(low, high);
        fireflies?.Show(low, high);
    }
}
