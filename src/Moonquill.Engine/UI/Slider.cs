/*
 * Turns pointer positions and assigned numbers into a value within a range, and keeps the two
 * optional children in step with it. Presses and drags go through SetFromPoint to the value
 * property, and both that property and SetValueWithoutNotify end in Set, which limits, snaps,
 * stores, redraws and then perhaps notifies. Changing the range or the width redraws nothing until
 * the next Set.
 */
using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// A horizontal slider over its rectangle. The child "Fill" (an image) shows the value and the
/// child "Handle" follows it. With whole numbers the value snaps to integers.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public bool interactable = true;

    public UiEvent<float> onValueChanged { get; private set; } = new();

    protected internal override bool WantsUpdate => false;

    public bool acceptsPointer => interactable;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // The bounds are ordered first because Math.Clamp throws when the minimum exceeds the
        // maximum.
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers)
        {
            // Halves go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }
        // An unchanged value still redraws, as the range or width may have changed, but listeners
        // hear nothing.
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        // Stored before notifying, so a listener reads the new value, and one that assigns it
        // again stops at the equality check.
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    protected override void Awake() => UpdateVisuals();

    private void UpdateVisuals()
    {
        // A value set before there is a game object is only stored; Awake draws it later.
        if (gameObject == null)
        {
            return;
        }
        var width = transform.size.X;
        if (transform.Find("Fill")?.gameObject.GetComponent<Image>() is { } fill)
        {
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = normalizedValue;
        }
        if (transform.Find("Handle") is { } handle)
        {
            // Measured from the centre: at 0.75 of a width of 200 the handle sits at X 50.
            handle.localPosition = new Vector2((normalizedValue - 0.5f) * width, handle.localPosition.Y);
        }
    }

    private void SetFromPoint(Vector2 canvasPoint)
    {
        var local = transform.InverseTransformPoint(canvasPoint);
        // At least 1, so a zero width cannot divide by zero.
        var width = MathF.Max(1f, transform.size.X);
        // The inverse of the handle's placement: X 50 of 200 gives 0.75, and drags past an edge
        // stay at that end.
        var t = Math.Clamp(local.X / width + 0.5f, 0f, 1f);
        value = minValue + t * (maxValue - minValue);
    }

    public void OnPointerDown(Vector2 canvasPoint) => SetFromPoint(canvasPoint);

    public void OnPointerDrag(Vector2 canvasPoint) => SetFromPoint(canvasPoint);

    public void OnPointerUp(Vector2 canvasPoint, bool inside)
    {
    }

    /// <summary>
    /// Gives the clone its own listener list, apart from the source's.
    /// </summary>
    protected override void OnCloned() => onValueChanged = new UiEvent<float>();
}
