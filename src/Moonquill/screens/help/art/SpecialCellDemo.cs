/*
 * Lays out the Cells table as a grid in Awake and makes the icons bob one after another from a
 * coroutine. The icons are collected in table order, so the movement follows the reading order.
 * The layout is tight: positions and widths are picked for two columns and four rows, and longer
 * texts or more entries need new numbers.
 */
using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Page picture: the special cells of the later levels, each with its name and what to do with it; they bob in turn.</summary>
public sealed class SpecialCellDemo : Component
{
    private const float Icon = 76f;
    private static readonly Color32 Soft = new(0xCD, 0xB8, 0xF0);

    /// <summary>Sprite, name, the one thing to know; two columns of four, read left to right.</summary>
    public static readonly (string sprite, string name, string hint)[] Cells =
    [
        ("catBlack", "Mushrooms", "bring them to the floor"),
        ("type06_butterfly", "Butterflies", "fly off and hit a cell"),
        ("type03_questionmark", "Question marks", "match to uncover"),
        ("type04_bombCountDown", "Countdowns", "match before zero"),
        ("spread1", "Chocolate", "grows if left alone"),
        ("ghost", "Ghosts", "climb with each move"),
        ("type05_candyMachine1", "Machines", "hit to get candies"),
        ("whiteBottle2", "Bottles", "hit beside for balls"),
    ];

    private readonly List<Transform> _icons = new();

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        for (var i = 0; i < Cells.Length; i++)
        {
            var (sprite, name, hint) = Cells[i];
            var column = i % 2;
            var row = i / 2;
            // Index 5 gives column 1 and row 2, which lands at x 40, y 180 - 2 * 120 = -60.
            var at = new Vector2(column == 0 ? -300f : 40f, 180f - row * 120f);
            var cell = ArtKit.Group(transform, "cell" + i, at);
            // The cell's origin is the icon's left edge, hence the half-icon shift; the panel
            // reaches 7 beyond the icon on all sides.
            ArtKit.Panel(cell, new Vector2(Icon * 0.5f, 0f), new Vector2(Icon + 14f, Icon + 14f), new Color32(0x52, 0x2E, 0x82));
            _icons.Add(ArtKit.Sprite(cell, sprite, new Vector2(Icon * 0.5f, 0f), Icon));
            // The text is centred at 76 + 132 = 208 and 230 wide, so it spans 93 to 323: clear of
            // this panel, which ends at 83, and of the next column, whose panel starts at 333.
            var title = ArtKit.Label(cell, name, new Vector2(Icon + 132f, 16f), new Vector2(230f, 36f), 28f, ArtKit.Gold);
            title.align = TextAlign.Left;
            var line = ArtKit.Label(cell, hint, new Vector2(Icon + 132f, -18f), new Vector2(230f, 30f), 21f, Soft);
            line.align = TextAlign.Left;
        }
    }

    protected override void OnEnable() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            foreach (var icon in _icons)
            {
                icon.DOKill();
                icon.localScale = Vector2.One;
                icon.DOScale(1.18f, 0.18f).SetEase(Ease.OutQuad).SetLoops(2, yoyo: true);
                // A bob takes 2 * 0.18 = 0.36 s, so an icon is at rest again before the next one
                // starts.
                yield return new WaitForSeconds(0.45f);
            }
            yield return new WaitForSeconds(0.8f);
        }
    }
}
