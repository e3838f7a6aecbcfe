using System.Numerics;
using Fistline.Platform;

namespace Fistline.Content.Characters;

/// <summary>
/// One key pose of the rig: a local rotation per bone (Euler degrees, applied z, x, y), a shift of the hips
/// from their rest place, and optionally where each foot stands, in which case that leg is solved to reach it.
/// Angle signs on the hanging limbs: negative x swings forward, positive z swings towards the fighter's right;
/// on spine, chest and head positive x bends forward; positive y turns the front towards the right.
/// </summary>
public sealed class Pose
{
    private readonly Vector3[] _angles = new Vector3[Bones.Count];

    /// <summary>Offset of the hips from their standing rest position, in the model's frame (+z forward).</summary>
    public Vector3 HipShift;

    /// <summary>Ankle positions in the model's frame; when set, the leg is solved to stand there.</summary>
    public Vector3? FootL, FootR;

    /// <summary>Pitch of a planted foot against the ground in degrees; positive lifts the heel.</summary>
    public float FootPitchL, FootPitchR;

    public Vector3 Angles(int bone) => _angles[bone];

    public Quaternion Rotation(int bone) => MathX.Euler(_angles[bone]);

    public Pose Set(int bone, float x, float y = 0f, float z = 0f)
    {
        _angles[bone] = new Vector3(x, y, z);
        return this;
    }

    public Pose Add(int bone, float x, float y = 0f, float z = 0f)
    {
        _angles[bone] += new Vector3(x, y, z);
        return this;
    }

    public Pose Shift(float x, float y, float z)
    {
        HipShift = new Vector3(x, y, z);
        return this;
    }

    public Pose Plant(Vector3? left, Vector3? right, float pitchLeft = 0f, float pitchRight = 0f)
    {
        FootL = left;
        FootR = right;
        FootPitchL = pitchLeft;
        FootPitchR = pitchRight;
        return this;
    }

    /// <summary>Frees a leg to take the angles set on it.</summary>
    public Pose FreeLeg(bool left)
    {
        if (left) FootL = null;
        else FootR = null;
        return this;
    }

    public Pose Clone()
    {
        var copy = new Pose { HipShift = HipShift, FootL = FootL, FootR = FootR, FootPitchL = FootPitchL, FootPitchR = FootPitchR };
        Array.Copy(_angles, copy._angles, _angles.Length);
        return copy;
    }

    /// <summary>A copy changed by <paramref name="change"/>: poses are built from their neighbours.</summary>
    public Pose With(Action<Pose> change)
    {
        var copy = Clone();
        change(copy);
        return copy;
    }
}
