using Fistline.Platform;

namespace Fistline.Audio;

/// <summary>Plays one sound at its object when it starts; the sound rides along and goes with the object.</summary>
public sealed class PlaySFXOnStart : Component
{
    public string sfx = "";

    protected override void OnStart() => GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position, Transform);
}
