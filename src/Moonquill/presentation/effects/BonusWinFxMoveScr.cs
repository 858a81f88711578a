using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The bonus-time spark from the moves counter to a tile that becomes a rocket: it chimes as it
/// leaves, bursts on arrival and is gone a second later.
/// </summary>
public sealed class BonusWinFxMoveScr : Component
{
    /// <summary>The burst shown on arrival.</summary>
    public GameObject? goFx;

    protected override bool WantsUpdate => false;

    /// <summary>Makes a fresh spark under tfParent at startPos and sends it straight to destPos; onMoveToDest runs on arrival.</summary>
    public static BonusWinFxMoveScr? CreateFx(Transform? tfParent, Vector2 startPos, Vector2 destPos, Action? onMoveToDest)
    {
        var scr = SparkFlight.Create<BonusWinFxMoveScr>(Defines.PrefabName.bonusWinFxMove, tfParent, startPos);
        if (scr == null)
        {
            return null;
        }
        scr.goFx = SparkFlight.FindGoFx(scr.gameObject);
        var audio = AudioManager.me;
        audio.PlaySound(audio.aucAddCharge);
        SparkFlight.Fly(scr, FxBoardConfig.bonusWinFxMoveSpeed, destPos, () => SparkFlight.Arrive(scr, scr.goFx, onMoveToDest));
        return scr;
    }
}
