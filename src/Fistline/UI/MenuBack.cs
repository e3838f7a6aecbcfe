using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>Escape or the pad's B presses the screen's back button while the screen is up.</summary>
public sealed class MenuBack : Component
{
    public Button? back;
    private InputSystem? _input;

    protected override void OnStart() => _input = Engine.FindSubsystem<InputSystem>();

    protected override void OnFrame()
    {
        if (back == null || _input == null) return;
        if (_input.GetKeyDown(KeyCode.Escape) || _input.GetKeyDown(KeyCode.GamepadFaceRight)) back.Click();
    }
}
