using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>Shows which portrait is the chosen one: an accent frame and a word under its name.</summary>
internal sealed class PortraitLook : Component
{
    public const string ChosenText = "SELECTED";

    public UICharSelectionPortrait? Portrait;
    public SceneObject? Chosen;
    public Text? State;

    protected override void OnFrame()
    {
        bool chosen = Portrait != null && Portrait.Selected;
        if (Chosen != null && Chosen.ActiveSelf != chosen) Chosen.SetActive(chosen);
        if (State != null) State.Value = chosen ? ChosenText : "";
    }
}
