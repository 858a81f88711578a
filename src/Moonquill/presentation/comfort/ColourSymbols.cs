using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The colour helper: a small mark on every candy and goal icon, one per colour (dot, bar,
/// cross, triangle, ring, diamond), white in a dark rim, for players who tell the colours apart
/// poorly. The candies differ by shape already; the marks make the colour of a shape certain.
/// </summary>
public sealed class ColourSymbols
{
    public const int Size = 48;
    public const string childName = "colourSymbol";

    /// <summary>The mark's side as a share of a candy, and where it sits: the candy's lower right.</summary>
    public const float cellShare = 0.36f;
    public static readonly Vector2 cellOffset = new(0.27f, -0.27f);

    /// <summary>Above the picture, its circle and numbers.</summary>
    public const int orderAboveTile = 3;

    private readonly Texture2D _texture;
    private readonly Sprite[] _sprites = new Sprite[6];

    private ColourSymbols()
    {
        var px = new byte[Size * 6 * Size * 4];
        for (var k = 0; k < 6; k++)
        {
            PaintGlyph(px, k);
        }
        _texture = Texture2D.Create(px, Size * 6, Size);
        for (var k = 0; k < 6; k++)
        {
            _sprites[k] = new Sprite("colourSymbol" + (k + 1), _texture, new RectF(k * Size, 0, Size, Size), new Vector2(0.5f), Size);
        }
    }

    public static ColourSymbols Get()
    {
        var world = GameWorld.Current;
        var art = world.GetService<ColourSymbols>();
        if (art == null)
        {
            art = new ColourSymbols();
            world.SetService(art);
        }
        return art;
    }

    /// <summary>The mark of a tile's colour; null for what has no colour (blockers, empty cells).</summary>
    public Sprite? For(CellType type)
    {
        var colour = (int)CellKind.ToNormalType(type);
        return colour >= 1 && colour <= 6 ? _sprites[colour - 1] : null;
    }

    public static bool on => UserData.me.colourSymbols;

    /// <summary>Sets a candy's mark after its picture changed.</summary>
    public static void Apply(CellOnBoard cell)
    {
        var tile = cell.spriteTile;
        if (tile == null)
        {
            return;
        }
        var existing = tile.transform.Find(childName)?.gameObject;
        var sprite = on ? Get().For(cell.cellType) : null;
        if (sprite == null)
        {
            existing?.SetActive(false);
            return;
        }
        if (existing == null)
        {
            existing = new GameObject(childName);
            existing.transform.SetParent(tile.transform, worldPositionStays: false);
            existing.transform.localPosition = cellOffset;
            existing.AddComponent<SpriteRenderer>().size = new Vector2(cellShare);
        }
        var renderer = existing.GetComponent<SpriteRenderer>()!;
        renderer.sprite = sprite;
        renderer.sortingOrder = tile.sortingOrder + orderAboveTile;
        renderer.maskInteraction = tile.maskInteraction;
        existing.SetActive(true);
    }

    /// <summary>Sets a goal icon's mark.</summary>
    public static void Apply(Image icon, CellType type, bool isTileGoal)
    {
        var existing = icon.transform.Find(childName)?.gameObject;
        var sprite = on && isTileGoal ? Get().For(type) : null;
        if (sprite == null)
        {
            existing?.SetActive(false);
            return;
        }
        if (existing == null)
        {
            existing = new GameObject(childName);
            var tf = existing.transform;
            tf.SetParent(icon.transform, worldPositionStays: false);
            tf.anchorMin = tf.anchorMax = new Vector2(0.82f, 0.18f);
            var side = MathF.Max(icon.transform.size.X, 1f) * 0.42f;
            tf.sizeDelta = new Vector2(side);
            existing.AddComponent<Image>().raycastTarget = false;
        }
        existing.GetComponent<Image>()!.sprite = sprite;
        existing.SetActive(true);
    }

    /// <summary>The board on screen shows or hides its marks at once.</summary>
    public static void RefreshAll()
    {
        var bm = SceneManager.GetActiveScene().Find(nameof(BoardManager))?.GetComponent<BoardManager>();
        if (bm == null)
        {
            return;
        }
        foreach (var board in bm.lstBoardUI)
        {
            foreach (var row in board.lstCell)
            {
                foreach (var cell in row)
                {
                    if (cell != null)
                    {
                        Apply(cell);
                    }
                }
            }
        }
        foreach (var goal in bm.lstLevelGoalOnBoard)
        {
            goal.UpdateCurrentSpriteUI();
        }
    }

    /// <summary>Coverage of glyph k at a point of a cell centred on 0, half-size 1: inside is positive.</summary>
    private static float Inside(int k, Vector2 p)
    {
        switch (k)
        {
            case 0:
                return 0.5f - p.Length();
            case 1:
                return MathF.Min(0.62f - MathF.Abs(p.X), 0.22f - MathF.Abs(p.Y));
            case 2:
                return MathF.Max(MathF.Min(0.62f - MathF.Abs(p.X), 0.17f - MathF.Abs(p.Y)), MathF.Min(0.17f - MathF.Abs(p.X), 0.62f - MathF.Abs(p.Y)));
            case 3:
                // An upward triangle: inside its three edges.
                var q = new Vector2(MathF.Abs(p.X), -p.Y);
                return MathF.Min(MathF.Min(q.Y + 0.45f, 0.55f - q.Y - 1.6f * q.X), 0.55f - MathF.Abs(q.Y - 0.05f));
            case 4:
                return 0.17f - MathF.Abs(p.Length() - 0.42f);
            default:
                return 0.6f - (MathF.Abs(p.X) + MathF.Abs(p.Y));
        }
    }

    private static void PaintGlyph(byte[] px, int k)
    {
        const float pixel = 2f / Size;
        const float rim = 0.14f;
        var stride = Size * 6;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                var d = Inside(k, p);
                var white = Math.Clamp(d / pixel + 0.5f, 0f, 1f);
                var cover = Math.Clamp((d + rim) / pixel + 0.5f, 0f, 1f);
                var i = (y * stride + k * Size + x) * 4;
                var v = (byte)(30 + 225 * white);
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = v;
                px[i + 3] = (byte)(255 * cover);
            }
        }
    }
}
