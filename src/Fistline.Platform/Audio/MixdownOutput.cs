using System.Runtime.InteropServices;

namespace Fistline.Platform.Audio;

/// <summary>
/// An output that renders what would be heard into stereo PCM, each voice into the bus its clip is sorted into
/// (music, hits, the other effects…), so a headless run can be listened to as a WAV file and its levels read.
/// Voices mix at their volume with a balance pan (full in both ears at the centre, as the sound device plays
/// them); each frame renders up to the time the clock gives.
/// </summary>
public sealed class MixdownOutput : IAudioOutput
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public required int Bus;
        public double Position;
        public float Volume, Pan, Pitch;
        public bool Loop;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<(long Frame, int Bus)> _starts = new();
    private readonly List<float>[] _buses;
    private readonly Func<double> _clock;
    private readonly Func<AudioClip, int> _busOf;
    private readonly double _start;
    private long _rendered;
    private int _nextHandle = 1;

    /// <param name="clock">Seconds; the mix covers the time from the first reading on.</param>
    /// <param name="busOf">The bus a clip plays into, 0 to <paramref name="busCount"/> − 1.</param>
    public MixdownOutput(int sampleRate, int busCount, Func<double> clock, Func<AudioClip, int> busOf)
    {
        SampleRate = sampleRate;
        _clock = clock;
        _busOf = busOf;
        _start = clock();
        _buses = new List<float>[busCount];
        for (int i = 0; i < busCount; i++) _buses[i] = new List<float>();
    }

    public int SampleRate { get; }

    /// <summary>Where each voice started (in stereo frames) and on which bus.</summary>
    public IReadOnlyList<(long Frame, int Bus)> Starts => _starts;

    /// <summary>Stereo frames rendered so far.</summary>
    public long Frames => _rendered;

    public int Play(AudioClip clip, float volume, float pan, float pitch, bool loop)
    {
        int bus = Math.Clamp(_busOf(clip), 0, _buses.Length - 1);
        _starts.Add((_rendered, bus));
        _voices[_nextHandle] = new Voice { Clip = clip, Bus = bus, Volume = volume, Pan = pan, Pitch = pitch, Loop = loop };
        return _nextHandle++;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pan = pan;
        v.Pitch = pitch;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Update()
    {
        long until = (long)Math.Floor((_clock() - _start) * SampleRate);
        int frames = (int)Math.Max(0, until - _rendered);
        if (frames == 0) return;
        int offset = (int)(_rendered * 2);
        foreach (var bus in _buses)
        {
            CollectionsMarshal.SetCount(bus, offset + frames * 2);
            CollectionsMarshal.AsSpan(bus)[offset..].Clear();
        }
        foreach (var v in _voices.Values) Render(v, CollectionsMarshal.AsSpan(_buses[v.Bus]).Slice(offset, frames * 2));
        _rendered += frames;
    }

    private void Render(Voice v, Span<float> stereo)
    {
        var samples = v.Clip.Samples;
        if (samples.Length == 0) return;
        double step = v.Clip.SampleRate / (double)SampleRate * v.Pitch;
        float left = v.Volume * (v.Pan <= 0f ? 1f : 1f - v.Pan);
        float right = v.Volume * (v.Pan >= 0f ? 1f : 1f + v.Pan);
        for (int i = 0; i < stereo.Length; i += 2)
        {
            if (v.Position >= samples.Length)
            {
                if (!v.Loop) return;
                v.Position -= samples.Length;
            }
            int index = (int)v.Position;
            double frac = v.Position - index;
            float next = index + 1 < samples.Length ? samples[index + 1] : v.Loop ? samples[0] : 0f;
            float s = (float)(samples[index] + (next - samples[index]) * frac);
            stereo[i] += s * left;
            stereo[i + 1] += s * right;
            v.Position += step;
        }
    }

    /// <summary>One bus as interleaved stereo (left, right, …).</summary>
    public float[] Bus(int bus) => _buses[bus].ToArray();

    /// <summary>All buses summed: what the speakers get, before the device clamps it to −1..1.</summary>
    public float[] Mix()
    {
        var mix = new float[_rendered * 2];
        foreach (var bus in _buses) PcmMath.MixInto(mix, CollectionsMarshal.AsSpan(bus));
        return mix;
    }
}
