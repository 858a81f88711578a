/*
 * Looks sprites up by name, matching case exactly.
 */
namespace Moonquill.Engine;

/// <summary>Sprites of one sheet by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => this.name = name;

    public string name { get; }

    public int spriteCount => _sprites.Count;

    public IEnumerable<string> names => _sprites.Keys;

    /// <summary>
    /// A sprite of the same name is replaced. The key is the name at this moment, so renaming a
    /// sprite later does not move its entry.
    /// </summary>
    public void Add(Sprite sprite) => _sprites[sprite.name] = sprite;

    public Sprite? GetSprite(string spriteName) => _sprites.TryGetValue(spriteName, out var s) ? s : null;
}
