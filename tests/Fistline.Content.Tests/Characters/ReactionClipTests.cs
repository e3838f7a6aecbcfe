/*
 * Poses the reaction clips at chosen moments and checks where the body is: flat after a knockdown
 * or death, jolted by a hit, back in the guard after recovering. Clip takes a state from the
 * player's controller, and a ClipProbe built for the player's look gives bone positions in that
 * pose. Positions kept in locals are snapshots to compare with a later Pose. Forward is +z, so
 * being thrown back means a smaller z.
 */
using Fistline.Content.Characters;
using Fistline.Platform;
using Fistline.Platform.Animation;

namespace Fistline.Content.Tests.Characters;

public sealed class ReactionClipTests
{
    private readonly Engine _engine = new HeadlessHost().Engine;
    /// <summary>
    /// Built once and shared by the tests, which only read it; the engine is new for each test
    /// case.
    /// </summary>
    private static readonly ControllerDefinition Player = PlayerAnimations.Controller(PlayerLooks.Default);

    private static AnimationClip Clip(string state) => Player.States.Single(s => s.Name == state).Clip!;

    /// <summary>
    /// The trunk, head, hands and feet stand for the whole body when it is tested for lying flat.
    /// </summary>
    private static readonly int[] Body = [Bones.Hips, Bones.Spine, Bones.Chest, Bones.Head, Bones.HandL, Bones.HandR, Bones.FootL, Bones.FootR];

    [Theory]
    [InlineData(ReactionClips.KnockDownEnd)]
    [InlineData(ReactionClips.Death)]
    [InlineData(ReactionClips.GroundHit)]
    public void A_knocked_down_or_dead_fighter_ends_flat_on_the_ground_with_the_head_away_from_the_attacker(string state)
    {
        var probe = new ClipProbe(_engine, PlayerLooks.Default);
        // GroundHit is taken from the thug's controller on the next line. Until then KnockDownEnd
        // stands in, so that Single is not asked for GroundHit among the player's states. The
        // thug's clip is still posed on the player's rig.
        var clip = Clip(state == ReactionClips.GroundHit ? ReactionClips.KnockDownEnd : state);
        if (state == ReactionClips.GroundHit) clip = EnemyAnimations.Controller(EnemyLooks.Thug).States.Single(s => s.Name == state).Clip!;
        // The last frame is the one that matters, as it is the pose the fighter is left lying in.
        probe.Pose(clip, clip.Length);
        foreach (int bone in Body)
        {
            var at = probe.At(bone);
            Assert.True(at.Y < 0.35f, $"{state}: {Bones.Names[bone]} is {at.Y:F2} above the ground");
            Assert.True(at.Y > -0.02f, $"{state}: {Bones.Names[bone]} is under the ground");
        }
        // Thrown away from the attacker in front, the fighter lies on the back with the feet towards it.
        Assert.True(probe.At(Bones.Head).Z < probe.At(Bones.FootL).Z - 1f);
    }

    [Fact]
    public void A_knockdown_throws_the_body_back_off_its_feet_then_falls_flat()
    {
        var probe = new ClipProbe(_engine, PlayerLooks.Default);
        var up = Clip(ReactionClips.KnockDownUp);
        probe.Pose(up, up.Length);
        var head = probe.At(Bones.Head);
        // Measured against the hips, so the body must lean back; moving it backwards as a whole
        // would not pass.
        Assert.True(head.Z < probe.At(Bones.Hips).Z - 0.15f, "the body is not thrown back");
        var down = Clip(ReactionClips.KnockDownDown);
        probe.Pose(down, down.Length);
        // Compares the end of the fall with the end of the throw: the head must have come down by
        // more than 0.4.
        Assert.True(probe.At(Bones.Head).Y < head.Y - 0.4f, "falling does not bring the body down");
    }

    [Theory]
    [InlineData(ReactionClips.Hit1)]
    [InlineData(ReactionClips.Hit2)]
    public void A_hit_jolts_the_head_or_body_back_and_recovers_into_the_guard(string state)
    {
        var probe = new ClipProbe(_engine, PlayerLooks.Default);
        var clip = Clip(state);
        probe.Pose(clip, 0f);
        var guardHead = probe.At(Bones.Head);
        var guardChest = probe.At(Bones.Chest);
        // Samples the jolt 0.07 seconds in, when it must already show.
        probe.Pose(clip, 0.07f);
        var head = probe.At(Bones.Head);
        var chest = probe.At(Bones.Chest);
        // Face struck: the head snaps back; body struck: the hips are driven back and the chest folds over.
        if (state == ReactionClips.Hit1) Assert.True(guardHead.Z - head.Z > 0.08f, $"the head moves back only {guardHead.Z - head.Z:F2}");
        else Assert.True(guardChest.Y - chest.Y > 0.08f, $"the body folds only {guardChest.Y - chest.Y:F2}");
        probe.Pose(clip, clip.Length);
        // The full distance is compared, so the head must return in all three axes and the change
        // to the guard shows no jump.
        Assert.True((probe.At(Bones.Head) - guardHead).Length() < 0.01f, "the reaction does not end in the guard");
    }

    [Fact]
    public void Getting_up_ends_standing_in_the_guard()
    {
        var probe = new ClipProbe(_engine, PlayerLooks.Default);
        var guard = Clip(PlayerAnimations.Idle);
        probe.Pose(guard, 0f);
        var standing = probe.At(Bones.Head);
        var clip = Clip(ReactionClips.StandUp);
        probe.Pose(clip, 0f);
        // Getting up has to begin with the head as low as the knockdown clips leave it, under the
        // same 0.35 limit.
        Assert.True(probe.At(Bones.Head).Y < 0.35f);
        probe.Pose(clip, clip.Length);
        Assert.True((probe.At(Bones.Head) - standing).Length() < 0.01f);
    }
}
