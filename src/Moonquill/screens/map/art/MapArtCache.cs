using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The map's painted picture for the whole run: horizontal strips as wide as the window (at the
/// map camera's scale, so a landscape window gets the meadow beside the road painted too),
/// painted on worker threads from start-up on (the strips around the player's level first) and
/// turned into textures on the main thread, one per frame. A strip the map needs at once is
/// painted on the spot.
/// </summary>
public sealed class MapArtCache : Component
{
    public const int StripPixels = 1024;

    /// <summary>Neighbouring strips share two rows of pixels so filtering never opens a seam.</summary>
    private const int OverlapPixels = 2;

    /// <summary>The scroller's visible band is always [−8, 138.4], whatever the camera's size.</summary>
    public const float ArtBottomY = -8.4f;
    public const float ArtTopY = 138.8f;

    private Sprite?[] _strips = [];
    private Task<byte[]>?[] _tasks = [];
    private int _width;
    private int _height;
    private int _pending;

    public float ppu { get; private set; }

    public float stripUnits => StripPixels / ppu;

    private float stepUnits => (StripPixels - OverlapPixels) / ppu;

    public int stripCount => _strips.Length;

    public static MapArtCache me
    {
        get
        {
            var world = GameWorld.Current;
            var existing = world.GetService<MapArtCache>();
            if (existing.IsAlive())
            {
                return existing!;
            }
            var go = new GameObject("MapArtCache");
            GameObject.DontDestroyOnLoad(go);
            return go.AddComponent<MapArtCache>();
        }
    }

    protected override bool WantsUpdate => _pending > 0;

    protected override void Awake()
    {
        var existing = world.GetService<MapArtCache>();
        if (existing.IsAlive() && existing != this)
        {
            GameObject.Destroy(this);
            return;
        }
        world.SetService(this);
        GameObject.DontDestroyOnLoad(gameObject);
        Prepare();
    }

    /// <summary>Starts painting for the window's size (again only when the size changed).</summary>
    public void Prepare()
    {
        var width = Math.Max(64, world.platform.ScreenWidth);
        var height = Math.Max(64, world.platform.ScreenHeight);
        if (width == _width && height == _height && _strips.Length > 0)
        {
            return;
        }
        DestroyTextures();
        _width = width;
        _height = height;
        ppu = height / (2f * MapManaagerScr.CameraSize(width, height));
        var count = (int)MathF.Ceiling((ArtTopY - ArtBottomY - stripUnits) / stepUnits) + 1;
        _strips = new Sprite?[count];
        _tasks = new Task<byte[]>?[count];
        _pending = count;
        UpdateWishChanged();
        var focus = StripIndexAt(MapPath.NodePosition(UserData.me.lastUnlockMapNode).Y);
        foreach (var k in Enumerable.Range(0, count).OrderBy(k => Math.Abs(k - focus)))
        {
            var (w, h, p, bottom) = (width, StripPixels, ppu, StripBottom(k));
            var key = Key(k);
            _tasks[k] = Task.Run(() => ArtMemo.Get(key, () => MapStripPainter.Paint(w, h, p, bottom)));
        }
    }

    public float StripBottom(int k) => ArtBottomY + k * stepUnits;

    public int StripIndexAt(float y) => Math.Clamp((int)MathF.Floor((y - ArtBottomY) / stepUnits), 0, Math.Max(0, _strips.Length - 1));

    /// <summary>The strip's sprite, or none while it is still being painted; with <paramref name="now"/> it waits for it.</summary>
    public Sprite? GetStrip(int k, bool now = false)
    {
        if (k < 0 || k >= _strips.Length)
        {
            return null;
        }
        if (_strips[k] == null && (now || _tasks[k]!.IsCompleted))
        {
            Upload(k);
        }
        return _strips[k];
    }

    protected override void Update()
    {
        // One texture per frame keeps the hand-over off the frame time.
        for (var k = 0; k < _strips.Length; k++)
        {
            if (_strips[k] == null && _tasks[k]!.IsCompleted)
            {
                Upload(k);
                return;
            }
        }
    }

    private void Upload(int k)
    {
        byte[] pixels;
        try
        {
            pixels = _tasks[k]!.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // A strip that fails to paint leaves the plain night colour there; the map still works.
            Debug.LogError("Map art strip " + k + " failed: " + e.Message);
            pixels = new byte[_width * StripPixels * 4];
        }
        _strips[k] = ArtPixels.ToSprite("mapStrip" + k, pixels, _width, StripPixels, ppu);
        _pending--;
    }

    private string Key(int k) => "mapStrip_" + _width + "x" + _height + "_" + k;

    private void DestroyTextures()
    {
        foreach (var s in _strips)
        {
            s?.texture.Destroy();
        }
        _strips = [];
        _tasks = [];
        _pending = 0;
    }

    protected override void OnDestroy() => DestroyTextures();
}
