/*
 * Exercises the audio player's rules for positioned effects, flat effects and music: throttling,
 * volumes, lifetimes, parenting and logging. Each test fills a `Rig` with sound entries, moves
 * game time on with `At`, and plays through the static `GlobalAudioPlayer` or the player itself.
 * Positioned and music plays leave scene objects that can be looked up by name, while flat plays
 * show only in the silent output's record. The expected times and volumes are worked out from the
 * clip lengths, throttles and settings each test passes in.
 */
using System.Numerics;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform;

namespace Fistline.Tests.Audio;

public class AudioPlayerTests
{
    /// <summary>
    /// The sample count sets the clip's length: `seconds` times the sample rate, rounded to a whole
    /// sample.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(name, AudioClip.LowRate, new float[(int)Math.Round(seconds * AudioClip.LowRate)]);

    /// <summary>An engine at 20 frames per second (times land on 0.05 s steps) with a silent output that records.</summary>
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new() { FrameTime = 0.05 };
        public readonly SilentAudioOutput Output = new();
        public Engine Engine => Host.Engine;
        public AudioPlayer Player = null!;

        /// <summary>
        /// The settings asset has to be registered before the player is made, because the player
        /// takes its volumes from it on creation; the flat-effect test relies on them without
        /// running a single frame.
        /// </summary>
        public Rig(GameSettings? settings = null, params AudioItem[] table)
        {
            Engine.Subsystem<AudioSystem>().Output = Output;
            if (settings != null) Engine.Resources.AddAsset(TemplateNames.GameSettings, settings);
            Player = MakePlayer(table);
        }

        /// <summary>
        /// May be called again to put a second, newer player in the same engine. The Effects group
        /// given to this source is the one positioned sounds are later expected to carry.
        /// </summary>
        public AudioPlayer MakePlayer(params AudioItem[] table)
        {
            var obj = Engine.CreateObject(TemplateNames.AudioPlayer);
            obj.AddComponent<AudioSource>(s => s.OutputGroup = AudioGroups.Effects);
            return obj.AddComponent<AudioPlayer>(p => p.AudioList = table);
        }

        /// <summary>Steps until game time reaches <paramref name="time"/>.</summary>
        public void At(double time)
        {
            while (Engine.Time.TimeAsDouble < time - 1e-6) Host.Step();
        }

