namespace Moonquill.Engine;

/// <summary>
/// The keys the game reads, by meaning of the key cap rather than by layout code. Escape stays the
/// back key of the snapshot; these are the rest of the keyboard play.
/// </summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    H,
    Space,
    Enter,
    Tab,
    Shift,
    Alt,
    PageUp,
    PageDown,
    Home,
    F11,
    Digit1,
    Digit2,
    Digit3,
}

/// <summary>How many keys there are: the length of a snapshot's key flags.</summary>
public static class KeyCount
{
    public const int value = (int)Key.Digit3 + 1;
}
