using System.Numerics;
using static Fistline.Content.Characters.Bones;

namespace Fistline.Content.Characters;

/// <summary>
/// The base poses the clips are built from, for one set of rig measures: the fighting guard (left side
/// leading), its breath, and where the feet stand in it.
/// </summary>
public sealed class Stances
{
    public Stances(RigMeasures rig)
    {
        Rig = rig;
        float h = rig.Height, w = rig.Width;
        LeadFoot = new Vector3(-0.11f * w, rig.Ankle, 0.19f * h);
        RearFoot = new Vector3(0.11f * w, rig.Ankle, -0.17f * h);

        Guard = new Pose()
            .Shift(0f, -0.065f * h, 0f)
            .Plant(LeadFoot, RearFoot, 0f, 8f)
            .Set(Hips, 0f, 16f, 0f)
            .Set(Spine, 6f, 6f, 0f)
            .Set(Chest, 5f, 6f, 0f)
            .Set(Head, -9f, -26f, 0f)
            .Set(UpperArmL, -58f, 0f, 14f)
            .Set(LowerArmL, -100f, 0f, 0f)
            .Set(HandL, -10f, 0f, 0f)
            .Set(UpperArmR, -42f, 0f, -16f)
            .Set(LowerArmR, -118f, 0f, 0f)
            .Set(HandR, -10f, 0f, 0f);

        Inhale = Guard.With(p => p
            .Shift(0f, -0.055f * h, 0f)
            .Add(Spine, -2f).Add(Chest, -3f).Add(Head, 2f)
            .Add(UpperArmL, -4f).Add(UpperArmR, -3f).Add(LowerArmL, 3f));
    }

    public RigMeasures Rig { get; }

    /// <summary>Ankle of the leading (left) and the rear (right) foot in the guard.</summary>
    public Vector3 LeadFoot { get; }
    public Vector3 RearFoot { get; }

    public Pose Guard { get; }
    public Pose Inhale { get; }

    /// <summary>A foot moved along the ground by <paramref name="forward"/> units.</summary>
    public static Vector3 Step(Vector3 foot, float forward) => foot + new Vector3(0f, 0f, forward);
}
