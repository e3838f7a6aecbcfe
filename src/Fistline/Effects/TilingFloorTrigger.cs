using System.Numerics;
using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Effects;

/// <summary>A trigger volume that moves a floor piece along the level each time anything enters it.</summary>
public sealed class TilingFloorTrigger : Component
{
    public float MoveOffset;
    public DIRECTION MoveDirection = DIRECTION.Right;
    public SceneObject? ObjectToMove;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.Exists(ObjectToMove)) return;
        ObjectToMove!.Transform.Position += Vector3.UnitX * (MoveOffset * (int)MoveDirection);
    }
}
