namespace Fistline.Platform.UI;

/// <summary>
/// Makes its subtree the only part of the UI that answers while it is shown: selection, navigation, submit
/// and the pointer reach nothing outside it. The one shown last wins when several are up.
/// </summary>
public sealed class Modal : Component
{
    private UISystem UI => Engine.Subsystem<UISystem>();

    protected internal override void OnEnabled() => UI.PushModal(Owner);

    protected internal override void OnDisabled() => UI.PopModal(Owner);
}
