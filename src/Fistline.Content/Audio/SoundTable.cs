using Fistline.Names;
using Fistline.Platform.Audio;

namespace Fistline.Content.Audio;

/// <summary>One authored line of the sound table.</summary>
public sealed record SoundEntry(string Name, AudioClip[] Clips, float Volume = 1f, float MinTimeBetweenCall = 0f, bool Loop = false);

/// <summary>
/// The game's sounds, synthesized once per process on first use and shared by every audio
/// player (clips never change). Throttles keep crowded fights from stacking the same sound.
/// </summary>
public static class SoundTable
{
    /// <summary>
    /// Lazy lets one thread run Build while others that ask at the same moment wait for its result.
    /// If Build throws, Lazy keeps the exception and throws it again on each later read, so one
    /// failing recipe makes the whole table unavailable.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SoundEntry>> Shared = new(Build);

    /// <summary>
    /// The first read pays for synthesizing all the sounds, music included, so it is best done
    /// where a pause doesn't matter. Later reads return the same list with the same clip arrays; a
    /// caller that replaced an element of Clips would change it for everyone.
    /// </summary>
    public static IReadOnlyList<SoundEntry> Entries => Shared.Value;

    /// <summary>Starts making the samples of the entry of that name ahead of its first play.</summary>
    public static void Prepare(string name)
    {
        foreach (var entry in Entries)
            if (entry.Name == name)
                foreach (var clip in entry.Clips) clip.Prepare();
    }

    /// <summary>Makes the samples of the entry of that name and waits until they are made.</summary>
    public static void Make(string name)
    {
        foreach (var entry in Entries)
            if (entry.Name == name)
                foreach (var clip in entry.Clips) _ = clip.Samples.Length;
    }

    /// <summary>Synthesizes the whole table afresh.</summary>
    public static IReadOnlyList<SoundEntry> Build() =>
    [
        new(SoundNames.FootStep, ImpactSounds.FootStep(), 0.6f, 0.08f),
        new(SoundNames.DefendHit, ImpactSounds.DefendHit(), 0.8f),
        new(SoundNames.Drop, ImpactSounds.Drop(), 0.9f, 0.1f),
        new(SoundNames.EnemyGroundPunchHit, ImpactSounds.EnemyGroundPunchHit(), 1f, 0.05f),
        new(SoundNames.PunchHit, ImpactSounds.PunchHit(), 1f, 0.04f),
        new(SoundNames.KickHit, ImpactSounds.KickHit(), 1f, 0.04f),
        new(SoundNames.HeavyHit, ImpactSounds.HeavyHit(), 1f, 0.06f),
        new(SoundNames.WeaponHit, ImpactSounds.WeaponHit(), 0.9f, 0.05f),
        new(SoundNames.Break, ImpactSounds.Break(), 0.9f, 0.05f),
        new(SoundNames.PropHit, ImpactSounds.PropHit(), 0.8f, 0.05f),
        new(SoundNames.BatHit, WeaponSounds.BatHit(), 1f, 0.05f),
        new(SoundNames.PipeBreak, WeaponSounds.PipeBreak(), 0.8f),
        new(SoundNames.BottleBreak, WeaponSounds.BottleBreak(), 0.8f, 0.05f),
        new(SoundNames.Land, WeaponSounds.Land(), 0.8f, 0.1f),

        new(SoundNames.Whoosh, MotionSounds.Whoosh(), 0.5f, 0.05f),
        new(SoundNames.WhooshHeavy, MotionSounds.WhooshHeavy(), 0.6f, 0.05f),
        new(SoundNames.Throw, MotionSounds.Throw(), 0.6f, 0.05f),

        new(SoundNames.JumpVoice, VoiceSounds.JumpVoice(), 0.6f, 0.2f),
        new(SoundNames.PlayerHitVoice, VoiceSounds.PlayerHitVoice(), 0.7f, 0.25f),
        new(SoundNames.PlayerKnockdownVoice, VoiceSounds.PlayerKnockdownVoice(), 0.8f, 0.4f),
        new(SoundNames.PlayerDeathVoice, VoiceSounds.PlayerDeathVoice(), 0.9f),
        new(SoundNames.EnemyHitVoice, VoiceSounds.EnemyHitVoice(), 0.6f, 0.25f),
        new(SoundNames.EnemyKnockdownVoice, VoiceSounds.EnemyKnockdownVoice(), 0.7f, 0.3f),
        new(SoundNames.EnemyDeath, VoiceSounds.EnemyDeath(), 0.8f, 0.15f),

        new(SoundNames.Pickup, UiSounds.Pickup(), 0.7f),
        new(SoundNames.WeaponPickup, UiSounds.WeaponPickup(), 0.7f),
        new(SoundNames.Coin, UiSounds.Coin(), 0.6f, 0.05f),
        new(SoundNames.ButtonSelect, UiSounds.ButtonSelect(), 0.5f),
        new(SoundNames.ButtonPress, UiSounds.ButtonPress(), 0.7f),
        new(SoundNames.ButtonStart, UiSounds.ButtonStart(), 0.8f),
        new(SoundNames.Pointer, UiSounds.Pointer(), 0.4f),
        new(SoundNames.Win, UiSounds.Win(), 0.8f),
        new(SoundNames.GameOver, UiSounds.GameOver(), 0.8f),
        new(SoundNames.FeatureOn, UiSounds.FeatureOn(), 0.8f),
        new(SoundNames.AdOpen, UiSounds.AdOpen(), 0.5f),
        new(SoundNames.AdClose, UiSounds.AdClose(), 0.5f),

        new(SoundNames.TrainWarning, EffectSounds.TrainWarning(), 0.8f, 1f),

        .. Music(),
    ];

    /// <summary>
    /// The loops, each rendered on the thread pool once wanted (the menus' loop ahead of the first scene, a
    /// level's own when the level begins), so the start does not pay for loops that are not played yet.
    /// </summary>
    private static SoundEntry[] Music()
    {
        AudioClip[] clips = [FightMusic.Build(), NightMusic.Build(), SubwayMusic.Build(), RooftopMusic.Build(), MenuMusic.Build()];
        return Array.ConvertAll(clips, clip => new SoundEntry(clip.Name, [clip], MusicVolume, Loop: true));
    }

    /// <summary>Every loop at this level under the effects, which play at up to 1: the fight stays clear over the music.</summary>
    public const float MusicVolume = 0.4f;

    /// <summary>The impacts: what a fight must be heard by over its music.</summary>
    public static readonly string[] HitNames =
    [
        SoundNames.PunchHit, SoundNames.KickHit, SoundNames.HeavyHit, SoundNames.WeaponHit, SoundNames.BatHit,
        SoundNames.DefendHit, SoundNames.EnemyGroundPunchHit, SoundNames.PropHit, SoundNames.Break,
    ];

    /// <summary>The music names, the one for the menus last.</summary>
    public static readonly string[] MusicNames =
        [SoundNames.Music, SoundNames.NightMusic, SoundNames.SubwayMusic, SoundNames.RooftopMusic, SoundNames.MenuMusic];
}
