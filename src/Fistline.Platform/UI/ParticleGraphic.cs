using Fistline.Platform.Particles;

namespace Fistline.Platform.UI;

/// <summary>
/// Shows the particles of the emitter on its object in the canvas instead of the 3D scene: a particle's
/// x and y are canvas units from the rectangle's pivot (y up), its size is in the rectangle's local units.
/// Add it after the emitter. Lets the pointer through.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    public ParticleGraphic() => RaycastTarget = false;

    /// <summary>The picture of one particle, tinted by its colour; a plain square when null.</summary>
    public Sprite? Sprite { get; set; }

    public ParticleEmitter? Emitter { get; private set; }

    public override bool HasContent => Emitter is { ParticleCount: > 0 };

    protected internal override void OnCreated()
    {
        base.OnCreated();
        Emitter = GetComponent<ParticleEmitter>();
        if (Emitter != null) Emitter.DrawnInCanvas = true;
    }
}
