using Moonquill.Engine;

namespace Moonquill;

/// <summary>Ice under a tile: ice2 takes two hits, ice1 one.</summary>
public sealed class CellBgObstacle : CellObstacle
{
    public BgObstacleType obstacleType;

    public void Setup(BoardManager? bm, GameObject? displayObject, int boardNumber, BgObstacleType bgObstacleType)
    {
        Setup(bm, displayObject, boardNumber);
        obstacleType = bgObstacleType;
        if (displayObject != null)
        {
            ShowSprite(GetSpriteName(obstacleType));
        }
    }

    private static readonly string?[] SpriteNames = ObstacleSpriteNames.Of<BgObstacleType>("bgObstacle_");

    public static string GetSpriteName(BgObstacleType type) =>
        ((uint)type < (uint)SpriteNames.Length ? SpriteNames[(int)type] : null) ?? "bgObstacle_" + type;

    /// <summary>
    /// Shows the given type, as a restored board had it, on the display this record has or last
    /// hid; false when it never had one.
    /// </summary>
    public bool ShowAs(BgObstacleType type)
    {
        if (!ShowRestored(type == BgObstacleType.notSet ? null : GetSpriteName(type)))
        {
            return false;
        }
        obstacleType = type;
        return true;
    }

    /// <summary>The type after one hit; an unlisted value stays as it is.</summary>
    public static BgObstacleType GetTypeAfterHit(BgObstacleType type) => type switch
    {
        BgObstacleType.ice2 => BgObstacleType.ice1,
        BgObstacleType.ice1 => BgObstacleType.notSet,
        _ => type,
    };

    /// <summary>One hit; returns the type before it. A kind that takes no hits is reported and kept.</summary>
    public BgObstacleType ExploreMe()
    {
        var before = obstacleType;
        obstacleType = GetTypeAfterHit(before);
        if (obstacleType == before)
        {
            Debug.LogError("Unprocessed:" + before);
        }
        if (obstacleType == BgObstacleType.notSet)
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
