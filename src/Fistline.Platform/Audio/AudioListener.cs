namespace Fistline.Platform.Audio;

/// <summary>The ears of the scene (on the main camera): positioned sounds are heard from here.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => Engine.Subsystem<AudioSystem>().AddListener(this);

    protected internal override void OnDisabled() => Engine.Subsystem<AudioSystem>().RemoveListener(this);
}
