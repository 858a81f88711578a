using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Presentation;

/// <summary>
/// Straight moves in a rules-only world: whatever happens to a move in flight (a new target, a new
/// speed, a halt and a new start, a delay), the frames skipped between two arrivals must land every
/// mover in the frame and on the point of a run that plays every frame.
/// </summary>
public class MoverSkipTests
{
    private static List<string> Run(bool skipping, float step)
    {
        using var t = new TestWorld();
        t.world.rulesOnly = skipping;
        var events = new List<string>();
        var board = new GameObject("board");
        board.transform.localPosition = new Vector2(0.37f, -1.9f);
        board.transform.localScale = new Vector2(0.83f, 0.83f);
        MoveToDest Mover(string name, Vector2 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(board.transform, worldPositionStays: false);
            go.transform.position = at;
            return go.AddComponent<MoveToDest>();
        }
        var a = Mover("a", new Vector2(0f, 0f));
        var b = Mover("b", new Vector2(3f, 0f));
        var c = Mover("c", new Vector2(-3f, 0f));
        var d = Mover("d", new Vector2(6f, 1f));
        var e = Mover("e", new Vector2(9f, 0f));
        void Arrived(MoveToDest m) => events.Add(m.name + "@" + Time.frameCount + " " + m.transform.position);
        c.StartMoveToDest(new Vector2(-3f, -20f), 7f, 0f, () => Arrived(c));
        b.StartMoveToDest(new Vector2(3f, -40f), 5f, 0f, () => Arrived(b));
        d.StartMoveToDest(new Vector2(6f, -30f), 9f, 0.15f, () => Arrived(d));
        e.StartMoveToDest(new Vector2(9f, -30f), 4f, 0f, () => Arrived(e));
        a.StartMoveToDest(new Vector2(0f, -10f), 13f, 0f, () =>
        {
            Arrived(a);
            // In flight: b turns to a new target at a new speed, c speeds up, d's end moves, e jumps
            // ahead and is sent to the same end at the same speed.
            b.StartMoveToDest(new Vector2(-1f, -12f), 11f, 0f, () => Arrived(b));
            c.moveSpeed *= 2f;
            d.destPos = new Vector2(6f, -8f);
            e.transform.position = new Vector2(9f, -25f);
            e.StartMoveToDest(new Vector2(9f, -30f), 4f, 0f, () => Arrived(e));
            a.StartMoveToDest(Vector2.Zero, 13f, 0.2f, () =>
            {
                Arrived(a);
                // Halted where it stands, then sent on again to the same end at the same speed.
                d.Halt();
                d.StartMoveToDest(d.destPos, d.moveSpeed, 0f, () => Arrived(d));
            });
        });
        const int length = 48 * 12;
        var frames = 0;
        while (frames < length)
        {
            if (skipping)
            {
                frames += t.world.StepToNextDue(step, length - frames);
            }
            else
            {
                t.world.Step(step);
                frames++;
            }
        }
        events.Add("end@" + Time.frameCount + " " + a.transform.position + b.transform.position + c.transform.position + d.transform.position + e.transform.position);
        return events;
    }

    [Theory]
    [InlineData(1f / 48f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Moves_changed_in_flight_arrive_in_the_frame_and_on_the_point_of_a_full_run(float step)
    {
        var full = Run(false, step);
        var skipped = Run(true, step);
        Assert.Equal(full, skipped);
        Assert.Equal(8, full.Count);
    }
}
