using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Input;

/// <summary>
/// The strip of recent action presses: each press with an icon resource ("Icons/Icon" + action) puts a fading
/// icon first among the strip's children, and the oldest beyond the limit goes. Icons are squares as tall
/// as the strip; a layout group on the strip lines them up.
/// </summary>
public sealed class UIInputList : Component
{
    public const string IconResourcePrefix = "Icons/Icon";

    private readonly int maxIconCount = 20;

    protected override void OnEnabled() => InputManager.onInputEvent += OnInputEvent;

    protected override void OnDisabled() => InputManager.onInputEvent -= OnInputEvent;

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS) return;
        var sprite = Engine.Resources.Load<Sprite>(IconResourcePrefix + action);
        if (sprite != null) AddIcon(action, sprite);
    }

    public void AddIcon(string iconName, Sprite iconSprite)
    {
        var icon = Engine.CreateObject(iconName, Owner);
        var image = icon.AddComponent<Image>(i =>
        {
            i.Sprite = iconSprite;
            i.RaycastTarget = false; // icons must not swallow presses meant for what lies below
        });
        icon.Transform.LocalScale = Vector3.One;
        float side = GetComponent<UIRect>()?.Rect.Height ?? 0f;
        if (side > 0f) image.Rect.SizeDelta = new Vector2(side, side);
        image.Rect.SetAsFirstSibling();
        icon.AddComponent<UISpriteFade>();

        var children = Transform.Children;
        if (children.Count > maxIconCount) Engine.Remove(children[maxIconCount].Owner);
    }
}
