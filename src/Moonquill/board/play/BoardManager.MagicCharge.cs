using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The magic charge: every booster a match makes fills the circle, and each full charge drops a
/// rubik onto a random plain tile once the turn has settled, so a charge never breaks a cascade.
/// </summary>
public sealed partial class BoardManager
{
    private int _magicChargeFlights;
    private int _magicChargeLanded;

    /// <summary>Charge for a booster-making shape whose tiles have merged; at most one full charge per shape.</summary>
    public void AddMagicCharge(MatchedCreateBoosterData shape)
    {
        Debug.Log("AddMagicCharge");
        magicChargeValue += shape.lstMatchedCell.Count * levelData.magicChargePointPerTile;
        AudioManager.me.PlaySound(SoundName.addCharge);
        var root = shape.rootCell;
        var from = root.customTransform?.position ?? GetCellPos(root.boardNumber, root.row, root.col);
        MagicChargeFxMoveScr.CreateFx(gameConfig.tfFxContainer, from, MagicChargeCirclePos(from), null);
        // A level that needs nothing per charge would otherwise pour out a charge at every shape.
        if (levelData.magicChargeNeed > 0 && magicChargeValue >= levelData.magicChargeNeed)
        {
            totalMagicChargeWaitForProcess += 1;
            Debug.Log("totalMagicChargeWaitForProcess:" + totalMagicChargeWaitForProcess.ToString(CultureInfo.InvariantCulture)
                      + ":" + magicChargeValue.ToString(CultureInfo.InvariantCulture));
            magicChargeValue -= levelData.magicChargeNeed;
            Debug.Log("Full energy");
        }
        UpdateMagicChargeUI();
    }

    public void UpdateMagicChargeUI()
    {
        if (imgMagicChargeCircle == null)
        {
            return;
        }
        var need = levelData.magicChargeNeed;
        imgMagicChargeCircle.fillAmount = need <= 0 ? 0f : Math.Clamp((float)magicChargeValue / need, 0f, 1f);
    }

    /// <summary>
    /// Spends the pending charges, one rubik per charge on distinct tiles; charges without a tile
    /// are dropped. With no tile at all nothing flies, so the board is ready at once.
    /// </summary>
    public void ChangeToExecuteMagicChargeState()
    {
        Debug.Log("ChangeToExecuteMagicChargeState");
        gameBoardState = GameBoardState.executeMagicCharge;
        var candidates = GetListCellForUpgradeToBooster();
        var targets = new List<CellOnBoard>();
        for (var i = 0; i < totalMagicChargeWaitForProcess; i++)
        {
            var target = TakeRandomCellAndRemoteFromList(candidates);
            if (target == null)
            {
                break;
            }
            targets.Add(target);
        }
        totalMagicChargeWaitForProcess = 0;
        // Counted before the first launch: a flyer that can not be made lands at once.
        _magicChargeFlights = targets.Count;
        _magicChargeLanded = 0;
        if (targets.Count == 0)
        {
            ChangeToReadyState();
            return;
        }
        foreach (var target in targets)
        {
            FlyRubikTo(target);
        }
    }

    private void FlyRubikTo(CellOnBoard target)
    {
        var landed = false;
        void Land()
        {
            if (landed)
            {
                return;
            }
            landed = true;
            target.UpgradeToBooster(BoosterType.rubik);
            UserData.me.AddTotalMagicUsed();
            _magicChargeLanded++;
            if (_magicChargeLanded >= _magicChargeFlights && gameBoardState == GameBoardState.executeMagicCharge)
            {
                ChangeToReadyState();
            }
        }
        var dest = target.customTransform?.position ?? GetCellPos(target.boardNumber, target.row, target.col);
        var start = MagicChargeCirclePos(dest);
        var flyer = SpriteMoveDest.CreateAndStartMoveToGoal("rubik", start, dest, gameConfig.moveCellToGoalSpeed, Land);
        if (flyer == null)
        {
            Land();
        }
    }

    /// <summary>The charge circle in world space; the fallback when the layout has none.</summary>
    private Vector2 MagicChargeCirclePos(Vector2 fallback) =>
        imgMagicChargeCircle != null ? FxPlaces.WorldPointOf(imgMagicChargeCircle.transform) : fallback;
}
