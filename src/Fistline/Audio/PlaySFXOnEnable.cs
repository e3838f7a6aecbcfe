using Fistline.Platform;

namespace Fistline.Audio;

/// <summary>
/// Plays a sound each time its object is shown (a result screen's stinger). It draws no seeded random numbers,
/// so a seed plays the same game with it or without.
/// </summary>
public sealed class PlaySFXOnEnable : Component
{
    public string sfx = "";

    protected override void OnEnabled() => GlobalAudioPlayer.PlaySFXFirstClip(sfx);
}
