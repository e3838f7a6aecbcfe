using Fistline.Camera;
using Fistline.Platform;
using Fistline.Platform.Particles;

namespace Fistline.Effects;

/// <summary>On a flash of light at an impact: with reduced flashes it shows dimmed and smaller, each time it is shown.</summary>
public sealed class FlashComfort : Component
{
    public const float ReducedAlpha = 0.3f, ReducedSize = 0.6f;

    private ParticleEmitter? _flash;
    private Color _authoredColor;
    private ValueRange _authoredSize;

    // A kept copy is created again at each showing: the authored look is read from its first making only.
    protected override void OnCreated()
    {
        if (_flash != null) return;
        _flash = GetComponent<ParticleEmitter>();
        if (_flash == null) return;
        _authoredColor = _flash.StartColor;
        _authoredSize = _flash.StartSize;
    }

    // The choice of the moment applies at each showing.
    protected override void OnEnabled()
    {
        if (_flash == null) return;
        bool reduced = ComfortSettings.ReducedFlashes(Engine);
        _flash.StartColor = reduced ? _authoredColor.WithAlpha(_authoredColor.A * ReducedAlpha) : _authoredColor;
        _flash.StartSize = reduced ? new ValueRange(_authoredSize.Min * ReducedSize, _authoredSize.Max * ReducedSize) : _authoredSize;
    }
}
