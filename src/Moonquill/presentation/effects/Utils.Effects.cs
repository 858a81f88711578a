using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

public static partial class Utils
{
    /// <summary>
    /// A pooled effect at a world position under the effects container, playing from its start;
    /// it goes back to its pool by itself after liveTime seconds. None when the template is not cached.
    /// </summary>
    public static GameObject? ShowEffectFromPool(string fxName, Vector2 position, float liveTime)
    {
        if (GameWorld.Current.rulesOnly)
        {
            return null;
        }
        var go = ResourceManager.me.GetFxFromPoolWithAutoReturnToPool(fxName, liveTime);
        if (go == null)
        {
            return null;
        }
        // Off and on again: a reused instance restarts its animation from the first frame.
        go.SetActive(false);
        var container = FxBoardConfig.tfFxContainer;
        if (go.transform.parent != container)
        {
            go.transform.SetParent(container, worldPositionStays: false);
        }
        go.transform.position = position;
        go.SetActive(true);
        return go;
    }

    /// <summary><see cref="ShowEffectFromPool(string, Vector2, float)"/> in the colour of a candy (line boosters, tile bursts).</summary>
    public static GameObject? ShowEffectFromPool(string fxName, Vector2 position, float liveTime, Color32 tint)
    {
        var go = ShowEffectFromPool(fxName, position, liveTime);
        go?.GetComponent<SetParticleSystemLifetimeColor>()?.SetColor(tint);
        return go;
    }
}
