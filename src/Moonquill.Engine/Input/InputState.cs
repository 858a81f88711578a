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
    private bool _backUsed;

    /// <summary>Quick clicks not yet pressed: one that comes while the last is still held for its frame waits for the next free frame.</summary>
    private int _quickClicksWaiting;

    public Vector2 mousePosition => new(_current.pointer.X, _screenHeight - _current.pointer.Y);

    /// <summary>The pointer in the backend's top-left pixel space.</summary>
    public Vector2 pointerScreenTopLeft => _current.pointer;

    public bool pointerDown => _current.pointerHeld && !_previous.pointerHeld;

    public bool pointerHeld => _current.pointerHeld;

    public bool pointerUp => !_current.pointerHeld && _previous.pointerHeld;

    public float mouseScrollDelta => _current.wheel;

    public bool backPressed => _current.backHeld && !_previous.backHeld && !_backUsed;

    /// <summary>A key went down this frame, or the system repeated it while held.</summary>
    public bool GetKeyDown(Key key) =>
        (_current.keysHeld[(int)key] && !_previous.keysHeld[(int)key]) || _current.keysRepeated[(int)key];

    public bool GetKey(Key key) => _current.keysHeld[(int)key];

    /// <summary>The window has the keyboard focus.</summary>
    public bool focused => _current.focused;

    /// <summary>The window lost the focus this frame.</summary>
    public bool focusLost => !_current.focused && _previous.focused;

    /// <summary>The window got the focus back this frame.</summary>
    public bool focusGained => _current.focused && !_previous.focused;

    /// <summary>
    /// The player's hands are on the keyboard: a key went down since the pointer last moved or
    /// pressed. Keyboard cursors and focus marks show only then, so mouse play is not cluttered.
    /// </summary>
    public bool usingKeyboard { get; private set; }

    /// <summary>
    /// Takes this frame's back press for one meaning (a cancelled pick), so the code reading it
    /// later in the frame sees no press.
    /// </summary>
    public void UseBackPress() => _backUsed = true;

    public IReadOnlyList<char> keys => _current.keys;

    /// <summary>Touches in progress: one while the pointer is held.</summary>
    public int touchCount => _current.pointerHeld ? 1 : 0;

    /// <summary>Whether anything this frame's input tells differs from the frame before: a component that slept through quiet input must look again.</summary>
    internal bool ChangedSinceLastFrame() =>
        _current.focused != _previous.focused || _current.backHeld != _previous.backHeld || _current.pointerHeld != _previous.pointerHeld
        || _current.pointerPressed || _current.pointer != _previous.pointer || _current.wheel != 0f || _current.keys.Count > 0
        || !_current.keysHeld.AsSpan().SequenceEqual(_previous.keysHeld) || _current.keysRepeated.AsSpan().Contains(true);

    internal void Poll(IPlatform platform)
    {
        _previous.CopyFrom(_current);
        platform.PollInput(_current);
        // A click shorter than a frame brought its press and its release in one poll. It counts as
        // held for this frame, so the press lands now and the release on the next frame, at the
        // pointer's newest position. One that comes while the last is still held that way waits
        // for the frame after its release.
        if (_current.pointerPressed)
        {
            // A press the button still holds is an ordinary one: it ends whatever quick clicks wait.
            _quickClicksWaiting = _current.pointerHeld ? 0 : _quickClicksWaiting + 1;
        }
        if (_quickClicksWaiting > 0 && !_current.pointerHeld && !_previous.pointerHeld)
        {
            _current.pointerHeld = true;
            _quickClicksWaiting--;
        }
        _screenHeight = platform.ScreenHeight;
        _backUsed = false;
        TrackDevice();
    }

    private void TrackDevice()
    {
        if (_current.pointerHeld || _current.wheel != 0f || _current.pointer != _previous.pointer)
        {
            usingKeyboard = false;
        }
        var held = _current.keysHeld;
        var before = _previous.keysHeld;
        for (var i = 0; i < held.Length; i++)
        {
            if (held[i] && !before[i])
            {
                usingKeyboard = true;
                return;
            }
        }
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

    public static bool GetKeyDown(Key key) => Now.GetKeyDown(key);

    public static bool GetKey(Key key) => Now.GetKey(key);

    public static bool usingKeyboard => Now.usingKeyboard;
}
