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
        ShowBoardFx(fxName, GetBoosterFxPosition(root), liveTime, tinted ? GetBoosterFxColor(root) : null, root);
        GetBoardUI(root.boardNumber).StartRecoil(root);
        root.HideMe();
    }

    /// <summary>
    /// A pooled effect drawn over the tiles of the given cells' boards: the templates are laid out
    /// over the first board, so a later board's band lifts them (the highest band of the cells wins).
    /// </summary>
    public GameObject? ShowBoardFx(string fxName, Vector2 position, float liveTime, Color32? tint, params ReadOnlySpan<CellOnBoard> cells)
    {
        var fx = tint is { } color
            ? Utils.ShowEffectFromPool(fxName, position, liveTime, color)
            : Utils.ShowEffectFromPool(fxName, position, liveTime);
        if (fx != null)
        {
            var offset = 0;
            for (var i = 0; i < cells.Length; i++)
            {
                var band = GetBoardUI(cells[i].boardNumber).maskBackOrderInPlayer;
                offset = i == 0 ? band : Math.Max(offset, band);
            }
            FxLayering.SetOrderOffset(fx, offset);
        }
        return fx;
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
