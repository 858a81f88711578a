using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The picture of each tile kind, looked up in the atlas once per board visit: a refill gives
/// dozens of new tiles a picture in one frame, and the atlas look-up builds its key as text.
/// </summary>
public sealed partial class BoardManager
{
    private readonly Dictionary<long, Sprite?> _dictTileSprite = new();

    public Sprite? GetTileSprite(CellType cellType, BoosterType boosterType)
    {
        var key = ((long)cellType << 32) | (uint)boosterType;
        if (!_dictTileSprite.TryGetValue(key, out var sprite))
        {
            sprite = AtlasManager.me.GetSprite(CellOnBoard.GetSpriteNameTile(cellType, boosterType));
            _dictTileSprite[key] = sprite;
        }
        return sprite;
    }
}
