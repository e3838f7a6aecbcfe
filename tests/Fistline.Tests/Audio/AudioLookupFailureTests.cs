/*
 * Exercises sound lookup when table entries are null, have no usable clip, or do not exist. Each
 * test builds a `Rig`, which installs a recording output and creates one player with the given
 * table. Plays then go through the `GlobalAudioPlayer` facade or straight to the player. Results
 * are read from the count of started plays, the live objects of a name, and the engine log.
 */
using System.Numerics;
using Fistline.Audio;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform;

namespace Fistline.Tests.Audio;

/// <summary>Broken sound-table entries and unknown names never stop a play call; good entries of the name still sound.</summary>
public class AudioLookupFailureTests
{
    private static AudioClip Clip(string name) => new(name, AudioClip.LowRate, new float[AudioClip.LowRate / 4]);

    /// <summary>
    /// Any text other than the first three, "no clips" included, gives the empty clip list, so a
    /// misspelt `InlineData` value would quietly test that case instead.
    /// </summary>
    private static AudioItem? Broken(string fault) => fault switch
    {
        "missing entry" => null,
        "missing clip list" => new AudioItem { name = "Hit", clip = null! },
        "missing chosen clip" => new AudioItem { name = "Hit", clip = [null!] },
        _ => new AudioItem { name = "Hit", clip = [] },
    };

    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly SilentAudioOutput Output = new();
        public readonly AudioPlayer Player;

        /// <summary>
        /// The output is swapped before the player exists, so no play can miss the count. Null
        /// entries reach the player's table unchanged.
        /// </summary>
        public Rig(params AudioItem?[] table)
        {
            Host.Engine.Subsystem<AudioSystem>().Output = Output;
            var obj = Host.Engine.CreateObject(TemplateNames.AudioPlayer);
            obj.AddComponent<AudioSource>();
            Player = obj.AddComponent<AudioPlayer>(p => p.AudioList = table!);
            Host.Step();
        }

        public int Objects(string name) => Host.Engine.Objects.Count(o => o.Name == name && !o.IsRemoved);
    }

    [Theory]
    [InlineData("missing entry")]
    [InlineData("missing clip list")]
    [InlineData("missing chosen clip")]
    [InlineData("no clips")]
    public void A_broken_entry_is_skipped_and_the_good_entry_of_the_name_still_plays(string fault)
    {
        // The broken entry stands first, so a lookup that stopped or threw on it would never reach
        // the good one.
        var rig = new Rig(Broken(fault), new AudioItem { name = "Hit", clip = [Clip("hit")] });

        GlobalAudioPlayer.PlaySFX("Hit");
        GlobalAudioPlayer.PlaySFXAtPosition("Hit", new Vector3(1f, 0f, 0f));
        GlobalAudioPlayer.PlayMusic("Hit");
        rig.Host.Step();

        Assert.Equal(3, rig.Output.StartedCount); // flat, positioned and music plays of the good entry
        // Only the positioned play makes an object called "Hit": the flat play uses the player's
        // own source, and music goes to an object called "Music".
        Assert.Equal(1, rig.Objects("Hit"));
        Assert.Equal(0, rig.Host.Engine.Log.Count("no sfx found with name: Hit"));
    }

    [Theory]
    [InlineData("missing entry")]
    [InlineData("missing clip list")]
    [InlineData("missing chosen clip")]
    [InlineData("no clips")]
    public void A_name_with_only_broken_entries_is_an_unknown_name(string fault)
    {
        var rig = new Rig(Broken(fault));
        var log = rig.Host.Engine.Log;

        GlobalAudioPlayer.PlaySFX("Hit");
        log.Info("between"); // repeated lines fold into one
        GlobalAudioPlayer.PlaySFXAtPosition("Hit", Vector3.Zero);
        GlobalAudioPlayer.PlayMusic("Hit");
        rig.Host.Step(60);

        Assert.Equal(0, rig.Output.StartedCount);
        Assert.Equal(0, rig.Objects("Hit")); // no silent sound object is left behind
        Assert.Equal(1, rig.Objects("Music")); // a silent music object, as for any unknown track
        // One line each from the flat and the positioned call; the music call adds none.
        Assert.Equal(2, log.Count("no sfx found with name: Hit"));
    }

    [Fact]
    public void A_player_without_a_table_logs_unknown_effects_and_gives_silent_music()
    {
        var rig = new Rig();
        // Cleared afterwards because `new Rig()` passes an empty array, which is a different case
        // from a null table.
        rig.Player.AudioList = null!;

        rig.Player.playSFX("Hit");
        rig.Host.Engine.Log.Info("between");
        rig.Player.playSFXAtPosition("Hit", Vector3.Zero);
        rig.Player.playMusic("Music");

        Assert.Equal(2, rig.Host.Engine.Log.Count("no sfx found with name: Hit"));
        Assert.Equal(1, rig.Objects("Music"));
        Assert.Equal(0, rig.Output.StartedCount);
    }
}
