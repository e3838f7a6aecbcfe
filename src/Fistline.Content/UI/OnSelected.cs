using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>Runs an action when its control becomes selected: a shop card's marker follows the keys.</summary>
internal sealed class OnSelected : Component, ISelectHandler
{
    public Action? Selected;

    public void OnSelect() => Selected?.Invoke();
}
