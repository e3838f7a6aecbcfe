using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>A "+10 WATCH VIDEO" button and the cool-down veil that covers it (hidden until a video was watched).</summary>
internal static class RewardVideoButtons
{
    public const string VideoLabel = "+10  WATCH VIDEO";
    public const string WaitLabel = "NEXT VIDEO SOON";

    public static Button Video(UIBuilder b, SceneObject parent, string name) => b.Button(name, parent, VideoLabel, ButtonKind.Coins, b.Sprites.Video);

    /// <summary>
    /// A veil of the button's own placement, a sibling drawn over it: it takes the pointer while up, and the
    /// button cannot be pressed or reached with the keys meanwhile.
    /// </summary>
    public static SceneObject Wait(UIBuilder b, Button video, string name)
    {
        var parent = video.Transform.Parent!.Owner;
        var veil = b.Image(name, parent, b.Sprites.Button, UIPalette.LockVeil.WithAlpha(1f), blocksPointer: true);
        var from = video.Rect;
        veil.Rect.Place(from.AnchorMin, from.Pivot, from.AnchoredPosition, from.SizeDelta);
        b.Label("Label", veil.Owner, WaitLabel, UIPalette.BodySize, UIPalette.Muted).Rect.Stretch();
        video.Owner.AddComponent<LockedBy>(l => l.Lock = veil.Owner);
        return veil.Owner;
    }
}
