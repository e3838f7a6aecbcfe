/*
 * Plays single enemies of the roster against a motionless player and checks their values, ranges,
 * weapons, rage and HUD. The constructor loads the training scene and puts the player on
 * PlayerSpot; Spawn then places an enemy a given distance ahead. Tests step the host until
 * something happens or a time has passed, and strike by calling Hit with a DamageObject.
 * Positions, hit points and states are read straight from the live objects, so values needed for a
 * later comparison are saved before the step or blow that changes them.
 */
using System.Numerics;
using Fistline.Content.Enemies;
using Fistline.Content.Weapons;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Player;
using Fistline.UI;

namespace Fistline.Content.Tests.Enemies;

/// <summary>
/// The slinger, the slugger and the boss on the training stretch, against a player who stands still: each
/// fights the way its kind is meant to.
/// </summary>
public sealed class EnemyRosterTests
{
    /// <summary>
    /// Made anew for each test case, as xUnit creates a new instance every time, so a moved player
    /// or a changed enemy stays within its own test.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register, Seed = 3 });

    /// <summary>Past the sparring partners and short of the trench.</summary>
    private static readonly Vector3 PlayerSpot = new(-16f, 0.05f, 0f);

    /// <summary>
    /// The first steps let the scene's objects start before the player is moved. The later ones let
    /// the game settle around the new position before an enemy appears.
    /// </summary>
    public EnemyRosterTests()
    {
        Engine.LoadSceneNow(SceneNames.Training);
        _host.Step(5);
        Player.Transform.Position = PlayerSpot;
        _host.Step(5);
    }

    private Engine Engine => _host.Engine;
    private SceneObject Player => Engine.FindWithTag(TagNames.Player)!;
    private HealthSystem PlayerHealth => Player.GetComponent<HealthSystem>()!;

    /// <summary>An enemy of the kind this far along the road from the player (on the right of the screen), facing it.</summary>
    private EnemyAI Spawn(string template, float ahead, float depth = 0f)
    {
        // Ahead runs towards smaller X, so 4 puts the enemy at X -20 with the player at -16. The
        // two steps run its start, so its components are ready when the caller reads them.
        var enemy = Engine.Spawn(template, PlayerSpot + new Vector3(-ahead, 0f, depth), Facing.EnemyRotation(DIRECTION.Left))!;
        _host.Step(2);
        return enemy.GetComponent<EnemyAI>()!;
    }

    /// <summary>
    /// Measures along X only; a difference in depth does not count towards the distance.
    /// </summary>
    private static float AlongRoad(SceneObject a, EnemyAI b) => MathF.Abs(a.Transform.Position.X - b.Transform.Position.X);

