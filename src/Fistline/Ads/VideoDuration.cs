using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Ads;

/// <summary>
/// Cool-down overlays over the reward-video buttons: a pressed button's overlay stays up for a long
/// stretch of game time. Kept across scene loads; its overlays may not be, and a gone overlay is skipped.
/// </summary>
public sealed class VideoDuration : Component
{
    public const float ShortCoolDownSeconds = 180f;
    public const float LongCoolDownSeconds = 1240f;

    public SceneObject? video1, video2, video3;
    public SceneObject? timer1, timer2, timer3;

    protected override void OnStart()
    {
        Owner.SurviveSceneLoads();
        Hide(timer1);
        Hide(timer2);
        Hide(timer3);
        MoveOnto(video1, timer1);
        MoveOnto(video2, timer2);
        MoveOnto(video3, timer3);
    }

    public void videoTimer()
    {
        Show(timer3);
        CallLater(nameof(timerdesibel), ShortCoolDownSeconds);
    }

    public void timerdesibel() => Hide(timer3);

    public void videoTimer2()
    {
        Show(timer1);
        Show(timer2);
        CallLater(nameof(timerdesibel2), LongCoolDownSeconds);
    }

    public void timerdesibel2()
    {
        Hide(timer1);
        Hide(timer2);
    }

    private static void Show(SceneObject? overlay)
    {
        if (SceneObject.Exists(overlay)) overlay!.SetActive(true);
    }

    private static void Hide(SceneObject? overlay)
    {
        if (SceneObject.Exists(overlay)) overlay!.SetActive(false);
    }

    /// <summary>Puts a button where its overlay sits: the same rectangle placement on a canvas, else the same world position.</summary>
    private static void MoveOnto(SceneObject? button, SceneObject? overlay)
    {
        if (!SceneObject.Exists(button) || !SceneObject.Exists(overlay)) return;
        var to = overlay!.GetComponent<UIRect>();
        var rect = button!.GetComponent<UIRect>();
        if (to != null && rect != null)
        {
            rect.AnchorMin = to.AnchorMin;
            rect.AnchorMax = to.AnchorMax;
            rect.Pivot = to.Pivot;
            rect.AnchoredPosition = to.AnchoredPosition;
            return;
        }
        button.Transform.Position = overlay.Transform.Position;
    }
}
