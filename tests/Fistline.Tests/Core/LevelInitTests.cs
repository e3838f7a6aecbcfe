/*
 * Loads a small test scene holding a LevelInit and checks what it does at start-up: creating
 * services from templates, scheduling the level music, showing a start screen, applying the game
 * settings and storing the scene name. The constructor registers the templates, Load builds the
 * scene with the settings a test passes in, and the tests then count components or read engine
 * state. Some effects are there as soon as Load returns, while others need stepped frames, so
 * where a test steps the host is part of what it checks.
 */
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Tests.Core;

public class LevelInitTests
{
    private const string Scene = "TEST LEVEL";
    private const string StartScreen = ScreenNames.StartScreen;

    private readonly HeadlessHost _host = new();
    private Engine Engine => _host.Engine;

    /// <summary>
    /// Registering a template creates no object, so a service found later was spawned by LevelInit
    /// or by the test itself. The test that fills the scene beforehand spawns by TemplateNames, so
    /// the keys used here have to match those names.
    /// </summary>
    public LevelInitTests()
    {
        var resources = Engine.Resources;
        resources.AddTemplate(LevelInit.AudioPlayerTemplate, BuildAudioPlayer);
        resources.AddTemplate(LevelInit.InputManagerTemplate, e => Service<InputManager>(e, TemplateNames.InputManager));
        resources.AddTemplate(LevelInit.UITemplate, BuildUI);
        resources.AddTemplate(LevelInit.GameCameraTemplate, e => Service<CameraFollow>(e, TemplateNames.GameCamera));
    }

