using Moonquill.Engine;

namespace Moonquill;

/// <summary>One hit on a cell: multi-stage kinds lose a stage, everything else clears.</summary>
public sealed partial class CellOnBoard
{
    /// <summary>Seconds the explosion effect stays before it goes back to its pool.</summary>
    public const float exploreFxLiveTime = 1f;

    private const int trayFirst = (int)CellType.trayCakeBottomLeft1;
    private const int trayLast = (int)CellType.trayCakeTopRight3;
    private const int trayStages = 3;

    /// <summary>Shows the explosion, then moves the cell one stage down; the last stage leaves an empty cell.</summary>
    public void ExploreMe()
    {
        ShowExploreFx();
        var next = GetTypeAfterHit(cellType);
        if (next != cellType)
        {
            ChangeCellType(next);
        }
    }

    /// <summary>
    /// The type a cell has after one hit. Trays stop at stage 1 (the tray as a whole is cleared
    /// when complete); question marks and butterflies have their own handling; candy machines go
    /// round their three stages.
    /// </summary>
    public static CellType GetTypeAfterHit(CellType t)
    {
        var v = (int)t;
        switch (t)
        {
            case CellType.heart2:
                return CellType.heart1;
            case CellType.spread2:
                return CellType.spread1;
            case >= CellType.flowerStand2 and <= CellType.flowerStand5:
            case >= CellType.whiteBottle2 and <= CellType.whiteBottle5:
                return (CellType)(v - 1);
        }
        if (v >= trayFirst && v <= trayLast)
        {
            var stage = (v - trayFirst) % trayStages + 1;
            return stage > 1 ? (CellType)(v - 1) : t;
        }
        if (CellKind.IsQuestionmark(t) || CellKind.IsButterFly(t))
        {
            return t;
        }
        var machineStage = CellKind.CandyMachineStage(t);
        if (machineStage > 0)
        {
            return machineStage == 3 ? (CellType)(v - 2) : (CellType)(v + 1);
        }
        return CellType.empty;
    }

    private void ShowExploreFx()
    {
        if (customTransform == null || GameWorld.Current.rulesOnly)
        {
            return;
        }
        var fx = ResourceManager.me.GetFxFromPoolWithAutoReturnToPool(Defines.PrefabName.tileExploreFx, exploreFxLiveTime);
        if (fx == null)
        {
            return;
        }
        var container = GameConfig.me?.tfFxContainer;
        if (container != null && fx.transform.parent != container)
        {
            fx.transform.SetParent(container, worldPositionStays: false);
        }
        fx.transform.position = customTransform.position;
        var order = spriteTile?.sortingOrder ?? 0;
        SetFxOrder(fx, "1", order + 2);
        SetFxOrder(fx, "2", order + 1);
        fx.SetActive(true);
        // The burst takes the colour the tile matches as; kinds without a colour keep the burst's own.
        if (CellKind.TryGetDisplayColor(CellKind.ToNormalType(cellType), out var colour))
        {
            fx.GetComponent<SetParticleSystemLifetimeColor>()?.SetColor(colour);
        }
    }

    private static void SetFxOrder(GameObject fx, string child, int order)
    {
        if (fx.Find(child)?.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.sortingOrder = order;
        }
    }
}
