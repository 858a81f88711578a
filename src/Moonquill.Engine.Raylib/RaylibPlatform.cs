using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Moonquill.Engine.RaylibBackend;

/// <summary>The desktop window: drawing, pointer and keys through Raylib; sound through <see cref="RaylibAudio"/>.</summary>
public sealed partial class RaylibPlatform : IPlatform, IGraphicsDevice
{
    private readonly Dictionary<int, RlTexture> _textures = new();
    private readonly RaylibFonts _fonts = new();
    private readonly RaylibAudio _audio;
    private int _nextTexture = 1;

    public RaylibPlatform(int width, int height, string title, bool verbose)
    {
        SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, title);
        SetWindowMinSize(240, 400);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        _audio = new RaylibAudio();
        _presses = X11PressWatcher.TryStart();
    }

    private readonly X11PressWatcher? _presses;

    /// <summary>Raylib crashes inside its window set-up when there is no display; check first.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int ScreenWidth => GetScreenWidth();

    public int ScreenHeight => GetScreenHeight();

    public bool ShouldClose => WindowShouldClose();

    public IGraphicsDevice graphics => this;

    public IAudioDevice audio => _audio;

    /// <summary>When set, the next rendered frame is also saved there as PNG.</summary>
    public string? screenshotPath { get; set; }

    public bool screenshotSaved { get; private set; }

    public void PollInput(InputSnapshot snapshot)
    {
        snapshot.pointer = GetMousePosition();
        snapshot.pointerHeld = IsMouseButtonDown(MouseButton.Left) || GetTouchPointCount() > 0;
        // A press the window's own state lost (released within the same poll) still counts when
        // it was meant for this window: focused, with the pointer over it.
        var pressSeen = _presses?.TakePresses() == true && IsWindowFocused() && IsCursorOnScreen();
        snapshot.pointerPressed = IsMouseButtonPressed(MouseButton.Left) || pressSeen;
        snapshot.wheel = GetMouseWheelMove();
        snapshot.backHeld = IsKeyDown(KeyboardKey.Escape) || IsKeyDown(KeyboardKey.Back);
        snapshot.keys.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            snapshot.keys.Add((char)c);
        }
        for (var i = 0; i < s_keys.Length; i++)
        {
            var (first, second) = s_keys[i];
            snapshot.keysHeld[i] = IsKeyDown(first) || (second != KeyboardKey.Null && IsKeyDown(second));
            snapshot.keysRepeated[i] = s_repeats[i] && IsKeyPressedRepeat(first);
        }
        snapshot.focused = IsWindowFocused();
    }

    /// <summary>The keyboard keys behind each engine key, in the order of <see cref="Key"/>; the second is the other hand's twin.</summary>
    private static readonly (KeyboardKey first, KeyboardKey second)[] s_keys =
    {
        (KeyboardKey.Up, KeyboardKey.Null),
        (KeyboardKey.Down, KeyboardKey.Null),
        (KeyboardKey.Left, KeyboardKey.Null),
        (KeyboardKey.Right, KeyboardKey.Null),
        (KeyboardKey.W, KeyboardKey.Null),
        (KeyboardKey.A, KeyboardKey.Null),
        (KeyboardKey.S, KeyboardKey.Null),
        (KeyboardKey.D, KeyboardKey.Null),
        (KeyboardKey.H, KeyboardKey.Null),
        (KeyboardKey.Space, KeyboardKey.Null),
        (KeyboardKey.Enter, KeyboardKey.KpEnter),
        (KeyboardKey.Tab, KeyboardKey.Null),
        (KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
        (KeyboardKey.PageUp, KeyboardKey.Null),
        (KeyboardKey.PageDown, KeyboardKey.Null),
        (KeyboardKey.Home, KeyboardKey.Null),
        (KeyboardKey.F11, KeyboardKey.Null),
        (KeyboardKey.One, KeyboardKey.Kp1),
        (KeyboardKey.Two, KeyboardKey.Kp2),
        (KeyboardKey.Three, KeyboardKey.Kp3),
    };

    /// <summary>Keys that walk on while held: the arrows, their letter twins, Tab and the page keys.</summary>
    private static readonly bool[] s_repeats = BuildRepeats();

    private static bool[] BuildRepeats()
    {
        var r = new bool[KeyCount.value];
        foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Tab, Key.PageUp, Key.PageDown })
        {
            r[(int)k] = true;
        }
        return r;
    }

    /// <summary>
    /// Only web addresses and existing local files (the pages shipped with the game) are opened,
    /// and the address goes to the opener as one argument, never through a shell.
    /// </summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsOpenable(uri))
        {
            return;
        }
        _opener.TryOpen(() => SystemOpener.Start(uri));
    }

    private readonly OpenerGate _opener = new(() => System.Diagnostics.Stopwatch.GetElapsedTime(0));

    private static bool IsOpenable(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp || (uri.IsFile && File.Exists(uri.LocalPath));

    /// <summary>The picture the window manager shows for the window (straight RGBA bytes).</summary>
    public unsafe void SetWindowIcon(byte[] rgba, int width, int height)
    {
        fixed (byte* p = rgba)
        {
            var image = new RlImage { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    public unsafe int CreateTexture(byte[] rgba, int width, int height)
    {
        // Upload premultiplied: filtered edges then fade to transparent instead of to a dark fringe.
        var data = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            data[i] = (byte)(rgba[i] * a / 255);
            data[i + 1] = (byte)(rgba[i + 1] * a / 255);
            data[i + 2] = (byte)(rgba[i + 2] * a / 255);
            data[i + 3] = a;
        }
        RlTexture tex;
        fixed (byte* p = data)
        {
            var image = new RlImage { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = LoadTextureFromImage(image);
        }
        GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, TextureFilter.Trilinear);
        // Filtering at an edge must not fetch the opposite edge: pictures drawn side by side
        // (the map's strips) would show a line of the far side's colours at every join.
        SetTextureWrap(tex, TextureWrap.Clamp);
        var id = _nextTexture++;
        _textures[id] = tex;
        return id;
    }

    public void DestroyTexture(int id)
    {
        if (_textures.Remove(id, out var tex))
        {
            UnloadTexture(tex);
        }
    }

    public Vector2 MeasureText(FontKind font, int pixelSize, string text, float spacing) =>
        MeasureTextEx(_fonts.Get(font, pixelSize), text, pixelSize, spacing);

    public void Render(DrawList list, Color32 clear)
    {
        BeginDrawing();
        ClearBackground(new Color(clear.r, clear.g, clear.b, clear.a));
        var premultiplied = false;
        foreach (ref readonly var cmd in list.Items)
        {
            var wantPremultiplied = cmd.kind == DrawKind.Sprite && cmd.texture != 0;
            if (wantPremultiplied != premultiplied)
            {
                if (wantPremultiplied)
                {
                    BeginBlendMode(BlendMode.AlphaPremultiply);
                }
                else
                {
                    EndBlendMode();
                }
                premultiplied = wantPremultiplied;
            }
            switch (cmd.kind)
            {
                case DrawKind.Sprite when cmd.texture == 0:
                    DrawRectanglePro(new Rectangle(cmd.position.X, cmd.position.Y, cmd.size.X, cmd.size.Y), cmd.origin, cmd.rotation, ToColor(cmd.color));
                    break;
                case DrawKind.Sprite when _textures.TryGetValue(cmd.texture, out var tex):
                    var c = cmd.color;
                    var tint = new Color((byte)(c.r * c.a / 255), (byte)(c.g * c.a / 255), (byte)(c.b * c.a / 255), c.a);
                    DrawTexturePro(tex, new Rectangle(cmd.source.x, cmd.source.y, cmd.source.width, cmd.source.height),
                        new Rectangle(cmd.position.X, cmd.position.Y, cmd.size.X, cmd.size.Y), cmd.origin, cmd.rotation, tint);
                    break;
                case DrawKind.Text when cmd.text != null:
                    DrawTextEx(_fonts.Get(cmd.font, cmd.fontPixels), cmd.text, cmd.position, cmd.fontPixels, cmd.spacing, ToColor(cmd.color));
                    break;
            }
        }
        if (premultiplied)
        {
            EndBlendMode();
        }
        if (screenshotPath != null)
        {
            SaveScreenshot(screenshotPath);
            screenshotPath = null;
        }
        EndDrawing();
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        screenshotSaved = ExportImage(image, full);
        UnloadImage(image);
    }

    private static Color ToColor(Color32 c) => new(c.r, c.g, c.b, c.a);

    public void Dispose()
    {
        _presses?.Dispose();
        foreach (var tex in _textures.Values)
        {
            UnloadTexture(tex);
        }
        _textures.Clear();
        _fonts.Dispose();
        _audio.Dispose();
        CloseWindow();
    }
}
