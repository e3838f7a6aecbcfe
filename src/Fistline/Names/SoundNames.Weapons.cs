namespace Fistline.Names;

/// <summary>Sounds of the weapons and of landing from a jump.</summary>
public static partial class SoundNames
{
    /// <summary>A wooden bat on a body.</summary>
    public const string BatHit = "BatHit";
    /// <summary>A worn-out pipe clattering to the ground.</summary>
    public const string PipeBreak = "PipeBreak";
    /// <summary>A thrown bottle shattering.</summary>
    public const string BottleBreak = "BottleBreak";
    /// <summary>Both feet hitting the ground after a jump.</summary>
    public const string Land = "Land";
}
