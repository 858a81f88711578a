using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Drags the road up and down with the pointer and lets it coast after a fling: the release
/// speed is the drag's average over its time, taken per frame, and it fades by
/// <see cref="fResistanceFactor"/> each frame. The mouse wheel pushes the same coasting motion.
/// The road never leaves [<see cref="top"/>, <see cref="bottom"/>].
/// </summary>
public sealed class SmoothScrollScr : Component
{
    /// <summary>Road units a wheel notch adds to the coasting speed; the fade carries it about ten times as far.</summary>
    public const float WheelSpeedPerNotch = 0.16f;

    public MapManaagerScr? mapManaager;
    public Camera? cam;
    public float fResistanceFactor = 0.9f;
    public float fStopThreashold = 0.01f;
    public float top = -64f;
    public float bottom;
    public Vector3 planeHit;
    public Vector3 v3StartPos;
    public Vector3 v3LastPos;
    public Vector3 v3Delta;
    public float fStartTime;
    public bool bTranslating;

    private bool _pressed;

    protected override void Awake() => planeHit = new Vector3(transform.position, 0f);

    private bool Ignored => mapManaager != null && mapManaager.HasPopup();

    /// <summary>Where the pointer's ray meets the road's plane: only its height matters.</summary>
    private Vector3 HitPoint()
    {
        var camera = cam ?? Camera.main;
        if (camera == null)
        {
            return Vector3.Zero;
        }
        var p = camera.ScreenToWorldPoint(Input.mousePosition);
        return new Vector3(0f, p.Y, planeHit.Z);
    }

    public void OnPress()
    {
        if (Ignored)
        {
            return;
        }
        _pressed = true;
        bTranslating = false;
        v3StartPos = v3LastPos = HitPoint();
        fStartTime = Time.time;
    }

    public void OnDrag()
    {
        if (Ignored || !_pressed)
        {
            return;
        }
        var hit = HitPoint();
        var d = hit - v3LastPos;
        transform.localPosition += new Vector2(0f, d.Y);
        v3LastPos = hit;
        FixPosition();
    }

    public void OnRelease()
    {
        if (Ignored || !_pressed)
        {
            _pressed = false;
            return;
        }
        _pressed = false;
        var elapsed = Time.time - fStartTime;
        var hit = HitPoint();
        v3Delta = elapsed > 0f ? (hit - v3StartPos) / elapsed * Time.deltaTime : Vector3.Zero;
        v3Delta.X = 0f;
        bTranslating = true;
    }

    protected override void Update()
    {
        var wheel = Input.mouseScrollDelta;
        if (wheel != 0f && (mapManaager == null || !mapManaager.IsRoadBlocked()))
        {
            Push(wheel);
        }
        if (!bTranslating)
        {
            return;
        }
        transform.localPosition += new Vector2(0f, v3Delta.Y);
        FixPosition();
        v3Delta *= fResistanceFactor;
        if (v3Delta.Length() < fStopThreashold)
        {
            bTranslating = false;
        }
    }

    /// <summary>Adds coasting speed as wheel notches would; positive shows the levels ahead, which lie higher on the road.</summary>
    public void Push(float notches)
    {
        v3Delta = new Vector3(0f, v3Delta.Y - notches * WheelSpeedPerNotch, 0f);
        bTranslating = true;
    }

    public void FixPosition()
    {
        var p = transform.localPosition;
        transform.localPosition = p with { Y = MathF.Min(bottom, MathF.Max(top, p.Y)) };
    }
}
