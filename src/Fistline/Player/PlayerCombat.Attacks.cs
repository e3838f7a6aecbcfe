using System.Collections;
using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Player;

public sealed partial class PlayerCombat
{
    public const float JumpKickShake = 0.1f;

    /// <summary>The attack decision: the first rule that applies ends the call.</summary>
    public override void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        var state = State;
        if (!AttackStates.Contains(state) || isDead) return;
        bool press = buttonState == BUTTONSTATE.PRESS;
        bool punch = press && action == ActionNames.Punch;
        bool kick = press && action == ActionNames.Kick;

        if ((punch || kick) && state == UNITSTATE.RUN && isGrounded)
        {
            animator?.SetAnimatorBool(AnimatorNames.Run, false);
            var running = punch ? RunningPunch : RunningKick;
            // The call ends here even without a usable trigger, so a press while running does not
            // fall through to the chains.
            if (HasTrigger(running)) doAttack(running!, UNITSTATE.ATTACK, action);
            return;
        }
        // Only an empty hand picks up. With a weapon held, the same punch goes to the next rule
        // and uses the weapon, even with an item in range.
        if (punch && SceneObject.Exists(itemInRange) && isGrounded && currentWeapon == null)
        {
            interactWithItem();
            return;
        }
        if (punch && isGrounded && currentWeapon != null)
        {
            useCurrentWeapon();
            return;
        }
        // A punch already under way is not turned into a ground punch; it goes on to the queueing
        // rule further down.
        if (punch && state != UNITSTATE.PUNCH && isGrounded && NearbyEnemyDown())
        {
            if (HasTrigger(GroundPunchData)) doAttack(GroundPunchData!, UNITSTATE.GROUNDPUNCH, ActionNames.Punch);
            return;
        }
        if (kick && state != UNITSTATE.KICK && isGrounded && NearbyEnemyDown())
        {
            if (HasTrigger(GroundKickData)) doAttack(GroundKickData!, UNITSTATE.GROUNDKICK, ActionNames.Kick);
            return;
        }

        // From -1 the next chain step is 0 on both paths of NextChainEntry: an open window gives
        // -1 + 1, a closed one gives 0.
        if (resetComboChainOnChangeCombo && action != lastAttackInput) attackNum = -1;

