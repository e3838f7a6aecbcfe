using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Platform;
using Fistline.Platform.Animation;

namespace Fistline.Content.Tests.Characters;

/// <summary>A fighter model posed from a clip at a time, measured in the model's own frame (+z forward, +y up).</summary>
internal sealed class ClipProbe
{
    private readonly SceneObject _model;

    public ClipProbe(Engine engine, FighterLook look)
    {
        Rig = RigMeasures.For(look);
        _model = FighterBuilder.Build(engine, look);
    }

    public RigMeasures Rig { get; }

    public void Pose(AnimationClip clip, float time)
    {
        foreach (var curve in clip.Curves)
        {
            var bone = _model.Transform.FindDeep(curve.BonePath)!;
            if (curve.HasPosition) bone.LocalPosition = curve.SamplePosition(time);
            if (curve.HasRotation) bone.LocalRotation = curve.SampleRotation(time);
        }
    }

    public Vector3 At(int bone) => _model.Transform.InverseTransformPoint(_model.Transform.FindDeep(Bones.Names[bone])!.Position);

    /// <summary>The joint a limb swings from, and its end: the wrist of an arm, the ankle of a leg.</summary>
    public static (int Root, int End) Chain(Limb limb) => limb switch
    {
        Limb.LeftArm => (Bones.UpperArmL, Bones.HandL),
        Limb.RightArm => (Bones.UpperArmR, Bones.HandR),
        Limb.LeftLeg => (Bones.UpperLegL, Bones.FootL),
        _ => (Bones.UpperLegR, Bones.FootR),
    };

    public float Reach(Limb limb) => limb is Limb.LeftArm or Limb.RightArm ? Rig.ArmReach : Rig.LegReach;

    /// <summary>How straight the limb is: the root-to-end distance over the limb's length (1 is straight).</summary>
    public float Extension(Limb limb)
    {
        var (root, end) = Chain(limb);
        return Vector3.Distance(At(root), At(end)) / Reach(limb);
    }
}
