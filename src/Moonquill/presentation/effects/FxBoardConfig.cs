using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The running screen's configuration as the effects read it: where flyers and pooled effects
/// live and how fast they fly, with the construction defaults when no screen has set one.
/// </summary>
public static class FxBoardConfig
{
    private static readonly GameConfig s_defaults = new();

    private static GameConfig config => GameConfig.me ?? s_defaults;

    /// <summary>The display parent of the screen's pooled effects and flyers; none puts them at the scene root.</summary>
    public static Transform? tfFxContainer
    {
        get
        {
            var tf = GameConfig.me?.tfFxContainer;
            return tf != null && !tf.gameObject.destroyed ? tf : null;
        }
    }

    /// <summary>Spline segments per second: a three-node flight takes about one second.</summary>
    public static float moveCellToGoalSpeed => config.moveCellToGoalSpeed;

    public static float moveButterFlyCellToGoalSpeed => config.moveButterFlyCellToGoalSpeed;

    public static float whiteBottleBallMoveToGoalSpeed => config.whiteBottleBallMoveToGoalSpeed;

    /// <summary>World units per second, straight moves.</summary>
    public static float magicChargeFxMoveSpeed => config.magicChargeFxMoveSpeed;

    public static float bonusWinFxMoveSpeed => config.bonusWinFxMoveSpeed;
}
