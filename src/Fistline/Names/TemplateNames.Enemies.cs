namespace Fistline.Names;

/// <summary>The enemies, their names list, and the level's props.</summary>
public static partial class TemplateNames
{
    public const string EnemyThug = "EnemyThug";
    public const string EnemyHeavy = "EnemyHeavy";
    public const string EnemyFast = "EnemyFast";

    /// <summary>Text asset: street names for the enemies, one a line.</summary>
    public const string EnemyNamesList = "EnemyNames.txt";

    public const string TrainingDummy = "TrainingDummy";
    public const string BreakableCrate = "BreakableCrate";
    public const string BreakableBarrel = "BreakableBarrel";
}
