namespace Fistline.Content.Characters;

/// <summary>
/// The sixteen bones of every fighter, by index (the skinned mesh's bone order) and by name. Each bone starts
/// at the identity rotation and hangs from its parent: arms and legs point down, spine and head point up.
/// In the model's frame the fighter faces +z and its right side is +x.
/// </summary>
public static class Bones
{
    public const int Hips = 0, Spine = 1, Chest = 2, Head = 3;
    public const int UpperArmL = 4, LowerArmL = 5, HandL = 6, UpperArmR = 7, LowerArmR = 8, HandR = 9;
    public const int UpperLegL = 10, LowerLegL = 11, FootL = 12, UpperLegR = 13, LowerLegR = 14, FootR = 15;
    public const int Count = 16;

    /// <summary>The hand that holds weapons.</summary>
    public const string WeaponHand = "HandR";

    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Hips", "Spine", "Chest", "Head",
        "UpperArmL", "LowerArmL", "HandL", "UpperArmR", "LowerArmR", "HandR",
        "UpperLegL", "LowerLegL", "FootL", "UpperLegR", "LowerLegR", "FootR",
    };

    /// <summary>Parent of each bone (-1: the model root).</summary>
    public static readonly IReadOnlyList<int> Parents = new[]
    {
        -1, Hips, Spine, Chest,
        Chest, UpperArmL, LowerArmL, Chest, UpperArmR, LowerArmR,
        Hips, UpperLegL, LowerLegL, Hips, UpperLegR, LowerLegR,
    };
}
