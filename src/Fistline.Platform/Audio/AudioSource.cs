namespace Fistline.Platform.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>) and any number of
/// overlapping one-shots. Volume and pitch apply to everything the source is playing; with a
/// spatial blend above 0 the sound fades with distance from the listener and pans left or right.
/// Disabling or removing the source stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private string _outputGroup = "";
    private float _volume = 1f;
    private float _spatialBlend;
    private bool _playWhenAwake;
    private AudioSystem? _system;

    internal AudioGroup? Group;
    internal int VoiceCount;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; also raises or lowers the pitch.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0 plays flat (no distance, no pan), 1 fully positioned.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance of the listener the sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance the sound gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Name of the output group whose volume applies ("Music", "SFX"); "" is none.</summary>
    public string OutputGroup
    {
        get => _outputGroup;
        set
        {
            _outputGroup = value ?? "";
            if (_system != null) Group = _system.Groups.Get(_outputGroup);
        }
    }

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying => VoiceCount > 0 || _playWhenAwake;

    /// <summary>Starts the main clip from its beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (_system == null)
        {
            // Inside a build the source is not awake yet; it starts as soon as it is.
            if (Owner.Dormant) _playWhenAwake = true;
            return;
        }
        _system.StopMain(this);
        _system.Start(this, Clip, 1f, Loop, main: true);
    }

    /// <summary>Plays a clip once on top of whatever is playing; earlier one-shots keep going.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || _system == null) return;
        _system.Start(this, clip, Math.Max(0f, volumeScale), loop: false, main: false);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _playWhenAwake = false;
        _system?.StopAll(this);
    }

    protected internal override void OnEnabled()
    {
        _system = Engine.Subsystem<AudioSystem>();
        Group = _system.Groups.Get(_outputGroup);
        if (_playWhenAwake)
        {
            _playWhenAwake = false;
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        _playWhenAwake = false;
        _system?.StopAll(this);
        _system = null;
    }
}
