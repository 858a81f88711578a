/*
 * Builds one row per table entry and starts its endless tween straight away in Awake, so there is
 * no coroutine and no state to keep. Adding a booster takes a new table entry, but the rows are
 * spaced for three, at y 140, 0 and -140.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Page picture: the three boosters of the bar under the board, each with what it does.</summary>
public sealed class PlayerBoosterDemo : Component
{
    private static readonly (string icon, string name, string does)[] s_boosters =
    [
        ("booster_ui_hammer", "Hammer", "breaks one tile"),
        ("booster_ui_cross", "Cross", "clears a row and a column"),
        ("booster_ui_rubik", "Rubik", "clears every candy of a colour"),
    ];

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        for (var i = 0; i < s_boosters.Length; i++)
        {
            var (icon, name, does) = s_boosters[i];
            var row = ArtKit.Group(transform, name, new Vector2(0f, 140f - i * 140f));
            ArtKit.Sprite(row, "ui_button_round", new Vector2(-200f, 0f), 124f);
            var tf = ArtKit.Sprite(row, icon, new Vector2(-200f, 0f), 104f);
            ArtKit.Label(row, name, new Vector2(70f, 22f), new Vector2(380f, 44f), 36f, ArtKit.Gold).align = TextAlign.Left;
            ArtKit.Label(row, does, new Vector2(70f, -22f), new Vector2(380f, 36f), 26f, new Color32(0xF3, 0xE6, 0xFF)).align = TextAlign.Left;
            if (i == 0)
            {
                // The tween runs from the current angle, so this sets one end of the swing: the
                // hammer rocks between 12 and -22 degrees.
                tf.localRotation = 12f;
                tf.DORotate(-22f, 0.45f).SetEase(Ease.InOutQuad).SetLoops(-1, yoyo: true);
            }
            else
            {
                // Durations of 0.8 and 0.9 s let the two icons drift out of step.
                tf.DOScale(1.1f, 0.7f + i * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);
            }
        }
    }
}
