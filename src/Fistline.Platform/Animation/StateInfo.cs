namespace Fistline.Platform.Animation;

/// <summary>
/// A playing state as seen at one moment. <see cref="NormalizedTime"/> is completed cycles plus the fraction of
/// the current one (a non-looping state passes 1 and keeps growing); <see cref="Length"/> is the clip's seconds.
/// </summary>
public readonly record struct StateInfo(string Name, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    public bool IsName(string name) => Name == name;
}
