using Moonquill.Engine;

namespace Moonquill;

/// <summary>The witch on the current level: she floats gently up and down over her node.</summary>
public sealed class MapWitchAvatarScr : Component
{
    public bool floating;
    public float runningTime;

    public void StartFloatingAnimation() => floating = true;

    protected override void Update()
    {
        if (!floating)
        {
            return;
        }
        var dt = Time.deltaTime;
        var p = transform.localPosition;
        transform.localPosition = p with { Y = p.Y + MathF.Sin(runningTime + dt) * 0.002f };
        runningTime += 2f * dt;
    }
}
