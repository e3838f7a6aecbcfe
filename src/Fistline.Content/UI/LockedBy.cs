using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>A buy button that cannot be pressed or reached with the keys while its lock overlay is up.</summary>
internal sealed class LockedBy : Component
{
    public SceneObject? Lock;
    private Selectable? _button;

    protected override void OnStart() => _button = GetComponent<Selectable>();

    protected override void OnFrame()
    {
        if (_button == null) return;
        bool open = !SceneObject.Exists(Lock) || !Lock!.ActiveSelf;
        if (_button.Interactable != open) _button.Interactable = open;
    }
}
