using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Turns an interface element (a reward shine, a wheel light) steadily; not meant for world objects, where it switches itself off.</summary>
public sealed class SimpleSpin : Component
{
    /// <summary>Degrees per second of game time, counter-clockwise unless inverted.</summary>
    public float speed = 10f;
    public bool invert;

    public static SimpleSpin Read(JsonElement e) => new()
    {
        speed = FxJson.Float(e, "speed", 10f),
        invert = FxJson.Bool(e, "invert", false),
    };

    protected override void OnEnable()
    {
        if (Canvas.Of(transform) == null)
        {
            enabled = false;
        }
    }

    /// <summary>Only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update() => transform.localRotation += (invert ? -speed : speed) * Time.deltaTime;
}
