/*
 * Follows which music loop is audible as a scene moves from its start screen to the fight and on
 * to a result screen. The constructor swaps in a silent output and stores consent; each test then
 * loads its own scene, steps time past the fades and asks the output what is playing. MusicVoices
 * adds up the playing voices over the music names, so a leftover or doubled loop shows as a count
 * above one.
 */
using Fistline.Audio;
using Fistline.Content.Audio;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.UI;

namespace Fistline.Content.Tests.Audio;

/// <summary>The menus' loop on the start screen, each level's own loop in its fight.</summary>
public sealed class SceneMusicTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly SilentAudioOutput _output = new();

    public SceneMusicTests()
    {
        _host.Engine.Subsystem<AudioSystem>().Output = _output;
        _host.Engine.Store.SetInt(StoreKeys.Consent, 1);
    }

    public void Dispose()
    {
        foreach (var obj in _host.Engine.Objects.ToArray())
            if (obj.Parent == null) _host.Engine.Remove(obj);
        _host.Step();
    }

    private int MusicVoices() => SoundTable.MusicNames.Sum(_output.CountPlaying);

    [Theory]
    [InlineData(SceneNames.Level1, SoundNames.Music)]
    [InlineData(SceneNames.Level2, SoundNames.NightMusic)]
    [InlineData(SceneNames.Level3, SoundNames.SubwayMusic)]
    [InlineData(SceneNames.Level4, SoundNames.RooftopMusic)]
    public void The_start_screen_plays_the_menu_loop_and_the_fight_the_level_s_own(string scene, string levelMusic)
    {
        _host.Engine.LoadSceneNow(scene);
        _host.StepSeconds(1.2);
        Assert.True(_output.IsPlaying(SoundNames.MenuMusic));
        Assert.Equal(1, MusicVoices());

        _host.Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.Step();
        // The level's loop must be there after a single step, while the menu loop may still be
        // fading. That is why the count of one voice is checked only after another second.
        Assert.True(_output.IsPlaying(levelMusic));
        _host.StepSeconds(1); // the menu loop has faded out
        Assert.False(_output.IsPlaying(SoundNames.MenuMusic));
        Assert.Equal(1, MusicVoices());
    }

    [Fact]
    public void The_menus_loop_comes_back_when_the_fight_gives_way_to_a_screen_and_the_music_volume_applies()
    {
        _host.Engine.LoadSceneNow(SceneNames.Level1);
        _host.StepSeconds(1.2);
        _host.Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.StepSeconds(1);
        VolumeSettings.SetMusic(_host.Engine, 0.5f);
        _host.Step();
        // The player's setting multiplies the table's base volume, so 0.5 halves it; the
        // comparison is to three decimals.
        Assert.Equal(SoundTable.MusicVolume * 0.5f, _output.Find(SoundNames.Music)!.Value.Volume, 3);

        _host.Engine.FindObjectOfType<UIManager>()!.ShowMenu(ScreenNames.GameOver);
        _host.StepSeconds(1);
        Assert.True(_output.IsPlaying(SoundNames.MenuMusic));
        Assert.False(_output.IsPlaying(SoundNames.Music));
        // The volume was set during the fight, so this shows that a loop started later takes it up
        // as well.
        Assert.Equal(SoundTable.MusicVolume * 0.5f, _output.Find(SoundNames.MenuMusic)!.Value.Volume, 3);
    }

    [Fact]
    public void A_scene_that_opens_on_the_fight_starts_with_its_level_loop_alone()
    {
        // No screen is dismissed here: the level loop has to start from loading the scene alone.
        _host.Engine.LoadSceneNow(SceneNames.Training);
        _host.StepSeconds(1.2);
        Assert.True(_output.IsPlaying(SoundNames.Music));
        Assert.Equal(1, MusicVoices());
    }
}
