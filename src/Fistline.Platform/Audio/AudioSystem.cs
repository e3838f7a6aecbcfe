using System.Numerics;

namespace Fistline.Platform.Audio;

/// <summary>
/// Tracks every voice the sources play, ends non-looping voices after their clip, and once per
/// frame works out each voice's volume (groups, source, distance) and pan from the listener and
/// hands them to the output. Voices run on real time, like a sound device: slow motion and pause
/// do not stretch them.
/// </summary>
public sealed class AudioSystem : EngineSubsystem
{
    public override int Order => SubsystemOrder.Audio;

    private const float ChangeEpsilon = 1e-4f;

    // Frame times summed in floating point land a hair short of a clip's exact length.
    private const double EndTolerance = 1e-6;

    private struct Voice
    {
        public AudioSource Source;
        public AudioClip Clip;
        public int Handle;
        public double Elapsed;
        public float VolumeScale;
        public bool Loop;
        public bool Main;
        public int StartFrame;
        public float Volume, Pan, Pitch;
        /// <summary>This frame's volume before the headroom's gain, and the clip's loudest sample ahead.</summary>
        public float Raw, Ahead;
    }

    private Voice[] _voices = new Voice[32];
    private int _count;
    private readonly List<AudioListener> _listeners = new();
    private IAudioOutput _output = new SilentAudioOutput();
    private double _lastRealTime;

    public AudioGroups Groups { get; } = new();

    /// <summary>
    /// Where sound goes; silent until the front end sets a device. Looping voices move over to a
    /// new output, one-shots finish silently.
    /// </summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            var next = value ?? new SilentAudioOutput();
            if (ReferenceEquals(next, _output)) return;
            for (int i = 0; i < _count; i++)
            {
                ref var v = ref _voices[i];
                if (v.Handle >= 0) _output.Stop(v.Handle);
                v.Handle = v.Loop ? next.Play(v.Clip, v.Volume, v.Pan, v.Pitch, loop: true) : -1;
            }
            _output = next;
        }
    }

    /// <summary>The listener enabled most recently, or null (then nothing is positioned).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Voices sounding right now, over all sources.</summary>
    public int VoiceCount => _count;

    protected internal override void OnAttached() => _lastRealTime = Engine.Time.RealTimeSinceStartup;

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool main)
    {
        if (_count == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        ref var v = ref _voices[_count++];
        v.Source = source;
        v.Clip = clip;
        v.Elapsed = 0;
        v.VolumeScale = volumeScale;
        v.Loop = loop;
        v.Main = main;
        v.StartFrame = Engine.Time.FrameCount;
        ListenerPlacement(out var ears, out var right, out bool positioned);
        Mix(source, volumeScale, positioned, ears, right, out v.Volume, out v.Pan);
        v.Pitch = PitchOf(source);
        v.Handle = _output.Play(clip, v.Volume, v.Pan, v.Pitch, loop);
        source.VoiceCount++;
    }

    internal void StopMain(AudioSource source) => StopWhere(source, mainOnly: true);

    internal void StopAll(AudioSource source) => StopWhere(source, mainOnly: false);

    private void StopWhere(AudioSource source, bool mainOnly)
    {
        if (source.VoiceCount == 0) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (v.Source == source && (!mainOnly || v.Main)) End(i);
        }
    }

    private void End(int index)
    {
        ref var v = ref _voices[index];
        if (v.Handle >= 0) _output.Stop(v.Handle);
        v.Source.VoiceCount--;
        _count--;
        _voices[index] = _voices[_count];
        _voices[_count] = default;
    }

    protected internal override void EndFrame()
    {
        double now = Engine.Time.RealTimeSinceStartup;
        double elapsed = now - _lastRealTime;
        _lastRealTime = now;
        int frame = Engine.Time.FrameCount;
        ListenerPlacement(out var ears, out var right, out bool positioned);

        // Downwards, so an ended voice can take the last one's place without skipping anything.
        float music = 0f, others = 0f;
        double ahead = Math.Max(elapsed, MinLookAhead) * 2;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            // A voice started this frame began part-way through it; it counts from the next one.
            if (v.StartFrame != frame) v.Elapsed += elapsed * v.Pitch;
            if (!v.Loop && v.Elapsed + EndTolerance >= v.Clip.Length)
            {
                End(i);
                continue;
            }
            Mix(v.Source, v.VolumeScale, positioned, ears, right, out v.Raw, out float pan);
            v.Ahead = Headroom.PeakAhead(v.Clip, v.Elapsed, ahead * v.Pitch, v.Loop);
            if (IsMusic(v.Source)) music += v.Raw * v.Ahead;
            else others += v.Raw * v.Ahead;
            float pitch = PitchOf(v.Source);
            if (MathF.Abs(pan - v.Pan) > ChangeEpsilon || MathF.Abs(pitch - v.Pitch) > ChangeEpsilon)
            {
                v.Pan = pan;
                v.Pitch = pitch;
                v.Volume = float.NaN; // sent below with the volume
            }
        }
        Headroom.Gains(music, others, out float musicGain, out float othersGain);
        for (int i = 0; i < _count; i++)
        {
            ref var v = ref _voices[i];
            float volume = v.Raw * (IsMusic(v.Source) ? musicGain : othersGain);
            if (float.IsNaN(v.Volume) || MathF.Abs(volume - v.Volume) > ChangeEpsilon)
            {
                v.Volume = volume;
                if (v.Handle >= 0) _output.SetVoice(v.Handle, volume, v.Pan, v.Pitch);
            }
        }
        _output.Update();
    }

    private void ListenerPlacement(out Vector3 ears, out Vector3 right, out bool positioned)
    {
        var listener = Listener;
        positioned = listener != null;
        ears = listener?.Transform.Position ?? Vector3.Zero;
        right = listener?.Transform.Right ?? Vector3.UnitX;
    }

    private void Mix(AudioSource source, float volumeScale, bool positioned, Vector3 ears, Vector3 right,
        out float volume, out float pan)
    {
        volume = Groups.Gain(source.Group) * source.Volume * volumeScale;
        pan = 0f;
        float blend = source.SpatialBlend;
        if (blend <= 0f || !positioned) return;
        var offset = source.Transform.Position - ears;
        float distance = offset.Length();
        float near = MathF.Max(0.01f, source.MinDistance);
        float far = MathF.Max(near, source.MaxDistance);
        float attenuation = near / Math.Clamp(distance, near, far);
        float side = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset, right) / distance, -1f, 1f) : 0f;
        volume *= 1f + (attenuation - 1f) * blend;
        pan = side * blend;
    }

    private static float PitchOf(AudioSource source) => MathF.Max(0.01f, source.Pitch);

    private static bool IsMusic(AudioSource source) => source.Group?.Name == AudioGroups.Music;

    /// <summary>The headroom looks at least this far ahead of each voice (twice the frame), so a frame's peaks are seen.</summary>
    private const double MinLookAhead = 1.0 / 60.0;
}
