using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.UI;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.Input;

/// <summary>The autopilot on the screens after a fight: it presses on as a player does, or stays when told to.</summary>
public sealed class AutopilotEndScreenTests
{
    private static (HeadlessHost Host, List<string> Loads, float ShownAt) PlayLevel1(bool goesOn, string screen)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = 4 });
        host.Engine.Store.SetInt(StoreKeys.Consent, 1);
        var pilot = new AutopilotDevice(host.Engine, seed: 4, goesOn: goesOn);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        host.Engine.LoadSceneNow(SceneNames.Level1);
        // Past the start screen and into the fight, then straight to the screen under test.
        Assert.True(host.StepUntil(() => host.Engine.FindWithTag(TagNames.Player) != null
            && host.Engine.Find(ScreenNames.StartScreen, includeInactive: true)?.ActiveInHierarchy == false, 60 * 10));
        var loads = new List<string>();
        host.Engine.SceneLoaded += loads.Add;
        host.Engine.FindObjectOfType<UIManager>()!.ShowMenu(screen);
        return (host, loads, host.Engine.Time.UnscaledTime);
    }

    [Theory]
    [InlineData(ScreenNames.Win, SceneNames.Level2)] // continue: LEVEL 1's win leads to the next street
    [InlineData(ScreenNames.GameOver, SceneNames.Level1)] // any key: this level again
    [InlineData(ScreenNames.LevelComplete, SceneNames.Level1)] // choose level, then the first card
    public void Going_on_it_presses_the_screens_buttons_into_the_next_play(string screen, string next)
    {
        var (host, loads, shownAt) = PlayLevel1(goesOn: true, screen);

        bool loaded = host.StepUntil(() => loads.Count > 0, 60 * 20);

        Assert.True(loaded, $"still on {screen} after 20 s");
        Assert.Equal([next], loads);
        // It read the screen first: nothing was pressed in its first moment.
        Assert.True(host.Engine.Time.UnscaledTime - shownAt >= AutopilotDevice.ReadTime);
    }

    [Theory]
    [InlineData(ScreenNames.Win)]
    [InlineData(ScreenNames.GameOver)]
    public void Told_to_stop_it_stays_on_the_screen(string screen)
    {
        var (host, loads, _) = PlayLevel1(goesOn: false, screen);

        host.StepSeconds(10);

        Assert.Empty(loads);
        Assert.True(host.Engine.Find(screen)!.ActiveInHierarchy);
    }
}
