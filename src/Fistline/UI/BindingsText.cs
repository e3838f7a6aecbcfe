using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>A controls card's column of keys: each action's keys and pad button, following a rebinding at once.</summary>
public sealed class BindingsText : Component
{
    public Text? text;
    private int _shownVersion = -1;

    protected override void OnEnabled() => _shownVersion = -1;

    protected override void OnFrame()
    {
        var bindings = ControlBindings.Of(Engine);
        if (text == null || bindings.Version == _shownVersion) return;
        _shownVersion = bindings.Version;
        text.Value = ControlsText.KeysColumn(bindings);
    }
}
