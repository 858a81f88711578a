using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The floor tile of a used position, with the edge lines of the board's outline and the drawn
/// walls. Everything not shown once the board is built is destroyed then.
/// </summary>
public sealed class CellBackgroundOnBoard
{
    public const string spriteBackground1 = "board1_rect";
    public const string spriteBackground2 = "board2_rect";

    /// <summary>Fifty hundredths of a cell: "row,col" fits on one floor tile.</summary>
    public const float debugLabelFontSize = 50f;

    /// <summary>
    /// Drawing orders from the bottom of the board's band: the floor and its outline below the
    /// tiles, the markers and the walls above them so that they stay readable.
    /// </summary>
    public const int floorOrderOffset = -4;
    public const int borderOrderOffset = -3;
    public const int markerOrderOffset = 4;
    public const int barOrderOffset = 5;

    public GameObject? go;
    public CustomTransform? customTransform;
    public SpriteRenderer? spriteRenderer;
    public GameObject? goBorderLeft;
    public GameObject? goBorderRight;
    public GameObject? goBorderTop;
    public GameObject? goBorderBottom;
    public GameObject? goBarHorizal;
    public GameObject? goBarVertical;
    public TextLabel? txtDebug;

    /// <summary>Drawing order of markers added onto this floor tile.</summary>
    public int markerOrder;

    public void Setup(GameObject displayObject)
    {
        go = displayObject;
        customTransform = new CustomTransform(displayObject.transform);
        spriteRenderer = displayObject.GetComponent<SpriteRenderer>();
        goBorderLeft = Hidden(displayObject, "borderLeft");
        goBorderRight = Hidden(displayObject, "borderRight");
        goBorderTop = Hidden(displayObject, "borderTop");
        goBorderBottom = Hidden(displayObject, "borderBottom");
        goBarHorizal = Hidden(displayObject, "barHorizal");
        goBarVertical = Hidden(displayObject, "barVertical");
    }

    private static GameObject? Hidden(GameObject parent, string child)
    {
        var part = parent.Find(child);
        part?.SetActive(false);
        return part;
    }

    /// <summary>Places the floor, its outline and its walls in the band of a board starting at the order.</summary>
    public void SetSortingOrders(int boardBackOrder)
    {
        SetOrder(go, boardBackOrder + floorOrderOffset);
        SetOrder(goBorderLeft, boardBackOrder + borderOrderOffset);
        SetOrder(goBorderRight, boardBackOrder + borderOrderOffset);
        SetOrder(goBorderTop, boardBackOrder + borderOrderOffset);
        SetOrder(goBorderBottom, boardBackOrder + borderOrderOffset);
        SetOrder(goBarHorizal, boardBackOrder + barOrderOffset);
        SetOrder(goBarVertical, boardBackOrder + barOrderOffset);
        markerOrder = boardBackOrder + markerOrderOffset;
    }

    /// <summary>A marker (cat collect point, teleport end) as a child of the floor tile.</summary>
    public GameObject? AddMarker(GameObject? template, Vector2 localPosition)
    {
        if (template == null || go == null)
        {
            return null;
        }
        var marker = GameObject.Instantiate(template, go.transform);
        marker.transform.localPosition = localPosition;
        SetOrder(marker, markerOrder);
        return marker;
    }

    private static void SetOrder(GameObject? part, int order)
    {
        if (part?.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.sortingOrder = order;
        }
    }

    /// <summary>The light floor.</summary>
    public void ChangeToBackground1() => SetFloor(spriteBackground1);

    /// <summary>The dark floor.</summary>
    public void ChangeToBackground2() => SetFloor(spriteBackground2);

    private void SetFloor(string spriteName)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = AtlasManager.me.GetSprite(spriteName);
        }
    }

    public void ShowBorderLeft() => goBorderLeft?.SetActive(true);

    public void ShowBorderRight() => goBorderRight?.SetActive(true);

    public void ShowBorderTop() => goBorderTop?.SetActive(true);

    public void ShowBorderBottom() => goBorderBottom?.SetActive(true);

    public void RemoveUnUsedBorder()
    {
        RemoveIfHidden(ref goBorderLeft);
        RemoveIfHidden(ref goBorderRight);
        RemoveIfHidden(ref goBorderTop);
        RemoveIfHidden(ref goBorderBottom);
    }

    public void ShowBarHorizal() => goBarHorizal?.SetActive(true);

    public void ShowBarVertical() => goBarVertical?.SetActive(true);

    public void RemoveUnUsedBar()
    {
        RemoveIfHidden(ref goBarHorizal);
        RemoveIfHidden(ref goBarVertical);
    }

    private static void RemoveIfHidden(ref GameObject? part)
    {
        if (part != null && !part.activeSelf)
        {
            GameObject.Destroy(part);
            part = null;
        }
    }

    /// <summary>In debug mode, a "row,col" label on the floor tile.</summary>
    public void AddDebugComponent(int row, int col)
    {
        if (go == null || GameConfig.me?.isInDebugMode != true)
        {
            return;
        }
        txtDebug = BoardDebugLabel.Create(go.transform, Color32.white, debugLabelFontSize);
        txtDebug.text = row.ToString(CultureInfo.InvariantCulture) + "," + col.ToString(CultureInfo.InvariantCulture);
    }
}
