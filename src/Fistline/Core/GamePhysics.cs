using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Core;

/// <summary>
/// The game's world gravity. The fighters' take-off and knockdown speeds are tuned to it: a jump rises about
/// 1.3 m, so a jump kick meets a standing fighter, and a knockdown throws a fighter a few metres, not across
/// the screen.
/// </summary>
public static class GamePhysics
{
    public const float GravityY = -24f;

    public static void Register(ResourceRegistry resources) =>
        resources.AddAsset(PhysicsSettings.ResourceName, new PhysicsSettings { Gravity = new Vector3(0f, GravityY, 0f) });
}
