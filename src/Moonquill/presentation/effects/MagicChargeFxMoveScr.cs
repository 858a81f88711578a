using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>A spark from a booster-making match to the magic-charge circle; bursts on arrival and is gone a second later.</summary>
public sealed class MagicChargeFxMoveScr : Component
{
    /// <summary>The burst shown on arrival.</summary>
    public GameObject? goFx;

    protected override bool WantsUpdate => false;

    /// <summary>Makes a fresh spark under tfParent at startPos and sends it straight to destPos; onMoveToDest runs on arrival.</summary>
    public static MagicChargeFxMoveScr? CreateFx(Transform? tfParent, Vector2 startPos, Vector2 destPos, Action? onMoveToDest)
    {
        // A spark nobody waits for is only for the eye.
        if (onMoveToDest == null && GameWorld.Current.rulesOnly)
        {
            return null;
        }
        return Launch(tfParent, startPos, destPos, onMoveToDest);
    }

    // Apart from the check above, so that a spark not made costs no closure either.
    private static MagicChargeFxMoveScr? Launch(Transform? tfParent, Vector2 startPos, Vector2 destPos, Action? onMoveToDest)
    {
        var scr = SparkFlight.Create<MagicChargeFxMoveScr>(Defines.PrefabName.magicChargeFxMove, tfParent, startPos);
        if (scr == null)
        {
            return null;
        }
        scr.goFx = SparkFlight.FindGoFx(scr.gameObject);
        SparkFlight.Fly(scr, FxBoardConfig.magicChargeFxMoveSpeed, destPos, () => SparkFlight.Arrive(scr, scr.goFx, onMoveToDest));
        return scr;
    }
}
