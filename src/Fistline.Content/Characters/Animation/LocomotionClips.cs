using System.Numerics;
using Fistline.Names;
using Fistline.Platform.Animation;
using static Fistline.Content.Characters.Bones;

namespace Fistline.Content.Characters;

/// <summary>
/// Idle, walk and run cycles. The stepping cycles are solved from the speed they are played at: a planted foot
/// travels backwards under the hips exactly as fast as the body moves forwards, so it stays put on the ground.
/// </summary>
public static class LocomotionClips
{
    /// <summary>How a stepping cycle moves: its ground speed (negative walks backwards) and rhythm.</summary>
    public readonly record struct Gait(float Speed, float Period, float StanceFraction, float Lift, float HipDrop,
        float Bob, float Lean, float ArmSwing, float ElbowBend, float Guard);

    public static Gait PlayerWalk(float speed) => new(speed, 0.52f, 0.56f, 0.12f, 0.115f, 0.02f, 6f, 26f, -70f, 0.35f);
    public static Gait PlayerRun(float speed) => new(speed, 0.42f, 0.36f, 0.2f, 0.12f, 0.045f, 16f, 42f, -95f, 0f);
    public static Gait EnemyWalk(float speed) => new(speed, 0.74f, 0.6f, 0.1f, 0.1f, 0.018f, 8f, 24f, -90f, 0.6f);

    /// <summary>The guard breathing in and out.</summary>
    public static AnimationClip Idle(Stances s, string name = AnimatorNames.Idle)
    {
        const float length = 1.8f;
        return new ClipBuilder(s.Rig, name, length, loop: true)
            .Key(0f, s.Guard).Key(length / 2f, s.Inhale).Key(length, s.Guard).Clip;
    }

    public static AnimationClip Cycle(Stances s, string name, Gait g)
    {
        const int samples = 40;
        var rig = s.Rig;
        float h = rig.Height;
        float stride = MathF.Abs(g.Speed) * g.StanceFraction * g.Period / 2f;
        // Low enough that a leg reaches both ends of the stride without straightening fully (a straight leg
        // would have to let its foot slip).
        float reachable = rig.Ankle + 0.06f * h + MathF.Sqrt(MathF.Pow(0.95f * rig.LegReach, 2f) - stride * stride);
        float drop = MathF.Min(-g.HipDrop * h, reachable - rig.HipHeight) - g.Bob;
        var clip = new ClipBuilder(rig, name, g.Period, loop: true);
        for (int i = 0; i <= samples; i++)
        {
            float phase = (float)i / samples;
            var pose = new Pose();
            float bob = g.Bob * MathF.Cos(4f * MathF.PI * (phase - g.StanceFraction / 4f));
            pose.Shift(0f, drop + bob, 0f);
            var left = Foot(rig, -0.1f * rig.Width, phase, g, stride, out pose.FootPitchL);
            var right = Foot(rig, 0.1f * rig.Width, phase + 0.5f, g, stride, out pose.FootPitchR);
            pose.FootL = left;
            pose.FootR = right;

            // Arms swing against the legs: the left hand goes back while the left foot is ahead.
            float legs = Math.Clamp((left.Z - right.Z) / (2f * stride), -1f, 1f);
            float swing = g.ArmSwing * legs;
            float guardLift = -40f * g.Guard;
            pose.Set(Hips, 0f, 6f * legs, 0f)
                .Set(Spine, g.Lean * 0.6f, 0f, 0f)
                .Set(Chest, g.Lean * 0.4f, -10f * legs, 0f)
                .Set(Head, -g.Lean * 0.8f, 4f * legs, 0f)
                .Set(UpperArmL, guardLift - 10f + swing, 0f, 10f)
                .Set(LowerArmL, g.ElbowBend - 30f * g.Guard, 0f, 0f)
                .Set(UpperArmR, guardLift - 10f - swing, 0f, -10f)
                .Set(LowerArmR, g.ElbowBend - 30f * g.Guard, 0f, 0f);
            clip.Key(phase * g.Period, pose);
        }
        return clip.Clip;
    }

    /// <summary>
    /// Ankle of one foot at a point of the cycle: on the ground it slides back (forward when walking backwards)
    /// at the cycle's speed; in the air it swings through on an arc that leaves and meets the ground at that
    /// same speed, so nothing slips at lift-off or touch-down.
    /// </summary>
    private static Vector3 Foot(RigMeasures rig, float x, float phase, Gait g, float stride, out float pitch)
    {
        phase -= MathF.Floor(phase);
        float dir = MathF.Sign(g.Speed);
        float z, y = rig.Ankle;
        pitch = 0f;
        if (phase < g.StanceFraction)
        {
            z = dir * stride * (1f - 2f * phase / g.StanceFraction);
        }
        else
        {
            float u = (phase - g.StanceFraction) / (1f - g.StanceFraction);
            // Hermite from the back of the stride to the front, with the ground's velocity at both ends.
            float tangent = -g.Speed * (1f - g.StanceFraction) * g.Period;
            float u2 = u * u, u3 = u2 * u;
            z = (2f * u3 - 3f * u2 + 1f) * -dir * stride + (u3 - 2f * u2 + u) * tangent
                + (-2f * u3 + 3f * u2) * dir * stride + (u3 - u2) * tangent;
            y += g.Lift * rig.Height * MathF.Sin(MathF.PI * u);
            pitch = 25f * MathF.Sin(MathF.PI * u) * (1f - u) * dir;
        }
        return new Vector3(x, y, z);
    }
}
