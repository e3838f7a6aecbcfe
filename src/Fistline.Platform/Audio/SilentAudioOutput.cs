namespace Fistline.Platform.Audio;

/// <summary>
/// An output that makes no sound but remembers what plays, so tests can check which clips
/// started, at what volume and pan, and when they stopped.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public readonly record struct Voice(int Handle, AudioClip Clip, float Volume, float Pan, float Pitch, bool Loop);

    private const int HistoryCapacity = 256;

    private readonly Dictionary<int, Voice> _playing = new(64);
    private readonly AudioClip?[] _history = new AudioClip?[HistoryCapacity];
    private int _nextHandle = 1;

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyCollection<Voice> Playing => _playing.Values;

    public int StartedCount { get; private set; }
    public int StoppedCount { get; private set; }
    public int UpdateCount { get; private set; }

    public int Play(AudioClip clip, float volume, float pan, float pitch, bool loop)
    {
        int handle = _nextHandle++;
        _playing[handle] = new Voice(handle, clip, volume, pan, pitch, loop);
        _history[StartedCount % HistoryCapacity] = clip;
        StartedCount++;
        return handle;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (_playing.TryGetValue(voice, out var v)) _playing[voice] = v with { Volume = volume, Pan = pan, Pitch = pitch };
    }

    public void Stop(int voice)
    {
        if (_playing.Remove(voice)) StoppedCount++;
    }

    public void Update() => UpdateCount++;

    public bool IsPlaying(string clipName) => CountPlaying(clipName) > 0;

    public int CountPlaying(string clipName)
    {
        int n = 0;
        foreach (var v in _playing.Values)
            if (v.Clip.Name == clipName) n++;
        return n;
    }

    /// <summary>The playing voice of a clip (the first one found).</summary>
    public Voice? Find(string clipName)
    {
        foreach (var v in _playing.Values)
            if (v.Clip.Name == clipName) return v;
        return null;
    }

    /// <summary>Names of the most recently started clips, oldest first (up to 256).</summary>
    public IReadOnlyList<string> RecentlyStarted
    {
        get
        {
            int count = Math.Min(StartedCount, HistoryCapacity);
            var names = new string[count];
            for (int i = 0; i < count; i++) names[i] = _history[(StartedCount - count + i) % HistoryCapacity]!.Name;
            return names;
        }
    }
}
