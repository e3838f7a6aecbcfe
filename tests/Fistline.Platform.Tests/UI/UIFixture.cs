/*
 * Builds a small UI scene for tests: the constructor creates an engine, fixes the screen size and
 * makes a root object with a canvas. The helpers build on one another, Button on Centered and
 * Centered on Rect, and anything made without a parent hangs under that root.
 */
using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

/// <summary>An engine with one canvas and helpers to hang rectangles, images and buttons under it.</summary>
internal sealed class UIFixture
{
    public UIFixture(float width = 1280, float height = 720)
    {
        Engine = new Engine();
        UI = Engine.Subsystem<UISystem>();
        UI.ScreenSize = new Vector2(width, height);
        Root = Engine.CreateObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
    }

    public Engine Engine { get; }
    public UISystem UI { get; }
    public SceneObject Root { get; }
    public Canvas Canvas { get; }

    /// <summary>
    /// A null parent means the canvas root. The object gets its parent on creation, before its
    /// rectangle is placed.
    /// </summary>
    public UIRect Rect(string name, SceneObject? parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = Engine.CreateObject(name, parent ?? Root);
        return obj.AddComponent<UIRect>().Place(anchor, pivot, position, size);
    }

    public UIRect Centered(string name, Vector2 position, Vector2 size, SceneObject? parent = null) =>
        Rect(name, parent, UIRect.Middle, UIRect.Middle, position, size);

    public Button Button(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        // Rectangle, image and button all sit on one object, so CentreOf works on the returned
        // button.
        var rect = Centered(name, position, size, parent);
        rect.Owner.AddComponent<Image>();
        return rect.Owner.AddComponent<Button>();
    }

    /// <summary>Screen point at the centre of a rectangle.</summary>
    public static Vector2 CentreOf(Component c) => c.Owner.GetComponent<UIRect>()!.ScreenRect.Center;
}
