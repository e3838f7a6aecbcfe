using System.Numerics;
using Fistline.Names;
using Fistline.Platform.Animation;
using static Fistline.Content.Characters.Bones;

namespace Fistline.Content.Characters;

/// <summary>
/// The player's attacks: a jab, cross and lunging power punch; a front snap kick, a roundhouse and a high
/// side kick; punches and kicks out of a run; the jump kick; a kneeling punch and a stomp on fighters lying
/// down; a bat swing, a pipe smash and a bottle throw.
/// </summary>
public static class PlayerAttackClips
{
    public static readonly AttackMove Punch1 = new(AnimatorNames.Punch1, Limb.LeftArm, 0.1f, 0.3f);
    public static readonly AttackMove Punch2 = new(AnimatorNames.Punch2, Limb.RightArm, 0.12f, 0.32f);
    public static readonly AttackMove Punch3 = new(AnimatorNames.Punch3, Limb.RightArm, 0.18f, 0.45f);
    public static readonly AttackMove Kick1 = new(AnimatorNames.Kick1, Limb.LeftLeg, 0.14f, 0.36f);
    public static readonly AttackMove Kick2 = new(AnimatorNames.Kick2, Limb.RightLeg, 0.17f, 0.42f);
    public static readonly AttackMove Kick3 = new(AnimatorNames.Kick3, Limb.LeftLeg, 0.22f, 0.52f);
    public static readonly AttackMove RunningPunch = new(AnimatorNames.RunningPunch, Limb.RightArm, 0.14f, 0.45f);
    public static readonly AttackMove RunningKick = new(AnimatorNames.RunningKick, Limb.RightLeg, 0.16f, 0.5f);
    public static readonly AttackMove JumpKick = new(AnimatorNames.JumpKick, Limb.LeftLeg, 0.09f, 0.3f, ImpactKind.ContinuousHits);
    public static readonly AttackMove GroundPunch = new(AnimatorNames.GroundPunch, Limb.RightArm, 0.2f, 0.5f) { Low = true };
    public static readonly AttackMove GroundKick = new(AnimatorNames.GroundKick, Limb.LeftLeg, 0.2f, 0.5f) { Low = true };
    public static readonly AttackMove WeaponSwing = new(AnimatorNames.WeaponSwing, Limb.RightArm, 0.2f, 0.45f);
    public static readonly AttackMove WeaponPipe = new(AnimatorNames.WeaponPipe, Limb.RightArm, 0.24f, 0.5f);
    public static readonly AttackMove WeaponThrow = new(AnimatorNames.WeaponThrow, Limb.RightArm, 0.18f, 0.4f, ImpactKind.Projectile);

    public static readonly IReadOnlyList<AttackMove> All =
    [
        Punch1, Punch2, Punch3, Kick1, Kick2, Kick3, RunningPunch, RunningKick, JumpKick,
        GroundPunch, GroundKick, WeaponSwing, WeaponPipe, WeaponThrow,
    ];

