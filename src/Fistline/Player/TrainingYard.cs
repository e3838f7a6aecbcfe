using Fistline.Platform;

namespace Fistline.Player;

/// <summary>
/// Marks a level's training stretch, from <see cref="startX"/> (where the player starts) to <see cref="endX"/>
/// (towards −x). A HUD with a coach teaches there; a level without one is straight into the fight.
/// </summary>
public sealed class TrainingYard : Component
{
    public float startX;
    public float endX;

    /// <summary>Whether a world x lies past the yard's far end.</summary>
    public bool IsPast(float x) => x < endX;
}
