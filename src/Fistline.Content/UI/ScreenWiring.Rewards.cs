using Fistline.Ads;
using Fistline.Economy;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

internal static partial class ScreenWiring
{
    public const string VideoTimersName = "RewardVideoTimers";

    /// <summary>
    /// The three reward-video buttons (shop, win, level complete) with their cool-down veils, and the
    /// level-complete screen's skip that replays the level after an ad. The shop's and the win screen's
    /// buttons share the long cool-down, the level-complete one has the short one.
    /// </summary>
    public static void Rewards(UIBuilder b, ShopScreens.ShopControls shop, ResultScreens.WinControls win,
        ResultScreens.LevelCompleteControls complete)
    {
        var timers = VideoTimers(b.Engine);
        bool carried = timers.Owner.SurvivesSceneLoads;
        timers.video1 = shop.RewardVideo.Owner;
        timers.timer1 = RewardVideoButtons.Wait(b, shop.RewardVideo, "VideoWait1");
        timers.video2 = win.Video.Owner;
        timers.timer2 = RewardVideoButtons.Wait(b, win.Video, "VideoWait2");
        timers.video3 = complete.Video.Owner;
        timers.timer3 = RewardVideoButtons.Wait(b, complete.Video, "VideoWait3");
        // A fresh one hides the veils when it starts; one from an earlier level has started already.
        if (carried) CarryCoolDowns(timers);

        // The shop's button already pays through the shop's own reward handler.
        shop.RewardVideo.OnClick.Add(timers.videoTimer2);

        var winRewards = win.Screen.AddComponent<AddCoins>();
        Bind(win.Video, winRewards.Add);
        win.Video.OnClick.Add(timers.videoTimer2);

        var completeRewards = complete.Screen.AddComponent<AddCoins>();
        Bind(complete.Video, completeRewards.Add);
        complete.Video.OnClick.Add(timers.videoTimer);
        // PLAY AGAIN means the fight again, not the level's start screen.
        Bind(complete.Skip, () => FarstScren.PlayOnNextLoad = true);
        complete.Skip.OnClick.Add(completeRewards.skiip);
    }

    /// <summary>
    /// The cool-downs live on an object of their own that outlives the level. When an earlier level left
    /// one, it takes this level's buttons, and a cool-down still running veils them at once.
    /// </summary>
    private static VideoDuration VideoTimers(Engine engine)
    {
        var earlier = engine.FindObjectOfType<VideoDuration>();
        return earlier ?? engine.CreateObject(VideoTimersName).AddComponent<VideoDuration>();
    }

    private static void CarryCoolDowns(VideoDuration timers)
    {
        bool shortOn = timers.IsCallPending(nameof(VideoDuration.timerdesibel));
        bool longOn = timers.IsCallPending(nameof(VideoDuration.timerdesibel2));
        timers.timer1!.SetActive(longOn);
        timers.timer2!.SetActive(longOn);
        timers.timer3!.SetActive(shortOn);
    }
}
