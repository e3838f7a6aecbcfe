using Fistline.Platform;

namespace Fistline.Player;

/// <summary>Marks where thrown projectiles start, on the weapon bone or below it.</summary>
public sealed class ProjectileSpawnPos : Component;
