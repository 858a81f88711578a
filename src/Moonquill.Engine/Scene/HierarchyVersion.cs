namespace Moonquill.Engine;

/// <summary>
/// A counter that moves whenever something changes that decides which components the frame
/// updates and in which order: activity, enabling, destruction, parents, sibling order, the
/// component lists and the scenes' roots. The world rebuilds its update list only when it moved,
/// so a board at rest does not walk its whole tree every frame (and the objects mark where the
/// change was, so the rebuild walks only there). A world lives on one thread (its
/// objects are changed only there), so the counter is the thread's own: worlds playing side by
/// side on other threads (a report's workers) never make each other rebuild.
/// </summary>
internal static class HierarchyVersion
{
    [ThreadStatic]
    private static int _value;

    public static int value => _value;

    public static void Touch() => _value++;

}
