using System.Numerics;

namespace Moonquill.Engine;

/// <summary>The raw state of one frame, as the backend (or a test) reads it.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 pointer;

    /// <summary>The primary button (or a touch) is held.</summary>
    public bool pointerHeld;

    /// <summary>Mouse wheel movement this frame (positive: away from the user).</summary>
    public float wheel;

    /// <summary>Escape or the back key is held.</summary>
    public bool backHeld;

    /// <summary>Text keys pressed this frame (debug keys of development runs).</summary>
    public readonly List<char> keys = new();

    public void CopyFrom(InputSnapshot other)
    {
        pointer = other.pointer;
        pointerHeld = other.pointerHeld;
        wheel = other.wheel;
        backHeld = other.backHeld;
        keys.Clear();
        keys.AddRange(other.keys);
    }
}
