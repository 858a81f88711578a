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

    /// <summary>Destroys the display object; the record stays.</summary>
    public void RemoveObstacle()
    {
        GameObject.Destroy(go);
        go = null;
        customTransform = null;
        spriteIcon = null;
    }

    protected void ShowSprite(string spriteName)
    {
        if (spriteIcon != null)
        {
            spriteIcon.sprite = AtlasManager.me.GetSprite(spriteName);
        }
    }
}
