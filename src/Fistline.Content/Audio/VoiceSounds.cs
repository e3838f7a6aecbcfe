/*
 * Synthesises the fighters' voices in code. Each public method serves one sound name and returns
 * its takes as an array; Shout makes a take by turning a vowel and a gliding pitch into voice
 * layers and building them through a recipe. Takes in one array share their name but differ in
 * vowel, pitch and length. Nothing is cached here, so each call builds its clips again.
 */
using Fistline.Names;
using Fistline.Platform.Audio;
using static Fistline.Content.Audio.SoundLayerKit;

namespace Fistline.Content.Audio;

/// <summary>Grunts and shouts of the fighters, from formant-filtered buzz.</summary>
internal static class VoiceSounds
{
    /// <summary>
    /// The pitch glides between the two values: only the jump rises (170 to 205), while hits,
    /// knockdowns and deaths fall.
    /// </summary>
    private static AudioClip Shout(string name, Formant[] vowel, float from, float to, float length, float attack = 0.02f,
        float breath = 0.15f, int seed = 1, float drive = 1.2f)
    {
        var recipe = new SoundRecipe(name) { Drive = drive, Peak = 0.85f };
        recipe.Layers.AddRange(Voice(vowel, from, to, length, attack, breath: breath, seed: seed));
        return recipe.Build();
    }

    public static AudioClip[] JumpVoice() =>
    [
        Shout(SoundNames.JumpVoice, Uh, 170f, 205f, 0.14f, attack: 0.012f, breath: 0.35f),
        Shout(SoundNames.JumpVoice, Eh, 180f, 215f, 0.13f, attack: 0.012f, breath: 0.35f, seed: 2),
    ];

    public static AudioClip[] PlayerHitVoice() =>
    [
        Shout(SoundNames.PlayerHitVoice, Uh, 160f, 120f, 0.2f, attack: 0.008f),
        Shout(SoundNames.PlayerHitVoice, Ah, 170f, 125f, 0.22f, attack: 0.008f, seed: 2),
    ];

    public static AudioClip[] PlayerKnockdownVoice() =>
        [Shout(SoundNames.PlayerKnockdownVoice, Ah, 190f, 120f, 0.5f, attack: 0.01f, drive: 1.6f)];

    public static AudioClip[] PlayerDeathVoice() =>
        [Shout(SoundNames.PlayerDeathVoice, Oh, 210f, 85f, 1.1f, attack: 0.03f, drive: 1.4f)];

    /// <summary>
    /// Enemy cries start at 105 to 140, below the player's 160 to 210, and are driven harder (1.8
    /// and up against at most 1.6), which sets the two sides apart by ear.
    /// </summary>
    public static AudioClip[] EnemyHitVoice() =>
    [
        Shout(SoundNames.EnemyHitVoice, Uh, 115f, 92f, 0.2f, attack: 0.008f, drive: 1.8f),
        Shout(SoundNames.EnemyHitVoice, Oh, 105f, 88f, 0.22f, attack: 0.008f, drive: 1.8f, seed: 2),
        Shout(SoundNames.EnemyHitVoice, Ah, 125f, 95f, 0.18f, attack: 0.008f, drive: 1.8f, seed: 3),
    ];

    public static AudioClip[] EnemyKnockdownVoice() =>
        [Shout(SoundNames.EnemyKnockdownVoice, Ah, 130f, 80f, 0.45f, attack: 0.01f, drive: 2f)];

    public static AudioClip[] EnemyDeath() =>
    [
        Shout(SoundNames.EnemyDeath, Ah, 140f, 60f, 0.8f, attack: 0.015f, drive: 2.2f),
        Shout(SoundNames.EnemyDeath, Oh, 125f, 55f, 0.9f, attack: 0.015f, drive: 2.2f, seed: 2),
    ];
}
