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

    public static DamageObject[] PunchCombo() =>
    [
        Record(PlayerAttackClips.Punch1, 2, 0.27f, SoundNames.PunchHit, Chest, reach: 0.95f),
        Record(PlayerAttackClips.Punch2, 3, 0.3f, SoundNames.PunchHit, Chest, reach: 1f),
        Record(PlayerAttackClips.Punch3, 5, 0.42f, SoundNames.HeavyHit, Chest, reach: 1.05f, knockDown: true, push: 2f),
    ];

    public static DamageObject[] KickCombo() =>
    [
        Record(PlayerAttackClips.Kick1, 3, 0.33f, SoundNames.KickHit, Belly, reach: 1f),
        Record(PlayerAttackClips.Kick2, 4, 0.38f, SoundNames.KickHit, Belly, reach: 1.05f),
        Record(PlayerAttackClips.Kick3, 6, 0.5f, SoundNames.HeavyHit, Chest, reach: 1.05f, knockDown: true, push: 1.5f, slowMotion: true),
    ];

    public static DamageObject RunningPunch() =>
        Record(PlayerAttackClips.RunningPunch, 5, 0.45f, SoundNames.HeavyHit, Chest, reach: 1.15f, knockDown: true, push: 3f);

    public static DamageObject RunningKick() =>
        Record(PlayerAttackClips.RunningKick, 6, 0.5f, SoundNames.HeavyHit, Belly, reach: 1.15f, knockDown: true, push: 3.5f);

    public static DamageObject JumpKick() =>
        Record(PlayerAttackClips.JumpKick, 5, 0.6f, SoundNames.HeavyHit, Belly, reach: 0.95f, knockDown: true);

    public static DamageObject GroundPunch() =>
        Record(PlayerAttackClips.GroundPunch, 3, 0.48f, SoundNames.PunchHit, Floor, reach: 1f, ground: true);

    public static DamageObject GroundKick() =>
        Record(PlayerAttackClips.GroundKick, 4, 0.48f, SoundNames.KickHit, Floor, reach: 0.9f, ground: true);

    /// <summary>An attack record timed by its clip; the unarmed ones share one hit box size and combo window.</summary>
    internal static DamageObject Record(AttackMove move, int damage, float duration, string hitSfx, float height, float reach,
        bool knockDown = false, float push = 0f, bool slowMotion = false, bool ground = false, float size = 1.2f,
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
