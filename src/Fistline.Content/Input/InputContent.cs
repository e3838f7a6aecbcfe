using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Names;

namespace Fistline.Content.Input;

/// <summary>The "InputManager" template and its key and button bindings.</summary>
public static class InputContent
{

    /// <summary>
    /// Keyboard-mode bindings, polled in this order. Arrows and WASD move, J/K/L/I act, and the pad's
    /// buttons and d-pad work too.
    /// </summary>
    public static readonly (string Action, KeyCode Key)[] KeyboardBindings =
    {
        (ActionNames.Left, KeyCode.LeftArrow), (ActionNames.Left, KeyCode.A), (ActionNames.Left, KeyCode.GamepadDpadLeft),
        (ActionNames.Right, KeyCode.RightArrow), (ActionNames.Right, KeyCode.D), (ActionNames.Right, KeyCode.GamepadDpadRight),
        (ActionNames.Up, KeyCode.UpArrow), (ActionNames.Up, KeyCode.W), (ActionNames.Up, KeyCode.GamepadDpadUp),
        (ActionNames.Down, KeyCode.DownArrow), (ActionNames.Down, KeyCode.S), (ActionNames.Down, KeyCode.GamepadDpadDown),
        (ActionNames.Punch, KeyCode.J), (ActionNames.Punch, KeyCode.GamepadFaceLeft),
        (ActionNames.Kick, KeyCode.K), (ActionNames.Kick, KeyCode.GamepadFaceRight),
        (ActionNames.Jump, KeyCode.Space), (ActionNames.Jump, KeyCode.L), (ActionNames.Jump, KeyCode.GamepadFaceDown),
        (ActionNames.Run, KeyCode.LeftShift), (ActionNames.Run, KeyCode.GamepadRightTrigger),
        (ActionNames.Defend, KeyCode.I), (ActionNames.Defend, KeyCode.GamepadRightShoulder),
    };

    /// <summary>
    /// Joypad-mode bindings: buttons send presses, the d-pad sends the direction actions for the menus;
    /// movement itself comes from the "Joypad Left-Right" and "Joypad Up-Down" axes (left stick and d-pad).
    /// </summary>
    public static readonly (string Action, KeyCode Key)[] JoypadBindings =
    {
        (ActionNames.Left, KeyCode.GamepadDpadLeft), (ActionNames.Right, KeyCode.GamepadDpadRight),
        (ActionNames.Up, KeyCode.GamepadDpadUp), (ActionNames.Down, KeyCode.GamepadDpadDown),
        (ActionNames.Punch, KeyCode.GamepadFaceLeft), (ActionNames.Kick, KeyCode.GamepadFaceRight), (ActionNames.Jump, KeyCode.GamepadFaceDown),
        (ActionNames.Run, KeyCode.GamepadRightTrigger), (ActionNames.Defend, KeyCode.GamepadRightShoulder),
    };

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateNames.InputManager, Build);

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.InputManager);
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
