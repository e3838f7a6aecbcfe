namespace Fistline.Platform.UI;

/// <summary>Something the front end draws in a rectangle: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so the controls on it or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier a selectable sets for its visual state (normal, highlighted, pressed, disabled).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public UIRect Rect => GetComponent<UIRect>() ?? Owner.AddComponent<UIRect>();

    /// <summary>Whether drawing it would show anything.</summary>
    public abstract bool HasContent { get; }

    protected internal override void OnCreated()
    {
        if (GetComponent<UIRect>() == null) Owner.AddComponent<UIRect>();
    }
}
