using Moonquill.Engine;

namespace Moonquill;

/// <summary>Ice or chains over a tile. ice2 and the two-chain kinds take two hits, the rest one.</summary>
public sealed class CellTileObstacle : CellObstacle
{
    public TileObstacleType obstacleType;

    public void Setup(BoardManager? bm, GameObject? displayObject, int boardNumber, TileObstacleType tileObstacleType)
    {
        Setup(bm, displayObject, boardNumber);
        obstacleType = tileObstacleType;
        if (displayObject != null)
        {
            ShowSprite(GetSpriteName(obstacleType));
        }
    }

    private static readonly string?[] SpriteNames = ObstacleSpriteNames.Of<TileObstacleType>("tileObstacle_");

    public static string GetSpriteName(TileObstacleType type) =>
        ((uint)type < (uint)SpriteNames.Length ? SpriteNames[(int)type] : null) ?? "tileObstacle_" + type;

    /// <summary>
    /// Shows the given type, as a restored board had it, on the display this record has or last
    /// hid; false when it never had one.
    /// </summary>
    public bool ShowAs(TileObstacleType type)
    {
        if (!ShowRestored(type == TileObstacleType.notSet ? null : GetSpriteName(type)))
        {
            return false;
        }
        obstacleType = type;
        return true;
    }

    /// <summary>The type after one hit; an unlisted value stays as it is.</summary>
    public static TileObstacleType GetTypeAfterHit(TileObstacleType type) => type switch
    {
        TileObstacleType.ice2 => TileObstacleType.ice1,
        TileObstacleType.chainLeftRight => TileObstacleType.chainLeft,
        TileObstacleType.chainRightLeft => TileObstacleType.chainRight,
        TileObstacleType.ice1 or TileObstacleType.chainLeft or TileObstacleType.chainRight => TileObstacleType.notSet,
        _ => type,
    };

    /// <summary>One hit; returns the type before it. A kind that takes no hits is reported and kept.</summary>
    public TileObstacleType ExploreMe()
    {
        var before = obstacleType;
        obstacleType = GetTypeAfterHit(before);
        if (obstacleType == before)
        {
            Debug.LogError("Unprocessed:" + before);
        }
        if (obstacleType == TileObstacleType.notSet)
        {
            RemoveObstacle();
        }
        else if (obstacleType != before)
        {
            ShowSprite(GetSpriteName(obstacleType));
        }
        return before;
    }
}
