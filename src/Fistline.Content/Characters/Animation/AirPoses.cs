/*
 * Defines the key poses of a jump as bone angles, one method per pose. Crouch and Squat start from
 * the stance's Guard pose and lower the body, with shifts scaled by the rig's height so that they
 * suit fighters of different sizes. The three airborne poses start from an empty Pose and set only
 * angles, legs included.
 */
using static Fistline.Content.Characters.Bones;

namespace Fistline.Content.Characters;

/// <summary>Poses off the ground: the take-off crouch, the tucked jump, reaching down for the landing, the landing squat.</summary>
internal static class AirPoses
{
    /// <summary>
    /// For a rig height of 1.8 the body drops 0.306 and moves 0.036 along the third axis. The
    /// head's -24 offsets most of the 30 that spine and chest add, so the face stays up.
    /// </summary>
    public static Pose Crouch(Stances s) => s.Guard.With(p => p.Shift(0f, -0.17f * s.Rig.Height, -0.02f * s.Rig.Height)
        .Set(Spine, 22f).Set(Chest, 8f).Set(Head, -24f, -20f)
        .Set(UpperArmL, 30f, 0f, 12f).Set(LowerArmL, -50f).Set(UpperArmR, 35f, 0f, -12f).Set(LowerArmR, -50f));

    public static Pose TakeOff(Stances s) => new Pose()
        .Set(Spine, -4f).Set(Head, 4f)
        .Set(UpperArmL, -120f, 0f, -10f).Set(LowerArmL, -40f).Set(UpperArmR, -110f, 0f, 10f).Set(LowerArmR, -40f)
        .Set(UpperLegL, -10f).Set(LowerLegL, 20f).Set(FootL, 30f).Set(UpperLegR, 10f).Set(LowerLegR, 30f).Set(FootR, 35f);

    /// <summary>
    /// Left and right legs get different angles, -80 and -45 at the thigh, so the tuck isn't
    /// symmetrical.
    /// </summary>
    public static Pose Tuck(Stances s) => new Pose()
        .Set(Spine, 8f).Set(Chest, 4f).Set(Head, -10f, -20f)
        .Set(UpperArmL, -60f, 0f, 14f).Set(LowerArmL, -100f).Set(UpperArmR, -45f, 0f, -14f).Set(LowerArmR, -115f)
        .Set(UpperLegL, -80f).Set(LowerLegL, 100f).Set(FootL, 10f).Set(UpperLegR, -45f).Set(LowerLegR, 105f).Set(FootR, 15f);

    public static Pose ReachDown(Stances s) => new Pose()
        .Set(Spine, 4f).Set(Head, -6f, -20f)
        .Set(UpperArmL, -70f, 0f, -30f).Set(LowerArmL, -50f).Set(UpperArmR, -60f, 0f, 30f).Set(LowerArmR, -50f)
        .Set(UpperLegL, -30f).Set(LowerLegL, 35f).Set(FootL, 10f).Set(UpperLegR, -5f).Set(LowerLegR, 25f).Set(FootR, 15f);

    /// <summary>
    /// Drops further than Crouch, 0.36 for a height of 1.8, with no shift along the third axis.
    /// </summary>
    public static Pose Squat(Stances s) => s.Guard.With(p => p.Shift(0f, -0.2f * s.Rig.Height, 0f)
        .Set(Spine, 20f).Set(Chest, 6f).Set(Head, -22f, -20f)
        .Set(UpperArmL, -40f, 0f, -20f).Set(LowerArmL, -50f).Set(UpperArmR, -30f, 0f, 20f).Set(LowerArmR, -50f));
}
