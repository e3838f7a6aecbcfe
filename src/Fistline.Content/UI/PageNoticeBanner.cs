using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>The note about an outside page that could not be opened: a strip at the bottom right, clear of the start menu.</summary>
internal static class PageNoticeBanner
{
    public const string Name = "PageNotice";

    public static void Build(UIBuilder b, SceneObject root)
    {
        var strip = b.Image(Name, root, b.Sprites.Pill, UIPalette.Panel);
        strip.Rect.Place(Anchor.BottomRight, Anchor.BottomRight, new Vector2(-32, 96), new Vector2(700, 76));
        var text = b.Label("Text", strip.Owner, "", UIPalette.BodySize - 2, UIPalette.Text);
        text.Rect.Stretch(24, 8, 24, 8);
        strip.Owner.SetActive(false);
        root.AddComponent<PageNotice>(n =>
        {
            n.panel = strip.Owner;
            n.text = text;
        });
    }
}
