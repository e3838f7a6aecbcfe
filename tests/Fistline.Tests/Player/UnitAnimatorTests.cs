/*
 * Drives a unit's animator through a simulated engine and checks what comes out: pushes written to
 * the body's velocity, flickering before removal, animation events passed to combat, and effects
 * spawned over the model. Most tests start from StandingUnit, which builds a root with a graphics
 * child, lets it settle and returns a probe holding one velocity per physics step. Nothing moves
 * until the rig is stepped, so each test sets the facing or starts a sequence first, then steps,
 * then reads. At the default frame time a frame is 0.02 seconds, which is how step counts below
 * turn into seconds.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Tests.Player;

public class UnitAnimatorTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets an engine,
    /// world and log of its own.
    /// </summary>
    private readonly UnitRig _rig = new();

    /// <summary>
    /// Builds the floor before the unit, since the unit would otherwise fall during the settling
    /// steps. The probe sits on the root, next to the body it reads, while the returned animator
    /// sits on the graphics child.
    /// </summary>
    private (SceneObject Root, UnitAnimator Animator, VelocityProbe Probe) StandingUnit(string tag = TagNames.Enemy)
    {
        _rig.Floor();
        var root = _rig.Unit("Unit", Vector3.Zero, tag, GameLayers.Enemy, r => r.AddComponent<VelocityProbe>());
        _rig.Step(10); // settle on the floor
        var probe = root.GetComponent<VelocityProbe>()!;
        // Dropping the samples taken while settling makes index 0 the first step after the test
        // acts, which the Skip(1) calls rely on.
        probe.Seen.Clear();
        return (root, UnitRig.AnimatorOf(root), probe);
    }

    [Fact]
    public void A_push_facing_right_starts_at_minus_force_and_eases_to_rest_in_seven_writes_holding_vertical_at_zero()
    {
        var (root, animator, probe) = StandingUnit();
        animator.currentDirection = DIRECTION.Right;
        animator.AddForce(3f);
        // Twelve steps give twelve samples: index 0 comes before the first write shows, 1 to 7
        // hold the writes, and the rest leave time for the sequence to end.
        _rig.Step(12);

        // The probe sees each write at the step after it was made; the eighth step sees physics alone.
        var writes = probe.Seen.Skip(1).Take(7).ToList();
        Assert.Equal(-3f, writes[0].X, 1e-4f);
        // Strictly greater: two equal neighbours would fail, so each write must bring the speed
        // closer to zero than the one before.
        for (int i = 1; i < writes.Count; i++) Assert.True(writes[i].X > writes[i - 1].X, $"write {i} did not ease");
        Assert.Equal(-0.006f, writes[^1].X, 0.001f);
        Assert.All(writes, v => { Assert.Equal(0f, v.Y); Assert.Equal(0f, v.Z); });
        Assert.Equal(0, _rig.Engine.SequenceCount);
        Assert.True(root.Transform.Position.X < -0.1f);
    }

    [Fact]
    public void At_sixty_frames_a_second_a_push_still_writes_seven_times_within_about_seven_physics_steps()
    {
        // A frame of 1/60 second is shorter than the 0.02 used elsewhere, so frames and physics
        // steps no longer pair up. This needs a rig of its own.
        var rig = new UnitRig(1.0 / 60.0);
        rig.Floor();
        var root = rig.Unit("Unit", Vector3.Zero, TagNames.Enemy, GameLayers.Enemy, r => r.AddComponent<VelocityProbe>());
        rig.Step(30);
        var probe = root.GetComponent<VelocityProbe>()!;
        probe.Seen.Clear();
        UnitRig.AnimatorOf(root).AddForce(3f);
        float start = rig.Engine.Time.Time;
        while (rig.Engine.SequenceCount > 0 && rig.Engine.Time.Time - start < 1f) rig.Step();
        Assert.InRange(rig.Engine.Time.Time - start, 0.13f, 0.18f);
        rig.Step(3); // the probe sees the last write at the next step
        // Counts different values, not samples, so a write seen at two physics steps counts once.
        // The filter drops the zeros seen at rest.
        Assert.Equal(7, probe.Seen.Select(v => v.X).Where(x => x < 0f).Distinct().Count());
    }

    [Fact]
    public void A_negative_push_facing_left_slides_the_unit_backwards_towards_minus_x()
    {
        var (root, animator, _) = StandingUnit();
        animator.currentDirection = DIRECTION.Left;
        // Facing right, a force of 3 gives -3 on X. Facing left flips that sign and the negative
        // force flips it back, so this push also goes towards minus x.
        animator.AddForce(-1.5f);
        _rig.Step(12);
        Assert.True(root.Transform.Position.X < -0.05f);
    }

    [Fact]
    public void A_push_keeps_the_direction_faced_when_it_began()
    {
        var (root, animator, probe) = StandingUnit();
        animator.currentDirection = DIRECTION.Left;
        animator.AddForce(3f);
        _rig.Step(2);
        // Turns the unit while writes are still to come. Two steps and six more give eight
        // samples, and skipping the first leaves the seven that must keep the positive sign.
        animator.currentDirection = DIRECTION.Right;
        _rig.Step(6);
        Assert.All(probe.Seen.Skip(1).Take(7), v => Assert.True(v.X > 0f));
        Assert.True(root.Transform.Position.X > 0.1f);
    }

    [Fact]
    public void Flicker_waits_then_blinks_for_two_seconds_then_removes_the_unit()
    {
        var (root, animator, _) = StandingUnit();
        var renderer = animator.Owner.AddComponent<MeshRenderer>();
        var runner = root.AddComponent<SequenceRunner>();
        runner.StartSequence(animator.FlickerSequence(1f));

        bool toggledEarly = false, toggled = false;
        double t = 0;
        // Stops just short of the one-second delay. The flag gathers over the frames because a
        // blinking renderer may happen to be on again at the last one.
        while (t < 0.98) { _rig.Step(); t += 0.02; toggledEarly |= !renderer.Enabled; }
        while (t < 2.9) { _rig.Step(); t += 0.02; toggled |= !renderer.Enabled; }
        Assert.False(toggledEarly);
        Assert.True(toggled);
        Assert.True(SceneObject.Exists(root));
        // Blinking should end at about 1 + 2 = 3 seconds. The unit is checked near 2.9, and ten
        // more steps bring the clock to about 3.1.
        _rig.Step(10);
        Assert.False(SceneObject.Exists(root));
    }

    [Fact]
    public void Flicker_without_renderers_removes_the_unit_right_after_the_delay()
    {
        var (root, animator, _) = StandingUnit();
        root.AddComponent<SequenceRunner>().StartSequence(animator.FlickerSequence(1f));
        // 48 steps are 0.96 seconds, just before the delay ends, and four more reach 1.04. With no
        // renderer to blink, the two-second phase must be skipped.
        _rig.Step(48);
        Assert.True(SceneObject.Exists(root));
        _rig.Step(4);
        Assert.False(SceneObject.Exists(root));
    }

    [Theory]
    [InlineData(TagNames.Enemy, UnitAnimator.NoEnemyAIMessage)]
    [InlineData(TagNames.Player, UnitAnimator.NoPlayerCombatMessage)]
    public void Check4Hit_on_a_root_without_combat_writes_one_error_line_with_the_root_name(string tag, string message)
    {
        var (_, animator, _) = StandingUnit(tag);
        animator.Check4Hit();
        var entry = Assert.Single(_rig.Engine.Log.Entries, e => e.Level == Platform.LogLevel.Error);
        // The message constant ends where the name goes, so the test adds the root's name and the
        // closing quote. Assert.Single also fails on a second error line.
        Assert.Equal(message + "Unit'.", entry.Text);
    }

    [Fact]
    public void Animation_events_reach_the_combat_component_on_the_root()
    {
        _rig.Floor();
        var root = _rig.Unit("Unit", Vector3.Zero, TagNames.Enemy, GameLayers.Enemy, r => r.AddComponent<ActionsLog>());
        var animator = UnitRig.AnimatorOf(root);
        // The message goes to the graphics child while the log sits on the root, so a call is
        // recorded just when the animator passes it up.
        animator.Owner.SendMessage(AnimationEventNames.Check4Hit);
        animator.Owner.SendMessage(AnimationEventNames.Ready);
        Assert.Equal(new[] { "hit", "ready" }, root.GetComponent<ActionsLog>()!.Calls);
        Assert.DoesNotContain(_rig.Engine.Log.Entries, e => e.Level == Platform.LogLevel.Error);
    }

    [Theory]
    [InlineData("hit", 1.6f)]
    [InlineData("defend", 1.3f)]
    [InlineData("land", 0.13f)]
    [InlineData("jump", 0.13f)]
    public void Effects_appear_above_the_model_without_a_parent_and_an_unset_one_shows_nothing(string which, float height)
    {
        var (root, animator, _) = StandingUnit();
        var effect = new Template("Effect", e => e.CreateObject("Effect"));
        void Show() { switch (which) { case "hit": animator.ShowHitEffect(); break; case "defend": animator.ShowDefendEffect(); break;
            case "land": animator.ShowDustEffectLand(); break; default: animator.ShowDustEffectJump(); break; } }

        Show();
        Assert.Null(_rig.Engine.Find("Effect"));
        // All four slots share one template, so the height alone tells which method placed the
        // effect. The first Show ran with the slots unset and had to leave nothing behind.
        animator.HitEffect = animator.DefendEffect = animator.DustEffectLand = animator.DustEffectJump = effect;
        Show();
        var shown = _rig.Engine.Find("Effect")!;
        Assert.Null(shown.Parent);
        Assert.True(Vector3.Distance(animator.Transform.Position + Vector3.UnitY * height, shown.Transform.Position) < 1e-4f);
        Assert.Equal(Quaternion.Identity, shown.Transform.Rotation);
        Assert.True(SceneObject.Exists(root));
    }

    private sealed class SequenceRunner : Component;

    /// <summary>
    /// Stands in for a combat component and keeps the calls in order, so both a missing and a
    /// swapped event show up.
    /// </summary>
    private sealed class ActionsLog : Component, IUnitActions
    {
        public readonly List<string> Calls = new();
        public void Ready() => Calls.Add("ready");
        public void CheckForHit() => Calls.Add("hit");
    }
}
