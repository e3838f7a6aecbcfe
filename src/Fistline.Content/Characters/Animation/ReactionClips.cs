using Fistline.Names;
using Fistline.Platform.Animation;
using static Fistline.Content.Characters.Bones;

namespace Fistline.Content.Characters;

/// <summary>
/// Jumps and landings, blocks, pick-ups, hit reactions, the knockdown (thrown up, falling, slammed onto the
/// back), lying hit on the ground, getting up and dying.
/// </summary>
public static class ReactionClips
{
    // States take the name of the trigger or flag that plays them, where there is one.
    public const string JumpUp = AnimatorNames.JumpUp, Fall = "Fall", Land = "Land", Defend = AnimatorNames.Defend, Pickup = AnimatorNames.Pickup;
    public const string Hit1 = AnimatorNames.Hit1, Hit2 = AnimatorNames.Hit2;
    public const string KnockDownUp = AnimatorNames.KnockDownUp, KnockDownDown = AnimatorNames.KnockDownDown, KnockDownEnd = AnimatorNames.KnockDownEnd;
    public const string GroundHit = AnimatorNames.GroundHit, StandUp = AnimatorNames.StandUp, Death = AnimatorNames.Death;

    /// <summary>How long the block of an enemy lasts before it reports that it is ready again.</summary>
    public const float EnemyDefendLength = 0.45f;

    /// <summary>
    /// Starts from a fresh pose with no planted feet, so ClipBuilder skips the leg solver and the
    /// leg angles given here hold. The shift is added to the hips' rest position; taking off
    /// HipHeight leaves them 0.11 of the rig's height above the ground.
    /// </summary>
    public static Pose Lying(Stances s) => new Pose()
        .Shift(0f, -(s.Rig.HipHeight - 0.11f * s.Rig.Height), -0.1f * s.Rig.Height)
        .Set(Hips, -90f).Set(Spine, -4f).Set(Chest, 2f).Set(Head, 6f, 35f)
        .Set(UpperArmL, -10f, 0f, -75f).Set(LowerArmL, -30f).Set(UpperArmR, -20f, 0f, 70f).Set(LowerArmR, -20f)
        .Set(UpperLegL, -12f, 0f, -6f).Set(LowerLegL, 24f).Set(FootL, -60f).Set(UpperLegR, -4f, 0f, 8f).Set(LowerLegR, 8f).Set(FootR, -70f);

    /// <summary>
    /// Keeps the guard's planted feet, so lowering the hips makes the leg solver bend the knees and
    /// needs no leg angles here.
    /// </summary>
    public static Pose Defending(Stances s) => s.Guard.With(p => p.Shift(0f, -0.1f * s.Rig.Height, -0.02f * s.Rig.Height)
        .Set(Spine, 12f, 4f).Set(Chest, 8f, 4f).Set(Head, 12f, -20f)
        .Set(UpperArmL, -82f, 0f, 24f).Set(LowerArmL, -112f).Set(HandL, -10f)
        .Set(UpperArmR, -76f, 0f, -22f).Set(LowerArmR, -118f).Set(HandR, -10f));

    /// <summary>How long a hit reaction lasts unless the fighter recovers sooner.</summary>
    public const float HitLength = 0.4f;

