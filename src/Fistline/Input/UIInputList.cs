using System.Numerics;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Input;

/// <summary>
/// The strip of recent action presses: each press with an icon resource ("Icons/Icon" + action) puts a fading
/// icon first among the strip's children, and the oldest beyond the limit goes. Icons are squares as tall
/// as the strip; a layout group on the strip lines them up. Icons come from the "InputIcon" template when the
/// game has one (its removed icons are kept and shown again, so a press makes nothing new).
/// </summary>
public sealed class UIInputList : Component
{
    // Made with the component: a method group turned into a delegate at each enable would make a new one every time.
    private readonly InputEventHandler _onInput;

    public UIInputList() => _onInput = OnInputEvent;

    public const string IconResourcePrefix = "Icons/Icon";

    private readonly int maxIconCount = 20;
    // The icon of each action, looked up once: a name put together on every press would be garbage.
    private readonly Dictionary<string, Sprite?> _icons = new();

    protected override void OnEnabled() => InputManager.onInputEvent += _onInput;

    protected override void OnDisabled() => InputManager.onInputEvent -= _onInput;

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS) return;
        if (!_icons.TryGetValue(action, out var sprite))
            _icons[action] = sprite = Engine.Resources.Load<Sprite>(IconResourcePrefix + action);
        if (sprite != null) AddIcon(action, sprite);
    }

    public void AddIcon(string iconName, Sprite iconSprite)
    {
        var template = Engine.Resources.GetTemplate(TemplateNames.InputIcon);
        var icon = template != null ? Engine.Spawn(template, Vector3.Zero, Quaternion.Identity, Owner) : NewIcon();
        icon.Name = iconName;
        var image = icon.GetComponent<Image>()!;
        image.Sprite = iconSprite;
        image.Color = Color.White; // a shown-again icon ended its last showing faded out
        icon.Transform.LocalScale = Vector3.One;
        float side = GetComponent<UIRect>()?.Rect.Height ?? 0f;
        if (side > 0f) image.Rect.SizeDelta = new Vector2(side, side);
        image.Rect.SetAsFirstSibling();

        var children = Transform.Children;
        if (children.Count > maxIconCount) Engine.Remove(children[maxIconCount].Owner);
    }

    private SceneObject NewIcon()
    {
        var icon = Engine.CreateObject(TemplateNames.InputIcon, Owner);
        BuildIcon(icon);
        return icon;
    }

    /// <summary>What every icon is made of: an image that lets presses through, and its fade.</summary>
    public static void BuildIcon(SceneObject icon)
    {
        icon.AddComponent<Image>(i => i.RaycastTarget = false); // icons must not swallow presses meant for what lies below
        icon.AddComponent<UISpriteFade>();
    }
}
