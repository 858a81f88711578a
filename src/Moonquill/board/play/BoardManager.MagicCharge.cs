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
            if (world.log.enabled)
            {
                Debug.Log("totalMagicChargeWaitForProcess:" + totalMagicChargeWaitForProcess.ToString(CultureInfo.InvariantCulture)
                          + ":" + magicChargeValue.ToString(CultureInfo.InvariantCulture));
            }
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
        var candidates = CollectCellsForUpgradeToBooster(RentCellList());
        var targets = RentCellList();
        for (var i = 0; i < totalMagicChargeWaitForProcess; i++)
        {
            var target = TakeRandomCellAndRemoteFromList(candidates);
            if (target == null)
            {
                break;
            }
            targets.Add(target);
        }
        ReturnCellList(candidates);
        totalMagicChargeWaitForProcess = 0;
        // Counted before the first launch: a flyer that can not be made lands at once.
        _magicChargeFlights = targets.Count;
        _magicChargeLanded = 0;
        if (targets.Count == 0)
        {
            ReturnCellList(targets);
            ChangeToReadyState();
            return;
        }
        foreach (var target in targets)
        {
            FlyRubikTo(target);
        }
        ReturnCellList(targets);
    }

    private void FlyRubikTo(CellOnBoard target)
    {
        var flight = TakeLandedRubikFlight();
        flight.Aim(target);
        var dest = target.customTransform?.position ?? GetCellPos(target.boardNumber, target.row, target.col);
        var start = MagicChargeCirclePos(dest);
        var flyer = SpriteMoveDest.CreateAndStartMoveToGoal("rubik", start, dest, gameConfig.moveCellToGoalSpeed, flight.land);
        if (flyer == null)
        {
            flight.land();
        }
    }

    private void OnRubikLanded(CellOnBoard target)
    {
        target.UpgradeToBooster(BoosterType.rubik);
        UserData.me.AddTotalMagicUsed();
        _magicChargeLanded++;
        if (_magicChargeLanded >= _magicChargeFlights && gameBoardState == GameBoardState.executeMagicCharge)
        {
            ChangeToReadyState();
        }
    }

    // The flights made so far; one still in the air is never aimed again.
    private readonly List<RubikFlight> _rubikFlights = new();

    private RubikFlight TakeLandedRubikFlight()
    {
        foreach (var flight in _rubikFlights)
        {
            if (flight.landed)
            {
                return flight;
            }
        }
        var made = new RubikFlight(this);
        _rubikFlights.Add(made);
        return made;
    }

    /// <summary>A charge's rubik on its way to its tile, which it upgrades once, on landing. Made once and flown again.</summary>
    private sealed class RubikFlight
    {
        private readonly BoardManager _bm;
        private CellOnBoard? _target;

        public readonly Action land;

        public bool landed { get; private set; } = true;

        public RubikFlight(BoardManager bm)
        {
            _bm = bm;
            land = Land;
        }

        public void Aim(CellOnBoard target)
        {
            _target = target;
            landed = false;
        }

        private void Land()
        {
            if (landed)
            {
                return;
            }
            landed = true;
            _bm.OnRubikLanded(_target!);
        }
    }

    /// <summary>The charge circle in world space; the fallback when the layout has none.</summary>
    private Vector2 MagicChargeCirclePos(Vector2 fallback) =>
        imgMagicChargeCircle != null ? FxPlaces.WorldPointOf(imgMagicChargeCircle.transform) : fallback;
}
