using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Names;

namespace Fistline.Content.Input;

/// <summary>The "InputManager" template and its key and button bindings.</summary>
public static class InputContent
{

    /// <summary>Keyboard-mode bindings by default, in polling order: each action's keys, then its pad button.</summary>
    public static (string Action, KeyCode Key)[] KeyboardBindings => Pairs(static (b, list) => b.FillKeyboardControls(list));

    /// <summary>
    /// Joypad-mode bindings by default: buttons send presses, the d-pad sends the direction actions for the menus;
    /// movement itself comes from the "Joypad Left-Right" and "Joypad Up-Down" axes (left stick and d-pad).
    /// </summary>
    public static (string Action, KeyCode Key)[] JoypadBindings => Pairs(static (b, list) => b.FillJoypadControls(list));

    private static (string Action, KeyCode Key)[] Pairs(Action<ControlBindings, List<InputControl>> fill)
    {
        var list = new List<InputControl>();
        fill(new ControlBindings(), list);
        return list.Select(c => (c.Action, c.key)).ToArray();
    }

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateNames.InputManager, Build);

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.InputManager);
        root.AddComponent<InputManager>(manager =>
        {
            // Authored from the front end's choice so screens shown before the manager starts see it too.
            manager.inputType = InputManager.ChosenInputType(engine);
            manager.bindings = ControlBindings.Of(engine);
            manager.ApplyBindings();
        });
        return root;
    }
}
