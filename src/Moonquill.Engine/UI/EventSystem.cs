using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// Routes the pointer to interface controls. A press goes to the top-most graphic under it that
/// takes the pointer (the newest popup is on top); the control it belongs to becomes selected and
/// pressed, receives drags while held, and its release. A press that hits a graphic of no control
/// is swallowed (a popup's dimmed background shields what lies below). A press on nothing clears
/// the selection.
/// </summary>
public sealed class EventSystem
{
    private readonly GameWorld _world;
    private IPointerHandler? _pressed;
    private Canvas? _pressedCanvas;

    internal EventSystem(GameWorld world) => _world = world;

    public static EventSystem current => GameWorld.Current.eventSystem;

    /// <summary>The control last pressed, until a press lands elsewhere.</summary>
    public Component? currentSelectedGameObject { get; private set; }

    /// <summary>Whether the pointer is over an interface graphic that takes it.</summary>
    public bool IsPointerOverGameObject() => Raycast(_world.input.pointerScreenTopLeft, out _, out _) != null;

    public void SetSelectedGameObject(Component? c) => currentSelectedGameObject = c;

    internal void Process(InputState input)
    {
        _world.renderer.FitCanvases();
        var p = input.pointerScreenTopLeft;
        if (input.pointerDown)
        {
            var hit = Raycast(p, out var handler, out var canvas);
            _pressed = handler;
            _pressedCanvas = canvas;
            currentSelectedGameObject = handler as Component;
            if (hit == null)
            {
                currentSelectedGameObject = null;
            }
            handler?.OnPointerDown(ToCanvas(canvas, p));
        }
        else if (input.pointerHeld && _pressed != null)
        {
            if (IsLive(_pressed))
            {
                _pressed.OnPointerDrag(ToCanvas(_pressedCanvas, p));
            }
        }
        if (input.pointerUp && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (IsLive(pressed))
            {
                Raycast(p, out var over, out _);
                pressed.OnPointerUp(ToCanvas(_pressedCanvas, p), over == pressed);
            }
        }
    }

    private static bool IsLive(IPointerHandler h) => h is Component c && c.isActiveAndEnabled;

    private static Vector2 ToCanvas(Canvas? canvas, Vector2 pixelsTopLeft)
    {
        if (canvas == null)
        {
            return Vector2.Zero;
        }
        var platform = GameWorld.Current.platform;
        return canvas.ScreenToCanvasPoint(new Vector2(pixelsTopLeft.X, platform.ScreenHeight - pixelsTopLeft.Y));
    }

    /// <summary>The top-most pointer-taking graphic under a pixel (top-left origin), with its control.</summary>
    internal Graphic? Raycast(Vector2 pixel, out IPointerHandler? handler, out Canvas? canvas)
    {
        var list = _world.renderer.canvases;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            var hit = RaycastTree(c.transform, c, pixel, null);
            if (hit != null)
            {
                canvas = c;
                handler = FindHandler(hit.transform);
                return hit;
            }
        }
        handler = null;
        canvas = null;
        return null;
    }

    private static Graphic? RaycastTree(Transform t, Canvas canvas, Vector2 pixel, RectF? clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed)
        {
            return null;
        }
        if (go.GetComponent<CanvasGroup>() is { blocksRaycasts: false } || go.GetComponent<CanvasGroup>() is { alpha: <= 0.001f })
        {
            return null;
        }
        if (go.GetComponent<RectMask>() is { isActiveAndEnabled: true })
        {
            var r = Renderer2D.PixelRect(t, canvas);
            clip = clip.HasValue ? RectF.Intersect(clip.Value, r) : r;
        }
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), canvas, pixel, clip);
            if (hit != null)
            {
                return hit;
            }
        }
        if (clip is { } c && !c.Contains(pixel))
        {
            return null;
        }
        var comps = go.components;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { raycastTarget: true } g && g.isActiveAndEnabled && Renderer2D.PixelRect(t, canvas).Contains(pixel))
            {
                return g;
            }
        }
        return null;
    }

    private static IPointerHandler? FindHandler(Transform from)
    {
        for (var t = from; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
            {
                if (c is IPointerHandler h && c.isActiveAndEnabled)
                {
                    return h.acceptsPointer ? h : null;
                }
            }
        }
        return null;
    }
}
