using System.Text.Json;

namespace Moonquill;

/// <summary>
/// One goal of a level. It names exactly one kind: a cell type, else a background obstacle kind,
/// else a tile obstacle kind.
/// </summary>
public sealed class LevelGoalData
{
    public CellType cellType = CellType.notSet;
    public BgObstacleType bgObstacleType;
    public TileObstacleType tileObstacleType;
    public int require;

    public LevelGoalData()
    {
    }

    public LevelGoalData(JsonElement obj)
    {
        // In a goal, "t" 0 means "not a cell type" rather than the random colour.
        var t = LevelJson.ReadInt(obj, "t");
        cellType = t == 0 ? CellType.notSet : (CellType)t;
        bgObstacleType = (BgObstacleType)LevelJson.ReadInt(obj, "bgot");
        tileObstacleType = (TileObstacleType)LevelJson.ReadInt(obj, "tot");
        require = LevelJson.ReadInt(obj, "require");
    }
}
