using Fistline.Platform;

namespace Fistline.UI;

/// <summary>A button handler of our own for screens the menu handlers don't open: shows the named screen.</summary>
public sealed class ShowScreen : Component
{
    public string screenName = "";

    public void Show() => Engine.FindObjectOfType<UIManager>()?.ShowMenu(screenName);
}
