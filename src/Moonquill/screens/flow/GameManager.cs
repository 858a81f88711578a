using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Holds the drawing layer of the scene-change overlay for the whole run; a second copy (the
/// start screen entered again) removes itself.
/// </summary>
public sealed class GameManager : Component
{
    public Transform? canvasChangeScreen;

    public static GameManager? me
    {
        get
        {
            var gm = GameWorld.TryCurrent?.GetService<GameManager>();
            return gm.IsAlive() ? gm : null;
        }
    }

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        var existing = me;
        if (existing != null && existing != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(gameObject);
        world.SetService(this);
        canvasChangeScreen ??= gameObject.Find("canvasChangeScreen")?.transform;
    }

    /// <summary>The overlay layer: a canvas drawn above everything else.</summary>
    public static GameObject Create()
    {
        var go = new GameObject("GameManager");
        var layer = new GameObject("canvasChangeScreen");
        layer.transform.SetParent(go.transform, false);
        layer.AddComponent<Canvas>().sortingOrder = 1000;
        go.AddComponent<GameManager>().canvasChangeScreen = layer.transform;
        return go;
    }
}
