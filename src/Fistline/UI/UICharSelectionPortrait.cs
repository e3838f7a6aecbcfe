using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>One portrait of the character selection; clicking it chooses its character.</summary>
public sealed class UICharSelectionPortrait : Component
{
    public bool Selected;
    public Template? PlayerPrefab;
    public Sprite? HUDPortrait;

    public void OnClick()
    {
        Selected = true;
        Engine.FindObjectOfType<UICharSelection>()?.SelectPlayer(PlayerPrefab);
    }
}
