using System.Numerics;
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Core;

/// <summary>
/// Level start-up: applies the settings, makes sure the scene has its shared services (creating each from
/// its template when missing), schedules the level music and shows the start screen.
/// </summary>
public sealed class LevelInit : Component
{
    public const string LevelNameKey = StoreKeys.LevelName;
    public const string StartScreenName = ScreenNames.StartScreen;
    public const string AudioPlayerTemplate = TemplateNames.AudioPlayer;
    public const string InputManagerTemplate = TemplateNames.InputManager;
    public const string UITemplate = TemplateNames.UI;
    public const string GameCameraTemplate = TemplateNames.GameCamera;
    public const float MusicDelay = 1f;

#pragma warning disable CS0169 // an authored reference that start-up never reads
    /// <summary>The scene's sound switch, when a scene binds it; start-up does not use it.</summary>
    private Sound? Audioplay;
#pragma warning restore CS0169

    public string LevelMusic = SoundNames.Music;
    /// <summary>Screen shown at start; empty shows none.</summary>
    public string showMenuAtStart1 = "";
    public bool playMusic = true;
    public bool createInputManager;
    public bool createUI;
    /// <summary>Also a condition of the music start.</summary>
    public bool createAudioPlayer;
    public bool createGameCamera;
    /// <summary>False: remember this scene as the last level played. True: remember nothing.</summary>
    public bool LevelName;

    private SceneObject? audioplayer;
    private GameSettings? settings;

    protected override void OnCreated()
    {
        settings = GameSettings.Load(Engine);
        if (settings != null)
        {
            Time.TimeScale = settings.timeScale;
            Time.TargetFrameRate = settings.framerate;
        }
        createAudio();
        if (createInputManager && !SceneHas<InputManager>()) CreateFromTemplate(InputManagerTemplate);
        if (createUI && !SceneHas<UIManager>()) CreateFromTemplate(UITemplate);
        if (createGameCamera && !SceneHas<CameraFollow>()) CreateFromTemplate(GameCameraTemplate);
        if (playMusic && createAudioPlayer) CallLater(nameof(PlayMusic), MusicDelay);
        ShowMenuAtStart();
    }

    protected override void OnStart()
    {
        if (!LevelName) Engine.Store.SetString(LevelNameKey, Engine.ActiveSceneName);
        FollowLevelList();
    }

    /// <summary>
    /// A level reached by a win or resumed by the loader is the current one of the level list too, so the
    /// game-over screen moves on from here instead of from wherever the list was left.
    /// </summary>
    private void FollowLevelList()
    {
        var levels = GlobalGameSettings.LevelData;
        for (int i = 0; i < levels.Count; i++)
            if (levels[i].sceneToLoad == Engine.ActiveSceneName)
            {
                GlobalGameSettings.currentLevelId = i;
                return;
            }
    }

    public void createAudio()
    {
        if (createAudioPlayer && !SceneHas<AudioPlayer>()) audioplayer = CreateFromTemplate(AudioPlayerTemplate);
    }

    public void ShowMenuAtStart()
    {
        if (string.IsNullOrEmpty(showMenuAtStart1)) return;
        Engine.FindObjectOfType<UIManager>()?.ShowMenu(showMenuAtStart1);
    }

    /// <summary>
    /// Only the audio player this start-up created is asked to play the level music; one that keeps the scene's
    /// music (menus and fight apart) takes it from there.
    /// </summary>
    public void PlayMusic()
    {
        if (!SceneObject.Exists(audioplayer)) return;
        var sceneMusic = audioplayer!.GetComponent<SceneMusic>();
        if (sceneMusic != null) sceneMusic.Begin(LevelMusic);
        else audioplayer.GetComponent<AudioPlayer>()?.playMusic(LevelMusic);
    }

    public void Off() => createAudioPlayer = false;

    public void On() => createAudioPlayer = true;

    public void changer() => showMenuAtStart1 = StartScreenName;

    // Inactive ones count too: a second copy of a service is never wanted.
    private bool SceneHas<T>() where T : Component => Engine.FindObjectOfType<T>(includeInactive: true) != null;

    private SceneObject? CreateFromTemplate(string template) => Engine.Spawn(template, Vector3.Zero, Quaternion.Identity);
}
