/*
 * Defines the timing and poses of the enemies' attacks. The static moves hold trigger, limb,
 * impact time and length; Build pairs each with a wind-up and an impact pose and passes them to
 * AttackClipBuilder, which sets the keys and events. EnemyAnimations walks All to declare
 * triggers, states and transitions, and fetches each clip from Build's result by the move's
 * trigger. A new attack therefore needs a field, an entry in All and an Add call in Build.
 */
using Fistline.Names;
using Fistline.Platform.Animation;
using static Fistline.Content.Characters.Bones;

namespace Fistline.Content.Characters;

/// <summary>
/// The enemies' attacks: a quick jab, a wound-up straight punch, a front kick and a slow two-handed overhead
/// slam that a player can see coming; a bottle thrown overarm, a bat swung from over the shoulder, and the
/// boss's rising uppercut.
/// </summary>
public static class EnemyAttackClips
{
    /// <summary>
    /// The numbers are impact time and clip length in seconds. The builder derives the rest: the
    /// jab winds up until 0.55 * 0.14 = 0.077, lands at 0.14, holds the pose for 0.06 and is back
    /// in guard at 0.4. Changing the impact moves the wind-up, the swing sound and the hit event
    /// with it.
    /// </summary>
    public static readonly AttackMove Jab = new(AnimatorNames.EnemyJab, Limb.LeftArm, 0.14f, 0.4f);
    public static readonly AttackMove Punch = new(AnimatorNames.EnemyPunch, Limb.RightArm, 0.24f, 0.55f);
    public static readonly AttackMove Kick = new(AnimatorNames.EnemyKick, Limb.RightLeg, 0.28f, 0.65f);
    /// <summary>
    /// The longest warning of the set: the fists are fully raised at 0.275 and land at 0.5.
    /// </summary>
    public static readonly AttackMove HeavySlam = new(AnimatorNames.EnemyHeavySlam, Limb.RightArm, 0.5f, 0.95f);

    /// <summary>
    /// Release puts no event on the impact frame, so this clip checks no hit and spawns nothing
    /// itself. The throw sound still plays at the end of the wind-up, at 0.176.
    /// </summary>
    public static readonly AttackMove Throw = new(AnimatorNames.EnemyThrow, Limb.RightArm, 0.32f, 0.7f, ImpactKind.Release);
    public static readonly AttackMove BatSwing = new(AnimatorNames.EnemyBatSwing, Limb.RightArm, 0.3f, 0.7f);
    public static readonly AttackMove Uppercut = new(AnimatorNames.BossUppercut, Limb.RightArm, 0.36f, 0.85f);

    /// <summary>
    /// Must stay below the moves: static initializers run in textual order, and a list placed above
    /// them would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<AttackMove> All = [Jab, Punch, Kick, HeavySlam, Throw, BatSwing, Uppercut];

