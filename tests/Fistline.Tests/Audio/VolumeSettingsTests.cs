/*
 * Exercises how the music and effects volumes travel between the settings asset, the key-value
 * store, the audio player and the settings screen. `Playing` builds an engine with a music track
 * already running, so each test can see whether a change reaches a live source. `VolumeSettings`
 * changes the player and the store together, and a new player prefers the stored values to the
 * asset's. The settings screen shows the same volumes and also handles the full-screen switch.
 */
using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Tests.Audio;

public class VolumeSettingsTests
{
    private static AudioClip Clip() => new("Loop", AudioClip.LowRate, new float[AudioClip.LowRate]);

    /// <summary>
    /// `store` runs after the asset is registered and before the player is built, because a player
    /// picks up stored volumes only when it is made.
    /// </summary>
    private static (HeadlessHost Host, AudioPlayer Player, AudioSource Music) Playing(Action<KeyValueStore>? store = null)
    {
        var host = new HeadlessHost();
        host.Engine.Resources.AddAsset(TemplateNames.GameSettings, new GameSettings { MusicVolume = 0.7f, SFXVolume = 0.9f });
        store?.Invoke(host.Engine.Store);
        var player = host.Engine.Build(() =>
        {
            var obj = host.Engine.CreateObject(TemplateNames.AudioPlayer);
            obj.AddComponent<AudioSource>();
            return obj.AddComponent<AudioPlayer>(p => p.AudioList = [new AudioItem { name = SoundNames.Music, clip = [Clip()], volume = 0.5f }]);
        });
        player.playMusic(SoundNames.Music);
        // The player has an `AudioSource` of its own, so the music source is picked out by the
        // name of its object.
        var music = host.Engine.FindObjectsOfType<AudioSource>().Single(s => s.Owner.Name == "Music");
        return (host, player, music);
    }

    [Fact]
    public void Moving_the_music_volume_is_heard_at_once_on_music_already_playing_and_kept_in_the_store()
    {
        var (host, player, music) = Playing();
        // Entry volume 0.5 times 0.7 from the asset. After the change it is 0.5 times 0.2, or 0.1,
        // with no frame run in between.
        Assert.Equal(0.35f, music.Volume, 4);
        VolumeSettings.SetMusic(host.Engine, 0.2f);
        Assert.Equal(0.1f, music.Volume, 4);
        Assert.Equal(0.2f, player.musicVolume);
        // Volumes are stored as whole percentages, so 0.2 is kept as 20.
        Assert.Equal(20, host.Engine.Store.GetInt(StoreKeys.MusicVolume));
        VolumeSettings.SetEffects(host.Engine, 0.4f);
        Assert.Equal(0.4f, player.sfxVolume);
        Assert.Equal(40, host.Engine.Store.GetInt(StoreKeys.SFXVolume));
    }

    [Fact]
    public void A_new_audio_player_takes_the_stored_volumes_over_the_settings_asset()
    {
        var (_, player, music) = Playing(s =>
        {
            s.SetInt(StoreKeys.MusicVolume, 10);
            // A stored zero must count as a real choice and mute the effects; it must not be taken
            // for a missing value that falls back to the asset's 0.9.
            s.SetInt(StoreKeys.SFXVolume, 0);
        });
        Assert.Equal((0.1f, 0f), (player.musicVolume, player.sfxVolume));
        Assert.Equal(0.05f, music.Volume, 4);
    }

    [Fact]
    public void The_settings_screen_starts_its_sliders_at_the_current_volumes_and_switches_full_screen()
    {
        var (host, player, _) = Playing();
        var settings = host.Engine.Build(() =>
        {
            var screen = host.Engine.CreateObject(ScreenNames.Settings);
            var music = host.Engine.CreateObject("Music", screen).AddComponent<Slider>();
            var value = host.Engine.CreateObject("MusicValue", screen).AddComponent<Text>();
            var button = host.Engine.CreateObject("FullScreen", screen).AddComponent<Button>();
            var label = host.Engine.CreateObject("Label", screen).AddComponent<Text>();
            return screen.AddComponent<PlayerSettings>(p =>
            {
                p.musicSlider = music;
                p.musicValue = value;
                p.fullScreenButton = button;
                p.fullScreenLabel = label;
            });
        });
        // The sliders and labels are filled in only once a frame has run.
        host.Step();
        Assert.Equal(0.7f, settings.musicSlider!.Value, 4);
        Assert.Equal("70%", settings.musicValue!.Value);
        // Setting the slider reaches the player and the percentage label at once, without another
        // frame.
        settings.musicSlider.Value = 0.3f;
        Assert.Equal(0.3f, player.musicVolume, 4);
        Assert.Equal("30%", settings.musicValue.Value);

        Assert.Equal(PlayerSettings.Off, settings.fullScreenLabel!.Value);
        settings.fullScreenButton!.Click();
        Assert.True(host.Engine.App.FullScreen);
        Assert.Equal(1, host.Engine.Store.GetInt(StoreKeys.FullScreen));
        Assert.Equal(PlayerSettings.On, settings.fullScreenLabel.Value);
        // Changed here without the button, so the label can only catch up when the next frame
        // runs.
        host.Engine.App.FullScreen = false; // F11 in the window
        host.Step();
        Assert.Equal(PlayerSettings.Off, settings.fullScreenLabel.Value);
    }
}
