using System.Numerics;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Where in the view the fog can show: the part of the view farther from the eye than the fog's start. A point
/// of the view at depth d lies at most d times the corner ray's length from the eye, so every fogged point is at
/// least the fog's start over that length deep; that slice of the view, up to the far plane, is boxed by its eight
/// corners. A draw outside the box, or wholly nearer than the fog's start, shows no fog (device space throughout).
/// </summary>
internal struct FogReach
{
    private bool _on;
    private float _start;
    private Vector3 _eye, _min, _max;

    public void Set(bool fog, float start, Vector3 eye, Vector3 target, Vector3 up, float fovDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _start = start;
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var upward = Vector3.Cross(right, forward);
        float tanY = MathF.Tan(fovDegrees * MathF.PI / 360f), tanX = tanY * aspect;
        float from = MathF.Max(near, start / MathF.Sqrt(1f + tanX * tanX + tanY * tanY));
        _on = fog && from < far;
        if (!_on) return;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        foreach (float depth in (ReadOnlySpan<float>)[from, far])
        {
            var middle = eye + forward * depth;
            for (int corner = 0; corner < 4; corner++)
            {
                var p = middle + right * (depth * tanX * ((corner & 1) == 0 ? -1f : 1f)) + upward * (depth * tanY * ((corner & 2) == 0 ? -1f : 1f));
                _min = Vector3.Min(_min, p);
                _max = Vector3.Max(_max, p);
            }
        }
    }

    /// <summary>Whether fog may show on a sphere.</summary>
    public readonly bool Reaches(Vector3 centre, float radius) =>
        _on && Vector3.Distance(_eye, centre) + radius > _start && Overlaps(centre - new Vector3(radius), centre + new Vector3(radius));

    /// <summary>Whether fog may show on a sphere that also lies within the box.</summary>
    public readonly bool Reaches(Vector3 centre, float radius, Vector3 boxMin, Vector3 boxMax) =>
        Reaches(centre, radius) && Overlaps(boxMin, boxMax);

    private readonly bool Overlaps(Vector3 min, Vector3 max) =>
        min.X <= _max.X && max.X >= _min.X && min.Y <= _max.Y && max.Y >= _min.Y && min.Z <= _max.Z && max.Z >= _min.Z;
}