    private static SceneObject Service<T>(Engine engine, string name) where T : Component, new()
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<T>();
        return obj;
    }

    private static SceneObject BuildAudioPlayer(Engine engine)
    {
        var obj = engine.CreateObject(TemplateNames.AudioPlayer);
        obj.AddComponent<AudioSource>();
        // Two tracks, so that a test can tell the default music from a track chosen through
        // LevelMusic.
        obj.AddComponent<AudioPlayer>(p => p.AudioList =
        [
            Track(SoundNames.Music),
            Track("Street Fight"),
        ]);
        return obj;
    }

    /// <summary>
    /// The clip has as many samples as its rate, which makes it one second of silence.
    /// </summary>
    private static AudioItem Track(string name) =>
        new() { name = name, clip = [new AudioClip(name, AudioClip.LowRate, new float[AudioClip.LowRate])] };

    /// <summary>The tracks playing on music objects.</summary>
    private string[] MusicPlaying()
    {
        var tracks = new List<string>();
        // The name filter leaves out sources on other objects, such as the audio player's own.
        // Duplicates stay in the result, so music started twice would show up as two entries.
        foreach (var source in Engine.FindObjectsOfType<AudioSource>())
            if (source.Owner.Name == "Music" && source.IsPlaying && source.Clip != null) tracks.Add(source.Clip.Name);
        return tracks.ToArray();
    }

    private static SceneObject BuildUI(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.UI);
        var start = engine.CreateObject(StartScreen, root);
        var other = engine.CreateObject(ScreenNames.Hud, root);
        root.AddComponent<UIManager>(m => m.UIMenus =
        [
            new UI_Screen { UI_Name = StartScreen, UI_Gameobject = start },
            new UI_Screen { UI_Name = ScreenNames.Hud, UI_Gameobject = other },
        ]);
        return root;
    }

    /// <summary>
    /// The registered scene builder reads these two fields when it runs instead of capturing
    /// arguments, which lets a second Load in the same test use other settings.
    /// </summary>
    private Action<LevelInit> _configure = _ => { };
    private Action<Engine>? _alsoInScene;

    /// <summary>Loads the test level, built this time as the arguments say (the scene is registered once).</summary>
    private LevelInit Load(Action<LevelInit> configure, Action<Engine>? alsoInScene = null)
    {
        _configure = configure;
        _alsoInScene = alsoInScene;
        if (!Engine.Resources.HasScene(Scene))
            Engine.Resources.AddScene(Scene, engine =>
            {
                // Runs before LevelInit is created, so services added here already exist when it
                // looks for them.
                _alsoInScene?.Invoke(engine);
                engine.CreateObject("LevelInit").AddComponent(_configure);
            });
        Engine.LoadSceneNow(Scene);
        return Engine.FindObjectOfType<LevelInit>()!;
    }

    private static void CreateAll(LevelInit init)
    {
        init.createAudioPlayer = true;
        init.createInputManager = true;
        init.createUI = true;
        init.createGameCamera = true;
    }

    /// <summary>
    /// Inactive objects count as well, otherwise a second copy beside a deactivated service would
    /// go unnoticed.
    /// </summary>
    private int Count<T>() where T : class => Engine.FindObjectsOfType<T>(includeInactive: true).Length;

    private void AssertServices(int expected)
    {
        Assert.Equal(expected, Count<AudioPlayer>());
        Assert.Equal(expected, Count<InputManager>());
        Assert.Equal(expected, Count<UIManager>());
        Assert.Equal(expected, Count<CameraFollow>());
    }

    [Fact]
    public void Missing_services_are_created_from_their_templates_when_asked()
    {
        // No frame is stepped before the count, so the services have to be created during the load
        // itself.
        Load(CreateAll);
        AssertServices(1);
    }

    [Fact]
    public void Nothing_is_created_without_the_flags()
    {
        Load(_ => { });
        _host.StepSeconds(2);
        AssertServices(0);
    }

    [Fact]
    public void A_scene_that_has_every_service_gets_no_second_copy_whatever_the_flags_say()
    {
        Load(CreateAll, engine =>
        {
            foreach (var template in new[] { TemplateNames.AudioPlayer, TemplateNames.InputManager, TemplateNames.UI, TemplateNames.GameCamera })
                engine.Spawn(template);
            // An inactive service still counts.
            engine.FindObjectOfType<CameraFollow>()!.Owner.SetActive(false);
        });
        // Longer than the one-second music delay, so silence afterwards means that no music was
        // started, not that it is still due.
        _host.StepSeconds(1.5);
        AssertServices(1);
        // A player that was there before start-up is not asked to play the level music.
        Assert.Empty(MusicPlaying());
    }

    [Fact]
    public void The_created_audio_player_starts_the_level_music_one_second_after_start_up()
    {
        Load(init =>
        {
            init.createAudioPlayer = true;
            init.LevelMusic = "Street Fight";
        });
        // The two steps bracket the delay: nothing at 0.95 s, music at 1.05 s.
        _host.StepSeconds(0.95);
        Assert.Empty(MusicPlaying());
        _host.StepSeconds(0.1);
        Assert.Equal(["Street Fight"], MusicPlaying());
        // Two more seconds outlast the one-second clip, so the track must keep playing past its
        // end, and the single entry shows that it was not started twice.
        _host.StepSeconds(2);
        Assert.Equal(["Street Fight"], MusicPlaying());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Music_needs_both_playMusic_and_createAudioPlayer(bool createAudioPlayer, bool playMusic)
    {
        var init = Load(i =>
        {
            i.createAudioPlayer = createAudioPlayer;
            i.playMusic = playMusic;
        });
        // Silence alone could also mean that the call ran and found nothing to play; this shows
        // that it was not even scheduled.
        Assert.False(init.IsCallPending(nameof(LevelInit.PlayMusic)));
        _host.StepSeconds(2);
        Assert.Equal(createAudioPlayer ? 1 : 0, Count<AudioPlayer>());
        Assert.Empty(MusicPlaying());
    }

    [Fact]
    public void The_start_screen_is_shown_and_an_empty_name_shows_none()
    {
        Load(init =>
        {
            init.createUI = true;
            // Sets showMenuAtStart1 to the start screen's name. The second load below leaves this
            // call out, so no screen is named there.
            init.changer();
        });
        Assert.True(Engine.Find(StartScreen)!.ActiveSelf);
        Assert.False(Engine.Find(ScreenNames.Hud, includeInactive: true)!.ActiveSelf);

        Load(init => init.createUI = true);
        Assert.False(Engine.Find(StartScreen, includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void Without_a_screen_manager_a_named_start_screen_is_skipped()
    {
        Load(init => init.showMenuAtStart1 = StartScreen);
        _host.Step();
        Assert.Equal(0, Count<UIManager>());
    }

    [Fact]
    public void The_scene_name_is_stored_as_the_last_level_unless_LevelName_is_set()
    {
        Engine.Store.SetString(LevelInit.LevelNameKey, "LEVEL 3");
        // LevelName is a flag, not a name: when true, the stored value is left as it was.
        Load(init => init.LevelName = true);
        _host.Step();
        Assert.Equal("LEVEL 3", Engine.Store.GetString(LevelInit.LevelNameKey));

        Load(_ => { });
        Assert.Equal("LEVEL 3", Engine.Store.GetString(LevelInit.LevelNameKey)); // written at start, not creation
        _host.Step();
        Assert.Equal(Scene, Engine.Store.GetString(LevelInit.LevelNameKey));
    }

    [Fact]
    public void The_settings_set_time_scale_and_frame_rate_and_their_absence_leaves_both()
    {
        // Values set by hand before the load, so finding them unchanged proves that LevelInit
        // wrote neither. With the settings asset added, the second load replaces both without a
        // frame being stepped.
        Engine.Time.TimeScale = 0.3f;
        Engine.Time.TargetFrameRate = 144;
        Load(_ => { });
        Assert.Equal(0.3f, Engine.Time.TimeScale);
        Assert.Equal(144, Engine.Time.TargetFrameRate);

        Engine.Resources.AddAsset(TemplateNames.GameSettings, new GameSettings { timeScale = 0.75f, framerate = 30 });
        Load(_ => { });
        Assert.Equal(0.75f, Engine.Time.TimeScale);
        Assert.Equal(30, Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void Setters_after_start_up_change_only_their_field()
    {
        var init = Load(i => i.createAudioPlayer = true);
        // Off clears createAudioPlayer and changer names the start screen. Both come after
        // LevelInit has done its creating, so the flags change while the scene stays the same.
        init.Off();
        init.changer();
        Assert.False(init.createAudioPlayer);
        Assert.Equal(StartScreen, init.showMenuAtStart1);
        _host.StepSeconds(1.2);
        // The music was scheduled at creation and still plays; nothing else is created.
        Assert.Equal([SoundNames.Music], MusicPlaying());
        Assert.Equal(1, Count<AudioPlayer>());
        Assert.Equal(0, Count<UIManager>());

        // Turning the flag back on does not make LevelInit create again, so the count stays at one
        // even after another 1.2 seconds.
        init.On();
        _host.StepSeconds(1.2);
        Assert.True(init.createAudioPlayer);
        Assert.Equal(1, Count<AudioPlayer>());
    }
}
