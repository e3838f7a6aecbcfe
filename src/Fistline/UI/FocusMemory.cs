using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// Coming back to a screen, the selection returns to the control that had it when the screen was left
/// (the button that opened the other screen), not to the screen's first button.
/// </summary>
public sealed class FocusMemory : Component
{
    private SceneObject? _last;
    private bool _restore;

    private UISystem UI => Engine.Subsystem<UISystem>();

    protected override void OnEnabled() => _restore = SceneObject.Exists(_last);

    protected override void OnFrame()
    {
        if (!_restore) return;
        _restore = false;
        if (SceneObject.Exists(_last) && _last!.ActiveInHierarchy) UI.SetSelected(_last);
    }

    // After the frame's sequences, which move the selection one frame after a key.
    protected override void OnAfterFrame() => Remember();

    // A click pressed and released within one frame selects and leaves the screen before the frame ends.
    protected override void OnDisabled() => Remember();

    private void Remember()
    {
        if (_restore) return; // the screen's first button took the selection on the way in; it is not the player's
        var selected = UI.SelectedObject;
        if (selected != null && IsMine(selected)) _last = selected;
    }

    private bool IsMine(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == Owner) return true;
        return false;
    }
}
