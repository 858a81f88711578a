using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Picture look-up by name in the board atlas, cached by name and atlas type; a missing name
/// is reported once and then answers none from the cache.
/// </summary>
public sealed class AtlasManager : Component
{
    public SpriteAtlas? atlasBoard;
    public readonly Dictionary<string, Sprite?> dictSprite = new();

    protected override bool WantsUpdate => false;

    public static AtlasManager me
    {
        get
        {
            var world = GameWorld.Current;
            var existing = world.GetService<AtlasManager>();
            if (existing.IsAlive())
            {
                return existing!;
            }
            // The template cache's first templates name pictures and may create this service first.
            var resources = ResourceManager.me;
            existing = world.GetService<AtlasManager>();
            if (existing.IsAlive())
            {
                return existing!;
            }
            var atlas = resources.LoadGameAtlas("AtlasBoard");
            var go = new GameObject("AtlasManager");
            GameObject.DontDestroyOnLoad(go);
            var manager = go.AddComponent<AtlasManager>();
            manager.atlasBoard = atlas;
            world.SetService(manager);
            return manager;
        }
    }

    /// <summary>The cache key of each name and atlas asked for, made once: every goal piece of every move asks.</summary>
    private readonly Dictionary<(string, AtlasType), string> _keys = new();

    private string KeyOf(string spriteName, AtlasType atlasType)
    {
        if (!_keys.TryGetValue((spriteName, atlasType), out var key))
        {
            key = spriteName + "_" + atlasType;
            _keys[(spriteName, atlasType)] = key;
        }
        return key;
    }

    public Sprite? GetSprite(string spriteName, AtlasType atlasType = AtlasType.Board)
    {
        var key = KeyOf(spriteName, atlasType);
        if (dictSprite.TryGetValue(key, out var cached))
        {
            return cached;
        }
        if (atlasType != AtlasType.Board)
        {
            Debug.Log("Unknown atlasType:" + atlasType + " - spriteName:" + spriteName);
            return null;
        }
        var sprite = atlasBoard?.GetSprite(spriteName);
        if (sprite == null)
        {
            Debug.LogError("Can not find sprite [spriteName:" + spriteName + "] [atlasType:" + atlasType + "]");
        }
        dictSprite[key] = sprite;
        return sprite;
    }
}
