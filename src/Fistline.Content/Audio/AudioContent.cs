using Fistline.Audio;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform;

namespace Fistline.Content.Audio;

/// <summary>The "AudioPlayer" template: the scene's audio player on its own effects source, with the sound table.</summary>
public static class AudioContent
{

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateNames.AudioPlayer, Build);

    /// <summary>Each level's own loop, by scene name.</summary>
    public static readonly SceneTrack[] LevelTracks =
    [
        new(SceneNames.Level1, SoundNames.Music),
        new(SceneNames.Training, SoundNames.Music),
        new(SceneNames.Level2, SoundNames.NightMusic),
        new(SceneNames.Level3, SoundNames.SubwayMusic),
        new(SceneNames.Level4, SoundNames.RooftopMusic),
    ];

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.AudioPlayer);
        root.AddComponent<AudioSource>(s => s.OutputGroup = AudioGroups.Effects);
        var table = SoundTable.Entries;
        var items = new AudioItem[table.Count];
        // Fresh entries per player: the throttle's last play time starts at 0 with every new one.
        for (int i = 0; i < items.Length; i++)
        {
            var entry = table[i];
            items[i] = new AudioItem
            {
                name = entry.Name,
                clip = entry.Clips,
                volume = entry.Volume,
                MinTimeBetweenCall = entry.MinTimeBetweenCall,
                loop = entry.Loop,
            };
        }
        root.AddComponent<AudioPlayer>(p => p.AudioList = items);
        root.AddComponent<AdSounds>();
        root.AddComponent<SceneMusic>(m =>
        {
            m.menuMusic = SoundNames.MenuMusic;
            m.tracks = LevelTracks;
        });
        return root;
    }
}
