using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The board screen's own behaviours, named in its layout file like the engine's components, so
/// the screen gets its painted backdrop, moving witch and centred goal row however it is instanced.
/// </summary>
public static class BoardLayoutComponents
{
    private static readonly object s_lock = new();
    private static bool s_registered;

    /// <summary>Makes the layout files understand "BoardBackdrop", "WitchFigure" and "GoalRowLayout" (once per process).</summary>
    public static void Register()
    {
        lock (s_lock)
        {
            if (s_registered)
            {
                return;
            }
            ComponentReaders.Register("BoardBackdrop", _ => new BoardBackdrop());
            ComponentReaders.Register("WitchFigure", _ => new WitchFigure());
            ComponentReaders.Register("GoalRowLayout", e => new GoalRowLayout
            {
                spacing = e.TryGetProperty("spacing", out var s) && s.ValueKind == JsonValueKind.Number ? s.GetSingle() : GoalRowLayout.DefaultSpacing,
            });
            s_registered = true;
        }
    }
}
