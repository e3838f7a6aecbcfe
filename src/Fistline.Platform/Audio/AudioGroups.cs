namespace Fistline.Platform.Audio;

/// <summary>A named output bus with its own volume ("Music", "SFX").</summary>
public sealed class AudioGroup
{
    private float _volume = 1f;

    internal AudioGroup(string name) => Name = name;

    public string Name { get; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }
}

/// <summary>The master volume and the output groups; settings screens change these.</summary>
public sealed class AudioGroups
{
    public const string Music = "Music";
    public const string Effects = "SFX";

    private readonly Dictionary<string, AudioGroup> _groups = new(StringComparer.Ordinal);
    private float _master = 1f;

    public float MasterVolume
    {
        get => _master;
        set => _master = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The group of that name, made on first use; "" is no group (master only).</summary>
    public AudioGroup? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!_groups.TryGetValue(name, out var group))
        {
            group = new AudioGroup(name);
            _groups[name] = group;
        }
        return group;
    }

    public void SetVolume(string name, float volume)
    {
        var group = Get(name);
        if (group != null) group.Volume = volume;
    }

    internal float Gain(AudioGroup? group) => _master * (group?.Volume ?? 1f);
}
