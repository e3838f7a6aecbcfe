using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>The consent panel: hidden for good once its accept button has been pressed.</summary>
public sealed class GDPR : Component
{
    public SceneObject? pan;
    private readonly string key = StoreKeys.Consent;
    private int check;

    public int Check => check;

    /// <summary>Logged when an accepted panel goes away, so a watcher knows the menu behind it has the keys.</summary>
    public const string HiddenMessage = "Consent panel hidden";

    // Also when shown, so an accepted panel never flashes up or takes the menu's selection for a frame.
    protected override void OnEnabled() => OnFrame();

    protected override void OnFrame()
    {
        check = Engine.Store.GetInt(key);
        if (check != 1 || !SceneObject.Exists(pan) || !pan!.ActiveSelf) return;
        pan.SetActive(false);
        Log.Info(HiddenMessage);
    }

    public void OnClick() => Engine.Store.SetInt(key, 1);
}
