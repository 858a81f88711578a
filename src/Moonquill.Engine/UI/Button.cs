using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// A pressable control. It shrinks a little while held and fires <see cref="onClick"/> when
/// released over itself. A button that is not interactable is greyed and takes no presses
/// (they still stop at it, so nothing below reacts).
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private const float PressedScale = 0.93f;

    private bool _interactable = true;
    private bool _held;
    private Vector2 _restScale = Vector2.One;
    private Color32? _baseColor;

    public UiEvent onClick { get; private set; } = new();

    /// <summary>The graphic tinted when the button is not interactable; the first image of the object by default.</summary>
    public Graphic? targetGraphic;

    /// <summary>Raised for every press that starts on the button (sounds of the game hook here).</summary>
    public static event Action<Button>? anyPressed;

    protected internal override bool WantsUpdate => false;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public bool acceptsPointer => _interactable;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Image>();
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (targetGraphic is not Image img)
        {
            return;
        }
        _baseColor ??= img.color;
        var c = _baseColor.Value;
        img.color = _interactable ? c : new Color32((byte)(c.r * 0.55f), (byte)(c.g * 0.55f), (byte)(c.b * 0.55f), c.a);
    }

    public void OnPointerDown(Vector2 canvasPoint)
    {
        _held = true;
        _restScale = transform.localScale;
        transform.localScale = _restScale * PressedScale;
        anyPressed?.Invoke(this);
    }

    public void OnPointerDrag(Vector2 canvasPoint)
    {
    }

    public void OnPointerUp(Vector2 canvasPoint, bool inside)
    {
        if (_held)
        {
            transform.localScale = _restScale;
            _held = false;
        }
        if (inside && _interactable)
        {
            onClick.Invoke();
        }
    }

    /// <summary>A press from the keyboard: the same sound hook and click a pointer press and release make.</summary>
    public void Press()
    {
        if (!_interactable || !isActiveAndEnabled)
        {
            return;
        }
        anyPressed?.Invoke(this);
        onClick.Invoke();
    }

    protected override void OnDisable()
    {
        if (_held)
        {
            transform.localScale = _restScale;
            _held = false;
        }
    }

    protected override void OnCloned()
    {
        onClick = new UiEvent();
        _baseColor = null;
    }

    protected internal override void RemapReferences(IReadOnlyDictionary<object, object> map)
    {
        if (targetGraphic != null && map.TryGetValue(targetGraphic, out var copy))
        {
            targetGraphic = (Graphic)copy;
        }
    }
}
