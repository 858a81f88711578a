using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// What both obstacle kinds share: the display object and its "icon" picture. A position without
/// an obstacle of a kind keeps a record of that kind with no display object.
/// </summary>
public abstract class CellObstacle
{
    public BoardManager? boardManager;
    public GameObject? go;
    public CustomTransform? customTransform;
    public SpriteRenderer? spriteIcon;
    public int boardNumber;

    // A broken obstacle's display, hidden: a restored board shows it again rather than making a new one.
    private GameObject? _hiddenGo;
    private CustomTransform? _hiddenTransform;
    private SpriteRenderer? _hiddenIcon;

    public void Setup(BoardManager? bm, GameObject? displayObject, int boardNumber)
    {
        boardManager = bm;
        this.boardNumber = boardNumber;
        if (displayObject == null)
        {
            return;
        }
        go = displayObject;
        customTransform = new CustomTransform(displayObject.transform);
        spriteIcon = displayObject.Find("icon")?.GetComponent<SpriteRenderer>();
    }

    /// <summary>Hides the display object, which the record no longer has; the record stays.</summary>
    public void RemoveObstacle()
    {
        if (go != null)
        {
            go.SetActive(false);
            (_hiddenGo, _hiddenTransform, _hiddenIcon) = (go, customTransform, spriteIcon);
        }
        go = null;
        customTransform = null;
        spriteIcon = null;
    }

    /// <summary>Gives the record back the display its last removal hid; false when there is none.</summary>
    private bool ShowHiddenDisplay()
    {
        if (_hiddenGo == null || _hiddenGo.destroyed)
        {
            return false;
        }
        (go, customTransform, spriteIcon) = (_hiddenGo, _hiddenTransform, _hiddenIcon);
        (_hiddenGo, _hiddenTransform, _hiddenIcon) = (null, null, null);
        go.SetActive(true);
        return true;
    }

    /// <summary>
    /// Shows a restored board's kind by its picture (none: the display is hidden) on the display
    /// this record has or last hid; false when it never had one.
    /// </summary>
    protected bool ShowRestored(string? spriteName)
    {
        if (spriteName == null)
        {
            RemoveObstacle();
            return true;
        }
        if (go == null && !ShowHiddenDisplay())
        {
            return false;
        }
        ShowSprite(spriteName);
        return true;
    }

    protected void ShowSprite(string spriteName)
    {
        if (spriteIcon != null)
        {
            spriteIcon.sprite = AtlasManager.me.GetSprite(spriteName);
        }
    }
}
