using Moonquill.Engine;

namespace Moonquill;

/// <summary>One level's place on the road: it passes presses and releases on to the map.</summary>
public sealed class MapNodeScr : Component
{
    public MapManaagerScr? mapManaager;
    public Action<MapNodeScr>? onMouseDown;
    public Action<MapNodeScr>? onMouseUp;
    public int nodeNumber;

    /// <summary>The node's picture (a "mapNode" instance) under this place.</summary>
    public GameObject? goNode;
    public TextLabel? txtLevel;

    public bool isLocked { get; private set; }

    protected override bool WantsUpdate => false;

    public void OnMouseDown()
    {
        if (mapManaager != null && mapManaager.HasPopup())
        {
            return;
        }
        Debug.Log("OnMouseDown");
        onMouseDown?.Invoke(this);
    }

    public void OnMouseUp()
    {
        if (mapManaager != null && mapManaager.HasPopup())
        {
            return;
        }
        Debug.Log("OnMouseUp");
        onMouseUp?.Invoke(this);
    }

    /// <summary>Locked levels show their number dimmed, so the player's road ahead reads at a glance.</summary>
    public void SetLocked(bool locked)
    {
        isLocked = locked;
        if (txtLevel != null)
        {
            txtLevel.color = locked ? new Color32(214, 206, 232, 210) : Color32.white;
        }
    }
}