        /// <summary>
        /// Returns a snapshot without removed objects, so its length is the number still alive at
        /// the time of the call.
        /// </summary>
        public SceneObject[] Objects(string name) => Engine.Objects.Where(o => o.Name == name && !o.IsRemoved).ToArray();
    }

    /// <summary>
    /// `throttle` is the least time in seconds between positioned plays of the entry. The 0.3 s
    /// default clip length matters to tests that count objects a few frames later.
    /// </summary>
    private static AudioItem Item(string name, float seconds = 0.3f, float throttle = 0f, float volume = 1f, bool loop = false) =>
        new() { name = name, clip = [Clip(name, seconds)], MinTimeBetweenCall = throttle, volume = volume, loop = loop };

    [Fact]
    public void Positioned_plays_are_throttled_per_entry_and_flat_plays_ignore_and_keep_the_throttle()
    {
        var hit = Item("Hit", throttle: 0.2f);
        var rig = new Rig(null, hit);

        rig.At(1.0);
        GlobalAudioPlayer.PlaySFXAtPosition("Hit", Vector3.Zero);
        Assert.Single(rig.Objects("Hit"));

        rig.At(1.05);
        GlobalAudioPlayer.PlaySFX("Hit");
        Assert.Equal(2, rig.Output.StartedCount); // the flat play sounds despite the throttle
        Assert.Equal(1.0f, hit.lastTimePlayed, 4); // and leaves the last positioned time alone

        rig.At(1.1);
        // Only 0.1 s after the play at 1.0, which is under the 0.2 s throttle, so nothing starts.
        GlobalAudioPlayer.PlaySFXAtPosition("Hit", Vector3.Zero);
        Assert.Equal(2, rig.Output.StartedCount);
        Assert.Single(rig.Objects("Hit"));

        // Now 0.25 s have passed, so the play goes through. The first object's 0.3 s clip runs
        // until 1.3, which is why two objects are alive here.
        rig.At(1.25);
        GlobalAudioPlayer.PlaySFXAtPosition("Hit", Vector3.Zero);
        Assert.Equal(3, rig.Output.StartedCount);
        Assert.Equal(2, rig.Objects("Hit").Length);
    }

    [Fact]
    public void Entries_sharing_a_name_each_play_and_a_throttled_first_entry_silences_both()
    {
        var first = Item("Grunt", throttle: 0.5f);
        var second = Item("Grunt");
        var rig = new Rig(null, first, second);
        rig.At(1.0);

        GlobalAudioPlayer.PlaySFXAtPosition("Grunt", Vector3.Zero);
        Assert.Equal(2, rig.Objects("Grunt").Length);

        rig.At(1.2);
        // 0.2 s after the first play, the first entry's 0.5 s throttle still holds. The second
        // entry has no throttle of its own, yet it stays silent too and keeps its old play time.
        // Both 0.3 s clips last until 1.3, so the two earlier objects remain.
        GlobalAudioPlayer.PlaySFXAtPosition("Grunt", Vector3.Zero);
        Assert.Equal(2, rig.Objects("Grunt").Length);
        Assert.Equal(1.0f, second.lastTimePlayed, 4);

        GlobalAudioPlayer.PlaySFX("Grunt");
        // Two positioned starts at 1.0, none at 1.2, and two from this flat call make four.
        Assert.Equal(4, rig.Output.StartedCount); // flat: one one-shot per entry
    }

    [Fact]
    public void Empty_names_are_ignored_silently_and_unknown_names_are_logged()
    {
        var rig = new Rig(null, Item("Hit"), new AudioItem { name = "Hollow" });

        GlobalAudioPlayer.PlaySFX("");
        GlobalAudioPlayer.PlaySFXAtPosition("", Vector3.One);
        // Checked before the unknown names below, since those do write to the log.
        Assert.Empty(rig.Engine.Log.Entries);
        Assert.Equal(0, rig.Output.StartedCount);

        GlobalAudioPlayer.PlaySFX("Nope");
        GlobalAudioPlayer.PlaySFXAtPosition("Hollow", Vector3.One); // an entry without clips is skipped
        Assert.Equal(1, rig.Engine.Log.Count("no sfx found with name: Nope"));
        Assert.Equal(1, rig.Engine.Log.Count("no sfx found with name: Hollow"));
        Assert.Equal(0, rig.Output.StartedCount);
        Assert.Empty(rig.Objects("Hollow"));
    }

    [Fact]
    public void A_positioned_sound_goes_when_its_clip_has_played_and_a_looping_one_stays_with_its_parent()
    {
        var rig = new Rig(new GameSettings(), Item("Whoosh", seconds: 1.5f, volume: 0.5f), Item("Engine", loop: true));
        var car = rig.Engine.CreateObject("car", new Vector3(3, 0, 0));
        rig.At(1.0);

        GlobalAudioPlayer.PlaySFXAtPosition("Whoosh", new Vector3(5, 1, 0));
        GlobalAudioPlayer.PlaySFXAtPosition("Engine", new Vector3(4, 0, 0), car.Transform);
        var whoosh = rig.Objects("Whoosh").Single();
        var engine = rig.Objects("Engine").Single();

        Assert.Equal(new Vector3(5, 1, 0), whoosh.Transform.Position);
        // With no parent given, the sound is placed under the root of the player's own hierarchy.
        Assert.Same(rig.Player.Transform.Root, whoosh.Transform.Parent);
        Assert.Same(car.Transform, engine.Transform.Parent);
        Assert.Equal(new Vector3(4, 0, 0), engine.Transform.Position);
        var source = whoosh.GetComponent<AudioSource>()!;
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(4f, source.MinDistance);
        Assert.Equal(AudioGroups.Effects, source.OutputGroup);
        // Entry volume 0.5 times the effects volume 0.9 from the default settings gives 0.45.
        Assert.Equal(0.5f * 0.9f, source.Volume, 5);
        // A looping sound gets no timed removal, so it lasts until its parent goes.
        Assert.Null(engine.GetComponent<TimeToLive>());

        // Whoosh starts at 1.0 and lasts 1.5 s, so it ends at 2.5. The checks fall one frame
        // before that and two frames after it.
        rig.At(2.45);
        Assert.False(whoosh.IsRemoved);
        rig.At(2.6);
        Assert.True(whoosh.IsRemoved);
        Assert.False(rig.Output.IsPlaying("Whoosh"));

        rig.At(10);
        Assert.False(engine.IsRemoved);
        Assert.True(rig.Output.IsPlaying("Engine"));
        // Removing the parent must also stop the looping voice in the output, not just remove the
        // object.
        rig.Engine.Remove(car);
        rig.Host.Step();
        Assert.True(engine.IsRemoved);
        Assert.False(rig.Output.IsPlaying("Engine"));
    }

    [Fact]
    public void A_flat_effect_sets_the_own_source_volume_and_loop_and_picks_a_variant_at_random()
    {
        var item = new AudioItem { name = "Step", volume = 0.5f, clip = [Clip("a", 0.1f), Clip("b", 0.1f), Clip("c", 0.1f)] };
        var rig = new Rig(new GameSettings { SFXVolume = 0.8f }, item);
        var source = rig.Player.source!;

        // No frame runs between the calls, so no clip can end and all thirty overlap. If the
        // variants are equally likely, the chance that one of the three is never picked is about 1
        // in 60,000.
        for (int i = 0; i < 30; i++) GlobalAudioPlayer.PlaySFX("Step");

        // Entry volume 0.5 times effects volume 0.8.
        Assert.Equal(0.4f, source.Volume, 5);
        Assert.False(source.Loop);
        Assert.Equal(["a", "b", "c"], rig.Output.RecentlyStarted.Distinct().Order());
        Assert.Equal(30, rig.Output.Playing.Count); // overlapping one-shots
    }

    [Fact]
    public void Each_music_call_adds_a_looping_music_object_at_the_settings_volume()
    {
        // The entry itself is not marked as looping, so the loop checked below comes from the
        // music call. Ten seconds is more than two lengths of the 4 s clip, so a track that played
        // once would have ended.
        var rig = new Rig(new GameSettings(), Item("Music", seconds: 4f, volume: 0.5f));
        GlobalAudioPlayer.PlayMusic("Music");
        rig.Player.playMusic("Music");
        GlobalAudioPlayer.PlayMusic("Silence");
        rig.At(10);

        var music = rig.Objects("Music");
        // The unknown track "Silence" also makes an object called "Music"; it is the third one,
        // and its source is not playing.
        Assert.Equal(3, music.Length);
        Assert.All(music, m => Assert.Null(m.Parent));
        var playing = music.Select(m => m.GetComponent<AudioSource>()!).Where(s => s.IsPlaying).ToArray();
        Assert.Equal(2, playing.Length);
        Assert.All(playing, s =>
        {
            Assert.True(s.Loop);
            // Entry volume 0.5 times the default music volume 0.7.
            Assert.Equal(0.35f, s.Volume, 5);
            Assert.Equal(AudioGroups.Music, s.OutputGroup);
        });
        Assert.Empty(rig.Engine.Log.Entries); // an unknown track is silent, not logged
    }

    [Fact]
    public void Without_a_settings_asset_volumes_stay_full()
    {
        // No settings asset is registered, so there is nothing to lower the volumes from 1.
        var rig = new Rig(null, Item("Music"));
        Assert.Equal(1f, rig.Player.musicVolume);
        Assert.Equal(1f, rig.Player.sfxVolume);
        Assert.Same(rig.Player.GetComponent<AudioSource>(), rig.Player.source);
    }

    [Fact]
    public void The_facade_follows_the_newest_player_and_ignores_a_removed_one()
    {
        var rig = new Rig(null, Item("Hit"));
        var newer = rig.MakePlayer(Item("Hit"));
        Assert.Same(newer, GlobalAudioPlayer.audioPlayer);

        rig.Engine.Remove(newer.Owner);
        rig.Host.Step();
        // The older player is still alive and knows "Hit", yet nothing sounds: once the newest
        // player is removed, the facade does not fall back to an earlier one.
        GlobalAudioPlayer.PlaySFX("Hit");
        GlobalAudioPlayer.PlaySFXAtPosition("Hit", Vector3.Zero);
        GlobalAudioPlayer.PlayMusic("Hit");
        Assert.Equal(0, rig.Output.StartedCount);
        Assert.Empty(rig.Objects("Music"));
    }

    [Fact]
    public void A_sound_played_on_start_rides_along_with_its_object_and_goes_with_it()
    {
        // Looping, so the sound cannot run out by itself and its removal at the end can only come
        // from the drone's.
        var rig = new Rig(null, Item("Hum", loop: true));
        var drone = rig.Engine.CreateObject("drone", new Vector3(2, 0, 0));
        drone.AddComponent<PlaySFXOnStart>(p => p.sfx = "Hum");
        rig.Host.Step();

        var hum = rig.Objects("Hum").Single();
        Assert.Same(drone.Transform, hum.Transform.Parent);
        // Only the drone is moved; the sound follows because it is its child with no offset.
        drone.Transform.Position = new Vector3(-6, 0, 0);
        Assert.Equal(new Vector3(-6, 0, 0), hum.Transform.Position);

        rig.Engine.Remove(drone);
        rig.Host.Step();
        Assert.True(hum.IsRemoved);
        Assert.Empty(rig.Output.Playing);
    }
}
