using System.Numerics;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Enemies;

/// <summary>
/// An enemy that fights with a weapon in its hand: its attack list is the weapon's until it is knocked down or
/// dies, when the weapon falls at its feet as a pickup for the player and it fights on with its fists.
/// </summary>
public sealed class EnemyWeaponCarrier : Component
{
    /// <summary>The weapon as held, under the hand bone.</summary>
    public SceneObject? heldWeapon;
    /// <summary>The pickup it leaves where it drops the weapon.</summary>
    public Template? droppedWeapon;
    /// <summary>A copy of <see cref="droppedWeapon"/> built with the carrier and put away, so the drop builds nothing.</summary>
    public SceneObject? putAwayDrop;
    /// <summary>What it fights with once the weapon is gone.</summary>
    public DamageObject[] unarmedAttacks = Array.Empty<DamageObject>();
    public float unarmedAttackRange = 1.4f;
    public bool dropOnKnockdown = true;
    /// <summary>The pickup lies still where it falls: just above the road at the carrier's feet.</summary>
    public float dropHeight = 0.05f;

    private EnemyAI? _ai;

    public bool IsArmed => SceneObject.Exists(heldWeapon);

    protected override void OnStart() => _ai = GetComponent<EnemyAI>();

    protected override void OnFrame()
    {
        if (_ai == null || !IsArmed) return;
        if (_ai.isDead || (dropOnKnockdown && _ai.enemyState == UNITSTATE.KNOCKDOWN)) Drop();
    }

    public void Drop()
    {
        if (!IsArmed) return;
        Engine.Remove(heldWeapon!);
        heldWeapon = null;
        var feet = Transform.Position;
        var at = feet with { Y = feet.Y + dropHeight };
        var putAway = putAwayDrop;
        putAwayDrop = null;
        if (putAway != null && !putAway.IsRemoved)
        {
            putAway.Transform.Position = at;
            putAway.Transform.Rotation = Quaternion.Identity;
            putAway.SetActive(true);
        }
        else if (droppedWeapon != null)
        {
            Engine.Spawn(droppedWeapon, at, Quaternion.Identity);
        }
        if (_ai == null || unarmedAttacks.Length == 0) return;
        // As long as the list it replaces, so the attack counter stays inside it; the builder makes it so.
        int length = Math.Max(_ai.AttackList.Length, 1);
        var attacks = unarmedAttacks;
        if (attacks.Length != length)
        {
            attacks = new DamageObject[length];
            for (int i = 0; i < attacks.Length; i++) attacks[i] = unarmedAttacks[i % unarmedAttacks.Length];
        }
        _ai.AttackList = attacks;
        _ai.attackRangeDistance = unarmedAttackRange;
    }

    // Never dropped: the pickup goes with it.
    protected override void OnRemoved()
    {
        if (putAwayDrop != null && !putAwayDrop.ActiveSelf) Engine.Remove(putAwayDrop);
        putAwayDrop = null;
    }
}
