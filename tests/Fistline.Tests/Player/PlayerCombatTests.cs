/*
 * Drives a PlayerRig through attack input and checks which attack PlayerCombat picks, whom it hits
 * and when it ends. The usual path is a press through the rig, a direct call to CheckForHit, steps
 * to a moment measured from the first press, then a look at lastAttack and the unit state. That
 * order matters to the chain tests, because a queued punch is dropped unless the one before it
 * hit. Tests with other combat settings replace the rig before they use it. Ground attacks find
 * their enemies in the static EnemyManager.activeEnemies, which Dispose empties.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Tests.Player;

public sealed class PlayerCombatTests : IDisposable
{
    private PlayerRig _rig = new();

    public void Dispose()
    {
        // The registry is static and outlives the rig, so enemies left in it could be found by a
        // later test's punches.
        EnemyManager.activeEnemies.Clear();
        _rig.Dispose();
    }

    private void Rebuild(Action<PlayerCombat> combat)
    {
        // Targets and times taken from the old rig mean nothing to the new one, so call this
        // before any other set-up.
        _rig.Dispose();
        _rig = new PlayerRig(combat);
    }

    /// <summary>A target one unit in front of the player (who faces right, towards −x).</summary>
    private Target TargetInFront() => _rig.Target(-1f);

    /// <summary>Presses and lets the hit frame come right away, as an attack clip would a little later.</summary>
    private void PunchAndHit(string action = ActionNames.Punch)
    {
        // The press has to come first, since it starts the attack that CheckForHit then tests; the
        // call sets targetHit, which decides whether the chain goes on.
        _rig.Press(action);
        _rig.Combat.CheckForHit();
    }

    /// <summary>
    /// Seconds count from start and not from the call, so a moment already past takes no step. The
    /// 1e-4 margin keeps float rounding from adding one step too many.
    /// </summary>
    private void StepTo(float start, float seconds)
    {
        while (_rig.Now < start + seconds - 1e-4f) _rig.Step();
    }

    /// <summary>
    /// Null without an attack, but also for an attack whose trigger is null, so tests of those
    /// cases check the state or lastAttack itself.
    /// </summary>
    private string? Playing => _rig.Combat.lastAttack?.animTrigger;

    [Fact]
    public void A_queued_press_plays_the_next_punch_at_the_end_of_one_that_hit_and_a_late_press_starts_over()
    {
        TargetInFront();
        // Times count from just before the first press: queued at 0.1, P2 takes over at about 0.3
        // and has ended by 0.62. The press at 1.2 comes some 0.9 s after P2 began and is back at
        // P1.
        float t0 = _rig.Now;
        PunchAndHit();
        Assert.Equal("P1", Playing);
        Assert.Equal(UNITSTATE.PUNCH, _rig.State.currentState);
        StepTo(t0, 0.1f);
        _rig.Press(ActionNames.Punch);
        Assert.True(_rig.Combat.continuePunchCombo);

        StepTo(t0, 0.3f);
        Assert.Equal("P2", Playing);
        Assert.Equal(t0 + 0.3f, _rig.Combat.lastAttackTime, 0.021f);
        StepTo(t0, 0.62f);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);

        StepTo(t0, 1.2f);
        _rig.Press(ActionNames.Punch);
        Assert.Equal("P1", Playing);
    }

    [Theory]
    [InlineData(0.4f, "P2")]
    [InlineData(0.6f, "P1")]
    public void A_press_inside_the_window_after_a_hit_continues_the_chain_and_a_later_one_starts_over(float after, string expected)
    {
        TargetInFront();
        float t0 = _rig.Now;
        PunchAndHit();
        // The first punch is over in both rows, so the time since it decides: 0.4 s still gives
        // P2, 0.6 s gives P1.
        StepTo(t0, after);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
        _rig.Press(ActionNames.Punch);
        Assert.Equal(expected, Playing);
    }

    [Fact]
    public void A_punch_that_hit_nothing_drops_the_queued_press_and_the_next_press_starts_over()
    {
        float t0 = _rig.Now;
        PunchAndHit();
        Assert.False(_rig.Combat.targetHit);
        StepTo(t0, 0.1f);
        _rig.Press(ActionNames.Punch);
        StepTo(t0, 0.32f);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
        Assert.False(_rig.Combat.continuePunchCombo);
        // At 0.32 s this press is earlier than the 0.4 s that continues a chain after a hit, so P1
        // comes from the miss and not from being late.
        _rig.Press(ActionNames.Punch);
        Assert.Equal("P1", Playing);
    }

    [Fact]
    public void The_last_entry_of_a_chain_queues_nothing()
    {
        TargetInFront();
        float t0 = _rig.Now;
        PunchAndHit();
        _rig.Press(ActionNames.Punch);
        StepTo(t0, 0.3f);
        // P2 is given its hit frame too before the next press is queued, which brings P3 by 0.6 s.
        // A press during P3 leaves the flag down because no entry follows.
        _rig.Combat.CheckForHit();
        _rig.Press(ActionNames.Punch);
        StepTo(t0, 0.6f);
        Assert.Equal("P3", Playing);
        _rig.Combat.CheckForHit();
        _rig.Press(ActionNames.Punch);
        Assert.False(_rig.Combat.continuePunchCombo);
        StepTo(t0, 0.92f);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
    }

    [Theory]
    [InlineData(false, "K2")]
    [InlineData(true, "K1")]
    public void The_punch_and_kick_chains_share_their_step_unless_a_change_of_input_restarts_it(bool reset, string expected)
    {
        // The punch that hit moves the shared step from 1 to 2. Without the reset, the kick at 0.4
        // s takes up that step and plays K2; with it, the kicks begin at K1.
        Rebuild(c => c.resetComboChainOnChangeCombo = reset);
        TargetInFront();
        float t0 = _rig.Now;
        PunchAndHit();
        StepTo(t0, 0.4f);
        _rig.Press(ActionNames.Kick);
        Assert.Equal(expected, Playing);
        Assert.Equal(UNITSTATE.KICK, _rig.State.currentState);
    }

    [Fact]
    public void With_restart_on_change_any_other_event_between_two_punches_restarts_the_chain()
    {
        Rebuild(c => c.resetComboChainOnChangeCombo = true);
        TargetInFront();
        float t0 = _rig.Now;
        PunchAndHit();
        StepTo(t0, 0.4f);
        // The release starts no attack, yet it counts as a change of input. Without it, 0.4 s
        // would still be soon enough for P2.
        _rig.Release(ActionNames.Jump);
        _rig.Press(ActionNames.Punch);
        Assert.Equal("P1", Playing);
    }

    [Fact]
    public void A_kick_during_a_punch_neither_starts_nor_queues_a_chain_step()
    {
        TargetInFront();
        PunchAndHit();
        _rig.Press(ActionNames.Kick);
        Assert.Equal("P1", Playing);
        Assert.False(_rig.Combat.continueKickCombo);
        Assert.False(_rig.Combat.continuePunchCombo);
    }

    [Fact]
    public void A_press_in_the_air_jump_kicks_once_and_hits_each_enemy_at_most_once()
    {
        var first = _rig.Target(-0.6f, "First");
        var second = _rig.Target(-1.4f, "Second");
        // Widened so that one kick reaches both targets, at 0.6 and 1.4 ahead. The kick is stepped
        // to its end, so one entry per target shows that it does not hit the same enemy again.
        _rig.Combat.JumpKickData!.CollSize = 3f;
        _rig.Press(ActionNames.Jump);
        _rig.Step(3);
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.JUMPKICK, _rig.State.currentState);
        Assert.Equal("JK", Playing);
        Assert.True(_rig.Controls.GetBool(AnimatorNames.JumpKickActive));
        // The first press has already fired JK, so the record is cleared to make a second one
        // visible.
        _rig.ClearTriggers();
        _rig.Press(ActionNames.Kick);
        Assert.False(_rig.Fired("JK"));

        Assert.True(_rig.Host.StepUntil(() => _rig.State.currentState != UNITSTATE.JUMPKICK, 200));
        Assert.Single(first.Hits);
        Assert.Single(second.Hits);
        Assert.Equal(UNITSTATE.LAND, _rig.State.currentState);
        Assert.False(_rig.Controls.GetBool(AnimatorNames.JumpKickActive));
    }

    [Theory]
    [InlineData(ActionNames.Punch, "RunP")]
    [InlineData(ActionNames.Kick, "RunK")]
    public void A_press_while_running_on_the_ground_is_a_running_attack_even_with_an_item_in_range(string action, string trigger)
    {
        // A punch from standing would pick this item up, so having it in range shows that running
        // is checked ahead of the pickup.
        _rig.Combat.itemInRange = _rig.Engine.CreateObject("Item");
        _rig.Press(ActionNames.Run);
        _rig.Direction(1f);
        _rig.Step(3);
        _rig.Press(action);
        Assert.Equal(trigger, Playing);
        Assert.Equal(UNITSTATE.ATTACK, _rig.State.currentState);
        Assert.False(_rig.Controls.GetBool(AnimatorNames.Run));
        _rig.Step(20);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
    }

    [Fact]
    public void A_punch_with_an_item_in_range_picks_it_up_but_with_a_weapon_held_uses_the_weapon()
    {
        _rig.Combat.itemInRange = _rig.Engine.CreateObject("Item");
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.PICKUPITEM, _rig.State.currentState);
        Assert.True(_rig.Fired(AnimatorNames.Pickup));
        _rig.Step(20);

        _rig.Combat.equipWeapon(new Weapon { damageObject = PlayerRig.Attack("Swing"), timesToUse = 5 });
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.USEWEAPON, _rig.State.currentState);
        // The input is recorded as WeaponAttack although Punch was pressed.
        Assert.Equal(ActionNames.WeaponAttack, _rig.Combat.lastAttackInput);
        Assert.Equal("Swing", Playing);
    }

    [Fact]
    public void A_hit_box_that_finds_only_undamageable_colliders_keeps_the_previous_hit_result()
    {
        var target = TargetInFront();
        PunchAndHit();
        Assert.True(_rig.Combat.targetHit);
        // The crate is on a layer the hit test looks at but takes no damage. Finding it leaves
        // targetHit as the punch set it, whereas finding no collider sets it to false. The steps
        // let the removals and the new box take effect first.
        _rig.Engine.Remove(target.Owner);
        _rig.Units.Box("Crate", new Vector3(-1f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), GameLayers.DestroyableObject);
        _rig.Step();
        _rig.Combat.CheckForHit();
        Assert.True(_rig.Combat.targetHit);

        _rig.Engine.Remove(_rig.Engine.Find("Crate"));
        _rig.Step();
        _rig.Combat.CheckForHit();
        Assert.False(_rig.Combat.targetHit);
    }

    [Theory]
    [InlineData(GameLayers.Enemy, 1)]
    [InlineData(GameLayers.DestroyableObject, 1)]
    [InlineData(GameLayers.Environment, 0)]
    [InlineData(GameLayers.Player, 0)]
    public void The_hit_test_looks_in_front_on_the_enemy_and_destroyable_layers_only(int layer, int hits)
    {
        // Both stand one unit away, so distance cannot explain a difference. The layer varies for
        // the front one, while the one behind must stay unhit in every row.
        var front = _rig.Target(-1f, "Front", layer);
        var behind = _rig.Target(1f, "Behind");
        PunchAndHit();
        Assert.Equal(hits, front.Hits.Count);
        Assert.Empty(behind.Hits);
        if (hits > 0) Assert.Same(_rig.Root, front.Hits[0].Attack.inflictor);
    }

    [Fact]
    public void Defending_while_walking_stops_and_turns_the_player_releasing_returns_to_idle_and_a_punch_still_punches()
    {
        _rig.Direction(-1f);
        // Facing follows the direction held before an event, so this second call is the one that
        // turns the player left.
        _rig.Direction(-1f);
        _rig.Step(3);
        _rig.Input.OnTouchScreenInputEvent(ActionNames.Defend, Fistline.Input.BUTTONSTATE.PRESS);
        _rig.Step(2);
        Assert.Equal(UNITSTATE.DEFEND, _rig.State.currentState);
        Assert.True(_rig.Controls.GetBool(AnimatorNames.Defend));
        Assert.Equal(0f, _rig.Body.Velocity.X, 1e-3f);
        Assert.Equal(Facing.PlayerRotation(DIRECTION.Left), _rig.Root.Transform.Rotation);

        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.PUNCH, _rig.State.currentState);
        _rig.Step(20);
        _rig.Input.OnTouchScreenInputEvent(ActionNames.Defend, Fistline.Input.BUTTONSTATE.RELEASE);
        _rig.Step();
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
        Assert.False(_rig.Controls.GetBool(AnimatorNames.Defend));
    }

    [Theory]
    [InlineData(ActionNames.Punch)]
    [InlineData(ActionNames.Kick)]
    public void An_empty_chain_gives_no_attack(string action)
    {
        Rebuild(c => { c.PunchCombo = Array.Empty<DamageObject?>(); c.KickCombo = Array.Empty<DamageObject?>(); });
        _rig.Press(action);
        _rig.Press(action);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
        Assert.Null(_rig.Combat.lastAttack);
    }

    [Fact]
    public void A_missing_or_triggerless_punch_entry_gives_no_attack_but_a_triggerless_kick_still_plays()
    {
        Rebuild(c =>
        {
            // One entry of damage 1, with no inflictor and no trigger. A punch needs the trigger
            // before it changes the state; a kick enters KICK without it.
            c.PunchCombo = new DamageObject?[] { new(1, null) };
            c.KickCombo = new DamageObject?[] { new(1, null) };
        });
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
        _rig.Press(ActionNames.Kick);
        Assert.Equal(UNITSTATE.KICK, _rig.State.currentState);
    }

    [Theory]
    [InlineData(false)] // the next entry is missing
    [InlineData(true)]  // the next entry has no trigger
    public void A_queued_punch_whose_next_entry_cannot_play_ends_the_chain_and_the_player_is_ready(bool triggerless)
    {
        // The first entry stays playable, so P1 can hit and queue. When it ends, the flag must
        // drop and the state return to IDLE, or the player would stay locked. The last press then
        // gets PUNCH from the first entry, the one that can play.
        Rebuild(c => c.PunchCombo = new DamageObject?[] { c.PunchCombo[0], triggerless ? new DamageObject(1, null) : null });
        TargetInFront();
        float t0 = _rig.Now;
        PunchAndHit();
        StepTo(t0, 0.1f);
        _rig.Press(ActionNames.Punch);
        Assert.True(_rig.Combat.continuePunchCombo);

        StepTo(t0, 0.5f);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
        Assert.False(_rig.Combat.continuePunchCombo);
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.PUNCH, _rig.State.currentState); // free to fight on
    }

    [Fact]
    public void An_attack_with_forward_force_pushes_the_player_forward()
    {
        _rig.Combat.PunchCombo[0]!.forwardForce = 3f;
        _rig.Press(ActionNames.Punch);
        _rig.Step(12);
        Assert.True(_rig.Root.Transform.Position.X < -0.1f);
    }

    /// <summary>An enemy in the registry <paramref name="x"/> from the player; it is not stepped, only its state is read.</summary>
    private void EnemyAt(float x, UNITSTATE state)
    {
        // The callback sets the state as the component is added. The enemy goes into activeEnemies
        // by hand, since the choice of a ground attack depends on that list; x is an offset from
        // the player, negative being in front.
        var enemy = _rig.Engine.Build(() =>
        {
            var e = _rig.Engine.CreateObject("Enemy", _rig.Root.Transform.Position + new Vector3(x, 0f, 0f));
            e.AddComponent<EnemyAI>(ai => ai.enemyState = state);
            return e;
        });
        EnemyManager.activeEnemies.Add(enemy);
    }

    [Theory]
    [InlineData(false, "GP")]  // only the knocked-down enemy in reach
    [InlineData(true, "P1")]   // a standing enemy nearer in front hides it
    public void A_punch_near_a_knocked_down_enemy_in_front_is_a_ground_punch_unless_a_standing_one_is_nearer(bool standingInFront, string expected)
    {
        EnemyAt(-1.2f, UNITSTATE.KNOCKDOWNGROUNDED);
        // The nearest enemy in front decides: 1.0 comes before 1.2, and as that one stands, the
        // punch is an ordinary P1.
        if (standingInFront) EnemyAt(-1.0f, UNITSTATE.IDLE);
        _rig.Press(ActionNames.Punch);
        Assert.Equal(expected, Playing);
        Assert.Equal(standingInFront ? UNITSTATE.PUNCH : UNITSTATE.GROUNDPUNCH, _rig.State.currentState);
    }

    [Fact]
    public void A_knocked_down_enemy_that_was_switched_off_is_no_ground_attack_target()
    {
        EnemyAt(-1.2f, UNITSTATE.KNOCKDOWNGROUNDED);
        // It stays in the registry at the distance that otherwise gives GP, so being inactive is
        // what rules it out.
        EnemyManager.activeEnemies[^1].SetActive(false);
        _rig.Press(ActionNames.Punch);
        Assert.Equal("P1", Playing);
    }

    [Theory]
    [InlineData(0f)]     // at the player's own x: not faced
    [InlineData(1.2f)]   // behind
    [InlineData(-1.6f)]  // out of reach
    public void A_knocked_down_enemy_that_is_not_faced_or_out_of_reach_gets_an_ordinary_kick(float x)
    {
        // At 1.2 the enemy is as far off as one that a ground punch reaches in front, so its side
        // rules it out; at −1.6 it is faced but too far away.
        EnemyAt(x, UNITSTATE.KNOCKDOWNGROUNDED);
        _rig.Press(ActionNames.Kick);
        Assert.Equal("K1", Playing);
    }

    [Fact]
    public void Missing_parts_are_logged_at_start_and_jumping_states_become_hittable_unless_invulnerable()
    {
        _rig.Host.ErrorsExpected = true;
        var bare = _rig.Engine.CreateObject("Bare");
        var combat = bare.AddComponent<PlayerCombat>(c => c.invulnerableDuringJump = true);
        _rig.Step(2);
        foreach (var message in new[] { PlayerCombat.NoAnimatorMessage, PlayerCombat.NoUnitStateMessage, PlayerCombat.NoBodyMessage })
            Assert.True(_rig.Engine.Log.Contains(message + "Bare"), message);
        Assert.DoesNotContain(UNITSTATE.JUMPING, combat.HitableStates);
        // The rig's player, without the flag, gets these two added at the end of HitableStates in
        // this order.
        Assert.Equal(new[] { UNITSTATE.JUMPING, UNITSTATE.JUMPKICK }, _rig.Combat.HitableStates.TakeLast(2));
    }
}
