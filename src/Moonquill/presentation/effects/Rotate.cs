using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Turns about the vertical axis at 100 degrees per second of game time (a coin's flip), from the pose it started in.</summary>
public sealed class Rotate : Component
{
    public const float degreesPerSecond = 100f;

    private Vector2 _startScale = Vector2.One;
    private float _angle;

    protected override void Awake() => _startScale = transform.localScale;

    /// <summary>Only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        _angle += degreesPerSecond * Time.deltaTime;
        // Seen face-on, a turn about the vertical axis narrows the picture and mirrors its back.
        transform.localScale = new Vector2(_startScale.X * MathF.Cos(_angle * MathF.PI / 180f), _startScale.Y);
    }
}
