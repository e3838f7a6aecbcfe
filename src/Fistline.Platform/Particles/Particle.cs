using System.Numerics;

namespace Fistline.Platform.Particles;

/// <summary>One live particle; the front end draws it as a camera-facing quad.</summary>
public struct Particle
{
    /// <summary>World position of the quad's centre.</summary>
    public Vector3 Position;

    /// <summary>Edge length of the quad in world units.</summary>
    public float Size;

    public Color Color;

    internal Vector3 SimulatedPosition; // local to the emitter or world, by its simulation space
    internal Vector3 Velocity;
    internal float Age;
    internal float Lifetime;
    internal float StartSize;

    /// <summary>0 when born, towards 1 at the end of its life.</summary>
    public readonly float Life => Lifetime > 0f ? Age / Lifetime : 1f;
}