    public static IReadOnlyDictionary<string, AnimationClip> Build(Stances s)
    {
        // Body shifts and steps are fractions of the rig's height, so a pose keeps its proportions
        // on short and tall fighters; joint angles need no scaling.
        float h = s.Rig.Height;
        // Poses are written as changes to the guard, so editing the guard stance also alters these
        // attacks.
        var g = s.Guard;
        var clips = new Dictionary<string, AnimationClip>();
        // Keyed by clip name, which the builder takes from the move's trigger. Two moves sharing a
        // trigger would not throw here; the later clip would replace the earlier one.
        void Add(AnimationClip clip) => clips[clip.Name] = clip;

        // The head turns against the torso to keep facing the opponent: hips, spine and chest
        // twist 26 + 8 + 10 = 44 and the head -40. The other twisting blows balance the same way,
        // so a change to the torso's twist needs a matching one in the head.
        Add(AttackClipBuilder.Build(s, Jab,
            g.With(p => p.Shift(0f, -0.07f * h, -0.03f * h).Set(UpperArmL, -45f, 0f, 12f).Set(LowerArmL, -115f)),
            g.With(p => p.Shift(0f, -0.07f * h, 0.04f * h).Plant(Stances.Step(s.LeadFoot, 0.05f * h), s.RearFoot, 0f, 10f)
                .Set(Hips, 0f, 26f).Set(Spine, 8f, 8f).Set(Chest, 6f, 10f).Set(Head, -10f, -40f)
                .Set(UpperArmL, -88f, -38f).Set(LowerArmL, -4f).Set(HandL, 0f))));

        Add(AttackClipBuilder.Build(s, Punch,
            g.With(p => p.Shift(0f, -0.08f * h, -0.05f * h).Set(Hips, 0f, 36f).Set(Spine, 0f, 10f)
                .Set(UpperArmR, -10f, 0f, 25f).Set(LowerArmR, -110f)),
            g.With(p => p.Shift(0f, -0.08f * h, 0.08f * h).Plant(Stances.Step(s.LeadFoot, 0.08f * h), s.RearFoot, 0f, 30f)
                .Set(Hips, 0f, -20f).Set(Spine, 10f, -12f).Set(Chest, 6f, -14f).Set(Head, -10f, 42f)
                .Set(UpperArmR, -92f, 38f).Set(LowerArmR, -3f).Set(HandR, 0f)
                .Set(UpperArmL, -38f, 0f, 18f).Set(LowerArmL, -125f)),
            swingSound: SoundNames.WhooshHeavy));

        // No foot is planted anew here, unlike in the other attacks. The thigh barely moves
        // between the poses (-80 to -86) while the knee opens from 105 to 3, so the strike comes
        // from the lower leg snapping out.
        Add(AttackClipBuilder.Build(s, Kick,
            g.With(p => p.Shift(0f, -0.06f * h, -0.02f * h).FreeLeg(false).Set(Spine, -4f)
                .Set(UpperLegR, -80f).Set(LowerLegR, 105f).Set(FootR, 10f)),
            g.With(p => p.Shift(0f, -0.05f * h, -0.02f * h).FreeLeg(false).Set(Hips, -8f, -10f).Set(Spine, -10f).Set(Head, 6f, -10f)
                .Set(UpperLegR, -86f).Set(LowerLegR, 3f).Set(FootR, -15f)),
            swingSound: SoundNames.WhooshHeavy));

        // Both fists raised high behind the head, then hammered down in front.
        Add(AttackClipBuilder.Build(s, HeavySlam,
            g.With(p => p.Shift(0f, -0.02f * h, -0.06f * h).Set(Hips, -6f).Set(Spine, -16f).Set(Chest, -8f).Set(Head, 10f)
                .Set(UpperArmL, -175f, 0f, 20f).Set(LowerArmL, -60f).Set(UpperArmR, -175f, 0f, -20f).Set(LowerArmR, -60f)),
            g.With(p => p.Shift(0f, -0.16f * h, 0.07f * h).Plant(Stances.Step(s.LeadFoot, 0.1f * h), s.RearFoot, 0f, 25f)
                .Set(Hips, 10f).Set(Spine, 22f).Set(Chest, 10f).Set(Head, -30f)
                .Set(UpperArmL, -82f, 0f, 16f).Set(LowerArmL, -3f).Set(UpperArmR, -80f, 0f, -16f).Set(LowerArmR, -3f)),
            swingSound: SoundNames.WhooshHeavy));

        // The bottle drawn back behind the head, then thrown overarm along the road.
        Add(AttackClipBuilder.Build(s, Throw,
            g.With(p => p.Shift(0f, -0.04f * h, -0.05f * h).Set(Hips, 0f, 30f).Set(Spine, -14f, 10f).Set(Head, 10f, -30f)
                .Set(UpperArmR, -165f, 0f, 25f).Set(LowerArmR, -95f).Set(UpperArmL, -80f, 0f, -10f).Set(LowerArmL, -20f)),
            g.With(p => p.Shift(0f, -0.08f * h, 0.08f * h).Plant(Stances.Step(s.LeadFoot, 0.08f * h), s.RearFoot, 0f, 35f)
                .Set(Hips, 0f, -24f).Set(Spine, 14f, -12f).Set(Chest, 6f, -10f).Set(Head, -16f, 40f)
                .Set(UpperArmR, -100f, 38f).Set(LowerArmR, -3f).Set(HandR, 10f)
                .Set(UpperArmL, -20f, 0f, 20f).Set(LowerArmL, -90f)),
            swingSound: SoundNames.Throw));

        // The bat held high over the rear shoulder, then swung flat through the body.
        Add(AttackClipBuilder.Build(s, BatSwing,
            g.With(p => p.Shift(0f, -0.03f * h, -0.04f * h).Set(Hips, 0f, 42f).Set(Spine, -4f, 12f).Set(Chest, 0f, 10f)
                .Set(UpperArmR, -155f, 0f, 30f).Set(LowerArmR, -70f).Set(HandR, -40f)),
            g.With(p => p.Shift(0f, -0.08f * h, 0.07f * h).Plant(Stances.Step(s.LeadFoot, 0.08f * h), s.RearFoot, 0f, 30f)
                .Set(Hips, 0f, -28f).Set(Spine, 10f, -14f).Set(Chest, 6f, -14f).Set(Head, -10f, 44f)
                .Set(UpperArmR, -84f, 40f).Set(LowerArmR, -3f).Set(HandR, 30f)),
            swingSound: SoundNames.WhooshHeavy));

        // Crouched low with the fist down by the knee, then driven up through the chin, rising onto the toes.
        Add(AttackClipBuilder.Build(s, Uppercut,
            g.With(p => p.Shift(0f, -0.16f * h, -0.04f * h).Set(Hips, 0f, 30f).Set(Spine, 14f, 12f).Set(Head, -12f, -20f)
                .Set(UpperArmR, -10f, 0f, 20f).Set(LowerArmR, -60f)),
            g.With(p => p.Shift(0f, -0.02f * h, 0.08f * h).Plant(Stances.Step(s.LeadFoot, 0.1f * h), s.RearFoot, 0f, 30f)
                .Set(Hips, 0f, -22f).Set(Spine, -8f, -12f).Set(Chest, -4f, -12f).Set(Head, 6f, 40f)
                .Set(UpperArmR, -125f, 30f).Set(LowerArmR, -3f).Set(HandR, 0f)
                .Set(UpperArmL, -38f, 0f, 18f).Set(LowerArmL, -125f)),
            swingSound: SoundNames.WhooshHeavy));
        // Holds one clip for each move in All; a move listed there without a clip here would make
        // the controller's lookup by trigger throw.
        return clips;
    }
}
