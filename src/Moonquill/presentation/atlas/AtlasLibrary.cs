using Moonquill.Engine;

namespace Moonquill;

/// <summary>The game's atlases by resource path; the board atlas is painted by code when first asked for.</summary>
public static class AtlasLibrary
{
    public static SpriteAtlas? Load(string path)
    {
        if (path == "Atlas/AtlasBoard")
        {
            return BoardAtlasBaker.Bake();
        }
        Debug.LogError("Unknown atlas:" + path);
        return null;
    }
}
