using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Input;

/// <summary>Shows its object's image fully for a moment, fades it out to nothing and then removes the object.</summary>
public sealed class UISpriteFade : Component
{
    private readonly float Delay = 0.5f;
    private readonly float fadeTime = 2f;
    private readonly bool destroyAtFadeEnd = true;
    private Image? image;
    // An icon shows on every press; the same fade objects serve each showing of it.
    private readonly RoutinePool<FadeOut> _fades;

    public UISpriteFade() => _fades = new RoutinePool<FadeOut>(() => new FadeOut(this));

    protected override void OnStart() => StartSequence(_fades.Take().Begin());

    /// <summary>Waits, then each frame lowers the image's alpha from 1 to 0 over the fade time; then removes the object.</summary>
    private sealed class FadeOut(UISpriteFade fade) : Routine
    {
        private float _t;

        public FadeOut Begin()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    return WaitFor(Wait.Seconds(fade.Delay), 1);
                case 1:
                    fade.image = fade.GetComponent<Image>();
                    _t = 1f;
                    goto case 2;
                case 2:
                    if (_t > 0f)
                    {
                        if (fade.image != null) fade.image.Color = Color.White.WithAlpha(_t);
                        _t -= fade.Time.DeltaTime / fade.fadeTime;
                        return WaitFor(null, 2);
                    }
                    if (fade.image != null) fade.image.Color = Color.White.WithAlpha(0f);
                    if (fade.destroyAtFadeEnd) fade.Engine.Remove(fade.Owner);
                    return Finish();
                default:
                    return false;
            }
        }
    }
}
