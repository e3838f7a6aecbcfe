using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Core;

/// <summary>
/// The game's world gravity. The fighters' take-off and knockdown speeds are tuned to it: a jump rises about
/// 1.45 m and carries a walking fighter about 1.4 m, so a jump kick meets a standing fighter and the level's
/// trench can be cleared, and a knockdown throws a fighter two to three metres, not across the screen.
/// Bodies at rest sleep: a wave standing by and the props and pickups lying about cost no solving.
/// </summary>
public static class GamePhysics
{
    public const float GravityY = -22f;

    public static void Register(ResourceRegistry resources) =>
        resources.AddAsset(PhysicsSettings.ResourceName, new PhysicsSettings { Gravity = new Vector3(0f, GravityY, 0f), AllowSleep = true });
}
