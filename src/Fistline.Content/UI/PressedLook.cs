using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>
/// Shows that a touch control is held: its image lights up and the control sinks a little, as a finger
/// would press it. The mouse gives no other feel of a press.
/// </summary>
internal sealed class PressedLook : Component, IPointerDownHandler, IPointerUpHandler
{
    public Image? Target;

    /// <summary>Scale of the whole control while held; 1 keeps its size.</summary>
    public float PressedScale = 0.92f;

    /// <summary>How far the image's colour goes towards white while held, 0..1.</summary>
    public float Lighten = 0.3f;

    private Color _normal;
    private bool _held;

    public void OnPointerDown(PointerEventData data)
    {
        if (_held) return;
        _held = true;
        Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1f);
        if (Target == null) return;
        _normal = Target.Color;
        Target.Color = Color.Lerp(_normal, Color.White, Lighten);
    }

    public void OnPointerUp(PointerEventData data) => Release();

    // A screen hidden mid-press never sees the release.
    protected override void OnDisabled() => Release();

    private void Release()
    {
        if (!_held) return;
        _held = false;
        Transform.LocalScale = Vector3.One;
        if (Target != null) Target.Color = _normal;
    }
}
