using Moonquill.Engine;

namespace Moonquill;

/// <summary>Sprites of effect parts made by code, found the way layout files find theirs.</summary>
internal static class FxSprites
{
    public static Sprite? Get(string? name) => name == null ? null : GameWorld.Current.spriteSource?.Invoke(name);
}
