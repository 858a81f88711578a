using Moonquill.Engine;

namespace Moonquill;

/// <summary>Sprites of effect parts made by code, found the way layout files find theirs.</summary>
internal static class FxSprites
{
    public static Sprite? Get(string? name) => name == null ? null : GameWorld.Current.spriteSource?.Invoke(name);

    /// <summary>A sprite part of an effect, made once under its effect and hidden until the effect colours it.</summary>
    public static SpriteRenderer HiddenPart(Transform parent, string partName, Sprite? sprite, int order)
    {
        var go = new GameObject(partName);
        go.transform.SetParent(parent, worldPositionStays: false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        sr.color = Color32.clear;
        return sr;
    }
}
