/*
 * Set extracts the planes from the matrix columns, and SphereVisible then tests spheres against
 * them in the space the matrix transforms from, so Set must run first.
 */
using System.Numerics;

namespace Fistline.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping what is off screen.</summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix in System.Numerics' layout with depth 0..w.</summary>
    public void Set(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c4 + c1);
        _right = Normalize(c4 - c1);
        _bottom = Normalize(c4 + c2);
        _top = Normalize(c4 - c2);
        _near = Normalize(c3);
        _far = Normalize(c4 - c3);
    }

    /// <summary>
    /// Dividing by the normal's length makes plane distances comparable with a radius.
    /// </summary>
    private static Vector4 Normalize(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();

    /// <summary>
    /// A sphere is rejected once it lies wholly behind one plane: at distance -2, radius 3 passes
    /// and radius 1 fails. Near the corners an off-screen sphere can still pass, which only costs a
    /// draw.
    /// </summary>
    public readonly bool SphereVisible(Vector3 centre, float radius) =>
        Outside(_left, centre) > -radius && Outside(_right, centre) > -radius &&
        Outside(_bottom, centre) > -radius && Outside(_top, centre) > -radius &&
        Outside(_near, centre) > -radius && Outside(_far, centre) > -radius;

    /// <summary>
    /// Signed distance to the plane, positive on the inner side of the view volume.
    /// </summary>
    private static float Outside(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;
}
