using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Effects;

public class SmallBehaviourTests
{
    [Fact]
    public void A_spin_turns_an_interface_element_by_game_time_and_switches_itself_off_in_the_world()
    {
        using var g = new GameFixture();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var shine = new GameObject("shine");
        shine.transform.SetParent(canvas.transform, false);
        var spin = shine.AddComponent<SimpleSpin>();
        spin.speed = 90f;
        var back = new GameObject("back");
        back.transform.SetParent(canvas.transform, false);
        var invert = back.AddComponent<SimpleSpin>();
        invert.speed = 90f;
        invert.invert = true;
        var world = new GameObject("worldThing").AddComponent<SimpleSpin>();

        g.world.StepSeconds(1f);
        Assert.InRange(shine.transform.localRotation, 88f, 92f);
        Assert.InRange(back.transform.localRotation, -92f, -88f);
        Assert.False(world.enabled);
        Assert.Equal(0f, world.transform.localRotation);

        Time.timeScale = 0.5f;
        var before = shine.transform.localRotation;
        g.world.StepSeconds(1f);
        Assert.InRange(shine.transform.localRotation - before, 43f, 47f);
    }

    [Fact]
    public void A_rotator_turns_by_its_angle_every_frame_whatever_the_frame_time()
    {
        using var g = new GameFixture();
        var rotator = new GameObject("r").AddComponent<Rotator>();
        rotator.zForceDirection = 2f;
        rotator.speedMultiplier = 1.5f;
        g.t.Step(10);
        Assert.Equal(30f, rotator.transform.localRotation, 3);
        g.world.StepFrames(10, 0.1f);
        Assert.Equal(60f, rotator.transform.localRotation, 3);
    }

    [Fact]
    public void A_marker_to_be_removed_is_gone_at_the_end_of_its_first_frame()
    {
        using var g = new GameFixture();
        var go = new GameObject("editorOnly");
        go.AddComponent<DestroyMe>();
        g.t.Step();
        Assert.True(go.destroyed);
    }

    [Fact]
    public void A_decoration_sits_on_its_branch_when_first_shown_and_when_asked()
    {
        using var g = new GameFixture();
        var branch = new GameObject("branch");
        branch.transform.position = new Vector2(2f, 3f);
        var owl = new GameObject("owl");
        owl.SetActive(false);
        var set = owl.AddComponent<SetOwlPosition>();
        set.branch = branch;
        set.offset = new Vector2(0f, 0.5f);
        owl.SetActive(true);
        Assert.Equal(new Vector2(2f, 3.5f), owl.transform.position);
        branch.transform.position = new Vector2(-1f, 0f);
        owl.SetActive(false);
        owl.SetActive(true);
        Assert.Equal(new Vector2(2f, 3.5f), owl.transform.position);
        set.Set();
        Assert.Equal(new Vector2(-1f, 0.5f), owl.transform.position);
    }

    [Fact]
    public void A_cell_bounces_at_most_once_a_second_and_not_twice_for_one_toucher()
    {
        using var g = new GameFixture();
        var cell = new GameObject("cell");
        var animator = cell.AddComponent<Animator>();
        animator.AddState(CellBounceCollision.collidedState, AnimationClip.PopIn(0.2f));
        var bounce = cell.AddComponent<CellBounceCollision>();
        var cat = new GameObject("cat");
        var ghost = new GameObject("ghost");

        g.world.StepSeconds(1.2f);
        bounce.OnTriggerEnter2D(cat);
        Assert.True(bounce.isCollided);
        Assert.True(animator.IsInState(CellBounceCollision.collidedState));
        bounce.OnAnimationFinished();
        Assert.False(bounce.isCollided);

        g.world.StepSeconds(0.5f);
        bounce.OnTriggerEnter2D(ghost);
        Assert.False(bounce.isCollided);
        Assert.Contains("ghost", bounce.currentCollisions);

        g.world.StepSeconds(0.7f);
        bounce.OnTriggerEnter2D(ghost);
        Assert.False(bounce.isCollided);
        bounce.OnTriggerEnter2D(cat);
        Assert.True(bounce.isCollided);
        Assert.Empty(bounce.currentCollisions);
    }

    [Fact]
    public void Foreground_sprays_are_lifted_over_the_board_once()
    {
        using var g = new GameFixture();
        var go = new GameObject("fx");
        go.SetActive(false);
        var burst = go.AddComponent<FxBurst>();
        burst.count = 3;
        go.AddComponent<TopLayerParticles>();
        go.SetActive(true);
        Assert.Equal(TopLayerParticles.foregroundOrder, burst.sortingOrder);
        Assert.All(go.GetComponentsInChildrenList<SpriteRenderer>(), s => Assert.Equal(TopLayerParticles.foregroundOrder, s.sortingOrder));
    }
}
