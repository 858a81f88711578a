using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// What the two board sparks share: a fresh instance of their template under a parent, a
/// straight flight, and on arrival the callback, the arrival effect "goFx" and the end of the
/// instance a second later, once that effect has played out.
/// </summary>
internal static class SparkFlight
{
    /// <summary>Seconds the arrival effect plays before the spark is destroyed.</summary>
    public const float DestroyDelay = 1f;

    public static T? Create<T>(string templateName, Transform? tfParent, Vector2 startPos) where T : Component, new()
    {
        // A fresh instance every time, copied from the cached template: reading the file again
        // for each spark would cost more than the whole rest of a match.
        var rm = ResourceManager.me;
        rm.CacheEffectPrefab(templateName);
        var go = rm.CreateFxPrefabInstanceFromCache(templateName);
        if (go == null)
        {
            return null;
        }
        go.SetActive(true);
        go.transform.SetParent(tfParent, worldPositionStays: false);
        go.transform.position = startPos;
        go.GetComponentInChildren<FxTrail>()?.ResetTrail();
        return go.GetOrAddComponent<T>();
    }

    /// <summary>The arrival effect of a spark: the template's child "goFx", hidden until the spark lands.</summary>
    public static GameObject? FindGoFx(GameObject spark)
    {
        var goFx = spark.Find("goFx");
        goFx?.SetActive(false);
        return goFx;
    }

    public static void Fly(Component spark, float speed, Vector2 destPos, Action onArrive)
    {
        // A new mover for every flight, as a fresh spark has none of its own.
        var mover = spark.gameObject.AddComponent<MoveToDest>();
        mover.StartMoveToDest(destPos, speed, 0f, onArrive);
    }

    /// <summary>Callback first, then the arrival effect; the flying body is put away so only the burst remains.</summary>
    public static void Arrive(Component spark, GameObject? goFx, Action? onMoveToDest)
    {
        onMoveToDest?.Invoke();
        spark.gameObject.Find("body")?.SetActive(false);
        goFx?.SetActive(true);
        spark.StartCoroutine(DestroyLater(spark.gameObject));
    }

    private static IEnumerator DestroyLater(GameObject go)
    {
        yield return new WaitForSeconds(DestroyDelay);
        GameObject.Destroy(go);
    }
}
