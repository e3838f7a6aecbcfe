namespace Fistline.Platform.Audio;

/// <summary>
/// Where voices become sound: the desktop plays them on the sound device, tests use
/// <see cref="SilentAudioOutput"/>. The audio system decides when a voice ends and stops it;
/// the output only plays what it is told.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its handle, or −1 if it could not be started.</summary>
    /// <param name="volume">Final gain 0..1 (groups, source, distance already applied).</param>
    /// <param name="pan">−1 full left, 0 centre, +1 full right.</param>
    /// <param name="pitch">Playback speed; 1 is as recorded.</param>
    int Play(AudioClip clip, float volume, float pan, float pitch, bool loop);

    /// <summary>Changes a playing voice.</summary>
    void SetVoice(int voice, float volume, float pan, float pitch);

    /// <summary>Stops a voice; unknown or finished handles are ignored.</summary>
    void Stop(int voice);

    /// <summary>Once per frame, after the voices were updated.</summary>
    void Update();
}
