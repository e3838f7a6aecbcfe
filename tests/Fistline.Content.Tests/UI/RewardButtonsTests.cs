/*
 * Checks the reward buttons that pay coins for a watched video and are then veiled for a cool
 * down, and the button that restarts the level from the level-complete screen. Each test starts on
 * LEVEL 1 after three seconds of play, opens a screen through the UI manager and clicks buttons
 * directly. Results are read from the coin and ad keys of the store and from the three numbered
 * veils. The later tests reload the level to show that a running cool down carries over and that
 * an idle one leaves no veil behind.
 */
using Fistline.Ads;
using Fistline.Content.UI;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Particles;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

public sealed class RewardButtonsTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    private Engine Engine => _host.Engine;

    public RewardButtonsTests()
    {
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.StepSeconds(3);
    }

    /// <summary>
    /// Inactive objects are included because a screen or veil is looked up while it is hidden as
    /// well.
    /// </summary>
    private SceneObject Screen(string name) => Engine.Find(name, includeInactive: true)!;

    private SceneObject Veil(int slot) => Engine.Find("VideoWait" + slot, includeInactive: true)!;

    private Button VideoOn(string screen) => Screen(screen).Transform.FindDeep("RewardVideoButton")!.Owner.GetComponent<Button>()!;

    private void Show(string screen)
    {
        Engine.FindObjectOfType<UIManager>()!.ShowMenu(screen);
        _host.Step(2);
    }

    /// <summary>
    /// Slots 1 and 2 share the long cool down, so a video on either the shop or the win screen
    /// veils both; slot 3 has the short one to itself. The clear argument is a slot from the other
    /// group, which must stay unveiled.
    /// </summary>
    [Theory]
    [InlineData(ScreenNames.Shop, new[] { 1, 2 }, 3, VideoDuration.LongCoolDownSeconds)]
    [InlineData(ScreenNames.Win, new[] { 1, 2 }, 3, VideoDuration.LongCoolDownSeconds)]
    [InlineData(ScreenNames.LevelComplete, new[] { 3 }, 1, VideoDuration.ShortCoolDownSeconds)]
    public void A_watched_video_pays_ten_coins_and_veils_its_buttons_for_their_cool_down(string screen, int[] veiled, int clear,
        float coolDown)
    {
        for (int slot = 1; slot <= 3; slot++) Assert.False(Veil(slot).ActiveSelf);
        Show(screen);
        // One starting balance serves both assertions below, so the two coin keys must hold the
        // same amount before the click as well as after it.
        int before = Engine.Store.GetInt(StoreKeys.Best2);
        var video = VideoOn(screen);
        Assert.True(video.IsInteractable());

        video.Click();
        _host.Step(2);

        Assert.Equal(before + 10, Engine.Store.GetInt(StoreKeys.Best));
        Assert.Equal(before + 10, Engine.Store.GetInt(StoreKeys.Best2));
        foreach (int slot in veiled) Assert.True(Veil(slot).ActiveSelf);
        Assert.False(Veil(clear).ActiveSelf);
        Assert.False(video.IsInteractable());

        // Steps of a tenth of a second cover the long wait in few frames, and the time scale is
        // set to 1 so that game time runs at normal speed whatever the open screen left it at.
        _host.FrameTime = 0.1;
        Engine.Time.TimeScale = 1f;
        // The end is bracketed: five seconds before the cool down is over the veils still stand,
        // and about five seconds after it they are gone.
        _host.StepSeconds(coolDown - 5);
        foreach (int slot in veiled) Assert.True(Veil(slot).ActiveSelf);
        _host.StepSeconds(10);
        foreach (int slot in veiled) Assert.False(Veil(slot).ActiveSelf);
    }

    [Fact]
    public void Each_veil_sits_exactly_over_its_button()
    {
        (string Screen, int Slot)[] buttons = [(ScreenNames.Shop, 1), (ScreenNames.Win, 2), (ScreenNames.LevelComplete, 3)];
        // Slots 1 and 2 are each checked on one screen, the shop and the win screen.
        foreach (var (screen, slot) in buttons)
        {
            var button = VideoOn(screen).Rect;
            var veil = Veil(slot).GetComponent<UIRect>()!;
            // Anchored positions are relative to the parent, so comparing them means something
            // only when both share one.
            Assert.Same(button.Transform.Parent, veil.Transform.Parent);
            Assert.Equal(button.AnchoredPosition, veil.AnchoredPosition);
            Assert.Equal(button.SizeDelta, veil.SizeDelta);
        }
    }

    [Fact]
    public void Play_again_asks_for_an_ad_bursts_coins_and_restarts_the_level()
    {
        Show(ScreenNames.LevelComplete);
        Assert.Equal(1, Engine.Store.GetInt(StoreKeys.Ads));
        var burst = Screen(ScreenNames.LevelComplete).Transform.Find(UIEffects.CoinBurstName)!.Owner.GetComponent<ParticleEmitter>()!;
        // The burst must be silent before the click; otherwise finding it playing afterwards would
        // prove nothing.
        _host.StepSeconds(2);
        Assert.False(burst.IsPlaying);
        var before = Engine.FindObjectOfType<UIManager>()!;

        Screen(ScreenNames.LevelComplete).Transform.FindDeep("SkipButton")!.Owner.GetComponent<Button>()!.Click();
        _host.Step(1);
        Assert.Equal(10, Engine.Store.GetInt(StoreKeys.Ads));
        Assert.True(burst.IsPlaying);

        _host.StepSeconds(1.5);
        Assert.Equal(SceneNames.Level1, Engine.ActiveSceneName);
        // The scene name is the same before and after, so a different UI manager instance is what
        // proves the reload.
        Assert.NotSame(before, Engine.FindObjectOfType<UIManager>());
    }

    [Fact]
    public void A_cool_down_outlives_a_reload_and_veils_the_new_level_s_button()
    {
        Show(ScreenNames.LevelComplete);
        VideoOn(ScreenNames.LevelComplete).Click();
        _host.FrameTime = 0.1;
        // A minute of the short cool down is used up before the level is replaced.
        _host.StepSeconds(60);

        Engine.LoadSceneNow(SceneNames.Level1);
        _host.StepSeconds(1);

        var timers = Engine.FindObjectsOfType<VideoDuration>(includeInactive: true);
        // Exactly one timer may exist after the reload, and its references must point to the new
        // level's button and veil, not to the removed ones.
        Assert.Single(timers);
        Assert.Same(VideoOn(ScreenNames.Shop).Owner, timers[0].video1);
        Assert.Same(Veil(3), timers[0].timer3);
        Assert.True(Veil(3).ActiveSelf);
        Assert.False(Veil(1).ActiveSelf);
        Assert.False(Veil(2).ActiveSelf);
        Show(ScreenNames.LevelComplete);
        Assert.False(VideoOn(ScreenNames.LevelComplete).IsInteractable());

        // With the 60 seconds before the reload and the second after it, this wait takes the total
        // just past the short cool down. A timer restarted by the reload would still have its veil
        // up here.
        _host.StepSeconds(VideoDuration.ShortCoolDownSeconds - 60);
        Assert.False(Veil(3).ActiveSelf);
        Assert.True(VideoOn(ScreenNames.LevelComplete).IsInteractable());
    }

    [Fact]
    public void A_reload_without_a_cool_down_brings_the_buttons_back_unveiled()
    {
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.StepSeconds(1);

        // Loading the level a second time must not add a second timer.
        Assert.Single(Engine.FindObjectsOfType<VideoDuration>(includeInactive: true));
        for (int slot = 1; slot <= 3; slot++) Assert.False(Veil(slot).ActiveSelf);
    }
}
