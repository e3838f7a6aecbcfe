/*
 * Sends hits, deadly contact and loss of health at the rig's player and follows the result in
 * health, unit state, animator triggers, position and stored coins. A hit is a DamageObject from
 * AttackFrom, passed straight to PlayerCombat.Hit; the attacker's position decides front or back
 * and the way the player is pushed. Timed reactions such as recovery, knockdown and the game-over
 * sequence then advance as the rig steps, so tests step before they read the outcome. Death can
 * come from lost health or from Death2 and a kill zone, and the two are compared in their effect
 * on coins, hit points and advertisements.
 */
using System.Numerics;
using Fistline.Ads;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.UI;
using Fistline.Player;
using Fistline.UI;

namespace Fistline.Tests.Player;

public sealed class PlayerHitTests : IDisposable
{
    private PlayerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Rebuild(Action<PlayerCombat> combat)
    {
        _rig.Dispose();
        _rig = new PlayerRig(combat);
    }

    /// <summary>An attacker standing at <paramref name="x"/> (the player faces right, towards −x).</summary>
    private DamageObject AttackFrom(float x, int damage = 2, bool knockDown = false, bool defenceOverride = false)
    {
        // A bare object is enough, as its position tells the hit where it came from.
        var attacker = _rig.Engine.CreateObject("Attacker", new Vector3(x, 0f, 0f));
        return new DamageObject(damage, attacker) { knockDown = knockDown, DefenceOverride = defenceOverride };
    }

    private UNITSTATE State => _rig.State.currentState;

    /// <summary>
    /// Sends the press without a release, so the defence stays held while the test steps on.
    /// </summary>
    private void Defend(bool down) => _rig.Input.OnTouchScreenInputEvent(ActionNames.Defend,
        down ? Fistline.Input.BUTTONSTATE.PRESS : Fistline.Input.BUTTONSTATE.RELEASE);

    [Fact]
    public void A_second_hit_within_the_threshold_is_ignored_entirely()
    {
        var attack = AttackFrom(-1f);
        _rig.Combat.Hit(attack);
        // 0.1 s lies inside the threshold, so the repeat costs no health (20 − 2 = 18) and adds
        // nothing to the knockdown count.
        _rig.StepSeconds(0.1);
        _rig.Combat.Hit(attack);
        Assert.Equal(18, _rig.Health.CurrentHp);
        Assert.Equal(1, _rig.Combat.hitKnockDownCount);
    }

    [Theory]
    [InlineData(1.5, UNITSTATE.KNOCKDOWN)]
    [InlineData(2.5, UNITSTATE.HIT)]
    public void The_third_hit_in_a_row_knocks_down_only_when_each_follows_within_two_seconds(double gap, UNITSTATE third)
    {
        var attack = AttackFrom(-1f);
        var states = new List<UNITSTATE>();
        // Gaps of 1.5 s let the count reach three, so the third hit knocks down; 2.5 s is too long
        // and the third stays a plain HIT. No wait follows the third, so its state is read at
        // once. Health falls alike in both rows: 20 − 3 × 2 = 14.
        for (int i = 0; i < 3; i++)
        {
            _rig.Combat.Hit(attack);
            states.Add(State);
            if (i < 2) _rig.StepSeconds(gap);
        }
        Assert.Equal(new[] { UNITSTATE.HIT, UNITSTATE.HIT, third }, states);
        Assert.Equal(14, _rig.Health.CurrentHp);
    }

    [Fact]
    public void A_hit_reaction_fires_a_hit_trigger_pushes_away_and_ends_after_the_recovery_time()
    {
        var attack = AttackFrom(-1f);
        float x0 = _rig.Root.Transform.Position.X;
        _rig.Combat.Hit(attack);
        Assert.True(_rig.Fired(AnimatorNames.Hit1) || _rig.Fired(AnimatorNames.Hit2));
        Assert.Equal(UNITSTATE.HIT, State);
        // Still HIT at 0.38 s and IDLE at 0.42 s, which puts the recovery time at about 0.4 s.
        _rig.StepSeconds(0.38);
        Assert.Equal(UNITSTATE.HIT, State);
        Assert.True(_rig.Root.Transform.Position.X > x0 + 0.05f); // away from the attacker in front
        _rig.StepSeconds(0.04);
        Assert.Equal(UNITSTATE.IDLE, State);
    }

