using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform;

namespace Fistline.Audio;

/// <summary>
/// The scene's sound table and the way every sound is played: effects on its own source or as
/// short-lived positioned sound objects, and music on a sound object of its own.
/// </summary>
public sealed class AudioPlayer : Component
{
    /// <summary>Positioned sound objects are at full volume within this distance of the listener.</summary>
    private const float PositionedMinDistance = 4f;

    private const string MusicObjectName = "Music";

    /// <summary>The sound table, in search order.</summary>
    public AudioItem[] AudioList = [];

    /// <summary>This object's own source: non-positional effects, and the output group model.</summary>
    public AudioSource? source;

    public float musicVolume = 1f;
    public float sfxVolume = 1f;

    protected override void OnCreated()
    {
        GlobalAudioPlayer.audioPlayer = this;
        source = GetComponent<AudioSource>();
        var settings = Engine.Resources.Load<GameSettings>(TemplateNames.GameSettings);
        // The player's own volumes, once set on the settings screen, win over the asset's.
        musicVolume = VolumeSettings.Music(Engine, settings);
        sfxVolume = VolumeSettings.Effects(Engine, settings);
    }

    /// <summary>Every entry of that name plays once on the own source, overlapping; no throttle.</summary>
    public void playSFX(string name)
    {
        bool found = false;
        foreach (var item in Table)
        {
            if (!Playable(item, name)) continue;
            found = true;
            var clip = item.clip[Engine.Random.Range(0, item.clip.Length)];
            if (source == null || clip == null) continue;
            source.PlayOneShot(clip);
            source.Volume = sfxVolume * item.volume;
            source.Loop = item.loop;
        }
        if (!found) Log.Info("no sfx found with name: " + name);
    }

    /// <summary>
    /// Like <see cref="playSFX"/> with each entry's first clip. For sounds around the fight (an ad's chime): they
    /// draw nothing from the seeded random numbers, so a seed plays the same game with them or without.
    /// </summary>
    public void playSFXFirstClip(string name)
    {
        foreach (var item in Table)
        {
            if (!Playable(item, name) || source == null || item.clip[0] == null) continue;
            source.PlayOneShot(item.clip[0]!);
            source.Volume = sfxVolume * item.volume;
        }
    }

    /// <summary>A positioned sound object per entry of that name, under <paramref name="parent"/>; a throttled entry ends the call.</summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition, Transform? parent)
    {
        bool found = false;
        float now = Time.Time;
        foreach (var item in Table)
        {
            if (!Playable(item, name)) continue;
            found = true;
            if (now - item.lastTimePlayed < item.MinTimeBetweenCall) return;
            item.lastTimePlayed = now;
            var clip = item.clip[Engine.Random.Range(0, item.clip.Length)];
            if (clip != null) PlayPositioned(name, clip, item, worldPosition, parent);
        }
        if (!found) Log.Info("no sfx found with name: " + name);
    }

    /// <summary>The same, under the root of the audio player's own hierarchy.</summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition) =>
        playSFXAtPosition(name, worldPosition, Transform.Root);

    /// <summary>A new "Music" object playing the named track in a loop; music already playing goes on.</summary>
    public SceneObject playMusic(string name)
    {
        var music = Engine.CreateObject(MusicObjectName);
        var player = music.AddComponent<AudioSource>(s => s.OutputGroup = AudioGroups.Music);
        foreach (var item in Table)
        {
            if (!Playable(item, name)) continue;
            player.Clip = item.clip[0];
            player.Loop = true;
            player.Volume = item.volume * musicVolume;
            player.Play();
        }
        return music;
    }

    /// <summary>Starts making the loop of that name ahead of its first play, so playing it does not wait.</summary>
    public void PrepareMusic(string name)
    {
        foreach (var item in Table)
            if (Playable(item, name)) item.clip[0].Prepare();
    }

    private AudioItem[] Table => AudioList ?? [];

    /// <summary>An entry of that name with at least one clip; entries without clips are skipped like other names.</summary>
    private static bool Playable([NotNullWhen(true)] AudioItem? item, string name) =>
        item != null && item.name == name && item.clip != null && Array.Exists(item.clip, static c => c != null);

    private void PlayPositioned(string name, AudioClip clip, AudioItem item, Vector3 worldPosition, Transform? parent)
    {
        var under = parent != null && SceneObject.Exists(parent.Owner) ? parent.Owner : null;
        float volume = item.volume * sfxVolume;
        string group = source?.OutputGroup ?? "";
        if (!item.loop)
        {
            PlayOneShot(name, clip, volume, group, worldPosition, under);
            return;
        }
        var sound = Engine.CreateObject(name);
        if (under != null) sound.Transform.SetParent(under.Transform, keepWorld: false);
        sound.Transform.Position = worldPosition;
        var setup = new SpeakerSetup(clip, volume, group, item.loop);
        var speaker = sound.AddComponent<AudioSource, SpeakerSetup>(setup, static (s, p) =>
        {
            s.Clip = p.Clip;
            s.SpatialBlend = 1f;
            s.MinDistance = PositionedMinDistance;
            s.Volume = p.Volume;
            s.OutputGroup = p.OutputGroup;
            s.Loop = p.Loop;
        });
        speaker.Play();
    }

    /// <summary>A one-shot plays on a kept sound object when one is free: sounds play on every hit.</summary>
    private void PlayOneShot(string name, AudioClip clip, float volume, string group, Vector3 worldPosition, SceneObject? parent)
    {
        _oneShot ??= OneShotTemplate(Engine.Resources);
        var sound = Engine.Spawn(_oneShot, worldPosition, Quaternion.Identity, parent);
        sound.Name = name;
        var speaker = sound.GetComponent<AudioSource>()!;
        speaker.Clip = clip;
        speaker.Volume = volume;
        speaker.OutputGroup = group;
        speaker.Loop = false;
        speaker.Play();
        sound.GetComponent<TimeToLive>()!.LifeTime = clip.Length;
    }

    private Template? _oneShot;

    /// <summary>One template for the engine's life, registered at first use, so its kept copies follow the busiest moments.</summary>
    private static Template OneShotTemplate(ResourceRegistry resources)
    {
        if (resources.GetTemplate(TemplateNames.OneShotSound) is { } registered) return registered;
        var template = resources.AddTemplate(TemplateNames.OneShotSound, BuildOneShot);
        template.Pooled = true;
        return template;
    }

    private static SceneObject BuildOneShot(Engine engine)
    {
        var sound = engine.CreateObject(TemplateNames.OneShotSound);
        sound.AddComponent<AudioSource>(static s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = PositionedMinDistance;
        });
        sound.AddComponent<TimeToLive>();
        return sound;
    }

    /// <summary>What a positioned speaker starts with, passed without a closure: sounds play on every hit.</summary>
    private readonly record struct SpeakerSetup(AudioClip Clip, float Volume, string OutputGroup, bool Loop);
}