        bool inChain = state == UNITSTATE.PUNCH || state == UNITSTATE.KICK;
        if (punch && !inChain && isGrounded)
        {
            var entry = NextChainEntry(PunchCombo, continuePunchCombo);
            if (HasTrigger(entry)) doAttack(entry!, UNITSTATE.PUNCH, ActionNames.Punch);
            return;
        }
        // A press during a punch is remembered, not played; Ready plays it when the current punch
        // ends. In a chain of 3, steps 0 and 1 can queue a follower and step 2 cannot.
        if (punch && state == UNITSTATE.PUNCH && !continuePunchCombo && isGrounded && attackNum < PunchCombo.Length - 1)
        {
            continuePunchCombo = true;
            continueKickCombo = false;
            return;
        }
        if ((punch || kick) && !isGrounded)
        {
            if (HasTrigger(JumpKickData))
            {
                doAttack(JumpKickData!, UNITSTATE.JUMPKICK, ActionNames.Kick);
                StartJumpKick();
            }
            return;
        }
        if (kick && !inChain && isGrounded)
        {
            // The kick chain plays an entry even with an empty trigger.
            var entry = NextChainEntry(KickCombo, continueKickCombo);
            if (entry != null) doAttack(entry, UNITSTATE.KICK, ActionNames.Kick);
            return;
        }
        if (kick && state == UNITSTATE.KICK && !continueKickCombo && isGrounded && attackNum < KickCombo.Length - 1)
        {
            continueKickCombo = true;
            continuePunchCombo = false;
        }
    }

    private static bool HasTrigger(DamageObject? attack) => attack != null && !string.IsNullOrEmpty(attack.animTrigger);

    /// <summary>Moves <see cref="attackNum"/> on when the last attack's window is still open, else back to the start.</summary>
    private DamageObject? NextChainEntry(DamageObject?[] chain, bool queued)
    {
        // With a duration of 0.4 and a comboResetTime of 0.5, an attack begun at time 10 keeps the
        // window open until 10.9. In a chain of 4 at step 1, a press at 10.8 gives step 2, and a
        // press at 11 gives step 0.
        bool continues = lastAttack != null
            && Time.Time < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime
            && !queued
            && attackNum < chain.Length - 1;
        attackNum = continues ? attackNum + 1 : 0;
        return EntryAt(chain, attackNum);
    }

    /// <summary>An empty chain or an index outside it gives no attack.</summary>
    private static DamageObject? EntryAt(DamageObject?[] chain, int index) =>
        index >= 0 && index < chain.Length ? chain[index] : null;

    public void doAttack(DamageObject damageObject, UNITSTATE state, string inputAction)
    {
        animator?.SetAnimatorTrigger(damageObject.animTrigger);
        State = state;
        lastAttack = damageObject;
        // Hit reads the inflictor to choose the push direction and to judge whether a block faces
        // the blow, so it must be set before the hit frame.
        damageObject.inflictor = Owner;
        lastAttackTime = Time.Time;
        lastAttackInput = inputAction;
        // The hit frame uses this stored direction, so turning round after the start does not move
        // the box to the other side.
        lastAttackDirection = currentDirection;
        TurnToDir(currentDirection);
        // The stop comes before the forward push, which it could otherwise take away. In the air
        // it is left out, so the jump goes on.
        if (isGrounded) StopPlayer();
        if (damageObject.forwardForce > 0f) animator?.AddForce(damageObject.forwardForce);
        if (state != UNITSTATE.JUMPKICK) CallLater(nameof(Ready), damageObject.duration);
    }

    /// <summary>The end of an attack, a hit reaction, a pickup or a weapon use; plays a queued chain step.</summary>
    public void Ready()
    {
        // With comboContinueOnHit, a miss drops the queued step. Setting the last attack's time to
        // 0 also closes the window in NextChainEntry, so the next press starts the chain again.
        if (comboContinueOnHit && !targetHit)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            lastAttackTime = 0f;
        }
        if (continuePunchCombo)
        {
            PlayQueued(PunchCombo, UNITSTATE.PUNCH, ActionNames.Punch, requireTrigger: true);
        }
        else if (continueKickCombo)
        {
            PlayQueued(KickCombo, UNITSTATE.KICK, ActionNames.Kick, requireTrigger: false);
        }
        else
        {
            State = UNITSTATE.IDLE;
        }
    }

    private void PlayQueued(DamageObject?[] chain, UNITSTATE state, string input, bool requireTrigger)
    {
        continuePunchCombo = false;
        continueKickCombo = false;
        attackNum = attackNum >= chain.Length - 1 ? 0 : attackNum + 1;
        var entry = EntryAt(chain, attackNum);
        if (entry != null && (!requireTrigger || HasTrigger(entry))) doAttack(entry, state, input);
        // A chain with a gap ends there: left in the attack state, the player could neither move nor attack.
        else State = UNITSTATE.IDLE;
    }

    /// <summary>The hit frame: everything damageable in the box in front of the player takes the last attack.</summary>
    public void CheckForHit()
    {
        if (lastAttack == null) return;
        int found = QueryHitBox(lastAttack, lastAttackDirection);
        if (found == 0) targetHit = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            var victim = _hits[i].Owner.GetComponent<IDamagable<DamageObject>>();
            if (victim == null) continue;
            victim.Hit(lastAttack);
            targetHit = true;
        }
        // The weapon may have been removed before a late hit frame.
        if (lastAttackInput == ActionNames.WeaponAttack && targetHit) currentWeapon?.onHitSomething();
    }

    private int QueryHitBox(DamageObject attack, DIRECTION direction)
    {
        // With Sign() at 1, a collDistance of 1.5 and a collHeight of 1, a player at (4, 0, 0)
        // gets a box centred on (5.5, 1, 0).
        var center = Transform.Position + Vector3.UnitY * attack.collHeight
            + Vector3.UnitX * (attack.collDistance * direction.Sign());
        // These are half sizes: a CollSize of 1 and a hitZRange of 2 make a box 1 wide, 1 high and
        // 2 deep.
        var half = new Vector3(attack.CollSize / 2f, attack.CollSize / 2f, hitZRange / 2f);
        // Hit frames and jump kicks share this list, so its contents hold only until the next
        // query.
        _hits.Clear();
        return Physics.OverlapBox(center, half, HitLayerMask, _hits);
    }

    private void StartJumpKick() => StartSequence(_jumpKicks.Take());

    /// <summary>While the jump kick lasts, everything it passes through is hit once.</summary>
    private IEnumerator JumpKickSteps()
    {
        var alreadyHit = new List<SceneObject>();
        while (true)
        {
            animator?.SetAnimatorBool(AnimatorNames.JumpKickActive, true);
            yield return Wait.Seconds(0.1f);
            while (State == UNITSTATE.JUMPKICK)
            {
                if (lastAttack != null) HitOnce(lastAttack, alreadyHit);
                yield return null;
            }
            alreadyHit.Clear();
            yield return SequencePool.EndOfRun;
        }
    }

    private void HitOnce(DamageObject attack, List<SceneObject> alreadyHit)
    {
        QueryHitBox(attack, currentDirection);
        for (int i = 0; i < _hits.Count; i++)
        {
            var obj = _hits[i].Owner;
            if (alreadyHit.Contains(obj)) continue;
            alreadyHit.Add(obj);
            var victim = obj.GetComponent<IDamagable<DamageObject>>();
            if (victim == null) continue;
            victim.Hit(attack);
            ShakeCamera(JumpKickShake);
        }
    }

    public void Defend(bool defend)
    {
        if (!DefendStates.Contains(State)) return;
        animator?.SetAnimatorBool(AnimatorNames.Defend, defend);
        if (defend)
        {
            TurnToDir(currentDirection);
            // Stopped once when the stance is taken, so a blocked hit's push still slides the player back.
            if (State != UNITSTATE.DEFEND) StopPlayer();
            State = UNITSTATE.DEFEND;
            animator?.SetAnimatorBool(AnimatorNames.Run, false);
        }
        else if (State == UNITSTATE.DEFEND)
        {
            // Letting go in another permitted state leaves that state as it is.
            State = UNITSTATE.IDLE;
        }
    }

    /// <summary>The nearest faced enemy closer than the ground-attack reach lies knocked down.</summary>
    public bool NearbyEnemyDown()
    {
        SceneObject? nearest = null;
        float nearestDistance = GroundAttackDistance;
        var enemies = EnemyManager.activeEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            // Only enemies in play: one switched off (a later wave, a reloaded scene) lies nowhere the player sees.
            if (!SceneObject.Exists(enemy) || !enemy.ActiveInHierarchy || !isFacingTarget(enemy)) continue;
            float d = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (d >= nearestDistance) continue;
            nearest = enemy;
            nearestDistance = d;
        }
        // A standing enemy in front hides a knocked-down one behind it.
        var ai = nearest?.GetComponent<EnemyAI>();
        return ai != null && ai.enemyState == UNITSTATE.KNOCKDOWNGROUNDED;
    }
}