    /// <summary>Steps while the player stands, giving no input.</summary>
    private void Play(double seconds, Action? eachFrame = null)
    {
        // Counts 60 frames to the second and rounds a part frame up: 1.5 s is 90 steps, 1.51 s is
        // 91. The callback runs after each step and so sees that frame's result.
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            _host.Step();
            eachFrame?.Invoke();
        }
    }

    public static TheoryData<string> NewKinds() => [TemplateNames.EnemySlinger, TemplateNames.EnemySlugger, TemplateNames.EnemyBoss];

    [Theory]
    [MemberData(nameof(NewKinds))]
    public void Each_kind_fights_with_its_own_authored_values(string template)
    {
        // Single also fails when two kinds share a template name, which would make the lookup
        // ambiguous.
        var kind = EnemyKinds.All.Single(k => k.TemplateName == template);
        var ai = Spawn(template, ahead: 9f);

        // A kind that carries a weapon fights with the weapon's attacks in place of its own; the
        // attack range below follows the same rule.
        var attacks = kind.Weapon?.Attacks ?? kind.Attacks;
        // Compares the attacks in order, field by field. The authored BreaksGuard arrives in the
        // live record as DefenceOverride.
        Assert.Equal(attacks.Select(a => (a.Move.Trigger, a.Damage, a.KnockDown, a.BreaksGuard)),
            ai.AttackList.Select(r => (r.animTrigger, r.damage, r.knockDown, r.DefenceOverride)));
        Assert.Equal(kind.Weapon?.AttackRange ?? kind.AttackRange, ai.attackRangeDistance);
        Assert.Equal(kind.FarRange, ai.farRangeDistance);
        Assert.Equal(kind.HitPoints, ai.GetComponent<HealthSystem>()!.MaxHp);
        Assert.Equal(kind.Point, ai.point);
        // These three checks work both ways: a kind with the authored part must have the
        // component, and a kind without it must not.
        Assert.Equal(kind.Throws != null, ai.GetComponent<RangedAttacker>() != null);
        Assert.Equal(kind.Weapon != null, ai.GetComponent<EnemyWeaponCarrier>() != null);
        Assert.Equal(kind.Boss != null, ai.GetComponent<BossRage>() != null);
        // A look of its own, unlike every other kind's.
        Assert.Single(EnemyKinds.All, k => k.Look == kind.Look);
    }

    public static TheoryData<string> AllKinds() => new(EnemyKinds.All.Select(k => k.TemplateName));

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void An_enemy_that_enters_the_fight_shows_on_the_HUD_by_its_name_not_as_a_blank(string template)
    {
        var ai = Spawn(template, ahead: 9f);

        // The search includes inactive objects, so it finds the name field even if the HUD has it
        // hidden.
        var name = Engine.Find("EnemyName", includeInactive: true)!.GetComponent<Platform.UI.Text>()!;
        // Checked first, because two blank names would pass the comparison below.
        Assert.NotEmpty(ai.enemyName);
        Assert.Equal(ai.enemyName, name.Value);
    }

    [Fact]
    public void The_bat_and_the_bottle_hurt_as_much_in_an_enemys_hand_and_the_bat_and_the_bosss_slam_go_through_a_block()
    {
        // Checks the authored tables only, without playing a fight: an enemy's weapon must cost
        // the player the same damage that WeaponContent sets.
        Assert.All(EnemyKinds.Slugger.Weapon!.Attacks, a => Assert.Equal(WeaponContent.BatDamage, a.Damage));
        Assert.Equal(WeaponContent.BottleDamage, EnemyKinds.Slinger.Throws!.Throw.Damage);
        Assert.All(EnemyKinds.Slugger.Weapon.Attacks, a => Assert.True(a.BreaksGuard));
        Assert.Contains(EnemyKinds.Boss.Attacks, a => a.KnockDown && a.BreaksGuard);
        Assert.True(EnemyKinds.Boss.HitPoints > 2 * EnemyKinds.Heavy.HitPoints);
    }

    [Fact]
    public void The_slinger_hangs_back_out_of_reach_and_its_bottles_land_on_the_player_with_the_bottles_damage()
    {
        var slinger = Spawn(TemplateNames.EnemySlinger, ahead: 4f);
        var thrower = slinger.GetComponent<RangedAttacker>()!;
        // Both starting numbers are saved before play, since the final check expects a loss of
        // exactly throws times BottleDamage. A missed bottle or an extra punch would break it.
        int throws = thrower.throwsLeft;
        float nearest = float.MaxValue;
        int hp = PlayerHealth.CurrentHp;
        bool keptAway = true;

        // Made an attacker at start, it still keeps its distance while it has bottles: it backs off and never
        // comes into striking reach.
        Play(6, () =>
        {
            // Stops measuring once the last bottle has left, because from then on the slinger is
            // meant to close in.
            if (thrower.throwsLeft == 0) return;
            nearest = MathF.Min(nearest, AlongRoad(Player, slinger));
            // One frame with another tactic turns this false for good.
            keptAway &= slinger.enemyTactic == ENEMYTACTIC.KEEPFARDISTANCE;
        });
        // With its AI off the slinger cannot rush in and add a punch while the last bottle is
        // still in the air.
        slinger.enableAI = false; // let the last bottle land
        Play(1.5);

        Assert.True(keptAway);
        Assert.True(nearest > slinger.attackRangeDistance, $"came within {nearest:F2}");
        Assert.Equal(0, thrower.throwsLeft);
        // Each bottle reached the player and took the bottle's damage.
        Assert.Equal(hp - throws * WeaponContent.BottleDamage, PlayerHealth.CurrentHp);
    }

    [Fact]
    public void Out_of_bottles_the_slinger_rushes_in_and_fights_up_close()
    {
        var slinger = Spawn(TemplateNames.EnemySlinger, ahead: 6f);
        var thrower = slinger.GetComponent<RangedAttacker>()!;
        // Leaves one bottle, so the six seconds below cover the last throw, the rush and the
        // approach.
        thrower.throwsLeft = 1;
        float nearest = float.MaxValue;

        // Keeps the smallest distance of the whole run, so the slinger need not be in reach on the
        // last frame.
        Play(6, () => nearest = MathF.Min(nearest, AlongRoad(Player, slinger)));

        Assert.Equal(0, thrower.throwsLeft);
        Assert.True(thrower.IsRushing);
        Assert.Equal(EnemyKinds.Slinger.Throws!.RushSpeed, slinger.walkSpeed);
        Assert.Equal(ENEMYTACTIC.ENGAGE, slinger.enemyTactic);
        Assert.False(thrower.heldItem!.ActiveSelf); // the hand is empty
        Assert.True(nearest <= slinger.attackRangeDistance, $"came no nearer than {nearest:F2}");
    }

    [Fact]
    public void A_hit_while_the_slinger_winds_up_breaks_the_throw_off()
    {
        var slinger = Spawn(TemplateNames.EnemySlinger, ahead: 5f);
        var thrower = slinger.GetComponent<RangedAttacker>()!;
        int throws = thrower.throwsLeft;
        // Waits up to 600 frames for the attack state. The hit then comes on the frame the attack
        // is first seen, before the bottle leaves the hand.
        Assert.True(_host.StepUntil(() => slinger.enemyState == UNITSTATE.ATTACK, 600));

        slinger.Hit(new DamageObject(1, Player) { hitSFX = SoundNames.PunchHit });
        // Runs 0.1 s past the moment of the throw's impact, by which time an unbroken throw would
        // have released its bottle.
        Play(EnemyKinds.Slinger.Throws!.Throw.Move.Impact + 0.1);

        // The broken throw must not use up a bottle, and none may be found in the scene.
        Assert.Equal(throws, thrower.throwsLeft);
        Assert.Null(Engine.Find(TemplateNames.EnemyBottle));
    }

    [Fact]
    public void The_slugger_hits_with_the_bats_damage_and_drops_the_bat_for_the_player_when_knocked_down()
    {
        var slugger = Spawn(TemplateNames.EnemySlugger, ahead: 1.5f);
        var carrier = slugger.GetComponent<EnemyWeaponCarrier>()!;
        Assert.True(carrier.IsArmed);
        Assert.Equal(TemplateNames.BatInHand, carrier.heldWeapon!.Name);
        int hp = PlayerHealth.CurrentHp;

        // The saved hit points make the first loss visible, and stopping on that frame means that
        // only one swing is counted.
        Assert.True(_host.StepUntil(() => PlayerHealth.CurrentHp < hp, 600));
        Assert.Equal(hp - WeaponContent.BatDamage, PlayerHealth.CurrentHp);
        Assert.All(slugger.AttackList, a => Assert.Equal(AnimatorNames.EnemyBatSwing, a.animTrigger));

        _host.StepSeconds(1.5);
        // DefenceOverride takes the blow through a block, so the knockdown does not depend on
        // whether the slugger happens to defend.
        slugger.Hit(new DamageObject(1, Player) { knockDown = true, DefenceOverride = true, hitSFX = SoundNames.PunchHit });
        _host.Step(3);

        Assert.False(carrier.IsArmed);
        Assert.True(BatPickupAtFeetOf(slugger));
        // Losing the bat must also switch the attack list and the reach back to the kind's unarmed
        // values, or it would go on swinging an empty hand.
        Assert.All(slugger.AttackList, a => Assert.NotEqual(AnimatorNames.EnemyBatSwing, a.animTrigger));
        Assert.Equal(EnemyKinds.Slugger.AttackRange, slugger.attackRangeDistance);
    }

    [Fact]
    public void A_slugger_beaten_with_the_bat_in_hand_still_leaves_it()
    {
        var slugger = Spawn(TemplateNames.EnemySlugger, ahead: 3f);
        // With 1 hit point left the next blow kills. That blow carries no knockDown, so the bat
        // has to be dropped through the death and not through a knockdown.
        slugger.GetComponent<HealthSystem>()!.CurrentHp = 1;

        slugger.Hit(new DamageObject(1, Player) { DefenceOverride = true, hitSFX = SoundNames.PunchHit });
        _host.Step(2);

        Assert.True(slugger.isDead);
        Assert.False(slugger.GetComponent<EnemyWeaponCarrier>()!.IsArmed);
        Assert.True(BatPickupAtFeetOf(slugger));
    }

    // The training yard has a bat of its own, further back.
    private bool BatPickupAtFeetOf(EnemyAI enemy) => Engine.FindObjectsOfType<WeaponPickup>().Any(p =>
        p.Owner.Name == TemplateNames.BatPickup
        && Vector3.Distance(p.Transform.Position with { Y = 0f }, enemy.Transform.Position with { Y = 0f }) < 1f);

    /// <summary>
    /// Makes a new record on each call, set to pass a block. One test keeps its record and looks at
    /// it again after the hit.
    /// </summary>
    private static DamageObject Knockdown(SceneObject by, int damage) =>
        new(damage, by) { knockDown = true, DefenceOverride = true, hitSFX = SoundNames.PunchHit };

    [Fact]
    public void The_boss_goes_down_to_a_knockdown_until_half_its_hit_points_are_gone_then_it_neither_falls_nor_stops_its_swings()
    {
        var boss = Spawn(TemplateNames.EnemyBoss, ahead: 3f);
        var rage = boss.GetComponent<BossRage>()!;
        var health = boss.GetComponent<HealthSystem>()!;
        // Hits reach the boss through its rage.
        Assert.Same(rage, boss.Owner.GetComponent<IDamagable<DamageObject>>());

        // First shows the normal case: with most of its hit points left, the boss falls like other
        // enemies and does not enter its rage.
        rage.Hit(Knockdown(Player, 10));
        _host.Step(2);
        Assert.Equal(UNITSTATE.KNOCKDOWN, boss.enemyState);
        Assert.False(rage.enraged);
        _host.StepSeconds(4); // down and up again

        // Works out the damage that lands on the rage threshold. With a maximum of 200, a
        // threshold of 0.5 and 190 left, it is 190 - 100 = 90, leaving 100. The cast drops any
        // fraction, so the result is at or just under the threshold, never above it.
        int toHalf = health.CurrentHp - (int)(EnemyKinds.Boss.Boss!.RageAtHealth * health.MaxHp);
        rage.Hit(new DamageObject(toHalf, Player) { DefenceOverride = true, hitSFX = SoundNames.PunchHit });
        // Read without a step in between, so the rage has to begin inside the Hit call itself.
        Assert.True(rage.enraged);
        Assert.Equal(EnemyKinds.Boss.Boss.RageAttackInterval, boss.attackInterval);
        _host.StepSeconds(1);

        int before = health.CurrentHp;
        // Kept in a variable so that its knockDown flag can be checked after the boss has shrugged
        // off the fall.
        var blow = Knockdown(Player, 5);
        rage.Hit(blow);
        _host.Step(2);
        // The enraged boss still flinches and loses the full damage, but the knockdown is turned
        // into an ordinary hit.
        Assert.Equal(UNITSTATE.HIT, boss.enemyState);
        Assert.Equal(before - 5, health.CurrentHp);
        Assert.True(blow.knockDown); // the attacker's own record is left as it was

        // In its rage a blow that lands while it swings hurts it but does not stop the swing.
        Assert.True(_host.StepUntil(() => boss.enemyState == UNITSTATE.ATTACK, 600));
        // The time tells one swing from another: the ATTACK state alone would also fit a swing
        // broken off and started again.
        float swingStarted = boss.lastAttackTime;
        before = health.CurrentHp;
        rage.Hit(Knockdown(Player, 3));
        _host.Step();
        Assert.Equal(UNITSTATE.ATTACK, boss.enemyState);
        Assert.Equal(swingStarted, boss.lastAttackTime);
        Assert.Equal(before - 3, health.CurrentHp);
    }

    [Fact]
    public void Once_the_boss_sees_the_player_its_name_and_portrait_are_on_the_big_bar_which_follows_its_hit_points_until_it_falls()
    {
        // The same bar object is followed through the whole test: hidden at first, shown on sight
        // of the player, updated by hits and hidden again after the death.
        var bar = Engine.FindObjectOfType<UIBossHealthBar>()!;
        Assert.False(bar.card!.ActiveSelf);
        var thug = Spawn(TemplateNames.EnemyThug, ahead: 5f);
        thug.Hit(new DamageObject(3, Player) { DefenceOverride = true, hitSFX = SoundNames.PunchHit });
        Assert.False(bar.card.ActiveSelf); // street enemies only use the small bar

        var boss = Spawn(TemplateNames.EnemyBoss, ahead: 14f); // beyond its sight
        var health = boss.GetComponent<HealthSystem>()!;
        _host.Step(10);
        Assert.False(bar.card.ActiveSelf);
        // Moves the boss from 14 to 3 units away instead of waiting for it to walk, so the bar's
        // appearance depends only on sight.
        boss.Transform.Position = PlayerSpot - new Vector3(3f, 0f, 0f);
        _host.Step(2);
        Assert.True(bar.card.ActiveInHierarchy);
        Assert.Same(boss.Owner, bar.Boss);
        Assert.Equal(EnemyKinds.Boss.Title, bar.nameField!.Value);
        Assert.Equal(EnemyKinds.Boss.Title, boss.enemyName);
        // The portrait must be the very sprite held by the boss's HealthSystem, not merely one
        // that looks like it.
        Assert.Same(health.HUDPortrait, bar.portrait!.OverrideSprite);
        // Wider than the enemy's bar at the top.
        Assert.True(bar.HpSlider!.Rect.SizeDelta.X > Engine.Find("EnemyHealthBar", includeInactive: true)!.GetComponent<Platform.UI.UIRect>()!.SizeDelta.X);

        boss.Owner.GetComponent<BossRage>()!.Hit(new DamageObject(50, Player) { DefenceOverride = true, hitSFX = SoundNames.PunchHit });
        // No step lies between the hit and this check, so the bar has to be updated by the hit
        // itself and not by a later frame.
        Assert.Equal(HealthSystem.FillFraction(health.MaxHp, health.CurrentHp), bar.HpSlider.Value);

        // One hit point left makes the next blow fatal without having to work out the boss's
        // remaining health.
        health.CurrentHp = 1;
        boss.Hit(new DamageObject(1, Player) { DefenceOverride = true, hitSFX = SoundNames.PunchHit });
        Assert.Equal(0f, bar.HpSlider.Value);
        // Checks both sides of the delay: half a second before HideDelay the card is still up, and
        // one second later, half a second past it, the card is gone.
        _host.StepSeconds(UIBossHealthBar.HideDelay - 0.5f);
        Assert.True(bar.card.ActiveSelf);
        _host.StepSeconds(1f); // the finishing blow's hit-stop holds game time a moment
        Assert.False(bar.card.ActiveSelf);
    }
}
