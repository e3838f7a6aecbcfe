namespace Fistline.Core;

/// <summary>
/// The combat component on a unit's root that the unit's animation events reach: the end of an action and
/// the hit frame. The player's combat and the enemies' actions implement it.
/// </summary>
public interface IUnitActions
{
    void Ready();
    void CheckForHit();
}
