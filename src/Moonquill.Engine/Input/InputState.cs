using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// This frame's input, made from the previous and the current snapshot: a press is "down now and
/// up before". Positions follow the engine's screen convention: pixels from the bottom-left corner.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _previous = new();
    private readonly InputSnapshot _current = new();
    private int _screenHeight;

    public Vector2 mousePosition => new(_current.pointer.X, _screenHeight - _current.pointer.Y);

    /// <summary>The pointer in the backend's top-left pixel space.</summary>
    public Vector2 pointerScreenTopLeft => _current.pointer;

    public bool pointerDown => _current.pointerHeld && !_previous.pointerHeld;

    public bool pointerHeld => _current.pointerHeld;

    public bool pointerUp => !_current.pointerHeld && _previous.pointerHeld;

    public float mouseScrollDelta => _current.wheel;

    public bool backPressed => _current.backHeld && !_previous.backHeld;

    public IReadOnlyList<char> keys => _current.keys;

    /// <summary>Touches in progress: one while the pointer is held.</summary>
    public int touchCount => _current.pointerHeld ? 1 : 0;

    internal void Poll(IPlatform platform)
    {
        _previous.CopyFrom(_current);
        platform.PollInput(_current);
        _screenHeight = platform.ScreenHeight;
    }
}

/// <summary>Shortcuts to the running world's input, in the names the game's code uses.</summary>
public static class Input
{
    private static InputState Now => GameWorld.Current.input;

    public static Vector2 mousePosition => Now.mousePosition;

    public static int touchCount => Now.touchCount;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public static float mouseScrollDelta => Now.mouseScrollDelta;

    public static bool GetMouseButtonDown(int button) => button == 0 && Now.pointerDown;

    public static bool GetMouseButton(int button) => button == 0 && Now.pointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && Now.pointerUp;

    /// <summary>Escape, the desktop's back key.</summary>
    public static bool GetBackKeyDown() => Now.backPressed;
}