    /// <param name="hitLength">The hit reactions' length: an enemy's matches its recovery, so a reaction is never cut.</param>
    public static IReadOnlyDictionary<string, AnimationClip> Build(Stances s, bool enemy, float hitLength = HitLength)
    {
        float h = s.Rig.Height;
        var g = s.Guard;
        var clips = new Dictionary<string, AnimationClip>();
        ClipBuilder Clip(string name, float length) => new(s.Rig, name, length);
        void Add(ClipBuilder b) => clips[b.Clip.Name] = b.Clip;

        Add(Clip(JumpUp, 0.36f).Key(0f, AirPoses.Crouch(s)).Key(0.1f, AirPoses.TakeOff(s)).Key(0.3f, AirPoses.Tuck(s)));
        Add(Clip(Fall, 0.3f).Key(0f, AirPoses.Tuck(s)).Key(0.3f, AirPoses.ReachDown(s)));
        Add(Clip(Land, 0.18f).Key(0f, AirPoses.Squat(s)).Key(0.18f, g));
        Add(Clip(Pickup, 0.34f).Key(0f, g)
            .Key(0.15f, g.With(p => p.Shift(0f, -0.34f * h, 0.04f * h).Plant(Stances.Step(s.LeadFoot, 0.08f * h), s.RearFoot, 0f, 45f)
                .Set(Hips, 10f).Set(Spine, 30f).Set(Chest, 14f).Set(Head, -30f)
                .Set(UpperArmR, -60f, 0f, -6f).Set(LowerArmR, -10f).Set(UpperArmL, -40f, 0f, 10f).Set(LowerArmL, -60f)))
            .Key(0.34f, g));

        var defend = Defending(s);
        var defendClip = Clip(Defend, enemy ? EnemyDefendLength : 0.2f)
            .Key(0f, g).Key(0.08f, defend.With(p => p.Shift(0f, -0.11f * h, -0.05f * h)));
        if (enemy) defendClip.Key(0.3f, defend).Key(EnemyDefendLength, g).Event(EnemyDefendLength, AnimationEventNames.Ready);
        else defendClip.Key(0.2f, defend);
        Add(defendClip);

        // Struck in the face: the head snaps back and the body follows; struck in the body: it folds over.
        float k = hitLength / HitLength;
        Add(Clip(Hit1, hitLength).Key(0f, g)
            .Key(0.06f * k, g.With(p => p.Shift(0f, -0.06f * h, -0.06f * h).Set(Spine, -12f, 6f).Set(Chest, -14f, 6f).Set(Head, -38f, -10f)
                .Set(UpperArmL, -30f, 0f, -25f).Set(LowerArmL, -60f).Set(UpperArmR, -20f, 0f, 25f).Set(LowerArmR, -70f)))
            .Key(0.18f * k, g.With(p => p.Shift(0f, -0.07f * h, -0.04f * h).Set(Spine, -4f).Set(Head, -14f, -20f)))
            .Key(hitLength, g));
        Add(Clip(Hit2, hitLength).Key(0f, g)
            .Key(0.07f * k, g.With(p => p.Shift(0f, -0.12f * h, -0.06f * h).Set(Hips, 8f, 10f).Set(Spine, 26f, 4f).Set(Chest, 16f).Set(Head, 12f, -20f)
                .Set(UpperArmL, -30f, 0f, 28f).Set(LowerArmL, -95f).Set(UpperArmR, -26f, 0f, -28f).Set(LowerArmR, -95f)))
            .Key(0.2f * k, g.With(p => p.Shift(0f, -0.1f * h, -0.03f * h).Set(Spine, 16f).Set(Chest, 10f)))
            .Key(hitLength, g));

        // Knockdown: thrown back off the feet, falling flat, slammed onto the back with a bounce.
        var thrown = new Pose().Shift(0f, 0f, -0.05f * h)
            .Set(Hips, -30f).Set(Spine, -18f).Set(Chest, -10f).Set(Head, -25f)
            .Set(UpperArmL, -150f, 0f, -35f).Set(LowerArmL, -40f).Set(UpperArmR, -130f, 0f, 35f).Set(LowerArmR, -50f)
            .Set(UpperLegL, -45f).Set(LowerLegL, 50f).Set(UpperLegR, -25f).Set(LowerLegR, 35f);
        var falling = new Pose().Shift(0f, -0.25f * h, -0.2f * h)
            .Set(Hips, -72f).Set(Spine, -8f).Set(Head, 20f)
            .Set(UpperArmL, -110f, 0f, -50f).Set(LowerArmL, -30f).Set(UpperArmR, -100f, 0f, 50f).Set(LowerArmR, -30f)
            .Set(UpperLegL, -20f).Set(LowerLegL, 30f).Set(UpperLegR, -10f).Set(LowerLegR, 20f);
        var lying = Lying(s);
        Add(Clip(KnockDownUp, 0.25f).Key(0f, g.With(p => p.Set(Spine, -10f).Set(Head, -30f))).Key(0.12f, thrown));
        Add(Clip(KnockDownDown, 0.3f).Key(0f, thrown).Key(0.3f, falling));
        Add(Clip(KnockDownEnd, 0.35f).Key(0f, falling)
            .Key(0.07f, lying)
            .Key(0.15f, lying.With(p => p.Shift(0f, -(s.Rig.HipHeight - 0.17f * h), -0.1f * h).Set(Spine, 8f).Set(Head, 20f, 30f)))
            .Key(0.35f, lying));
        Add(Clip(GroundHit, 0.35f).Key(0f, lying)
            .Key(0.05f, lying.With(p => p.Shift(0f, -(s.Rig.HipHeight - 0.15f * h), -0.1f * h).Set(Spine, 18f).Set(Chest, 12f).Set(Head, 30f, 20f)
                .Set(UpperLegL, -40f).Set(LowerLegL, 70f).Set(UpperLegR, -30f).Set(LowerLegR, 60f)))
            .Key(0.35f, lying));

        // Getting up: sit up, roll onto a knee, stand back into the guard.
        float standLength = enemy ? 1.0f : 0.75f;
        var sitUp = new Pose().Shift(0f, -(s.Rig.HipHeight - 0.12f * h), 0f)
            .Set(Hips, -50f).Set(Spine, 20f).Set(Chest, 10f).Set(Head, -10f, -20f)
            .Set(UpperArmL, 30f, 0f, -20f).Set(LowerArmL, -10f).Set(UpperArmR, 30f, 0f, 20f).Set(LowerArmR, -10f)
            .Set(UpperLegL, -70f).Set(LowerLegL, 120f).Set(UpperLegR, -30f).Set(LowerLegR, 40f);
        var knee = g.With(p => p.Shift(0f, -0.42f * h, 0f).Plant(Stances.Step(s.LeadFoot, 0.1f * h), Stances.Step(s.RearFoot, -0.12f * h), 0f, 60f)
            .Set(Spine, 30f).Set(Chest, 10f).Set(Head, -30f, -20f)
            .Set(UpperArmL, -60f, 0f, 10f).Set(LowerArmL, -40f).Set(UpperArmR, -30f, 0f, -10f).Set(LowerArmR, -60f));
        Add(Clip(StandUp, standLength).Key(0f, lying).Key(standLength * 0.3f, sitUp).Key(standLength * 0.62f, knee).Key(standLength, g));

        // Death: the knees give and the fighter falls onto the back, and stays there.
        Add(Clip(Death, 0.9f).Key(0f, g)
            .Key(0.2f, g.With(p => p.Shift(0f, -0.12f * h, -0.05f * h).Set(Spine, -16f).Set(Chest, -10f).Set(Head, -30f)
                .Set(UpperArmL, -30f, 0f, -30f).Set(LowerArmL, -30f).Set(UpperArmR, -20f, 0f, 30f).Set(LowerArmR, -30f)))
            .Key(0.5f, falling)
            .Key(0.62f, lying)
            .Key(0.72f, lying.With(p => p.Shift(0f, -(s.Rig.HipHeight - 0.15f * h), -0.1f * h)))
            .Key(0.9f, lying));
        return clips;
    }
}
