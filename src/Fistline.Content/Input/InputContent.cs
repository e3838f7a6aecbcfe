using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Content.Input;

/// <summary>The "InputManager" template and its key and button bindings.</summary>
public static class InputContent
{
    public const string TemplateName = "InputManager";

    /// <summary>
    /// Keyboard-mode bindings, polled in this order. Arrows and WASD move, J/K/L/I act, and the pad's
    /// buttons and d-pad work too.
    /// </summary>
    public static readonly (string Action, KeyCode Key)[] KeyboardBindings =
    {
        ("Left", KeyCode.LeftArrow), ("Left", KeyCode.A), ("Left", KeyCode.GamepadDpadLeft),
        ("Right", KeyCode.RightArrow), ("Right", KeyCode.D), ("Right", KeyCode.GamepadDpadRight),
        ("Up", KeyCode.UpArrow), ("Up", KeyCode.W), ("Up", KeyCode.GamepadDpadUp),
        ("Down", KeyCode.DownArrow), ("Down", KeyCode.S), ("Down", KeyCode.GamepadDpadDown),
        ("Punch", KeyCode.J), ("Punch", KeyCode.GamepadFaceLeft),
        ("Kick", KeyCode.K), ("Kick", KeyCode.GamepadFaceRight),
        ("Jump", KeyCode.Space), ("Jump", KeyCode.L), ("Jump", KeyCode.GamepadFaceDown),
        ("Run", KeyCode.LeftShift), ("Run", KeyCode.GamepadRightTrigger),
        ("Defend", KeyCode.I), ("Defend", KeyCode.GamepadRightShoulder),
    };

    /// <summary>
    /// Joypad-mode bindings: buttons send presses, the d-pad sends the direction actions for the menus;
    /// movement itself comes from the "Joypad Left-Right" and "Joypad Up-Down" axes (left stick and d-pad).
    /// </summary>
    public static readonly (string Action, KeyCode Key)[] JoypadBindings =
    {
        ("Left", KeyCode.GamepadDpadLeft), ("Right", KeyCode.GamepadDpadRight),
        ("Up", KeyCode.GamepadDpadUp), ("Down", KeyCode.GamepadDpadDown),
        ("Punch", KeyCode.GamepadFaceLeft), ("Kick", KeyCode.GamepadFaceRight), ("Jump", KeyCode.GamepadFaceDown),
        ("Run", KeyCode.GamepadRightTrigger), ("Defend", KeyCode.GamepadRightShoulder),
    };

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateName, Build);

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplateName);
        root.AddComponent<InputManager>(manager =>
        {
            // Authored from the front end's choice so screens shown before the manager starts see it too.
            manager.inputType = InputManager.ChosenInputType(engine);
            foreach (var (action, key) in KeyboardBindings)
                manager.keyBoardControls.Add(new InputControl { Action = action, key = key, inputType = INPUTTYPE.KEYBOARD });
            foreach (var (action, key) in JoypadBindings)
                manager.joypadControls.Add(new InputControl { Action = action, key = key, inputType = INPUTTYPE.JOYPAD });
        });
        return root;
    }
}
