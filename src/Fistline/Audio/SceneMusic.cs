using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.UI;

namespace Fistline.Audio;

/// <summary>One scene's own music loop.</summary>
public readonly record struct SceneTrack(string Scene, string Music);

/// <summary>
/// On the audio player: the menus' loop while a menu is up, the level's own loop while the fight is on (the
/// HUD is shown), the old one fading out as the new one starts. Level start-up begins it with its music.
/// </summary>
public sealed class SceneMusic : Component
{
    public string menuMusic = "";
    /// <summary>The levels' loops by scene name; a scene not listed plays the music start-up asks for.</summary>
    public SceneTrack[] tracks = [];
    /// <summary>Real seconds the old loop takes to fade out: a pause must not hold it.</summary>
    public float fadeTime = 0.5f;

    public bool fightMusicOn { get; private set; }
    public string levelMusic { get; private set; } = "";

    private bool _begun;
    private SceneObject? _hud, _playing, _fading;
    private float _fadeFrom;

    /// <summary>Starts the music for what is on screen now; <paramref name="fallback"/> is the level music of a scene not listed.</summary>
    public void Begin(string fallback)
    {
        levelMusic = fallback;
        string scene = Engine.ActiveSceneName;
        foreach (var track in tracks)
            if (track.Scene == scene) levelMusic = track.Music;
        // Both loops render in the background from now: the menus' plays at once, the level's when the fight starts.
        var player = GetComponent<AudioPlayer>();
        player?.PrepareMusic(menuMusic);
        player?.PrepareMusic(levelMusic);
        _hud = Hud();
        _begun = true;
        Switch(FightShown());
    }

    protected override void OnFrame()
    {
        if (_fading != null) Fade();
        if (!_begun) return;
        bool fight = FightShown();
        if (fight != fightMusicOn) Switch(fight);
    }

    private SceneObject? Hud()
    {
        var menus = Engine.FindObjectOfType<UIManager>()?.UIMenus ?? [];
        foreach (var screen in menus)
            if (screen?.UI_Name == ScreenNames.Hud) return screen.UI_Gameobject;
        return null;
    }

    private bool FightShown() => _hud != null && _hud.ActiveInHierarchy;

    private void Switch(bool fight)
    {
        fightMusicOn = fight;
        if (_fading != null) Engine.Remove(_fading);
        _fading = SceneObject.Exists(_playing) ? _playing : null;
        _fadeFrom = _fading?.GetComponent<AudioSource>()?.Volume ?? 0f;
        _playing = GetComponent<AudioPlayer>()?.playMusic(fight ? levelMusic : menuMusic);
    }

    private void Fade()
    {
        var source = SceneObject.Exists(_fading) ? _fading!.GetComponent<AudioSource>() : null;
        if (source == null || fadeTime <= 0f)
        {
            Finish();
            return;
        }
        source.Volume = MathF.Max(0f, source.Volume - _fadeFrom * Time.UnscaledDeltaTime / fadeTime);
        if (source.Volume <= 0f) Finish();
    }

    private void Finish()
    {
        if (SceneObject.Exists(_fading)) Engine.Remove(_fading!);
        _fading = null;
    }
}