    [Fact]
    public void An_airborne_player_is_knocked_down_by_the_first_hit()
    {
        _rig.Press(ActionNames.Jump);
        _rig.Step(5);
        Assert.Equal(UNITSTATE.JUMPING, State);
        // This is a first hit with knockDown false, so being in the air is what makes it a
        // knockdown.
        _rig.Combat.Hit(AttackFrom(-1f));
        Assert.Equal(UNITSTATE.KNOCKDOWN, State);
    }

    [Theory]
    [InlineData(-1f, false, false, true)]  // facing the attacker: blocked
    [InlineData(-1f, false, true, false)]  // the attack goes through the defence
    [InlineData(1f, false, false, false)]  // from behind: hit
    [InlineData(1f, true, false, true)]    // from behind, when blocking covers the back
    public void Defending_blocks_what_comes_from_the_front(float attackerX, bool fromBehind, bool overrideDefence, bool blocked)
    {
        Rebuild(c => c.blockAttacksFromBehind = fromBehind);
        Defend(true);
        _rig.Step(2);
        Assert.Equal(UNITSTATE.DEFEND, State);
        float x0 = _rig.Root.Transform.Position.X;
        _rig.Combat.Hit(AttackFrom(attackerX, defenceOverride: overrideDefence));
        _rig.Step(10);
        // A block leaves health at 20, the Defend bool set and the count at 0. A hit that gets
        // through takes 2 points, ends the defence and counts one.
        Assert.Equal(blocked ? 20 : 18, _rig.Health.CurrentHp);
        Assert.Equal(blocked, _rig.Controls.GetBool(AnimatorNames.Defend));
        Assert.Equal(blocked ? 0 : 1, _rig.Combat.hitKnockDownCount);
        if (blocked)
        {
            Assert.Equal(UNITSTATE.DEFEND, State);
            // Pushed away from the attacker.
            Assert.True(MathF.Sign(_rig.Root.Transform.Position.X - x0) == -MathF.Sign(attackerX));
        }
    }

    [Fact]
    public void The_hit_that_takes_the_last_hit_point_kills_without_a_reaction()
    {
        // 5 points of damage meet the 2 left. Death is settled before any reaction, so despite
        // knockDown the state stays IDLE and no knockdown trigger fires; the later press must
        // start nothing.
        _rig.Health.CurrentHp = 2;
        _rig.Combat.Hit(AttackFrom(-1f, damage: 5, knockDown: true));
        Assert.True(_rig.Combat.isDead);
        Assert.Equal(UNITSTATE.IDLE, State);
        Assert.False(_rig.Fired(AnimatorNames.KnockDownUp));
        Assert.True(_rig.Controls.GetBool(AnimatorNames.Death));
        _rig.Press(ActionNames.Punch);
        Assert.Null(_rig.Combat.lastAttack);
    }

    [Fact]
    public void A_knockdown_from_larger_x_turns_to_the_attacker_flies_towards_minus_x_and_stands_up_after_timeout_and_stand_up_time()
    {
        Rebuild(c => c.KnockdownTimeout = 0.5f);
        var triggers = new List<(float, string)>();
        _rig.Combat.Hit(AttackFrom(2f, knockDown: true));
        Assert.Equal(UNITSTATE.KNOCKDOWN, State);
        float landedAt = -1f, idleAt = -1f;
        // Notes the first step at which the landing trigger has fired and the one that is back in
        // IDLE. If IDLE does not come within 300 steps, idleAt stays −1 and the range check at the
        // end fails.
        for (int i = 0; i < 300 && idleAt < 0f; i++)
        {
            _rig.Step();
            if (landedAt < 0f && _rig.Fired(AnimatorNames.KnockDownEnd)) landedAt = _rig.Now;
            if (State == UNITSTATE.IDLE) idleAt = _rig.Now;
        }
        // Left is towards larger x, where the attacker stands at 2; the player turns there but is
        // thrown the other way, past −1.
        Assert.Equal(DIRECTION.Left, _rig.Combat.currentDirection);
        Assert.Equal(DIRECTION.Left, _rig.Movement.currentDirection);
        Assert.True(_rig.Fired(AnimatorNames.KnockDownUp) && _rig.Fired(AnimatorNames.KnockDownDown));
        Assert.True(_rig.Fired(AnimatorNames.StandUp));
        Assert.True(_rig.Root.Transform.Position.X < -1f);
        Assert.True(landedAt > 0f);
        // Slide-out of about half a second, then the timeout and the stand-up.
        Assert.InRange(idleAt - landedAt, 0.5f + 0.5f + 0.8f - 0.05f, 0.5f + 0.5f + 0.8f + 0.1f);
    }

