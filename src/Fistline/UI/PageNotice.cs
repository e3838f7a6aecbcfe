using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// A short note on screen when an outside page could not be opened, with its address so the player can
/// type it in; it goes after a few seconds. Openers that fail later (no browser found) show it too.
/// </summary>
public sealed class PageNotice : Component
{
    public const float ShowSeconds = 6f;
    public const string Message = "No web browser could be opened. The page is at\n";

    public SceneObject? panel;
    public Text? text;
    private double _hideAt;

    public void Show(string address)
    {
        if (text != null) text.Value = Message + address;
        panel?.SetActive(true);
        _hideAt = Time.RealTimeSinceStartup + ShowSeconds; // menus may stand still; the note goes anyway
    }

    protected override void OnFrame()
    {
        if (Engine.App.TakeLateFailure(out var address)) Show(address);
        if (panel != null && panel.ActiveSelf && Time.RealTimeSinceStartup >= _hideAt) panel.SetActive(false);
    }
}
