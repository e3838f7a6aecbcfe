using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;

namespace Fistline.Audio;

/// <summary>
/// On the audio player: a chime as an ad covers the game and another as it goes, so the break is heard as well as seen.
/// </summary>
public sealed class AdSounds : Component
{
    private AdScreen? _screen;

    protected override void OnEnabled()
    {
        _screen = Engine.FindSubsystem<AdSdks>()?.Screen;
        if (_screen == null) return;
        _screen.Presented += Opened;
        _screen.Dismissed += Closed;
    }

    protected override void OnDisabled()
    {
        if (_screen == null) return;
        _screen.Presented -= Opened;
        _screen.Dismissed -= Closed;
        _screen = null;
    }

    private static void Opened(AdOverlay overlay) => GlobalAudioPlayer.PlaySFXFirstClip(SoundNames.AdOpen);

    private static void Closed(AdOverlay overlay) => GlobalAudioPlayer.PlaySFXFirstClip(SoundNames.AdClose);
}
