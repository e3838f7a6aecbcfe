namespace Fistline.Names;

public static partial class SoundNames
{
    /// <summary>The level crossing's bell and horn before a train comes through.</summary>
    public const string TrainWarning = "TrainWarning";
}
