/*
 * Lays out a grid of 7 rows by 8 columns of floor and candy sprites, and keeps the renderer and
 * the colour of each cell in two arrays. Row 0 is the bottom row. Clear only makes a sprite
 * transparent and leaves its colour stored, so alpha 0 is the mark of an empty cell and Refill can
 * deal the same candy back. SetType and SetSprite also bring an empty cell back.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The preview's stand-in for a board: a dark floor with a grid of candies that effects can
/// clear (each with its tile burst) and deal again, so every effect is seen where it belongs.
/// </summary>
internal sealed class FxPreviewBoard
{
    public const int Cols = 8;
    public const int Rows = 7;
    /// <summary>The first board's orders: floor under the tiles, a rubik lifted to 10 over its glow.</summary>
    private const int FloorOrder = -4;
    private const int TileOrder = 1;
    public const int RubikOrder = 10;
    private const float TileBurstLife = 1f;

    /// <summary>
    /// Centres the columns on x = 0: they run from -3.5 to 3.5, and the rows from -2.6 up to 3.4.
    /// </summary>
    private static readonly Vector2 s_origin = new(-(Cols - 1) / 2f, -2.6f);

    /// <summary>Colours 1 … 6, top row first, with no three in a line: the board reads as a level in play.</summary>
    private static readonly string[] s_layout =
    [
        "12342156",
        "35163421",
        "61425364",
        "24631532",
        "53214246",
        "16352613",
        "43516145",
    ];

    private readonly SpriteRenderer[,] _tiles = new SpriteRenderer[Rows, Cols];
    private readonly CellType[,] _types = new CellType[Rows, Cols];

    public FxPreviewBoard(Transform parent)
    {
        var floor1 = AtlasManager.me.GetSprite("board1_rect");
        var floor2 = AtlasManager.me.GetSprite("board2_rect");
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Cols; c++)
            {
                var floor = new GameObject("floor" + r + "_" + c);
                floor.transform.SetParent(parent, worldPositionStays: false);
                floor.transform.localPosition = CellPos(r, c);
                var fr = floor.AddComponent<SpriteRenderer>();
                fr.sprite = (r + c) % 2 == 0 ? floor1 : floor2;
                fr.sortingOrder = FloorOrder;

                var tile = new GameObject("tile" + r + "_" + c);
                tile.transform.SetParent(parent, worldPositionStays: false);
                tile.transform.localPosition = CellPos(r, c);
                var sr = tile.AddComponent<SpriteRenderer>();
                sr.sortingOrder = TileOrder;
                // Stored before SetType, which finds the renderer through _tiles.
                _tiles[r, c] = sr;
                // The layout is written top row first, so the row index is flipped: cell (0, 0)
                // reads s_layout[6][0], '4', and '4' - '0' gives colour 4.
                SetType(r, c, (CellType)(s_layout[Rows - 1 - r][c] - '0'));
            }
        }
    }

    /// <summary>
    /// The constructor uses this as a local position and Clear as a world one, so the board's
    /// parent must stay at the origin, unscaled and unrotated.
    /// </summary>
    public static Vector2 CellPos(int r, int c) => s_origin + new Vector2(c, r);

    public CellType TypeAt(int r, int c) => _types[r, c];

    public SpriteRenderer TileAt(int r, int c) => _tiles[r, c];

    public void SetType(int r, int c, CellType type) => SetSprite(r, c, type, type.ToString());

    /// <summary>
    /// Resets tint, scale, rotation and order along with the sprite, so a tile that an effect left
    /// transparent, turned or lifted looks plain again.
    /// </summary>
    public void SetSprite(int r, int c, CellType colour, string sprite)
    {
        _types[r, c] = colour;
        var sr = _tiles[r, c];
        sr.sprite = AtlasManager.me.GetSprite(sprite);
        sr.color = Color32.white;
        sr.transform.localScale = Vector2.One;
        sr.transform.localRotation = 0f;
        sr.sortingOrder = TileOrder;
    }

    public static Color32 ColourOf(CellType type) => CellKind.TryGetDisplayColor(type, out var c) ? c : Color32.white;

    /// <summary>Clears cells as the board does: each bursts in its own colour and is gone.</summary>
    public void Clear(IEnumerable<(int r, int c)> cells)
    {
        foreach (var (r, c) in cells)
        {
            // Empty cells are skipped, so a cell named twice, or a booster already hidden by its
            // own blast, does not burst again.
            if (_tiles[r, c].color.a == 0)
            {
                continue;
            }
            Utils.ShowEffectFromPool(Defines.PrefabName.tileExploreFx, CellPos(r, c), TileBurstLife, ColourOf(_types[r, c]));
            _tiles[r, c].color = Color32.clear;
        }
    }

    /// <summary>Every cleared cell gets a candy again, popping in.</summary>
    public void Refill()
    {
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Cols; c++)
            {
                var sr = _tiles[r, c];
                if (sr.color.a != 0)
                {
                    continue;
                }
                // Must come before the small scale, since it sets the scale back to one.
                SetType(r, c, _types[r, c]);
                sr.transform.localScale = new Vector2(0.2f);
                sr.transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
            }
        }
    }

    public IEnumerable<(int r, int c)> Row(int r)
    {
        for (var c = 0; c < Cols; c++)
        {
            yield return (r, c);
        }
    }

    public IEnumerable<(int r, int c)> Column(int c)
    {
        for (var r = 0; r < Rows; r++)
        {
            yield return (r, c);
        }
    }

    /// <summary>
    /// The 3 by 3 block around a cell, cut at the edges: corner (0, 0) gives four cells.
    /// </summary>
    public IEnumerable<(int r, int c)> Square(int r0, int c0)
    {
        for (var r = Math.Max(0, r0 - 1); r <= Math.Min(Rows - 1, r0 + 1); r++)
        {
            for (var c = Math.Max(0, c0 - 1); c <= Math.Min(Cols - 1, c0 + 1); c++)
            {
                yield return (r, c);
            }
        }
    }

    /// <summary>
    /// Goes column by column from the left, each from the bottom up. Cleared cells count too, as
    /// only the stored colour is compared. For colour 3 the opening layout gives (5, 0), (0, 1),
    /// (2, 1) first.
    /// </summary>
    public List<(int r, int c)> OfType(CellType type)
    {
        var list = new List<(int r, int c)>();
        for (var c = 0; c < Cols; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                if (_types[r, c] == type)
                {
                    list.Add((r, c));
                }
            }
        }
        return list;
    }
}
