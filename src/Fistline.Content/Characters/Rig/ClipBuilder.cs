using System.Numerics;
using Fistline.Platform.Animation;

namespace Fistline.Content.Characters;

/// <summary>
/// Writes key poses into an <see cref="AnimationClip"/> for one set of rig measures: every bone gets a key at
/// every pose (bones a pose leaves alone go back to rest), planted legs are solved, and the hips get their place.
/// </summary>
public sealed class ClipBuilder
{
    private readonly RigMeasures _rig;

    public ClipBuilder(RigMeasures rig, string name, float length, bool loop = false)
    {
        _rig = rig;
        Clip = new AnimationClip(name, length, loop);
    }

    public AnimationClip Clip { get; }

    public ClipBuilder Key(float time, Pose pose)
    {
        var rotations = new Quaternion[Bones.Count];
        for (int i = 0; i < rotations.Length; i++) rotations[i] = pose.Rotation(i);
        var hipsPosition = _rig.Offsets[Bones.Hips] + pose.HipShift;
        if (pose.FootL is { } left)
            Solve(rotations, hipsPosition, true, left, pose.FootPitchL);
        if (pose.FootR is { } right)
            Solve(rotations, hipsPosition, false, right, pose.FootPitchR);

        for (int i = 0; i < rotations.Length; i++) Clip.Bone(Bones.Names[i]).Rotation(time, rotations[i]);
        Clip.Bone(Bones.Names[Bones.Hips]).Position(time, hipsPosition);
        return this;
    }

    public ClipBuilder Event(float time, string operation)
    {
        Clip.AddEvent(time, operation);
        return this;
    }

    public ClipBuilder Event(float time, string operation, string argument)
    {
        Clip.AddEvent(time, operation, argument);
        return this;
    }

    public ClipBuilder Event(float time, string operation, float argument)
    {
        Clip.AddEvent(time, operation, argument);
        return this;
    }

    private void Solve(Quaternion[] rotations, Vector3 hipsPosition, bool left, Vector3 ankle, float pitch)
    {
        LegSolver.Solve(_rig, rotations[Bones.Hips], hipsPosition, left, ankle, pitch, out var thigh, out var shin, out var foot);
        rotations[left ? Bones.UpperLegL : Bones.UpperLegR] = thigh;
        rotations[left ? Bones.LowerLegL : Bones.LowerLegR] = shin;
        rotations[left ? Bones.FootL : Bones.FootR] = foot;
    }
}
