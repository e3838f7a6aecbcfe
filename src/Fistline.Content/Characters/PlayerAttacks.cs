using Fistline.Core;
using Fistline.Names;

namespace Fistline.Content.Characters;

/// <summary>
/// The player's attack records: each takes its trigger and hit time from its clip. Chains speed up towards
/// their finishers, which knock down; hit boxes sit where the fist or foot lands in the clip.
/// </summary>
public static class PlayerAttacks
{
    /// <summary>Height of a standing body's middle, and of a fighter lying on the ground, for the hit boxes.</summary>
    private const float Chest = 1.3f, Belly = 1f, Floor = 0.3f;

    /// <summary>Width and height of an unarmed hit box.</summary>
    private const float HitBoxSize = 1.2f;

    /// <summary>The unarmed moves, whose clips play at the fighter's tempo (the jump kick lasts as long as the jump).</summary>
    public static readonly IReadOnlyList<AttackMove> TempoMoves =
    [
        PlayerAttackClips.Punch1, PlayerAttackClips.Punch2, PlayerAttackClips.Punch3,
        PlayerAttackClips.Kick1, PlayerAttackClips.Kick2, PlayerAttackClips.Kick3,
        PlayerAttackClips.RunningPunch, PlayerAttackClips.RunningKick,
        PlayerAttackClips.GroundPunch, PlayerAttackClips.GroundKick,
    ];

    public static DamageObject[] PunchCombo(FighterStyle? style = null) =>
    [
        Punch(style, PlayerAttackClips.Punch1, 2, 0.27f, SoundNames.PunchHit, Chest, reach: 0.95f),
        Punch(style, PlayerAttackClips.Punch2, 3, 0.3f, SoundNames.PunchHit, Chest, reach: 1f),
        Punch(style, PlayerAttackClips.Punch3, 5, 0.42f, SoundNames.HeavyHit, Chest, reach: 1.05f, knockDown: true, push: 2f),
    ];

    public static DamageObject[] KickCombo(FighterStyle? style = null) =>
    [
        Kick(style, PlayerAttackClips.Kick1, 3, 0.33f, SoundNames.KickHit, Belly, reach: 1f),
        Kick(style, PlayerAttackClips.Kick2, 4, 0.38f, SoundNames.KickHit, Belly, reach: 1.05f),
        Kick(style, PlayerAttackClips.Kick3, 6, 0.5f, SoundNames.HeavyHit, Chest, reach: 1.05f, knockDown: true, push: 1.5f, slowMotion: true),
    ];

    public static DamageObject RunningPunch(FighterStyle? style = null) =>
        Punch(style, PlayerAttackClips.RunningPunch, 5, 0.45f, SoundNames.HeavyHit, Chest, reach: 1.15f, knockDown: true, push: 3f);

    public static DamageObject RunningKick(FighterStyle? style = null) =>
        Kick(style, PlayerAttackClips.RunningKick, 6, 0.5f, SoundNames.HeavyHit, Belly, reach: 1.15f, knockDown: true, push: 3.5f);

    public static DamageObject JumpKick(FighterStyle? style = null) =>
        Kick(style, PlayerAttackClips.JumpKick, 5, 0.6f, SoundNames.HeavyHit, Belly, reach: 0.95f, knockDown: true);

    public static DamageObject GroundPunch(FighterStyle? style = null) =>
        Punch(style, PlayerAttackClips.GroundPunch, 3, 0.48f, SoundNames.PunchHit, Floor, reach: 1f, ground: true);

    public static DamageObject GroundKick(FighterStyle? style = null) =>
        Kick(style, PlayerAttackClips.GroundKick, 4, 0.48f, SoundNames.KickHit, Floor, reach: 0.9f, ground: true);

    private static DamageObject Punch(FighterStyle? style, AttackMove move, int damage, float duration, string hitSfx, float height,
        float reach, bool knockDown = false, float push = 0f, bool ground = false)
    {
        var s = style ?? FighterStyle.AllRounder;
        var (centre, size) = Reaching(reach, s.PunchReach);
        return Styled(s, move, Record(move, Scaled(damage, s.PunchPower), duration, hitSfx, height, centre,
            knockDown, push * s.Push, ground: ground, size: size, comboResetTime: s.ComboWindow));
    }

    private static DamageObject Kick(FighterStyle? style, AttackMove move, int damage, float duration, string hitSfx, float height,
        float reach, bool knockDown = false, float push = 0f, bool slowMotion = false, bool ground = false)
    {
        var s = style ?? FighterStyle.AllRounder;
        var (centre, size) = Reaching(reach, s.KickReach);
        return Styled(s, move, Record(move, Scaled(damage, s.KickPower), duration, hitSfx, height, centre,
            knockDown, push * s.Push, slowMotion, ground, size, comboResetTime: s.ComboWindow));
    }

    // A longer reach stretches the hit box forward from its near edge, so an enemy standing close is still hit.
    private static (float Centre, float Size) Reaching(float reach, float factor)
    {
        float extra = reach * (factor - 1f);
        return (reach + extra / 2f, HitBoxSize + extra);
    }

    private static int Scaled(int damage, float power) => Math.Max(1, (int)MathF.Round(damage * power));

    // A quicker fighter's clip lands and ends sooner; its record follows the clip.
    private static DamageObject Styled(FighterStyle style, AttackMove move, DamageObject record)
    {
        if (!TempoMoves.Contains(move)) return record;
        record.duration /= style.Tempo;
        record.hitTime /= style.Tempo;
        record.animationSpeed = style.Tempo;
        return record;
    }

    /// <summary>An attack record timed by its clip; unarmed ones start from one hit box size, which reach stretches.</summary>
    internal static DamageObject Record(AttackMove move, int damage, float duration, string hitSfx, float height, float reach,
        bool knockDown = false, float push = 0f, bool slowMotion = false, bool ground = false, float size = HitBoxSize,
        float comboResetTime = 0.25f) => new(damage, null)
    {
        animTrigger = move.Trigger,
        duration = duration,
        comboResetTime = comboResetTime,
        forwardForce = push,
        hitSFX = hitSfx,
        knockDown = knockDown,
        slowMotionEffect = slowMotion,
        isGroundAttack = ground,
        CollSize = size,
        collDistance = reach,
        collHeight = height,
        hitTime = move.Impact,
    };
}
