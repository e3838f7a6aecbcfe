/*
 * Handles items and weapons: picking up what is in range, putting a weapon in the hand, swinging
 * it and breaking it when worn out. Pickup and attack both set a state, stop the player and leave
 * the rest to timed calls, with Ready coming last. The swing decides whether the weapon is
 * finished and starts a pooled break sequence, which clears currentWeapon once the attack's
 * duration has passed.
 */
using System.Collections;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Player;

public sealed partial class PlayerCombat
{
    public const float PickupDuration = 0.3f;
    /// <summary>
    /// Must stay below PickupDuration, so that the item is handed over (0.2 s) before Ready is
    /// called (0.3 s).
    /// </summary>
    public const float PickupHandOver = 0.2f;

    public void ItemInRange(SceneObject item) => itemInRange = item;

    public void ItemOutOfRange(SceneObject item)
    {
        // Leaving item A after B came into range must not drop B.
        if (itemInRange == item) itemInRange = null;
    }

    public void interactWithItem()
    {
        if (!SceneObject.Exists(itemInRange)) return;
        animator?.SetAnimatorTrigger(AnimatorNames.Pickup);
        State = UNITSTATE.PICKUPITEM;
        StopPlayer();
        CallLater(nameof(Ready), PickupDuration);
        CallLater(nameof(pickupItem), PickupHandOver);
    }

    public void pickupItem()
    {
        // Checked again because the item may have gone or left range during the 0.2 s since the
        // pickup began.
        if (SceneObject.Exists(itemInRange)) itemInRange!.SendMessage(MessageNames.OnPickup, Owner);
    }

    public void equipWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        weapon.damageObject.inflictor = Owner;
        // Without a hand bone the weapon has no hand object but its attack still works.
        if (weapon.playerHandPrefab == null || weaponBone == null) return;
        if (weapon.TakePutAwayHand() is { } ready)
        {
            // Without keepWorld the hand keeps its local pose and so follows the bone.
            ready.Transform.SetParent(weaponBone, keepWorld: false);
            ready.SetActive(true);
            weapon.playerHandObject = ready;
            return;
        }
        weapon.playerHandObject = BuildHand(weapon.playerHandPrefab, weaponBone);
    }

    // Apart, so that taking a put-away hand makes no closure.
    private SceneObject BuildHand(Template template, Transform bone) =>
        Engine.Build(() =>
        {
            var hand = template.Build(Engine);
            hand.Transform.SetParent(bone, keepWorld: false);
            return hand;
        });

    public void useCurrentWeapon()
    {
        var weapon = currentWeapon;
        if (weapon == null) return;
        State = UNITSTATE.USEWEAPON;
        TurnToDir(currentDirection);
        StopPlayer();

        var attack = weapon.damageObject;
        lastAttackInput = ActionNames.WeaponAttack;
        lastAttackTime = Time.Time;
        lastAttack = attack;
        attack.inflictor = Owner;
        lastAttackDirection = currentDirection;
        if (!string.IsNullOrEmpty(attack.animTrigger)) animator?.SetAnimatorTrigger(attack.animTrigger);
        if (!string.IsNullOrEmpty(weapon.useSound)) GlobalAudioPlayer.PlaySFX(weapon.useSound);
        CallLater(nameof(Ready), attack.duration);

        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            weapon.useWeapon();
            // Two uses: the first swing leaves 1, the second leaves 0 and starts the break.
            if (weapon.timesToUse == 0) StartSequence(destroyCurrentWeapon(attack.duration));
        }
        else if (weapon.timesToUse == 1)
        {
            StartSequence(destroyCurrentWeapon(attack.duration));
        }
    }

    public IEnumerator destroyCurrentWeapon(float delay) => _weaponBreaks.Take(delay);

    private IEnumerator WeaponBreakSteps(PooledSequence<float> run)
    {
        // Each pass is one run; the pooled sequence loops so that it can be taken again.
        while (true)
        {
            yield return Wait.Seconds(run.Argument);
            var weapon = currentWeapon;
            if (weapon != null)
            {
                // Weapons worn by hits got this sound as their hit sound in onHitSomething.
                if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE) GlobalAudioPlayer.PlaySFX(weapon.breakSound);
                // Comes before the hand object is removed, because the remainder is placed at that
                // object's position.
                weapon.BreakWeapon();
                Engine.Remove(weapon.playerHandObject);
                weapon.playerHandObject = null;
                currentWeapon = null;
            }
            yield return SequencePool.EndOfRun;
        }
    }
}
