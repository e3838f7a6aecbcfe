/*
 * Measures the walk, run and guard clips by posing a model at chosen times and reading joint
 * positions in the model's own frame. No frames are stepped: ClipProbe writes the clip's curves
 * straight onto the bones. The cycle theories share one table of fighter, state and ground speed,
 * from which Of and Clip find the look and the clip to sample.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Content.UI;
using Fistline.Platform;
using Fistline.Platform.Animation;

namespace Fistline.Content.Tests.Characters;

public sealed class LocomotionClipTests
{
    private readonly Engine _engine = new HeadlessHost().Engine;

    /// <summary>
    /// Speeds are signed along the model's forward axis, so walking back is negative. The first
    /// column must be a key known to Of or the exact name of a roster fighter.
    /// </summary>
    public static TheoryData<string, string, float> Cycles() => new()
    {
        { "player", PlayerAnimations.Walk, PlayerAnimations.WalkSpeed },
        { "player", PlayerAnimations.Run, PlayerAnimations.RunSpeed },
        { "thug", EnemyAnimations.Walk, 1.95f },
        { "thug", EnemyAnimations.WalkBack, -1.2f },
        { "heavy", EnemyAnimations.Walk, 1.95f },
        { "fast", EnemyAnimations.WalkBack, -1.2f },
        // The roster's quickest and slowest fighters stride at their own pace on their own legs.
        { "Rio", PlayerAnimations.Run, FighterRoster.BySlot(1).Style.RunSpeed },
        { "Bruno", PlayerAnimations.Walk, FighterRoster.BySlot(5).Style.WalkSpeed },
        { "Ogre", PlayerAnimations.Run, FighterRoster.BySlot(8).Style.RunSpeed },
        { "Maya", PlayerAnimations.Walk, FighterRoster.BySlot(3).Style.WalkSpeed },
    };

    private static (FighterLook, ControllerDefinition) Of(string who) => who switch
    {
        "player" => (PlayerLooks.Default, PlayerAnimations.Controller(PlayerLooks.Default)),
        "thug" => (EnemyLooks.Thug, EnemyAnimations.Controller(EnemyLooks.Thug)),
        "heavy" => (EnemyLooks.Heavy, EnemyAnimations.Controller(EnemyLooks.Heavy)),
        "fast" => (EnemyLooks.Fast, EnemyAnimations.Controller(EnemyLooks.Fast)),
        _ => Fighter(Array.Find(FighterRoster.Fighters, f => f.Name == who)!),
    };

    /// <summary>
    /// Passes the fighter's own style along with the look, so the clips match the style speeds
    /// listed in the table.
    /// </summary>
    private static (FighterLook, ControllerDefinition) Fighter(FighterRoster.Entry f) =>
        (f.Look, PlayerAnimations.Controller(f.Look, f.Style));

    private static AnimationClip Clip(ControllerDefinition d, string state) => d.States.Single(s => s.Name == state).Clip!;

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_foot_on_the_ground_moves_back_under_the_body_as_fast_as_the_body_moves_on(string who, string state, float speed)
    {
        var (look, definition) = Of(who);
        var clip = Clip(definition, state);
        var probe = new ClipProbe(_engine, look);
        const int samples = 400;
        float dt = clip.Length / samples;
        // Foot positions of the preceding sample, left then right. The first pass only fills this
        // in, as a speed needs two samples.
        var previous = new Vector3[2];
        int plantedSteps = 0;
        for (int i = 0; i <= samples; i++)
        {
            probe.Pose(clip, i * dt);
            var feet = new[] { probe.At(Bones.FootL), probe.At(Bones.FootR) };
            for (int f = 0; f < 2 && i > 0; f++)
            {
                // The foot must be down in both samples; one that lifts or lands in between would
                // give a speed that is part swing.
                bool planted = feet[f].Y < probe.Rig.Ankle + 0.001f && previous[f].Y < probe.Rig.Ankle + 0.001f;
                if (!planted) continue;
                // Counted per foot, so the maximum is 800; the check after the loop asks for more
                // than 200.
                plantedSteps++;
                // At a body speed of 2 the foot must move at -2, give or take 0.2. Walking back at
                // -1.2, it must move forward at 1.2, give or take 0.12.
                float footSpeed = (feet[f].Z - previous[f].Z) / dt;
                // In the model's frame the ground slides back at the body's speed: a planted foot must go with it.
                Assert.True(MathF.Abs(footSpeed + speed) <= 0.1f * MathF.Abs(speed),
                    $"{state} at {i * dt:F3}s: the planted foot moves at {footSpeed:F2} against the ground's {-speed:F2}");
                Assert.True(feet[f].Y > probe.Rig.Ankle - 0.01f, $"{state}: a foot sinks into the ground");
            }
            previous = feet;
        }
        // Both feet spend a good part of the cycle on the ground.
        Assert.True(plantedSteps > samples * 0.5f, $"{state}: feet on the ground for only {plantedSteps} of {2 * samples} samples");
    }

    [Theory]
    [MemberData(nameof(Cycles))]
    public void The_arms_swing_against_the_legs(string who, string state, float speed)
    {
        var (look, definition) = Of(who);
        var clip = Clip(definition, state);
        var probe = new ClipProbe(_engine, look);
        float least = float.MaxValue, most = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            probe.Pose(clip, clip.Length * i / 40f);
            // The left hand goes forward while the left foot goes back.
            float armAhead = probe.At(Bones.HandL).Z - probe.At(Bones.HandR).Z;
            float legAhead = probe.At(Bones.FootL).Z - probe.At(Bones.FootR).Z;
            // Opposite signs give a negative product, so 0.3 and -0.4 pass with -0.12, while 0.3
            // and 0.4 fail with 0.12. The small allowance covers the moments when the limbs pass
            // each other.
            Assert.True(armAhead * legAhead <= 0.02f, $"{state}: an arm swings with its own leg ({armAhead:F2}, {legAhead:F2})");
            least = MathF.Min(least, armAhead);
            most = MathF.Max(most, armAhead);
        }
        // Arms that hang still would give products near zero and pass the check above, so the
        // swing itself is measured too.
        Assert.True(most - least >= 0.1f, $"{state}: the hands swing only {most - least:F2}");
        // The shared table supplies a speed that this test has no use for; the discard marks the
        // parameter as used.
        _ = speed;
    }

    [Fact]
    public void The_guard_breathes()
    {
        var probe = new ClipProbe(_engine, PlayerLooks.Default);
        var clip = Clip(PlayerAnimations.Controller(PlayerLooks.Default), PlayerAnimations.Idle);
        probe.Pose(clip, 0f);
        // Holds the head's position at the start of the clip, to compare with the pose half a
        // cycle later.
        var chest = probe.At(Bones.Head);
        probe.Pose(clip, clip.Length / 2f);
        Assert.True(probe.At(Bones.Head).Y - chest.Y > 0.008f, "the head does not rise with the breath");
        Assert.True(clip.Loop);
    }
}
