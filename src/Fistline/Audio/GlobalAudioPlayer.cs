using System.Numerics;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Audio;

/// <summary>
/// What game code calls to make a sound: it forwards to the audio player created most recently,
/// and does nothing when that one is gone or the name is empty.
/// </summary>
public static class GlobalAudioPlayer
{
    /// <summary>The audio player created most recently; it may have been removed since.</summary>
    public static AudioPlayer? audioPlayer
    {
        get => ProcessWide.Audio.audioPlayer;
        set => ProcessWide.Audio.audioPlayer = value;
    }

    private static bool Present(out AudioPlayer player)
    {
        player = audioPlayer!;
        return player != null && SceneObject.Exists(player.Owner);
    }

    public static void PlaySFX(string sfxName)
    {
        if (Present(out var player) && !string.IsNullOrEmpty(sfxName)) player.playSFX(sfxName);
    }

    /// <summary>An effect with each entry's first clip: for sounds around the fight, which leave the seeded random numbers alone.</summary>
    public static void PlaySFXFirstClip(string sfxName)
    {
        if (Present(out var player) && !string.IsNullOrEmpty(sfxName)) player.playSFXFirstClip(sfxName);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position)
    {
        if (Present(out var player) && !string.IsNullOrEmpty(sfxName)) player.playSFXAtPosition(sfxName, position);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position, Transform? parent)
    {
        if (Present(out var player) && !string.IsNullOrEmpty(sfxName)) player.playSFXAtPosition(sfxName, position, parent);
    }

    public static void PlayMusic(string musicName)
    {
        if (Present(out var player)) player.playMusic(musicName);
    }
}
