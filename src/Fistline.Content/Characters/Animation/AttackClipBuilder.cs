using Fistline.Names;
using Fistline.Platform.Animation;

namespace Fistline.Content.Characters;

/// <summary>
/// Builds an attack clip from its move: the guard, a wind-up, the impact pose held for a moment with the hit
/// event on it, and the recovery back to the guard (or a held last pose for attacks that end otherwise).
/// </summary>
internal static class AttackClipBuilder
{
    public static AnimationClip Build(Stances s, AttackMove move, Pose windUp, Pose impact, Pose? recovery = null,
        string swingSound = SoundNames.Whoosh, Pose? start = null)
    {
        var clip = new ClipBuilder(s.Rig, move.Trigger, move.Length);
        float windUpAt = move.Impact * 0.55f;
        float hold = MathF.Min(0.06f, (move.Length - move.Impact) * 0.3f);
        clip.Key(0f, start ?? s.Guard)
            .Key(windUpAt, windUp)
            .Key(move.Impact, impact)
            .Key(move.Impact + hold, impact)
            .Key(move.Length, recovery ?? s.Guard)
            .Event(windUpAt, AnimationEventNames.PlaySFX, swingSound);
        switch (move.Kind)
        {
            case ImpactKind.HitCheck:
                clip.Event(move.Impact, AnimationEventNames.Check4Hit);
                break;
            case ImpactKind.Projectile:
                clip.Event(move.Impact, AnimationEventNames.SpawnProjectile, TemplateNames.ThrownWeapon);
                break;
        }
        return clip.Clip;
    }
}
