using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// What a rocket, bomb or cross shows when it goes off: its sound, its effect, the board's tiles
/// recoiling from it, and the booster tile gone. Nothing here changes a cell; the explosion hits
/// the cells after every booster has played.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Seconds a line booster's streak stays before it goes back to its pool.</summary>
    public const float boosterFxLineLiveTime = 1f;

    /// <summary>Seconds a bomb's burst stays before it goes back to its pool.</summary>
    public const float boosterFxBombLiveTime = 1f;

    public void CreateBoosterFxHorizal(MatchedCellData booster)
    {
        Debug.Log(nameof(CreateBoosterFxHorizal));
        AudioManager.me.PlaySound(SoundName.fxHorizal);
        PlayBoosterFx(booster.rootCell, Defines.PrefabName.boosterFxHorizal, boosterFxLineLiveTime, tinted: true);
    }

    public void CreateBoosterFxVertical(MatchedCellData booster)
    {
        Debug.Log(nameof(CreateBoosterFxVertical));
        AudioManager.me.PlaySound(SoundName.fxVertical);
        PlayBoosterFx(booster.rootCell, Defines.PrefabName.boosterFxVertical, boosterFxLineLiveTime, tinted: true);
    }

    /// <summary>A bomb and a half-spent bomb look the same when they blow.</summary>
    public void CreateBoosterFxBomb(MatchedCellData booster)
    {
        Debug.Log(nameof(CreateBoosterFxBomb));
        AudioManager.me.PlaySound(SoundName.fxBomb);
        PlayBoosterFx(booster.rootCell, Defines.PrefabName.fxBomb, boosterFxBombLiveTime, tinted: false);
    }

    public void CreateBoosterFxCross(MatchedCellData booster)
    {
        Debug.Log(nameof(CreateBoosterFxCross));
        CreateBoosterFxHorizal(booster);
        CreateBoosterFxVertical(booster);
    }

    private void PlayBoosterFx(CellOnBoard root, string fxName, float liveTime, bool tinted)
    {
        var position = GetBoosterFxPosition(root);
        if (tinted)
        {
            Utils.ShowEffectFromPool(fxName, position, liveTime, GetBoosterFxColor(root));
        }
        else
        {
            Utils.ShowEffectFromPool(fxName, position, liveTime);
        }
        GetBoardUI(root.boardNumber).StartRecoil(root);
        root.HideMe();
    }

    /// <summary>Where a cell's effects are shown: its tile, or its grid point for a cell without a picture.</summary>
    public Vector2 GetBoosterFxPosition(CellOnBoard cell) =>
        cell.customTransform?.position ?? GetCellPos(cell.boardNumber, cell.row, cell.col);

    /// <summary>
    /// The colour a booster's effect takes: that of the colour it matches as, so a rocket on a
    /// butterfly or a bomb countdown tints like its plain colour. A cell without a colour falls
    /// back to <see cref="CellOnBoard.GetCellColor"/>, which reports it.
    /// </summary>
    public Color32 GetBoosterFxColor(CellOnBoard cell) =>
        CellKind.TryGetDisplayColor(ToNormalType(cell), out var color) ? color : cell.GetCellColor();
}
