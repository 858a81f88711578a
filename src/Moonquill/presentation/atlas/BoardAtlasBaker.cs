using Moonquill.Engine;

namespace Moonquill;

/// <summary>Paints the board atlas and hands it to the graphics device.</summary>
public static class BoardAtlasBaker
{
    public static SpriteAtlas Bake() => new("AtlasBoard");
}
