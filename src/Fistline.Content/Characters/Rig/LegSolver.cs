using System.Numerics;
using Fistline.Platform;

namespace Fistline.Content.Characters;

/// <summary>
/// Two-bone leg solving: thigh, shin and foot rotations that put the ankle on a point and lay the foot flat
/// (or pitched) on the ground, with the knee bending forward like a person's.
/// </summary>
internal static class LegSolver
{
    public static void Solve(RigMeasures rig, Quaternion hips, Vector3 hipsPosition, bool left, Vector3 ankle, float footPitch,
        out Quaternion thigh, out Quaternion shin, out Quaternion foot)
    {
        var joint = hipsPosition + Vector3.Transform(rig.Offsets[left ? Bones.UpperLegL : Bones.UpperLegR], hips);
        var v = Vector3.Transform(ankle - joint, Quaternion.Inverse(hips));
        float a = rig.Thigh, b = rig.Shin;
        float d = MathX.Clamp(v.Length(), 0.05f, (a + b) * 0.9999f);
        float sagittal = MathF.Sqrt(v.Y * v.Y + v.Z * v.Z);

        // A limb turned by θ about x points along (z, y) = (−sin θ, −cos θ).
        float towards = MathF.Atan2(-v.Z, -v.Y);
        float spread = MathF.Acos(MathX.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f));
        float bend = MathF.PI - MathF.Acos(MathX.Clamp((a * a + b * b - d * d) / (2f * a * b), -1f, 1f));
        float roll = MathF.Atan2(v.X, MathF.Max(sagittal, 1e-4f));

        thigh = MathX.Euler((towards - spread) * MathX.Rad2Deg, 0f, roll * MathX.Rad2Deg);
        shin = MathX.Euler(bend * MathX.Rad2Deg, 0f, 0f);
        var groundFoot = MathX.Euler(footPitch, 0f, 0f);
        foot = Quaternion.Normalize(Quaternion.Inverse(hips * thigh * shin) * groundFoot);
    }
}
