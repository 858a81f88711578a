/*
 * Build walks the grid row by row, skips what IsCut rejects, and has Add hang two renderers per
 * remaining cell under one new field object: floor first, then a candy of random type. Each
 * picture is looked up by name in the atlas; a miss falls back to one white square, made by
 * PlainSprite at first need and tinted per cell. Nothing is returned or kept, so a second call
 * adds a second field.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A 9 × 9 field of floor tiles and candies on the board's placement grid (one unit per cell, as
/// the board places them), with its corners cut as many levels have them, for previews.
/// Missing pictures become plain squares so the field still shows where the board goes.
/// </summary>
internal static class PreviewCells
{
    private const int Size = 9;
    private const float TileScale = 0.86f;

    /// <summary>
    /// Indexed by type - 1, so it needs an entry for each type Build can draw, 1 to 6.
    /// </summary>
    private static readonly Color32[] s_plainColours =
    {
        new(232, 69, 90), new(255, 158, 61), new(255, 214, 92), new(79, 200, 110), new(79, 150, 255), new(180, 107, 255),
    };

    public static void Build(Transform? parent)
    {
        var field = new GameObject("previewCells");
        if (parent != null)
        {
            // Local placement is kept, so the grid takes the parent's position and scale; with no
            // parent it stays at the scene's root.
            field.transform.SetParent(parent, worldPositionStays: false);
        }
        Sprite? plain = null;
        var random = GameWorld.Current.random;
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                if (IsCut(row, col))
                {
                    continue;
                }
                var at = new Vector2(col - BoardManager.placementCentreCol, row - BoardManager.placementBottomRow);
                var light = (row + col) % 2 == 0;
                var floorSprite = AtlasManager.me.GetSprite(light ? "board1_rect" : "board2_rect");
                Add(field.transform, "cellBackground_" + row + "_" + col, at, floorSprite ?? (plain ??= PlainSprite()), Vector2.One, 0,
                    floorSprite != null ? Color32.white : light ? new Color32(92, 62, 140) : new Color32(70, 44, 112));
                // Drawn from the world's own generator, one number per uncut cell, so a preview
                // advances that sequence by 73 draws (81 cells less 8 cut).
                var type = random.Range(1, 7);
                var tileSprite = AtlasManager.me.GetSprite("type0" + type);
                Add(field.transform, "cell_" + row + "_" + col, at, tileSprite ?? (plain ??= PlainSprite()), new Vector2(TileScale), 2,
                    tileSprite != null ? Color32.white : s_plainColours[type - 1]);
            }
        }
    }

    /// <summary>
    /// Row 8 has the largest y: there columns 0, 1, 7 and 8 go, in row 7 columns 0 and 8, in row 0
    /// just the two corners.
    /// </summary>
    private static bool IsCut(int row, int col)
    {
        var edgeRow = row is 0 or Size - 1;
        var edgeCol = col is 0 or Size - 1;
        return (edgeRow && edgeCol) || (row == Size - 1 && col is 1 or Size - 2) || (row == Size - 2 && edgeCol);
    }

    private static void Add(Transform parent, string name, Vector2 at, Sprite sprite, Vector2 size, int order, Color32 colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.size = size;
        sr.sortingOrder = order;
        sr.color = colour;
    }

    private static Sprite PlainSprite() => new("previewPlain", Texture2D.Solid(1, 1, Color32.white), new RectF(0, 0, 1, 1), new Vector2(0.5f), 1f);
}