    [Fact]
    public void A_knockdown_onto_ground_outside_the_level_layer_still_ends_and_hands_control_back()
    {
        // Movement walks on crates too; the knockdown's own ground checks see only the level's layer.
        _rig.Dispose();
        // Made by hand because Rebuild passes on combat settings alone. The crate's layer is added
        // to the mask, so the layers already in it still count as ground.
        _rig = new PlayerRig(movement: m => m.CollisionLayer |= PhysicsLayers.MaskOf(GameLayers.DestroyableObject));
        // The crate lies under the whole fall, so the landing does not hang on catching its corner.
        _rig.Units.Box("Crate", new Vector3(-3f, 0.2f, 0f), new Vector3(4f, 0.4f, 3f), GameLayers.DestroyableObject);
        _rig.Combat.Hit(AttackFrom(2f, knockDown: true));
        Assert.True(_rig.Host.StepUntil(() => State == UNITSTATE.IDLE, 400));
        // The box is 0.4 high around y 0.2, so its top is at 0.4. The time limit after this comes
        // to 7.9 s and guards against a knockdown that waits for a landing it cannot see.
        Assert.InRange(_rig.Root.Transform.Position.Y, 0.35f, 0.45f); // lying on the crate, not on the floor
        Assert.True(_rig.Now < 0.5f + 3f * 2 + 0.8f + 0.6f);
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.PUNCH, State);
    }

    [Fact]
    public void A_new_knockdown_replaces_the_running_one()
    {
        _rig.Combat.Hit(AttackFrom(2f, knockDown: true));
        _rig.Step(3);
        int running = _rig.Engine.SequenceCount;
        // Lets the second hit land on a player who is still down; the wait that follows takes it
        // past the threshold for ignored hits.
        _rig.Combat.HitableStates.Add(UNITSTATE.KNOCKDOWN);
        _rig.StepSeconds(0.3);
        _rig.Combat.Hit(AttackFrom(-2f, knockDown: true));
        _rig.Step();
        // An equal count means the first sequence stopped when the second began; with both running
        // it would be higher.
        Assert.Equal(running, _rig.Engine.SequenceCount);
        Assert.True(_rig.Host.StepUntil(() => State == UNITSTATE.IDLE, 400));
        Assert.Equal(DIRECTION.Right, _rig.Combat.currentDirection); // the second attacker, at smaller x
    }

    [Theory]
    [InlineData(5, 100, -15, 80)]
    [InlineData(0, 20, -20, 0)]
    public void Dying_takes_twenty_coins_from_both_wallets_without_a_floor(int best, int best2, int afterBest, int afterBest2)
    {
        _rig.Engine.Store.SetInt(StoreKeys.Best, best);
        _rig.Engine.Store.SetInt(StoreKeys.Best2, best2);
        // A loss larger than the wallet goes below zero: 5 − 20 = −15 and 0 − 20 = −20.
        _rig.Health.SubstractHealth(100);
        Assert.Equal(afterBest, _rig.Engine.Store.GetInt(StoreKeys.Best));
        Assert.Equal(afterBest2, _rig.Engine.Store.GetInt(StoreKeys.Best2));
    }

    [Fact]
    public void Touching_a_deadly_object_after_a_health_death_changes_nothing()
    {
        _rig.Engine.Store.SetInt(StoreKeys.Best, 50);
        _rig.Health.SubstractHealth(100);
        // The first death has charged once, 50 − 20 = 30; another charge of twenty would leave 10.
        _rig.Combat.Death2();
        _rig.Combat.Death();
        Assert.Equal(30, _rig.Engine.Store.GetInt(StoreKeys.Best));
    }

    [Fact]
    public void A_kill_zone_kills_on_contact_and_leaves_the_hit_points()
    {
        var zone = _rig.Units.Box("KillZone", new Vector3(0f, 0.2f, 0f), new Vector3(3f, 0.4f, 3f), PhysicsLayers.Default);
        zone.Owner.Tag = TagNames.Death;
        // Starts above the tagged box and falls into it, so the kill comes from contact. Health
        // stays at 20, so isDead does not mean that the hit points are gone.
        _rig.Root.Transform.Position = new Vector3(0f, 1.5f, 0f);
        _rig.Step(30);
        Assert.True(_rig.Combat.isDead);
        Assert.Equal(20, _rig.Health.CurrentHp);
    }

    [Theory]
    [InlineData(1, false, 10, 1)]   // network D's turn, by damage: its interstitial parks "ADS"
    [InlineData(1, true, 1, 10)]    // by the kill zone: the pass rotation parks "ADS2" instead
    [InlineData(7, false, 7, 1)]    // nobody's turn: no advertisement
    public void The_game_over_sequence_fades_asks_for_the_interstitial_of_the_turn_and_shows_game_over(
        int ads, bool killZone, int adsAfter, int ads2After)
    {
        var (manager, gameOver) = GameOverUI();
        _rig.Engine.Build(() =>
        {
            _rig.Engine.CreateObject(TemplateNames.Ads).AddComponent<AdsDuration>();
            _rig.Engine.CreateObject("NetworkD").AddComponent<AdNetworkD>();
            return 0;
        });
        _rig.Step();
        // Stored after the step, so nothing the advertisement components do at their start can
        // replace it.
        _rig.Engine.Store.SetInt(StoreKeys.Ads, ads);

        if (killZone) _rig.Combat.Death2();
        else _rig.Health.SubstractHealth(100);
        float died = _rig.Now;
        // The screen starts inactive, so its switching on marks the moment to measure, 2.3 s after
        // death with a little room for whole steps.
        Assert.True(_rig.Host.StepUntil(() => gameOver.ActiveSelf, 300));
        Assert.InRange(_rig.Now - died, 2.3f - 0.03f, 2.3f + 0.05f);
        Assert.Equal(adsAfter, _rig.Engine.Store.GetInt(StoreKeys.Ads));
        Assert.Equal(ads2After, _rig.Engine.Store.GetInt(StoreKeys.Ads2));
        Assert.True(manager.UI_fader!.img!.Color.A > 0.95f);
    }

    [Fact]
    public void Without_a_ui_manager_the_game_over_sequence_ends_quietly()
    {
        _rig.Health.SubstractHealth(100);
        // 3 s runs past the 2.3 s at which the screen would appear, so the sequence has met the
        // missing manager by then.
        _rig.StepSeconds(3);
        Assert.True(_rig.Combat.isDead);
        Assert.DoesNotContain(_rig.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private (UIManager, SceneObject) GameOverUI()
    {
        var engine = _rig.Engine;
        // Assigned inside the Build callback, which has run by the time Build returns the manager,
        // so the tuple below holds the real screen.
        SceneObject screen = null!;
        var manager = engine.Build(() =>
        {
            var root = engine.CreateObject(TemplateNames.UI);
            root.AddComponent<Canvas>();
            screen = engine.CreateObject(ScreenNames.GameOver, root);
            screen.SetActive(false);
            var faderObject = engine.CreateObject("Fader", root);
            // Starts transparent and disabled, so the high alpha at the end of the sequence has to
            // come from the fade.
            var image = faderObject.AddComponent<Image>(i => { i.Color = Color.Black.WithAlpha(0f); i.Enabled = false; });
            var fader = faderObject.AddComponent<UIFader>(f => f.img = image);
            return root.AddComponent<UIManager>(m =>
            {
                m.UI_fader = fader;
                m.UIMenus = new[] { new UI_Screen { UI_Name = ScreenNames.GameOver, UI_Gameobject = screen } };
            });
        });
        return (manager, screen);
    }
}
