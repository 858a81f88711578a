/*
 * Lays out the wheel's face once, when TurnTableScr.Awake calls Build with the scroller and the
 * slot list. Each slot becomes an unshifted child of the wheel, turned by the slot's angle, and
 * its icon and amount are placed along that child's own y axis, so the one rotation carries both
 * to the right sector. Spinning then only has to turn the scroller.
 */
using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Puts each slot's reward icon and amount onto the turning wheel, at the place the pointer
/// reaches when the wheel stops at that slot's angle.
/// </summary>
internal static class TurnTableSlotView
{
    private const float IconRadiusShare = 0.62f;
    private const float AmountRadiusShare = 0.36f;
    private const float IconShare = 0.2f;

    public static void Build(Transform scroller, List<TurnTableReward> slots)
    {
        // Sizes and offsets below are shares of this radius, read once, so the scroller needs its
        // final size before the call.
        var radius = MathF.Min(scroller.size.X, scroller.size.Y) * 0.5f;
        foreach (var slot in slots)
        {
            var go = new GameObject("slot" + slot.id.ToString(CultureInfo.InvariantCulture));
            var tf = go.transform;
            tf.SetParent(scroller, worldPositionStays: false);
            // Example: slot 2 has angle 315, so with five full turns the wheel stops at −2115; the
            // two add up to −1800, exactly five turns back.
            tf.localPosition = Vector2.Zero;
            // Stopping at −angle brings this child upright under the pointer.
            tf.localRotation = slot.angle;

            var icon = new GameObject("icon");
            icon.transform.SetParent(tf, worldPositionStays: false);
            icon.transform.localPosition = new Vector2(0f, radius * IconRadiusShare);
            icon.transform.size = new Vector2(radius * 2f * IconShare);
            var image = icon.AddComponent<Image>();
            image.sprite = AtlasManager.me.GetSprite(slot.rewardIcon);
            image.preserveAspect = true;
            image.raycastTarget = false;

            var amount = new GameObject("txtValue");
            amount.transform.SetParent(tf, worldPositionStays: false);
            amount.transform.localPosition = new Vector2(0f, radius * AmountRadiusShare);
            amount.transform.size = new Vector2(radius * 0.5f, radius * 0.2f);
            var label = amount.AddComponent<TextLabel>();
            // Gold shows the bare number, such as 100; boosters show a count, such as x2.
            label.text = (slot.isGold ? "" : "x") + slot.amount.ToString(CultureInfo.InvariantCulture);
            label.fontSize = radius * 0.16f;
            label.font = FontKind.Banner;
            label.outlineWidth = 4f;
            label.outlineColor = new Color32(70, 20, 80);
            label.autoShrink = true;
        }
    }
}
