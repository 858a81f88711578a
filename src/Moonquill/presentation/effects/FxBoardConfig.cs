using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Where the board's flyers and effects live and how fast they fly. Read through one place so
/// that the board's configuration record can take these over in a single edit.
/// </summary>
public static class FxBoardConfig
{
    /// <summary>Spline segments per second: a three-node flight takes about one second.</summary>
    public const float defaultMoveCellToGoalSpeed = 2f;
    public const float defaultMoveButterFlyCellToGoalSpeed = 2f;
    public const float defaultWhiteBottleBallMoveToGoalSpeed = 2f;

    /// <summary>World units per second, straight moves.</summary>
    public const float defaultMagicChargeFxMoveSpeed = 10f;
    public const float defaultBonusWinFxMoveSpeed = 30f;

    private sealed class Holder
    {
        public Transform? tfFxContainer;
    }

    /// <summary>The display parent of the board's pooled effects and flyers; none puts them at the scene root.</summary>
    public static Transform? tfFxContainer
    {
        get
        {
            var tf = GameWorld.Current.GetService<Holder>()?.tfFxContainer;
            return tf != null && !tf.gameObject.destroyed ? tf : null;
        }
        set
        {
            var world = GameWorld.Current;
            var holder = world.GetService<Holder>();
            if (holder == null)
            {
                holder = new Holder();
                world.SetService(holder);
            }
            holder.tfFxContainer = value;
        }
    }

    public static float moveCellToGoalSpeed => defaultMoveCellToGoalSpeed;
    public static float moveButterFlyCellToGoalSpeed => defaultMoveButterFlyCellToGoalSpeed;
    public static float whiteBottleBallMoveToGoalSpeed => defaultWhiteBottleBallMoveToGoalSpeed;
    public static float magicChargeFxMoveSpeed => defaultMagicChargeFxMoveSpeed;
    public static float bonusWinFxMoveSpeed => defaultBonusWinFxMoveSpeed;
}
