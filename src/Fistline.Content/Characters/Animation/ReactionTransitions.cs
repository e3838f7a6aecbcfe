using Fistline.Names;

namespace Fistline.Content.Characters;

/// <summary>The any-state moves into the knockdown phases and the hit reactions, blended alike for every fighter.</summary>
internal static class ReactionTransitions
{
    /// <param name="onTrigger">Adds the move from any state to a state on a trigger, with its blend time.</param>
    public static void AddKnockdownAndHits(Action<string, string, float> onTrigger)
    {
        onTrigger(AnimatorNames.KnockDownUp, ReactionClips.KnockDownUp, 0.05f);
        onTrigger(AnimatorNames.KnockDownDown, ReactionClips.KnockDownDown, 0.1f);
        onTrigger(AnimatorNames.KnockDownEnd, ReactionClips.KnockDownEnd, 0.05f);
        onTrigger(AnimatorNames.StandUp, ReactionClips.StandUp, 0.1f);
        onTrigger(AnimatorNames.Hit1, ReactionClips.Hit1, 0.04f);
        onTrigger(AnimatorNames.Hit2, ReactionClips.Hit2, 0.04f);
    }
}
