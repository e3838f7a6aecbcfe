/*
 * Assembles a small UI on a headless engine for the UIManager tests. The constructor builds the
 * optional input manager first and then the root, the screens, the fader and the manager, so all
 * that the manager refers to exists before it does. Tests then act through Manager, move time
 * through Host, and read the outcome from FaderImage and the lookup methods.
 */
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Tests.UI;

/// <summary>
/// A UI root with a manager, a fader image (off, black, clear) and the named screens; optionally an input
/// manager of a chosen type. Clears the class-wide input state when the test ends.
/// </summary>
internal sealed class UIRig : IDisposable
{
    public UIRig(params (string Name, bool ShowTouchControls)[] screens) : this(null, screens) { }

    public UIRig(INPUTTYPE? inputType, params (string Name, bool ShowTouchControls)[] screens)
    {
        // The control scheme is set to match the input type, since the input manager takes its
        // type from there when it starts. Null falls back to the keyboard scheme but adds no input
        // manager.
        Host = new HeadlessHost(new EngineOptions { Controls = SchemeOf(inputType ?? INPUTTYPE.KEYBOARD) });
        if (inputType is { } type)
        {
            Engine.Build(() => Engine.CreateObject(TemplateNames.InputManager).AddComponent<InputManager>(m => m.inputType = type));
        }
        Manager = Engine.Build(() =>
        {
            var root = Engine.CreateObject(TemplateNames.UI);
            root.AddComponent<Canvas>();
            var entries = new List<UI_Screen>();
            foreach (var (name, touch) in screens)
            {
                // A name such as "missing:Shop" makes an entry called Shop without an object, to
                // test how the manager treats a broken entry.
                var screen = name.StartsWith("missing:", StringComparison.Ordinal) ? null : Engine.CreateObject(name, root);
                entries.Add(new UI_Screen
                {
                    UI_Name = screen == null ? name["missing:".Length..] : name,
                    UI_Gameobject = screen,
                    showTouchControls = touch,
                });
            }
            var faderObject = Engine.CreateObject("Fader", root);
            FaderImage = faderObject.AddComponent<Image>(i =>
            {
                i.Color = Color.Black.WithAlpha(0f);
                i.Enabled = false;
            });
            var fader = faderObject.AddComponent<UIFader>(f => f.img = FaderImage);
            // The fields are filled in the callback so that they are set when the manager hides
            // its screens on creation, before any step.
            return root.AddComponent<UIManager>(m =>
            {
                m.UI_fader = fader;
                m.UIMenus = entries.ToArray();
            });
        });
    }

    private static ControlScheme SchemeOf(INPUTTYPE type) => type switch
    {
        INPUTTYPE.JOYPAD => ControlScheme.Gamepad,
        INPUTTYPE.TOUCHSCREEN => ControlScheme.Touch,
        _ => ControlScheme.Keyboard,
    };

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public UIManager Manager { get; }
    public Image FaderImage { get; private set; } = null!;

    /// <summary>
    /// Hidden screens must be found too, hence includeInactive. The name has to exist: for an
    /// unknown one this returns null despite its type, and Shown would throw.
    /// </summary>
    public SceneObject Screen(string name) => Engine.Find(name, includeInactive: true)!;

    public bool Shown(string name) => Screen(name).ActiveSelf;

    /// <summary>Screen names currently shown, in scene order.</summary>
    public string[] ShownScreens() =>
        Manager.UIMenus.Where(s => s.UI_Gameobject is { ActiveSelf: true }).Select(s => s.UI_Name).Distinct().ToArray();

    public void Dispose() => InputManager.ResetClassWide();
}