    public static IReadOnlyDictionary<string, AnimationClip> Build(Stances s)
    {
        float h = s.Rig.Height;
        var g = s.Guard;
        var lead = s.LeadFoot;
        var rear = s.RearFoot;
        Vector3 Fwd(Vector3 foot, float by) => Stances.Step(foot, by * h);

        var clips = new Dictionary<string, AnimationClip>();
        void Add(AnimationClip clip) => clips[clip.Name] = clip;

        // Jab: the lead hand snaps straight out, the lead shoulder turned in behind it.
        Add(AttackClipBuilder.Build(s, Punch1,
            g.With(p => p.Shift(0f, -0.07f * h, -0.02f * h).Set(UpperArmL, -50f, 0f, 12f).Set(LowerArmL, -112f)),
            g.With(p => p.Shift(0f, -0.07f * h, 0.05f * h).Plant(Fwd(lead, 0.06f), rear, 0f, 12f)
                .Set(Hips, 0f, 28f).Set(Spine, 8f, 8f).Set(Chest, 6f, 10f).Set(Head, -10f, -42f)
                .Set(UpperArmL, -90f, -40f).Set(LowerArmL, -3f).Set(HandL, 0f))));

        // Cross: the hips and shoulders turn over and the rear hand drives through.
        var crossImpact = g.With(p => p.Shift(0f, -0.07f * h, 0.07f * h).Plant(Fwd(lead, 0.04f), rear, 0f, 30f)
            .Set(Hips, 0f, -18f).Set(Spine, 9f, -12f).Set(Chest, 6f, -14f).Set(Head, -10f, 40f)
            .Set(UpperArmR, -91f, 38f).Set(LowerArmR, -2f).Set(HandR, 0f)
            .Set(UpperArmL, -38f, 0f, 18f).Set(LowerArmL, -128f));
        Add(AttackClipBuilder.Build(s, Punch2,
            g.With(p => p.Set(Hips, 0f, 28f).Set(UpperArmR, -38f, 0f, -10f).Set(LowerArmR, -128f)),
            crossImpact));

        // Power punch: a deep coil, then a lunge that steps in and throws the whole body behind the fist.
        Add(AttackClipBuilder.Build(s, Punch3,
            g.With(p => p.Shift(0f, -0.12f * h, -0.04f * h).Set(Hips, 0f, 34f).Set(Spine, 4f, 10f)
                .Set(UpperArmR, -15f, 0f, 22f).Set(LowerArmR, -100f)),
            g.With(p => p.Shift(0f, -0.08f * h, 0.13f * h).Plant(Fwd(lead, 0.16f), rear, 0f, 35f)
                .Set(Hips, 0f, -24f).Set(Spine, 12f, -14f).Set(Chest, 6f, -14f).Set(Head, -14f, 45f)
                .Set(UpperArmR, -104f, 44f).Set(LowerArmR, -2f).Set(HandR, 0f)
                .Set(UpperArmL, -30f, 0f, 22f).Set(LowerArmL, -125f)),
            swingSound: SoundNames.WhooshHeavy));

        // Front snap kick with the lead leg: knee up, then the foot snaps out to the belly.
        Add(AttackClipBuilder.Build(s, Kick1,
            g.With(p => p.Shift(0f, -0.06f * h, -0.03f * h).FreeLeg(true).Set(Spine, -4f, 6f)
                .Set(UpperLegL, -75f).Set(LowerLegL, 95f).Set(FootL, 10f)),
            g.With(p => p.Shift(0f, -0.05f * h, -0.05f * h).FreeLeg(true).Set(Hips, -6f, 10f).Set(Spine, -10f, 6f).Set(Head, 0f, -20f)
                .Set(UpperLegL, -84f).Set(LowerLegL, 4f).Set(FootL, -15f))));

        // Roundhouse with the rear leg: the hips pivot through and the shin whips round at chest height.
        Add(AttackClipBuilder.Build(s, Kick2,
            g.With(p => p.Shift(0f, -0.06f * h, 0f).FreeLeg(false).Set(Hips, 0f, 30f)
                .Set(UpperLegR, -80f, 0f, 15f).Set(LowerLegR, 110f)),
            g.With(p => p.Shift(0f, -0.04f * h, -0.04f * h).FreeLeg(false).Set(Hips, -8f, -30f).Set(Spine, -14f, -8f).Set(Chest, -4f, -6f)
                .Set(Head, 8f, 40f).Set(UpperLegR, -98f, 0f, 8f).Set(LowerLegR, 4f).Set(FootR, 30f)
                .Set(UpperArmR, -10f, 0f, 40f).Set(LowerArmR, -80f)),
            swingSound: SoundNames.WhooshHeavy));

        // High side kick with the lead leg, the body leaning away from it: the chain's finisher.
        Add(AttackClipBuilder.Build(s, Kick3,
            g.With(p => p.Shift(0f, -0.08f * h, -0.02f * h).FreeLeg(true).Set(Hips, -10f, 20f).Set(Spine, -8f)
                .Set(UpperLegL, -105f).Set(LowerLegL, 135f).Set(FootL, -10f)),
            g.With(p => p.Shift(0f, -0.06f * h, -0.08f * h).FreeLeg(true).Plant(null, Fwd(rear, 0.05f), 0f, 0f)
                .Set(Hips, -18f, 12f).Set(Spine, -18f, 6f).Set(Chest, -8f).Set(Head, 20f, -18f)
                .Set(UpperLegL, -100f).Set(LowerLegL, 2f).Set(FootL, -20f)
                .Set(UpperArmL, -20f, 0f, -30f).Set(LowerArmL, -70f)),
            recovery: null, swingSound: SoundNames.WhooshHeavy));

        // Out of a run: a diving straight right and a flying front kick, both carried by the run's speed.
        var runStart = g.With(p => p.Shift(0f, -0.1f * h, 0.06f * h).Set(Spine, 18f).Set(Chest, 6f).Set(Head, -20f, -20f));
        Add(AttackClipBuilder.Build(s, RunningPunch,
            runStart.With(p => p.Set(UpperArmR, -20f, 0f, 20f).Set(LowerArmR, -110f)),
            g.With(p => p.Shift(0f, -0.12f * h, 0.16f * h).Plant(Fwd(lead, 0.3f), Fwd(rear, -0.12f), 0f, 40f)
                .Set(Hips, 8f, -22f).Set(Spine, 16f, -12f).Set(Chest, 6f, -14f).Set(Head, -26f, 42f)
                .Set(UpperArmR, -108f, 40f).Set(LowerArmR, -2f).Set(HandR, 0f)
                .Set(UpperArmL, -20f, 0f, 30f).Set(LowerArmL, -120f)),
            start: runStart, swingSound: SoundNames.WhooshHeavy));
        Add(AttackClipBuilder.Build(s, RunningKick,
            runStart.With(p => p.FreeLeg(false).Set(UpperLegR, -80f).Set(LowerLegR, 120f)),
            g.With(p => p.Shift(0f, 0.02f * h, 0.04f * h).Plant(Fwd(lead, 0.05f), null, 15f, 0f)
                .Set(Hips, -14f, -6f).Set(Spine, -14f).Set(Head, 14f, 10f)
                .Set(UpperLegR, -92f).Set(LowerLegR, 2f).Set(FootR, -15f)
                .Set(UpperArmL, -70f, 0f, -20f).Set(LowerArmL, -40f).Set(UpperArmR, -10f, 0f, 45f).Set(LowerArmR, -60f)),
            start: runStart, swingSound: SoundNames.WhooshHeavy));

        // Jump kick: tucked, then the lead leg shoots out and stays out until the landing.
        var tuck = AirPoses.Tuck(s);
        var flyingKick = tuck.With(p => p.Set(Hips, -12f).Set(Spine, -12f).Set(Head, 10f)
            .Set(UpperLegL, -62f).Set(LowerLegL, 2f).Set(FootL, -20f)
            .Set(UpperLegR, -20f).Set(LowerLegR, 115f)
            .Set(UpperArmL, -40f, 0f, -40f).Set(LowerArmL, -60f).Set(UpperArmR, -20f, 0f, 40f).Set(LowerArmR, -70f));
        Add(new ClipBuilder(s.Rig, JumpKick.Trigger, JumpKick.Length)
            .Key(0f, tuck).Key(JumpKick.Impact, flyingKick).Key(JumpKick.Length, flyingKick)
            .Event(0f, AnimationEventNames.PlaySFX, SoundNames.WhooshHeavy).Clip);

        // On a fighter lying down: drop to a knee and punch down, or stamp down in front.
        var kneel = g.With(p => p.Shift(0f, -0.36f * h, 0.02f * h).Plant(Fwd(lead, 0.14f), Fwd(rear, -0.2f), 0f, 55f)
            .Set(Spine, 30f, -6f).Set(Chest, 16f, -6f).Set(Head, -30f, 20f));
        Add(AttackClipBuilder.Build(s, GroundPunch,
            kneel.With(p => p.Set(UpperArmR, -100f, 0f, 10f).Set(LowerArmR, -110f)),
            kneel.With(p => p.Shift(0f, -0.46f * h, 0.06f * h).Set(Spine, 40f, -6f).Set(UpperArmR, -90f, 0f, -8f).Set(LowerArmR, -2f).Set(HandR, 0f)
                .Set(UpperArmL, -40f, 0f, 20f).Set(LowerArmL, -100f))));
        Add(AttackClipBuilder.Build(s, GroundKick,
            g.With(p => p.Shift(0f, -0.04f * h, -0.04f * h).FreeLeg(true).Set(Spine, -6f)
                .Set(UpperLegL, -95f).Set(LowerLegL, 110f).Set(FootL, -10f)),
            g.With(p => p.Shift(0f, -0.1f * h, 0f).FreeLeg(true).Set(Spine, 12f).Set(Head, -10f, -20f)
                .Set(UpperLegL, -40f).Set(LowerLegL, 4f).Set(FootL, 30f))));

        // Weapons: a bat swung from over the shoulder, a pipe smashed down from overhead, a bottle thrown.
        Add(AttackClipBuilder.Build(s, WeaponSwing,
            g.With(p => p.Set(Hips, 0f, 40f).Set(Spine, -4f, 10f).Set(Chest, 0f, 10f)
                .Set(UpperArmR, -150f, 0f, 30f).Set(LowerArmR, -70f).Set(HandR, -40f)),
            g.With(p => p.Shift(0f, -0.08f * h, 0.07f * h).Plant(Fwd(lead, 0.08f), rear, 0f, 30f)
                .Set(Hips, 0f, -28f).Set(Spine, 10f, -14f).Set(Chest, 6f, -14f).Set(Head, -10f, 44f)
                .Set(UpperArmR, -84f, 40f).Set(LowerArmR, -3f).Set(HandR, 30f)),
            swingSound: SoundNames.WhooshHeavy));
        Add(AttackClipBuilder.Build(s, WeaponPipe,
            g.With(p => p.Shift(0f, -0.02f * h, -0.04f * h).Set(Spine, -12f).Set(Chest, -6f).Set(Head, 10f)
                .Set(UpperArmR, -178f, 0f, -5f).Set(LowerArmR, -40f).Set(HandR, -30f)
                .Set(UpperArmL, -170f, 0f, 10f).Set(LowerArmL, -50f)),
            g.With(p => p.Shift(0f, -0.12f * h, 0.06f * h).Plant(Fwd(lead, 0.06f), rear, 0f, 20f)
                .Set(Spine, 18f).Set(Chest, 8f).Set(Head, -24f)
                .Set(UpperArmR, -74f, 0f, -8f).Set(LowerArmR, -3f).Set(HandR, -10f)
                .Set(UpperArmL, -70f, 0f, 14f).Set(LowerArmL, -30f)),
            swingSound: SoundNames.WhooshHeavy));
        Add(AttackClipBuilder.Build(s, WeaponThrow,
            g.With(p => p.Shift(0f, -0.04f * h, -0.05f * h).Set(Hips, 0f, 30f).Set(Spine, -14f, 10f).Set(Head, 10f, -30f)
                .Set(UpperArmR, -165f, 0f, 25f).Set(LowerArmR, -95f).Set(UpperArmL, -80f, 0f, -10f).Set(LowerArmL, -20f)),
            g.With(p => p.Shift(0f, -0.08f * h, 0.08f * h).Plant(Fwd(lead, 0.08f), rear, 0f, 35f)
                .Set(Hips, 0f, -24f).Set(Spine, 14f, -12f).Set(Chest, 6f, -10f).Set(Head, -16f, 40f)
                .Set(UpperArmR, -100f, 38f).Set(LowerArmR, -3f).Set(HandR, 10f)
                .Set(UpperArmL, -20f, 0f, 20f).Set(LowerArmL, -90f)),
            swingSound: SoundNames.Throw));
        return clips;
    }
}
