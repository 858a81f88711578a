namespace Moonquill;

/// <summary>
/// The painted board atlas: one sheet of straight (not premultiplied) RGBA8 pixels, row 0 at
/// the top, and the named regions in it. Backend-neutral; the game turns it into a texture.
/// </summary>
public sealed class BakedAtlas
{
    public BakedAtlas(int width, int height, byte[] rgba, IReadOnlyDictionary<string, AtlasRegion> regions, int cellSize)
    {
        this.width = width;
        this.height = height;
        this.rgba = rgba;
        this.regions = regions;
        this.cellSize = cellSize;
    }

    public int width { get; }

    public int height { get; }

    public byte[] rgba { get; }

    public IReadOnlyDictionary<string, AtlasRegion> regions { get; }

    /// <summary>Pixels per board cell the sheet was painted at (a tile sprite is this wide).</summary>
    public int cellSize { get; }
}
