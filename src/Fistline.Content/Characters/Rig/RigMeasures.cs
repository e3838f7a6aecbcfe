using System.Numerics;

namespace Fistline.Content.Characters;

/// <summary>
/// Bone offsets and part sizes of a fighter, from its look's proportions. Clips that plant feet or reach a
/// height are built for one set of measures; looks with equal proportions share one instance.
/// </summary>
public sealed class RigMeasures
{
    private static readonly Dictionary<(float, float, float, float, float, float), RigMeasures> s_shared = new();
    private static readonly Lock s_lock = new();

    /// <summary>The measures of a look's proportions, made once per distinct set.</summary>
    public static RigMeasures For(FighterLook look)
    {
        var key = (look.Height, look.Build, look.LimbThickness, look.ArmLength, look.LegLength, look.HeadSize);
        lock (s_lock)
        {
            if (!s_shared.TryGetValue(key, out var measures)) s_shared[key] = measures = new RigMeasures(look);
            return measures;
        }
    }

    private RigMeasures(FighterLook look)
    {
        Height = look.Height;
        Width = look.Build * Height;
        Limb = look.LimbThickness * Height;
        UpperArm = 0.3f * look.ArmLength * Height;
        LowerArm = 0.27f * look.ArmLength * Height;
        Thigh = 0.45f * look.LegLength * Height;
        Shin = 0.42f * look.LegLength * Height;
        Ankle = 0.08f * Height;
        HeadRadius = 0.125f * Height * look.HeadSize;
        HipHeight = 0.06f * Height + Thigh + Shin + Ankle;

        var offsets = new Vector3[Bones.Count];
        offsets[Bones.Hips] = new(0, HipHeight, 0);
        offsets[Bones.Spine] = new(0, 0.1f * Height, 0);
        offsets[Bones.Chest] = new(0, 0.18f * Height, 0);
        offsets[Bones.Head] = new(0, 0.32f * Height, 0);
        offsets[Bones.UpperArmL] = new(-0.27f * Width, 0.27f * Height, 0);
        offsets[Bones.UpperArmR] = new(0.27f * Width, 0.27f * Height, 0);
        offsets[Bones.LowerArmL] = offsets[Bones.LowerArmR] = new(0, -UpperArm, 0);
        offsets[Bones.HandL] = offsets[Bones.HandR] = new(0, -LowerArm, 0);
        offsets[Bones.UpperLegL] = new(-0.1f * Width, -0.06f * Height, 0);
        offsets[Bones.UpperLegR] = new(0.1f * Width, -0.06f * Height, 0);
        offsets[Bones.LowerLegL] = offsets[Bones.LowerLegR] = new(0, -Thigh, 0);
        offsets[Bones.FootL] = offsets[Bones.FootR] = new(0, -Shin, 0);
        Offsets = offsets;
    }

    public float Height { get; }
    /// <summary>Width of shoulders, chest and hips.</summary>
    public float Width { get; }
    public float Limb { get; }
    public float UpperArm { get; }
    public float LowerArm { get; }
    public float Thigh { get; }
    public float Shin { get; }
    /// <summary>Height of the ankle (the foot bone) above the sole.</summary>
    public float Ankle { get; }
    public float HeadRadius { get; }
    /// <summary>Height of the hips bone above the soles when standing straight.</summary>
    public float HipHeight { get; }

    /// <summary>Each bone's rest offset from its parent, by <see cref="Bones"/> index.</summary>
    public IReadOnlyList<Vector3> Offsets { get; }

    public float ArmReach => UpperArm + LowerArm;
    public float LegReach => Thigh + Shin;
}
