/*
 * Sets up three rows in Awake and leaves them to endless tweens, with no coroutine. Row builds the
 * button, icon, mark and texts and hands back the icon, which lets Awake spin the wheel while the
 * other two icons stay still. Icons and marks go through Picture, which takes a sprite object
 * where ArtKit.Sprite is given a name.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Page picture: the map's three reward buttons, each with what it gives and its red mark.</summary>
public sealed class RewardsDemo : Component
{
    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        Row(0, MapSprites.Gift, "Daily bonus", "a gift for every day you come back");
        Row(1, MapSprites.Trophy, "Achievements", "rewards for levels, stars, videos, magic");
        var wheel = Row(2, AtlasManager.me.GetSprite("ui_wheel"), "Lucky wheel", "a free spin with a video every day");
        // A full turn ends at the angle it began with, so the repeat shows no jump, and linear
        // easing keeps the speed even across it.
        wheel.DORotateBy(-360f, 6f).SetEase(Ease.Linear).SetLoops(-1);
    }

    private Transform Row(int i, Sprite? picture, string name, string gives)
    {
        var row = ArtKit.Group(transform, name, new Vector2(0f, 150f - i * 150f));
        ArtKit.Sprite(row, "ui_button_round", new Vector2(-200f, 0f), 128f);
        var icon = Picture(row, "icon", picture, new Vector2(-200f, 0f), 96f);
        var mark = Picture(row, "marker", MapSprites.Marker, new Vector2(-152f, 48f), 40f);
        // The pulse lasts 0.6, 0.7 or 0.8 s by row, so the marks don't beat in unison.
        mark.DOScale(1.15f, 0.6f + i * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);
        ArtKit.Label(row, name, new Vector2(70f, 22f), new Vector2(380f, 44f), 36f, ArtKit.Gold).align = TextAlign.Left;
        ArtKit.Label(row, gives, new Vector2(70f, -22f), new Vector2(380f, 36f), 26f, new Color32(0xF3, 0xE6, 0xFF)).align = TextAlign.Left;
        return icon;
    }

    /// <summary>The map's own pictures are not in the atlas, so they are set directly.</summary>
    private static Transform Picture(Transform parent, string name, Sprite? sprite, Vector2 pos, float size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = pos;
        go.transform.sizeDelta = new Vector2(size);
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        // Keeps the picture from catching pointer input meant for what lies behind it.
        img.raycastTarget = false;
        return go.transform;
    }
}
