using Fistline.Platform;
using Fistline.Platform.Audio;
using Raylib_cs;

namespace Fistline.Desktop.Devices;

/// <summary>
/// Plays the audio system's voices on the sound device. A one-shot plays on an alias of its clip's
/// sound, so the same clip can overlap itself; a looping voice streams its clip round and round, so
/// music loops without a gap. Volume, pan and pitch come from the audio system (distance already in the volume).
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per stream buffer; raylib keeps two, so music starts within about 0.2 s.</summary>
    private const int StreamFrames = 4096;
    private const int MaxVoices = 256;
    private const int MaxAliasesPerClip = 8;

    private struct Voice
    {
        public bool Active;
        public int Generation;
        public bool Streamed;
        public Sound Sound;
        public AudioStream Stream;
        public AudioClip Clip;
        public int Cursor;
    }

    private sealed class ClipSounds
    {
        public Sound Source;
        public readonly List<Sound> Aliases = new();
        public int NextSteal;
    }

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly Dictionary<AudioClip, ClipSounds> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly short[] _chunk = new short[StreamFrames];
    private readonly DebugLog _log;

    private RaylibAudioOutput(DebugLog log) => _log = log;

    /// <summary>The device output, or null (after one log line) when there is no sound device.</summary>
    public static RaylibAudioOutput? Open(DebugLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device: the game plays silently");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        return new RaylibAudioOutput(log);
    }

    public int Play(AudioClip clip, float volume, float pan, float pitch, bool loop)
    {
        if (clip.SampleCount == 0) return -1;
        int slot = FreeSlot();
        if (slot < 0) return -1;
        ref var v = ref _voices[slot];
        v.Clip = clip;
        v.Streamed = loop;
        if (loop)
        {
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            if (!Raylib.IsAudioStreamValid(v.Stream)) return -1;
            v.Cursor = 0;
            // Both buffers full before it starts, so the first moment is not silence.
            Fill(ref v);
            Fill(ref v);
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            if (!TryAlias(clip, out v.Sound)) return -1;
            Raylib.PlaySound(v.Sound);
        }
        v.Active = true;
        v.Generation++;
        int handle = v.Generation * MaxVoices + slot;
        SetVoice(handle, volume, pan, pitch);
        return handle;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        // raylib's pan runs from 1 (left) to 0 (right); ours from −1 (left) to +1 (right).
        float devicePan = 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
        float gain = MathX.Clamp01(volume);
        float rate = MathF.Max(0.01f, pitch);
        if (v.Streamed)
        {
            Raylib.SetAudioStreamVolume(v.Stream, gain);
            Raylib.SetAudioStreamPan(v.Stream, devicePan);
            Raylib.SetAudioStreamPitch(v.Stream, rate);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, gain);
            Raylib.SetSoundPan(v.Sound, devicePan);
            Raylib.SetSoundPitch(v.Sound, rate);
        }
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        if (v.Streamed)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
        }
        v.Active = false;
        v.Clip = null!;
    }

    /// <summary>
    /// Refills the buffers the device has finished with: at most its two per frame, since a device that
    /// does not keep time (a null sink) would otherwise ask for more for ever.
    /// </summary>
    public void Update()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || !v.Streamed) continue;
            for (int buffer = 0; buffer < 2 && Raylib.IsAudioStreamProcessed(v.Stream); buffer++) Fill(ref v);
        }
    }

    /// <summary>The next buffer of a looping clip, wrapping from its end to its start.</summary>
    private void Fill(ref Voice v)
    {
        var samples = v.Clip.Samples;
        int cursor = v.Cursor;
        for (int i = 0; i < _chunk.Length; i++)
        {
            _chunk[i] = ToPcm(samples[cursor]);
            if (++cursor == samples.Length) cursor = 0;
        }
        v.Cursor = cursor;
        fixed (short* data = _chunk) Raylib.UpdateAudioStream(v.Stream, data, _chunk.Length);
    }

    /// <summary>An alias of the clip's sound that is not playing; the oldest one is taken over when all are busy.</summary>
    private bool TryAlias(AudioClip clip, out Sound alias)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            var source = Load(clip);
            if (!Raylib.IsSoundValid(source))
            {
                _log.Warning("Sound " + clip.Name + " could not be made");
                alias = default;
                return false;
            }
            sounds = new ClipSounds { Source = source };
            _sounds[clip] = sounds;
        }
        foreach (var existing in sounds.Aliases)
        {
            if (Raylib.IsSoundPlaying(existing)) continue;
            alias = existing;
            return true;
        }
        if (sounds.Aliases.Count < MaxAliasesPerClip)
        {
            alias = Raylib.LoadSoundAlias(sounds.Source);
            sounds.Aliases.Add(alias);
            return true;
        }
        alias = sounds.Aliases[sounds.NextSteal];
        sounds.NextSteal = (sounds.NextSteal + 1) % sounds.Aliases.Count;
        Raylib.StopSound(alias);
        return true;
    }

    private static Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private int FreeSlot()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (!_voices[i].Active) return i;
        return -1;
    }

    private bool TryGet(int handle, out int slot)
    {
        slot = handle % MaxVoices;
        return handle >= 0 && _voices[slot].Active && _voices[slot].Generation == handle / MaxVoices;
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && _voices[i].Streamed) Raylib.UnloadAudioStream(_voices[i].Stream);
        foreach (var sounds in _sounds.Values)
        {
            foreach (var alias in sounds.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sounds.Source);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
