using Fistline.Platform;

namespace Fistline.Camera;

/// <summary>On the main camera: the stored shake strength applies from the level's start.</summary>
public sealed class ComfortOnCamera : Component
{
    protected override void OnStart() => ComfortSettings.ApplyShake(Engine);
}
