/*
 * Checks which screens UIManager shows and hides, when it fades and how the touch controls follow.
 * Each test builds a UIRig with a list of screens, calls ShowMenu or CloseMenu, and reads the
 * result from the screens' active flags, the fader image or the engine's log. Showing and hiding
 * take effect at once, so those checks need no step; the fade needs time and is sampled by
 * stepping the host. Passing false as ShowMenu's second argument leaves the screens already up in
 * place.
 */
using Fistline.Input;
using Fistline.Names;

namespace Fistline.Tests.UI;

public class UIManagerTests
{
    /// <summary>
    /// The flag says whether a screen wants the touch controls. Only the Hud does, which is what
    /// the touch tests below rely on.
    /// </summary>
    private static readonly (string, bool)[] GameScreens =
    {
        (ScreenNames.StartScreen, false), (ScreenNames.Hud, true), (ScreenNames.Settings, false), (ScreenNames.Shop, false), (ScreenNames.GameOver, false),
        (ScreenNames.TouchScreenControls, false),
    };

    [Fact]
    public void The_manager_hides_every_screen_when_it_is_created()
    {
        using var rig = new UIRig(GameScreens);
        Assert.Empty(rig.ShownScreens());
    }

    [Fact]
    public void ShowMenu_hides_the_others_shows_the_screen_and_fades_in_from_black_between_03_and_08_seconds()
    {
        using var rig = new UIRig(GameScreens);
        rig.Manager.ShowMenu(ScreenNames.Hud);
        // Leaves the Hud up as well, so the next call has two screens to hide.
        rig.Manager.ShowMenu(ScreenNames.Settings, false);

        rig.Manager.ShowMenu(ScreenNames.Shop);
        Assert.Equal([ScreenNames.Shop], rig.ShownScreens());

        // Sample the fader every frame for a second: off until 0.3 s, black then, clear and off by 0.8 s.
        var samples = new List<(double Time, bool On, float Alpha)>();
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            samples.Add((rig.Engine.Time.TimeAsDouble, rig.FaderImage.Enabled, rig.FaderImage.Color.A));
        }
        // Two fades run (the two shows above share this timing); both started within the same frame.
        Assert.All(samples.Where(s => s.Time < 0.3 - 1e-6), s => Assert.False(s.On));
        // The small margin of 1e-6 keeps a frame that falls right on a limit from landing on the
        // wrong side through rounding.
        var fading = samples.Where(s => s.Time >= 0.3 - 1e-6 && s.Time < 0.8 - 1e-6).ToList();
        Assert.All(fading, s => Assert.True(s.On));
        Assert.Equal(1f, fading[0].Alpha, 3);
        Assert.True(fading.Zip(fading.Skip(1)).All(p => p.Second.Alpha < p.First.Alpha), "the alpha falls every frame");
        // Half way through the fade: (0.55 - 0.3) / 0.5 = 0.5, so about half the black is gone.
        Assert.InRange(samples.First(s => s.Time >= 0.55 - 1e-6).Alpha, 0.45f, 0.55f);
        // One and a half frames of slack let the fade make its last change and switch the image
        // off.
        var after = samples.Where(s => s.Time >= 0.8 + 1.5 / 60).ToList();
        Assert.All(after, s => Assert.False(s.On));
        Assert.All(after, s => Assert.Equal(0f, s.Alpha));
        Assert.Equal(0f, rig.FaderImage.Color.R); // RGB stays as authored
    }

    [Fact]
    public void Two_screens_of_one_name_are_both_shown_and_both_closed_and_CloseMenu_touches_nothing_else()
    {
        using var rig = new UIRig((ScreenNames.Win, false), (ScreenNames.Win, false), (ScreenNames.Hud, false));
        // The rig keeps the entries in the order given, so the first two are the Win screens. They
        // are held as objects because a lookup by name can't tell them apart.
        var both = rig.Manager.UIMenus.Take(2).Select(s => s.UI_Gameobject!).ToArray();
        rig.Manager.ShowMenu(ScreenNames.Hud);
        rig.Manager.ShowMenu(ScreenNames.Win, false);
        Assert.All(both, o => Assert.True(o.ActiveSelf));
        rig.Host.StepSeconds(1); // let the fades end
        // Taken once the fades are over, so a fade started by CloseMenu would raise the count.
        int sequences = rig.Engine.SequenceCount;

        rig.Manager.CloseMenu(ScreenNames.Win);

        Assert.All(both, o => Assert.False(o.ActiveSelf));
        Assert.True(rig.Shown(ScreenNames.Hud));
        Assert.Equal(sequences, rig.Engine.SequenceCount); // no fade
        Assert.False(rig.FaderImage.Enabled);
    }

    [Fact]
    public void Entries_without_an_object_are_logged_and_skipped_and_an_unknown_name_shows_nothing_but_still_fades()
    {
        // The prefix makes the rig add an entry named Shop that has no object.
        using var rig = new UIRig((ScreenNames.Hud, false), ("missing:Shop", false), (ScreenNames.GameOver, false));
        var log = rig.Engine.Log;
        Assert.Equal(1, log.Count("Null ref found in UI with name: Shop")); // from the hide at creation

        log.Clear();
        rig.Manager.ShowMenu(ScreenNames.Shop);
        // The two messages come from different passes: this one from hiding all the screens first,
        // the next from finding nothing to show under the asked name.
        Assert.Equal(1, log.Count("Null ref found in UI with name: Shop"));
        Assert.Equal(1, log.Count("no menu found with name: Shop"));
        Assert.Empty(rig.ShownScreens());

        rig.Manager.ShowMenu(ScreenNames.GameOver);
        rig.Manager.ShowMenu("Nothing", false);
        Assert.Equal([ScreenNames.GameOver], rig.ShownScreens());
        // A name with no entry at all is not logged, unlike an entry whose object is missing.
        Assert.False(log.Contains("Nothing"));
        // Just past the 0.3 s delay, when the fade has turned the image on.
        rig.Host.StepSeconds(0.31);
        Assert.True(rig.FaderImage.Enabled);
        rig.Manager.CloseMenu(ScreenNames.Shop); // silently skipped
        Assert.Equal(1, log.Count("no menu found with name: Shop"));
    }

    [Fact]
    public void A_manager_without_a_fader_still_shows_screens()
    {
        using var rig = new UIRig((ScreenNames.Hud, false));
        // The fader object stays in the scene with its image off; only the manager's reference is
        // removed, so the image must never come on.
        rig.Manager.UI_fader = null;
        rig.Manager.ShowMenu(ScreenNames.Hud);
        rig.Host.StepSeconds(1);
        Assert.True(rig.Shown(ScreenNames.Hud));
        Assert.False(rig.FaderImage.Enabled);
    }

    /// <summary>
    /// Under touch input the screen's flag decides: Hud turns the controls on, Shop turns them off.
    /// With any other type, or with no input manager (null), they keep the state they had.
    /// </summary>
    [Theory]
    // input type, screen shown, touch controls visible before, visible after
    [InlineData(INPUTTYPE.TOUCHSCREEN, ScreenNames.Hud, false, true)]
    [InlineData(INPUTTYPE.TOUCHSCREEN, ScreenNames.Shop, true, false)]
    [InlineData(INPUTTYPE.KEYBOARD, ScreenNames.Hud, false, false)]
    [InlineData(INPUTTYPE.KEYBOARD, ScreenNames.Shop, true, true)]
    [InlineData(INPUTTYPE.JOYPAD, ScreenNames.Hud, false, false)]
    [InlineData(INPUTTYPE.JOYPAD, ScreenNames.Shop, true, true)]
    [InlineData(null, ScreenNames.Hud, false, false)]
    public void Touch_controls_follow_the_screen_shown_only_under_touch_input(INPUTTYPE? input, string screen, bool before, bool after)
    {
        using var rig = new UIRig(input, GameScreens);
        rig.Host.Step(); // the input manager takes the front end's type when it starts
        rig.Screen(ScreenNames.TouchScreenControls).SetActive(before);

        // With true, the pass that hides the other screens would take the controls down too, and
        // the rows expecting them to stay visible would prove nothing.
        rig.Manager.ShowMenu(screen, false);

        Assert.True(rig.Shown(screen));
        Assert.Equal(after, rig.Shown(ScreenNames.TouchScreenControls));
    }

    [Fact]
    public void Showing_the_touch_controls_themselves_does_not_recurse_and_leaves_the_other_screens()
    {
        using var rig = new UIRig(INPUTTYPE.TOUCHSCREEN, GameScreens);
        rig.Host.Step();
        // The Hud's flag brings up the touch controls too, so the next call shows a screen that is
        // already up.
        rig.Manager.ShowMenu(ScreenNames.Hud);
        rig.Host.StepSeconds(1);

        rig.Manager.ShowMenu(ScreenNames.TouchScreenControls, false);

        Assert.Equal([ScreenNames.Hud, ScreenNames.TouchScreenControls], rig.ShownScreens());
        rig.Manager.ShowMenu(ScreenNames.StartScreen); // its flag is off: the controls go
        Assert.Equal([ScreenNames.StartScreen], rig.ShownScreens());
    }
}
