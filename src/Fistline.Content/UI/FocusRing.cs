using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>
/// Makes the selected button plain to see: a bright ring around it and a slight lift. Keys and pad move the
/// selection, so the player must always know where it is.
/// </summary>
internal sealed class FocusRing : Component
{
    public const float SelectedScale = 1.04f;

    public Selectable? Target;
    public SceneObject? Ring;

    private bool _shown;

    protected override void OnFrame()
    {
        bool selected = Target != null && Target.IsSelected && Target.IsInteractable();
        if (selected == _shown) return;
        _shown = selected;
        Ring?.SetActive(selected);
        float k = selected ? SelectedScale : 1f;
        Transform.LocalScale = new Vector3(k, k, 1f);
    }

    protected override void OnDisabled()
    {
        _shown = false;
        Ring?.SetActive(false);
        Transform.LocalScale = Vector3.One;
    }
}
