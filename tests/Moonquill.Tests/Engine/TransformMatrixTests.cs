/*
 * Tests that transforms answer correctly after their placement, or that of a parent, has changed.
 * Each test builds a small Tree, reads or writes transforms so that there is something to keep,
 * makes a change, and compares the answers with Fresh or FreshLocal, which work up the parent
 * chain anew. Comparisons go through Bits, so a difference in the last digit fails. Change applies
 * the named changes that the two theories share.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

/// <summary>
/// The world matrices are kept between changes: after any change of a placement at or above an
/// object, what it answers must be, to the bit, the product computed afresh up its parents.
/// </summary>
public class TransformMatrixTests
{
    /// <summary>
    /// A chain of screen, panel, board, cell and mark, with other as a second root to move things
    /// under. Uneven sizes, anchors, scales and a rotation make a skipped or reordered factor show
    /// in the result.
    /// </summary>
    private sealed class Tree
    {
        public readonly Transform screen;
        public readonly Transform panel;
        public readonly Transform board;
        public readonly Transform cell;
        public readonly Transform mark;
        public readonly Transform other;

        public Tree()
        {
            screen = new GameObject("screen").transform;
            screen.sizeDelta = new Vector2(720.5f, 1280.25f);
            panel = Child("panel", screen);
            panel.anchorMin = new Vector2(0.1f, 0.2f);
            panel.anchorMax = new Vector2(0.7f, 0.9f);
            panel.sizeDelta = new Vector2(-13.3f, 7.7f);
            panel.localPosition = new Vector2(3.1f, -4.9f);
            board = Child("board", panel);
            board.localScale = new Vector2(0.83f, 0.91f);
            board.localRotation = 12.5f;
            board.localPosition = new Vector2(-0.37f, 1.9f);
            cell = Child("cell", board);
            cell.localPosition = new Vector2(1.3f, -2.7f);
            mark = Child("mark", cell);
            mark.localPosition = new Vector2(0.11f, 0.23f);
            mark.anchorMin = mark.anchorMax = new Vector2(0.3f, 0.6f);
            other = new GameObject("other").transform;
            other.localPosition = new Vector2(-50.5f, 20.25f);
            other.localScale = new Vector2(1.7f, 1.7f);
        }

        private static Transform Child(string name, Transform parent)
        {
            var t = new GameObject(name).transform;
            // Keeps the local values as they are, where true would recompute them to hold the
            // object's place in the world.
            t.SetParent(parent, worldPositionStays: false);
            return t;
        }

        public IEnumerable<Transform> all => new[] { screen, panel, board, cell, mark, other };
    }

    /// <summary>
    /// Multiplies the local matrix by the parent's world matrix, up to the root. Local stands on
    /// the left because System.Numerics transforms row vectors, and grouping the products
    /// differently could change the last bits.
    /// </summary>
    private static Matrix3x2 Fresh(Transform t) => t.parent == null ? t.localMatrix : t.localMatrix * Fresh(t.parent);

    /// <summary>
    /// Compares the raw bits of floats, so that even 0 and -0, which are equal as numbers, count as
    /// different.
    /// </summary>
    private static int[] Bits(params float[] values) => values.Select(BitConverter.SingleToInt32Bits).ToArray();

    private static int[] Bits(Matrix3x2 m) => Bits(m.M11, m.M12, m.M21, m.M22, m.M31, m.M32);

    private static int[] Bits(Vector2 v) => Bits(v.X, v.Y);

    /// <summary>
    /// Each name needs a case of the same spelling in Change, because the switch there passes over
    /// a name it does not know and the test would then check an unchanged tree.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "screen size", "screen moves", "panel anchors", "panel size", "board turns", "board scales",
        "cell moves", "cell placed in the world", "mark anchors", "cell under other", "board to the root",
        "panel stretched", "cell size through its parent", "cell written with its own value",
    };

    private static void Change(Tree tree, string change)
    {
        switch (change)
        {
            case "screen size": tree.screen.sizeDelta = new Vector2(600f, 1000.5f); break;
            case "screen moves": tree.screen.localPosition = new Vector2(7.25f, -3.5f); break;
            case "panel anchors": tree.panel.anchorMax = new Vector2(0.95f, 0.4f); break;
            case "panel size": tree.panel.sizeDelta = new Vector2(21.1f, -3.3f); break;
            case "board turns": tree.board.localRotation = -33.3f; break;
            case "board scales": tree.board.localScale = new Vector2(1.21f, 0.47f); break;
            case "cell moves": tree.cell.localPosition = new Vector2(-4.4f, 0.6f); break;
            case "cell placed in the world": tree.cell.position = new Vector2(100.3f, -17.9f); break;
            case "mark anchors": tree.mark.anchorMin = new Vector2(0f, 0.1f); break;
            case "cell under other": tree.cell.SetParent(tree.other); break;
            case "board to the root": tree.board.SetParent(null); break;
            case "panel stretched": tree.panel.Stretch(); break;
            case "cell size through its parent": tree.board.size = new Vector2(9.5f, 4.25f); break;
            // Writing the same value back must leave every answer as it was.
            case "cell written with its own value": tree.cell.localPosition = tree.cell.localPosition; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_matrix_after_a_change_is_the_one_computed_afresh(string change)
    {
        using var t = new TestWorld();
        var tree = new Tree();
        foreach (var tf in tree.all)
        {
            // Both directions are read before the change so that results exist which the change
            // must outdate. Without this, the reads below would be first computations and prove
            // little.
            _ = tf.localToWorldMatrix;
            _ = tf.InverseTransformPoint(Vector2.One);
        }
        Change(tree, change);
        foreach (var tf in tree.all)
        {
            var fresh = Fresh(tf);
            Matrix3x2.Invert(fresh, out var inverse);
            Assert.Equal(Bits(fresh), Bits(tf.localToWorldMatrix));
            // The world position is where the matrix sends the local origin.
            Assert.Equal(Bits(Vector2.Transform(Vector2.Zero, fresh)), Bits(tf.position));
            Assert.Equal(Bits(Vector2.Transform(new Vector2(3.3f, -1.7f), inverse)), Bits(tf.InverseTransformPoint(new Vector2(3.3f, -1.7f))));
        }
    }

    /// <summary>The local position a world position gives, computed afresh from the parents.</summary>
    private static Vector2 FreshLocal(Transform t, Vector2 world)
    {
        Matrix3x2.Invert(Fresh(t.parent!), out var inverse);
        var centred = t.anchorMin == new Vector2(0.5f) && t.anchorMax == new Vector2(0.5f);
        // Anchors shift the local origin by the distance of their midpoint from the parent's
        // centre. For the panel, (0.1, 0.2) and (0.7, 0.9) have the midpoint (0.4, 0.55), so the
        // shift is (-0.1, 0.05) times the screen's size. Centred anchors shift nothing.
        var offset = centred ? Vector2.Zero : ((t.anchorMin + t.anchorMax) * 0.5f - new Vector2(0.5f)) * t.parent!.size;
        return Vector2.Transform(world, inverse) - offset;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_position_written_again_after_a_change_lands_where_computed_afresh(string change)
    {
        using var t = new TestWorld();
        var tree = new Tree();
        // The same world position is written before and after the change. The second write must
        // not be skipped or answered from the first, since the parents may have moved and the
        // local position may have to differ.
        var at = new Vector2(5.3f, -2.9f);
        var written = new[] { tree.panel, tree.cell, tree.mark };
        foreach (var tf in written)
        {
            tf.position = at;
        }
        Change(tree, change);
        // Something reads the placements in between (a drawn frame), so they are all computed again.
        foreach (var tf in tree.all)
        {
            _ = tf.localToWorldMatrix;
        }
        // FreshLocal inverts the parent's matrix, so a transform without a parent is left out.
        foreach (var tf in written.Where(tf => tf.parent != null))
        {
            tf.position = at;
            Assert.Equal(Bits(FreshLocal(tf, at)), Bits(tf.localPosition));
        }
    }

    [Fact]
    public void A_position_written_in_the_world_lands_where_the_parents_fresh_inverse_puts_it()
    {
        using var t = new TestWorld();
        var tree = new Tree();
        var target = new Vector2(12.7f, -8.1f);
        // Reading the position first has the matrices computed with the board's old rotation,
        // which the write below must not use.
        _ = tree.cell.position;
        tree.board.localRotation = 71f;
        tree.cell.position = target;
        Matrix3x2.Invert(Fresh(tree.board), out var inverse);
        // No anchor shift is taken off here, because the Tree leaves the cell's anchors at their
        // defaults.
        Assert.Equal(Bits(Vector2.Transform(target, inverse)), Bits(tree.cell.localPosition));
    }
}
