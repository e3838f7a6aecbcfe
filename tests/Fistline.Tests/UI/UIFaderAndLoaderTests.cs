/*
 * Checks the timing of the screen fader and of the scene loader that uses it. The fader tests call
 * Fade with a direction, a duration and a delay, then step the host to chosen moments and read the
 * image's alpha and its Enabled flag. The loader tests register scenes that only note their names,
 * so the list of loads shows what was loaded and when. Step lengths are chosen to land clearly
 * before or after each expected moment.
 */
using Fistline.Names;
using Fistline.Platform.UI;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Tests.UI;

public class UIFaderAndLoaderTests
{
    /// <summary>
    /// The image starts enabled at alpha 0.5, a value that neither end of a fade has, so an
    /// untouched image can be told from a faded one.
    /// </summary>
    private static (HeadlessHost Host, UIFader Fader, Image Image) Fader()
    {
        var host = new HeadlessHost();
        var fader = host.Engine.Build(() =>
        {
            var obj = host.Engine.CreateObject("Fader");
            var image = obj.AddComponent<Image>(i => i.Color = new Color(0.1f, 0.2f, 0.3f, 0.5f));
            return obj.AddComponent<UIFader>(f => f.img = image);
        });
        return (host, fader, fader.img!);
    }

    [Fact]
    public void A_fade_out_waits_its_delay_then_darkens_to_opaque_and_leaves_the_image_on()
    {
        var (host, fader, image) = Fader();
        image.Enabled = false;
        fader.Fade(UIFader.FADE.FadeOut, 0.4f, 0.4f);

        host.StepSeconds(0.38);
        Assert.False(image.Enabled);
        // The fade runs from 0.4 s to 0.8 s, so at 0.58 s alpha is about 0.18 / 0.4 = 0.45. It
        // climbs from 0, not from the authored 0.5, which would already give over 0.7.
        host.StepSeconds(0.2); // 0.58 s: nearly half way
        Assert.True(image.Enabled);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        host.StepSeconds(0.25);
        Assert.True(image.Enabled);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), image.Color);
    }

    [Fact]
    public void A_fade_of_zero_duration_jumps_to_its_end_value_in_the_frame_after_the_delay()
    {
        var (host, fader, image) = Fader();
        fader.Fade(UIFader.FADE.FadeIn, 0f, 0.1f);
        // Even with no duration, a fade in first shows the image opaque for one frame; alpha
        // reaches 0 and the image goes off in the next.
        host.StepUntil(() => image.Color.A == 1f, 60);
        Assert.True(image.Enabled);
        // The upper bound allows one and a half frames after the 0.1 s delay, as time moves in
        // steps of 1/60 s.
        Assert.InRange(host.Engine.Time.TimeAsDouble, 0.1 - 1e-6, 0.1 + 1.5 / 60);
        host.Step();
        Assert.Equal(0f, image.Color.A);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void Unknown_directions_and_a_missing_image_do_nothing()
    {
        var (host, fader, image) = Fader();
        fader.Fade((UIFader.FADE)7, 0.1f, 0f);
        fader.img = null;
        fader.Fade(UIFader.FADE.FadeOut, 0.1f, 0f);
        host.StepSeconds(0.5);
        // Neither call may leave a sequence running, and alpha must still be the authored 0.5.
        Assert.Equal(0, host.Engine.SequenceCount);
        Assert.Equal(0.5f, image.Color.A);
    }

    private static HeadlessHost WithScenes(out List<string> loaded)
    {
        var host = new HeadlessHost();
        var names = new List<string>();
        foreach (var name in new[] { SceneNames.Level1, SceneNames.Level2 }) host.Engine.Resources.AddScene(name, _ => names.Add(name));
        loaded = names;
        return host;
    }

    [Fact]
    public void Two_loads_in_the_same_second_on_one_loader_load_only_the_first_after_a_fade_to_black()
    {
        var host = WithScenes(out var loaded);
        var engine = host.Engine;
        var loader = engine.Build(() => engine.CreateObject(ScreenNames.GameOver).AddComponent<UISceneLoader>());
        var image = engine.Build(() =>
        {
            var obj = engine.CreateObject("Fader");
            var img = obj.AddComponent<Image>(i => i.Color = Color.Black.WithAlpha(0f));
            obj.AddComponent<UIFader>(f => f.img = img);
            obj.SurviveSceneLoads(); // to watch it across the load
            return img;
        });

        loader.LoadScene(SceneNames.Level2);
        host.StepSeconds(0.5);
        loader.LoadScene(SceneNames.Level1);
        // Stops half a frame short of 0.9 s: the fade is over, but the load has not happened yet.
        host.StepSeconds(0.4 - 1.0 / 120);
        Assert.Equal(1f, image.Color.A, 3); // black at 0.8 s
        Assert.Empty(loaded);

        // Now about 1.1 s after the first call, when its load must have run.
        host.StepSeconds(0.2 + 1.0 / 60);
        Assert.Equal([SceneNames.Level2], loaded);
        // Had the second call been accepted at 0.5 s, its load would fall within these two
        // seconds.
        host.StepSeconds(2);
        Assert.Equal([SceneNames.Level2], loaded);
    }

    [Fact]
    public void A_loader_loads_without_a_fader_and_is_free_again_once_the_load_was_requested()
    {
        var host = WithScenes(out var loaded);
        var engine = host.Engine;
        var loader = engine.Build(() =>
        {
            var obj = engine.CreateObject("Menu");
            // The loader has to outlive the first load to be asked for a second one.
            obj.SurviveSceneLoads();
            return obj.AddComponent<UISceneLoader>();
        });

        loader.LoadScene(SceneNames.Level1);
        host.StepSeconds(1.05);
        loader.LoadScene(SceneNames.Level2);
        host.StepSeconds(1.05);

        Assert.Equal([SceneNames.Level1, SceneNames.Level2], loaded);
    }
}
