using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;

namespace Fistline.Audio;

/// <summary>
/// The player's music and effects volumes: the settings asset's values until the player moves a slider,
/// then the player's, kept in the store in percent. A change is heard at once, music already playing too.
/// </summary>
public static class VolumeSettings
{
    public static float Music(Engine engine, GameSettings? settings) => Stored(engine, StoreKeys.MusicVolume, settings?.MusicVolume ?? 1f);

    public static float Effects(Engine engine, GameSettings? settings) => Stored(engine, StoreKeys.SFXVolume, settings?.SFXVolume ?? 1f);

    public static void SetMusic(Engine engine, float volume)
    {
        volume = MathX.Clamp01(volume);
        engine.Store.SetInt(StoreKeys.MusicVolume, Percent(volume));
        var player = engine.FindObjectOfType<AudioPlayer>();
        if (player == null) return;
        player.musicVolume = volume;
        foreach (var source in engine.FindObjectsOfType<AudioSource>())
        {
            if (source.OutputGroup != AudioGroups.Music || source.Clip == null) continue;
            var entry = Array.Find(player.AudioList, e => e?.clip != null && Array.IndexOf(e.clip, source.Clip) >= 0);
            if (entry != null) source.Volume = entry.volume * volume;
        }
    }

    /// <summary>Effects take the new volume from their next play on.</summary>
    public static void SetEffects(Engine engine, float volume)
    {
        volume = MathX.Clamp01(volume);
        engine.Store.SetInt(StoreKeys.SFXVolume, Percent(volume));
        var player = engine.FindObjectOfType<AudioPlayer>();
        if (player != null) player.sfxVolume = volume;
    }

    private static int Percent(float volume) => (int)MathF.Round(volume * 100f);

    private static float Stored(Engine engine, string key, float fallback) =>
        engine.Store.HasKey(key) ? MathX.Clamp01(engine.Store.GetInt(key) / 100f) : fallback;
}
