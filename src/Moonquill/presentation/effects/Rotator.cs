using System.Numerics;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Turns its object by a fixed angle every frame (not every second). A flat picture shows a turn
/// about x or y as a squash of its height or width.
/// </summary>
public sealed class Rotator : Component
{
    public float xForceDirection;
    public float yForceDirection;
    public float zForceDirection;
    public float speedMultiplier = 1f;

    /// <summary>About the world's axes instead of its own; in the plane the two agree except for the squash.</summary>
    public bool worldPivote;

    private Vector2 _baseScale = Vector2.One;
    private float _x;
    private float _y;

    public static Rotator Read(JsonElement e) => new()
    {
        xForceDirection = FxJson.Float(e, "x", 0f),
        yForceDirection = FxJson.Float(e, "y", 0f),
        zForceDirection = FxJson.Float(e, "z", 0f),
        speedMultiplier = FxJson.Float(e, "speedMultiplier", 1f),
        worldPivote = FxJson.Bool(e, "worldPivote", false),
    };

    protected override void Awake() => _baseScale = transform.localScale;

    /// <summary>Only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        _x += xForceDirection * speedMultiplier;
        _y += yForceDirection * speedMultiplier;
        var z = zForceDirection * speedMultiplier;
        if (worldPivote)
        {
            transform.rotation += z;
        }
        else
        {
            transform.localRotation += z;
        }
        if (xForceDirection != 0f || yForceDirection != 0f)
        {
            transform.localScale = new Vector2(_baseScale.X * MathF.Cos(_y * MathF.PI / 180f), _baseScale.Y * MathF.Cos(_x * MathF.PI / 180f));
        }
    }
}
