using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>A carousel driven by a scroll bar: it snaps to the nearest child once let go and enlarges that child.</summary>
#pragma warning disable CS8981 // the carousel keeps its lower-case name
public sealed class scroll : Component
#pragma warning restore CS8981
{
    public SceneObject? scrollbar;
    private float scrollPos = 0f;
    private float[] pos = Array.Empty<float>();

    public float ScrollPos => scrollPos;

    protected override void OnFrame()
    {
        var bar = scrollbar?.GetComponent<Scrollbar>();
        var children = Transform.Children;
        int n = children.Count;
        // Rebuilt every frame, as the carousel may gain or lose cards; only a change of count allocates.
        if (pos.Length != n) pos = new float[n];
        float d = 1f / (n - 1f);
        for (int i = 0; i < n; i++) pos[i] = i * d;

        var input = Engine.FindSubsystem<InputSystem>();
        if (input != null && input.PointerHeld)
        {
            if (bar != null) scrollPos = bar.Value;
        }
        else if (bar != null)
        {
            for (int i = 0; i < n; i++)
                if (scrollPos < pos[i] + d / 2f && scrollPos > pos[i] - d / 2f)
                    bar.Value = MathX.LerpUnclamped(bar.Value, pos[i], 0.1f);
        }

        for (int i = 0; i < n; i++)
        {
            if (!(scrollPos < pos[i] + d / 2f && scrollPos > pos[i] - d / 2f)) continue;
            children[i].LocalScale = Toward(children[i].LocalScale, 1f);
            for (int j = 0; j < n; j++)
                if (j != i) children[j].LocalScale = Toward(children[j].LocalScale, 0.6f);
        }
    }

    private static Vector3 Toward(Vector3 scale, float target) =>
        new(MathX.LerpUnclamped(scale.X, target, 0.1f), MathX.LerpUnclamped(scale.Y, target, 0.1f), 0f);
}
