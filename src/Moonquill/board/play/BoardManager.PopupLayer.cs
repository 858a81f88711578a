namespace Moonquill;

/// <summary>Whether a popup covers the board. The popup layer always holds its hidden "loading" child.</summary>
public sealed partial class BoardManager
{
    public bool HasPopup() => canvasPopup != null && canvasPopup.childCount > 1;
}
