using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.Enemies;

/// <summary>"LEVEL 1" with ads that wait for the player, as in the window: the autopilot must close each one itself.</summary>
public sealed class Level1WatchedAdsTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(8)] // a seed the autopilot wins with, as in the end-to-end runs
    public void The_autopilot_closes_each_ad_after_its_countdown_and_still_reaches_the_Win_screen(int seed)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        var pilot = new AutopilotDevice(host.Engine, seed);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        var screen = host.Engine.Subsystem<AdSdks>().Screen;
        screen.Interactive = true;
        var shown = new List<AdOverlay>();
        screen.Presented += shown.Add;
        host.Engine.LoadSceneNow(GameContent.FirstScene);

        bool ended = host.StepUntil(() => (pilot.SawWin || pilot.SawGameOver) && !screen.Covering, 60 * 360);

        Assert.True(ended && pilot.SawWin, $"no win after {host.Engine.Time.Time:0} s, game over {pilot.SawGameOver}, ads {shown.Count}");
        // One when play starts and one before the win screen, at least.
        Assert.True(shown.Count >= 2, $"ads shown: {shown.Count}");
        Assert.All(shown, ad => Assert.True(ad.Elapsed >= ad.Length && ad.Elapsed < ad.Length + 0.5f,
            $"{ad.Network} closed after {ad.Elapsed:0.00} s of its {ad.Length:0.00} s"));
        Assert.Null(screen.Overlay);
    }
}
