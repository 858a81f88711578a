using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Paints the board atlas once per process (its pixels never change) and hands a copy to each
/// world's graphics device. One board cell is one world unit: the sheet's cell size is its pixels per unit.
/// </summary>
public static class BoardAtlasBaker
{
    private static readonly Lazy<BakedAtlas> s_painted = new(() => AtlasPainter.Paint());

    /// <summary>Starts painting on a worker thread, so the window can open meanwhile.</summary>
    public static void Prewarm() => Task.Run(() => s_painted.Value);

    public static SpriteAtlas Bake()
    {
        var baked = s_painted.Value;
        var texture = Texture2D.Create(baked.rgba, baked.width, baked.height);
        var atlas = new SpriteAtlas("AtlasBoard");
        foreach (var (name, r) in baked.regions)
        {
            atlas.Add(new Sprite(name, texture, new RectF(r.x, r.y, r.width, r.height), r.pivot, baked.cellSize, r.border));
        }
        return atlas;
    }
}
