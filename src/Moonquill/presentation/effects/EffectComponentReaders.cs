/*
 * Pairs names that a layout may use with delegates that turn a JSON element into a new component,
 * and hands each pair to ComponentReaders. Types with settings of their own supply a static Read,
 * which takes its values through FxJson; the others are built by a lambda. Register runs without
 * an explicit call, so a new effect type needs only its line here to be known by name.
 */
using System.Runtime.CompilerServices;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The effect and flyer components a layout file may name. They are known before any layout is
/// read, whichever entry point (window, tests, tools) loads the game first, so a template always
/// carries its behaviour.
/// </summary>
internal static class EffectComponentReaders
{
#pragma warning disable CA2255 // The game's layouts need these readers before the first template is parsed.
    /// <summary>
    /// The runtime calls this once, before other code of this assembly's module runs; the attribute
    /// requires a static, parameterless, void method that is reachable within the assembly.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        ComponentReaders.Register("FxSpriteAnim", FxSpriteAnim.Read);
        ComponentReaders.Register("FxBurst", FxBurst.Read);
        ComponentReaders.Register("FxOrbit", FxOrbit.Read);
        ComponentReaders.Register("FxTrail", FxTrail.Read);
        ComponentReaders.Register("RocketStreakFx", RocketStreakFx.Read);
        ComponentReaders.Register("LightningBeamFx", LightningBeamFx.Read);
        // The discarded argument means that settings written in the layout are ignored here, and
        // the component keeps its construction defaults.
        ComponentReaders.Register("SetParticleSystemLifetimeColor", _ => new SetParticleSystemLifetimeColor());
        ComponentReaders.Register("TileMoveToGoal", _ => new TileMoveToGoal());
        ComponentReaders.Register("SpriteMoveDest", _ => new SpriteMoveDest());
        ComponentReaders.Register("ButterFlyMoveToGoal", _ => new ButterFlyMoveToGoal());
        ComponentReaders.Register("WhiteBottleBallMoveToGoal", _ => new WhiteBottleBallMoveToGoal());
        ComponentReaders.Register("MagicChargeFxMoveScr", _ => new MagicChargeFxMoveScr());
        ComponentReaders.Register("BonusWinFxMoveScr", _ => new BonusWinFxMoveScr());
        ComponentReaders.Register("BigImageTextScr", e => new BigImageTextScr { delayBeforeHideGo = FxJson.Float(e, "delayBeforeHideGo", 1.4f) });
        ComponentReaders.Register("SimpleSpin", SimpleSpin.Read);
        ComponentReaders.Register("Rotator", Rotator.Read);
        ComponentReaders.Register("Rotate", _ => new Rotate());
        ComponentReaders.Register("TopLayerParticles", _ => new TopLayerParticles());
        ComponentReaders.Register("CellBounceCollision", _ => new CellBounceCollision());
    }
}
