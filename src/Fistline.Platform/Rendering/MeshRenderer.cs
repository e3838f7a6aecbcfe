using Fistline.Platform.UI;

namespace Fistline.Platform.Rendering;

/// <summary>
/// Shows a mesh at its object's transform. A skinned mesh (one with bone indices) is shown instead
/// with each vertex following <see cref="Bones"/>[its bone index], so a whole fighter is one mesh and
/// one draw. Drawn only while enabled, <see cref="Visible"/> and active in the hierarchy.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int Slot = -1;

    public Mesh? Mesh;

    /// <summary>Multiplies the mesh's vertex colours and texture.</summary>
    public Color Color = Color.White;

    /// <summary>An image over the mesh's texture coordinates, repeating past 0..1; painting it again shows on the next frame.</summary>
    public Sprite? Texture;

    /// <summary>Drawn after every opaque mesh, farthest first, blended by alpha and without writing depth.</summary>
    public bool Transparent;

    /// <summary>Lays a soft round shadow on the ground under the object.</summary>
    public bool CastsShadow;

    /// <summary>Radius of that shadow at ground level, in world units (times the object's scale).</summary>
    public float ShadowRadius = 0.5f;

    /// <summary>Lit by the scene light; unlit meshes show their colour as it is (still fogged).</summary>
    public bool Lit = true;

    public bool Visible = true;

    /// <summary>For skinned meshes: the transforms that bone indices refer to.</summary>
    public Transform[]? Bones;

    public bool IsShown => Visible && Mesh != null && IsActiveAndEnabled;

    protected internal override void OnEnabled() => Engine.Subsystem<RenderingSystem>().Add(this);

    protected internal override void OnDisabled() => Engine.Subsystem<RenderingSystem>().Remove(this);
}
