/*
 * Checks that an ad shown on leaving the start screen plays its opening sound before its closing
 * one. A silent output stands in for the speakers and lists the clips that were started, while the
 * ad screen's counter and the engine's log confirm that an ad really came and went.
 */
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Audio;
using Fistline.UI;

namespace Fistline.Content.Tests.Audio;

public sealed class AdSoundTests
{
    [Fact]
    public void An_ad_chimes_as_it_covers_the_game_and_again_as_it_goes()
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = 3 });
        var output = new SilentAudioOutput();
        host.Engine.Subsystem<AudioSystem>().Output = output;
        host.Engine.Store.SetInt(StoreKeys.Consent, 1);
        host.Engine.LoadSceneNow(SceneNames.Level1);
        host.StepSeconds(3); // the networks load their first ads
        var screen = host.Engine.Subsystem<AdSdks>().Screen;
        // Taken as a baseline, so the later check counts just the ad that leaving the start screen
        // brings up.
        int shown = screen.ShownCount;

        host.Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        host.Step();

        Assert.Equal(shown + 1, screen.ShownCount);
        var started = output.RecentlyStarted;
        Assert.Contains(SoundNames.AdOpen, started);
        Assert.Contains(SoundNames.AdClose, started);
        // IndexOf finds the first start of each clip, so this compares the earliest opening with
        // the earliest closing.
        Assert.True(started.ToList().IndexOf(SoundNames.AdOpen) < started.ToList().IndexOf(SoundNames.AdClose));
        Assert.Contains(host.Engine.Log.Entries, e => e.Text.StartsWith("Ad closed", StringComparison.Ordinal));
    }
}
