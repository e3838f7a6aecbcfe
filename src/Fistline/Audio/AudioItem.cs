using Fistline.Platform.Audio;

namespace Fistline.Audio;

/// <summary>One entry of the sound table: a name, its clip variants, volume, loop and a throttle for positioned plays.</summary>
public sealed class AudioItem
{
    /// <summary>Matched exactly, case-sensitive; several entries may share a name.</summary>
    public string name = "";

    /// <summary>Multiplied with the effect or music volume.</summary>
    public float volume = 1f;

    /// <summary>Minimum seconds between two positioned plays of this entry.</summary>
    public float MinTimeBetweenCall;

    public bool loop;

    /// <summary>The variants; one is picked at random for each play.</summary>
    public AudioClip[] clip = [];

    /// <summary>Game time of the last positioned play.</summary>
    public float lastTimePlayed;
}
