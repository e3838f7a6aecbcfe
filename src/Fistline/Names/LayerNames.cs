namespace Fistline.Names;

/// <summary>Physics layer names of the game; registered with the engine's layer table at start.</summary>
public static class LayerNames
{
    public const string Default = "Default";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string DestroyableObject = "DestroyableObject";
    public const string Environment = "Environment";
    /// <summary>Invisible walls that only enemy bodies meet, e.g. along a trench's edges.</summary>
    public const string EnemyBarrier = "EnemyBarrier";
}
