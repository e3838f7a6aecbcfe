using System.Numerics;
using Fistline.Platform;

namespace Fistline.Effects;

/// <summary>Carries its object from where it started to a target at constant speed, over and over.</summary>
public sealed class Trainmoving : Component
{
    /// <summary>World units per second.</summary>
    public float speed = 1.0f;
    public Transform? target;
    private Vector3 originalPos;

    /// <summary>Closer than this counts as arrived, so float drift over a long run costs no extra frame.</summary>
    private const float ArrivalTolerance = 1e-3f;

    /// <summary>Where each run starts.</summary>
    public Vector3 OriginalPosition => originalPos;

    protected override void OnStart() => originalPos = Transform.Position;

    protected override void OnFrame()
    {
        if (target == null || !SceneObject.Exists(target.Owner)) return;
        var goal = target.Position;
        var next = MathX.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
        Transform.Position = Vector3.DistanceSquared(next, goal) <= ArrivalTolerance * ArrivalTolerance ? originalPos : next;
    }
}
