using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The map from the keyboard: the arrows (or W/S) roll the road a notch as the wheel does, Page Up
/// and Page Down a stretch, Home brings the witch's level back into view, and Enter opens that
/// level, the newest one unlocked. Nothing while a dialog or the lives purchase covers the road.
/// </summary>
public sealed partial class MapManaagerScr
{
    /// <summary>Wheel notches one press of Page Up or Page Down is worth.</summary>
    public const float pageNotches = 5f;

    /// <summary>The level Enter opens and Home shows: the newest unlocked one.</summary>
    public int currentLevel => Math.Clamp(UserData.me.lastUnlockMapNode, 1, Defines.totalMapNode);

    private void ProcessKeys()
    {
        if (IsRoadBlocked())
        {
            return;
        }
        var input = world.input;
        var map = KeyMap.Default;
        var notches = 0f;
        if (map.Pressed(input, GameAction.MoveUp))
        {
            notches = 1f;
        }
        else if (map.Pressed(input, GameAction.MoveDown))
        {
            notches = -1f;
        }
        else if (map.Pressed(input, GameAction.PageUp))
        {
            notches = pageNotches;
        }
        else if (map.Pressed(input, GameAction.PageDown))
        {
            notches = -pageNotches;
        }
        if (notches != 0f)
        {
            smoothScrollScr?.Push(notches);
            return;
        }
        if (map.Pressed(input, GameAction.Home))
        {
            ShowCurrentLevel();
            return;
        }
        if (input.GetKeyDown(Key.Enter) && !input.GetKey(Key.Alt))
        {
            OpenLevel(currentLevel);
        }
    }

    /// <summary>The road jumps back to the witch's node, as it stands when the map opens.</summary>
    public void ShowCurrentLevel()
    {
        if (smoothScrollScr != null)
        {
            smoothScrollScr.bTranslating = false;
        }
        if (goMapScroll?.Find(NodePlacePath(currentLevel)) is { } place)
        {
            // The node moves with the road: its height on screen is the road's offset plus its own.
            var camSize = cam?.orthographicSize ?? Defines.dCamera2dSize;
            var road = goMapScroll.transform.localPosition.Y;
            ScrollTo(road - (place.transform.position.Y + 0.25f * camSize));
        }
    }
}
