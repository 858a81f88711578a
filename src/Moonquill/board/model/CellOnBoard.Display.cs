using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>What a live cell shows: its picture, the extra-move circle, the countdown and the debug label.</summary>
public sealed partial class CellOnBoard
{
    /// <summary>A picked tile is drawn this much larger.</summary>
    public const float selectedScale = 1.2f;

    /// <summary>Forty hundredths of a cell: the type name fits on one tile.</summary>
    public const float debugLabelFontSize = 40f;

    private static readonly Color32 s_debugLabelColor = new(255, 235, 4);

    public TextLabel? txtDebug;

    private Sprite? _shownSprite;
    private CellType _shownCellType;
    private BoosterType _shownBoosterType;

    /// <summary>Hides the picture, and the circle and countdown with it.</summary>
    public void HideMe()
    {
        spriteTile?.gameObject.SetActive(false);
        ShowCircleNumberAddTurn(false);
        ShowTextBombCountDown(false);
    }

    public void ShowMe() => spriteTile?.gameObject.SetActive(true);

    public bool IsHideMe() => spriteTile != null && !spriteTile.gameObject.activeSelf;

    /// <summary>Shows the picture of the current type and booster; an empty cell hides it. Never unhides.</summary>
    public void UpdateCurrentSpriteUI()
    {
        if (spriteTile == null)
        {
            return;
        }
        if (cellType == CellType.empty)
        {
            HideMe();
            return;
        }
        // Falls refresh a tile at every step of its way; the picture only changes with its type.
        var booster = cellData.boosterType;
        if (_shownSprite != null && ReferenceEquals(spriteTile.sprite, _shownSprite) && _shownCellType == cellType && _shownBoosterType == booster)
        {
            return;
        }
        var sprite = boardManager != null ? boardManager.GetTileSprite(cellType, booster) : AtlasManager.me.GetSprite(GetSpriteNameTile());
        spriteTile.sprite = sprite;
        _shownSprite = sprite;
        _shownCellType = cellType;
        _shownBoosterType = booster;
        if (!GameWorld.Current.rulesOnly)
        {
            ColourSymbols.Apply(this);
        }
    }

    public void UpdateCurrentSpriteUIFall() => UpdateCurrentSpriteUI();

    public void SelectMe() => SetIconScale(selectedScale);

    public void DeSelectMe() => SetIconScale(1f);

    private void SetIconScale(float scale)
    {
        if (spriteTile != null)
        {
            spriteTile.transform.localScale = new Vector2(scale);
        }
    }

    public string GetSpriteNameTile() => GetSpriteNameTile(cellType, cellData.boosterType);

    /// <summary>
    /// The picture of a tile: its type's name; a booster adds "_booster_" and its own name, and the
    /// question-mark and butterfly marks drop out because a booster shows its colour only.
    /// </summary>
    public static string GetSpriteNameTile(CellType cellType, BoosterType boosterType)
    {
        switch (boosterType)
        {
            case BoosterType.notSet:
                return cellType.ToString();
            case BoosterType.cross:
                return "booster_ui_cross";
            case BoosterType.rubik:
                return "rubik";
            default:
                return (cellType + "_booster_" + boosterType)
                    .Replace("_butterfly_", "_", StringComparison.Ordinal)
                    .Replace("_questionmark_", "_", StringComparison.Ordinal);
        }
    }

    public void ShowCircleNumberAddTurnIfAny() => ShowCircleNumberAddTurn(cellData.additionalTurn > 0);

    public void ShowCircleNumberAddTurn(bool show)
    {
        if (spriteCircleNumberAddTurn == null)
        {
            return;
        }
        var circle = spriteCircleNumberAddTurn.gameObject;
        if (circle.activeSelf != show)
        {
            circle.SetActive(show);
        }
        if (show && txtNumberAddTurn != null)
        {
            txtNumberAddTurn.text = cellData.additionalTurn.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowTextBombCountDownIfAny() => ShowTextBombCountDown(cellData.isBombCountDown);

    public void ShowTextBombCountDown(bool show)
    {
        if (txtBombCountDown == null)
        {
            return;
        }
        var label = txtBombCountDown.gameObject;
        if (label.activeSelf != show)
        {
            label.SetActive(show);
        }
        if (show)
        {
            txtBombCountDown.text = cellData.bombCountDown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The picture at the order; the circle just above it (masked alike), its number above the circle, the countdown above the picture.</summary>
    public void UpdateTileSortOrder(int order)
    {
        if (spriteTile != null)
        {
            spriteTile.sortingOrder = order;
        }
        if (spriteCircleNumberAddTurn != null)
        {
            spriteCircleNumberAddTurn.sortingOrder = order + 1;
            if (spriteTile != null)
            {
                spriteCircleNumberAddTurn.maskInteraction = spriteTile.maskInteraction;
            }
        }
        if (txtNumberAddTurn != null)
        {
            txtNumberAddTurn.sortingOrder = order + 2;
        }
        if (txtBombCountDown != null)
        {
            txtBombCountDown.sortingOrder = order + 1;
        }
        if (spriteTile?.transform.Find(ColourSymbols.childName)?.gameObject.GetComponent<SpriteRenderer>() is { } symbol)
        {
            symbol.sortingOrder = order + ColourSymbols.orderAboveTile;
            symbol.maskInteraction = spriteTile.maskInteraction;
        }
    }

    /// <summary>In debug mode, a label with the type's name on the cell.</summary>
    public void AddDebugComponent()
    {
        if (go == null || GameConfig.me?.isInDebugMode != true)
        {
            return;
        }
        txtDebug = BoardDebugLabel.Create(go.transform, s_debugLabelColor, debugLabelFontSize);
        txtDebug.text = cellType.ToString().Replace("type", "", StringComparison.Ordinal);
    }
}
