using System.Numerics;

namespace Moonquill.Engine;

/// <summary>The raw state of one frame, as the backend (or a test) reads it.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 pointer;

    /// <summary>The primary button (or a touch) is held.</summary>
    public bool pointerHeld;

    /// <summary>
    /// The window reported a press of the primary button since the last poll, also one already
    /// released again: a click shorter than a frame shows only here, not in <see cref="pointerHeld"/>.
    /// </summary>
    public bool pointerPressed;

    /// <summary>Mouse wheel movement this frame (positive: away from the user).</summary>
    public float wheel;

    /// <summary>Escape or the back key is held.</summary>
    public bool backHeld;

    /// <summary>Text keys pressed this frame (debug keys of development runs).</summary>
    public readonly List<char> keys = new();

    /// <summary>Which keys are held, indexed by <see cref="Key"/>; fixed size, so polling allocates nothing.</summary>
    public readonly bool[] keysHeld = new bool[KeyCount.value];

    /// <summary>Keys the system repeated this frame while held (an arrow held down walks on).</summary>
    public readonly bool[] keysRepeated = new bool[KeyCount.value];

    /// <summary>The window has the keyboard focus (the headless backend always does unless a test says otherwise).</summary>
    public bool focused = true;

    public void CopyFrom(InputSnapshot other)
    {
        pointer = other.pointer;
        pointerHeld = other.pointerHeld;
        pointerPressed = other.pointerPressed;
        wheel = other.wheel;
        backHeld = other.backHeld;
        keys.Clear();
        keys.AddRange(other.keys);
        Array.Copy(other.keysHeld, keysHeld, keysHeld.Length);
        Array.Copy(other.keysRepeated, keysRepeated, keysRepeated.Length);
        focused = other.focused;
    }

    /// <summary>Holds a key down or lets it go.</summary>
    public void SetKey(Key key, bool held) => keysHeld[(int)key] = held;
}
