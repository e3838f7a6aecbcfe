using Fistline.Platform;

namespace Fistline.Core;

/// <summary>Removes its object <see cref="LifeTime"/> seconds of game time after it starts.</summary>
public sealed class TimeToLive : Component
{
    public float LifeTime = 1.0f;

    protected override void OnStart() => CallLater(nameof(DestroyGO), LifeTime);

    public void DestroyGO() => Engine.Remove(Owner);
}
