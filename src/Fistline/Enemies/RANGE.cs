namespace Fistline.Enemies;

/// <summary>The band an enemy's target lies in, measured mostly along the level.</summary>
public enum RANGE
{
    ATTACKRANGE = 0,
    CLOSERANGE = 1,
    MIDRANGE = 2,
    FARRANGE = 3,
}
