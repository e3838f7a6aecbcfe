/*
 * Exercises a player's weapons from pickup through swings and wear to breaking, then health
 * pickups and thrown projectiles. Every test works on a PlayerRig whose constructor has already
 * let the player settle on the floor near x = 0. Tests place pickups and targets at negative x,
 * the side the player attacks and throws towards. Game time moves only when a test steps the rig,
 * so state checked straight after a press is what the press itself did, and later checks follow a
 * stated stretch of time. Disposing the rig resets the class-wide input state that the next test
 * would otherwise inherit.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Tests.Player;

public sealed class WeaponTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this initializer gives every
    /// case its own engine and player.
    /// </summary>
    private PlayerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Engine Engine => _rig.Engine;

    /// <summary>
    /// Makes a template for a bare object carrying the given name, so a test can prove that the
    /// template was used by finding that name in the engine.
    /// </summary>
    private Template Marker(string name) => new(name, e => e.CreateObject(name));

    /// <summary>
    /// Each call builds its own weapon and attack, because equipping, hitting and wearing change
    /// them. The swing comes from PlayerRig.Attack and lasts 0.3 s, which is why the tests step
    /// 0.32 s to get past one use.
    /// </summary>
    private Weapon Bat(DEGENERATETYPE type, int uses) => new()
    {
        weaponName = "Bat",
        degenerateType = type,
        timesToUse = uses,
        damageObject = PlayerRig.Attack("Swing", 3),
        playerHandPrefab = Marker(TemplateNames.BatInHand),
        WeaponEndState = Marker(TemplateNames.BrokenBat),
        breakSound = SoundNames.Break,
    };

    private WeaponPickup PickupAt(float x, Weapon weapon, float range = 1f) => Engine.Build(() =>
        Engine.CreateObject(TemplateNames.BatPickup, new Vector3(x, 0f, 0f)).AddComponent<WeaponPickup>(p =>
        {
            p.weapon = weapon;
            p.pickUpRange = range;
            p.pickupEffect = Marker("PickupEffect");
        }));

    [Fact]
    public void Standing_exactly_at_the_range_is_neither_in_nor_out_and_walking_in_and_out_sets_and_clears_the_item()
    {
        // At 0.5 units the player is well inside the default range of 1, so one step sets the
        // item.
        var pickup = PickupAt(-0.5f, Bat(DEGENERATETYPE.DEGENERATEONUSE, 2));
        _rig.Step();
        Assert.Same(pickup.Owner, _rig.Combat.itemInRange);

        var player = _rig.Root.Transform.Position;
        pickup.Transform.Position = player + new Vector3(-1f, 0f, 0f);
        // The range is taken from the computed distance instead of a literal 1, so rounding cannot
        // put the player slightly to one side of the limit.
        pickup.pickUpRange = Vector3.Distance(player, pickup.Transform.Position);
        _rig.Step();
        // The player stood still (settling on the floor moves it by less than the distance's precision).
        Assert.Equal(pickup.pickUpRange, Vector3.Distance(_rig.Root.Transform.Position, pickup.Transform.Position));
        // The item was set before the move, so at exact equality it must stay: leaving needs a
        // distance beyond the range.
        Assert.Same(pickup.Owner, _rig.Combat.itemInRange);

        pickup.pickUpRange = 1f;
        // 1.2 is beyond the range of 1, so the item clears; moving back to 0.5 below sets it
        // again.
        pickup.Transform.Position = player + new Vector3(-1.2f, 0f, 0f);
        _rig.Step();
        Assert.Null(_rig.Combat.itemInRange);
        pickup.Transform.Position = player + new Vector3(-0.5f, 0f, 0f);
        _rig.Step();
        Assert.Same(pickup.Owner, _rig.Combat.itemInRange);
    }

    [Fact]
    public void A_player_exactly_at_the_range_of_a_new_pickup_is_not_told_it_is_in_range()
    {
        var player = _rig.Root.Transform.Position;
        var at = player + new Vector3(-1f, 0f, 0f);
        var pickup = PickupAt(at.X, Bat(DEGENERATETYPE.DEGENERATEONUSE, 2), Vector3.Distance(player, at));
        // PickupAt places the object at y = 0, while the settled player may stand slightly off it.
        // Moving it to the exact point before the first step makes the distance equal the range.
        // Here no item was set earlier, so equality must leave it null.
        pickup.Transform.Position = at;
        _rig.Step(2);
        Assert.Equal(pickup.pickUpRange, Vector3.Distance(_rig.Root.Transform.Position, pickup.Transform.Position));
        Assert.Null(_rig.Combat.itemInRange);
    }

    [Fact]
    public void Taking_a_weapon_puts_it_in_the_hand_removes_the_pickup_and_the_next_punch_uses_it()
    {
        var weapon = Bat(DEGENERATETYPE.DEGENERATEONUSE, 2);
        PickupAt(-0.5f, weapon);
        _rig.Step();
        // The punch button takes an item in range instead of starting a punch, and the state
        // changes within the press.
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.PICKUPITEM, _rig.State.currentState);
        _rig.StepSeconds(0.2);
        Assert.Same(weapon, _rig.Combat.currentWeapon);
        Assert.Same(_rig.Combat.weaponBone, weapon.playerHandObject!.Transform.Parent);
        Assert.NotNull(Engine.Find("PickupEffect"));
        _rig.StepSeconds(0.12);
        Assert.Null(Engine.Find(TemplateNames.BatPickup));
        // Asks whether the object still exists, not whether the field is null, so a field that
        // still refers to the removed pickup also passes.
        Assert.False(SceneObject.Exists(_rig.Combat.itemInRange));
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);

        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.USEWEAPON, _rig.State.currentState);
        Assert.Same(_rig.Root, weapon.damageObject.inflictor);
    }

    [Fact]
    public void A_weapon_that_wears_on_use_breaks_after_its_last_use_leaving_its_remainder_where_the_hand_was()
    {
        var weapon = Bat(DEGENERATETYPE.DEGENERATEONUSE, 2);
        _rig.Combat.equipWeapon(weapon);
        _rig.Step();
        var hand = weapon.playerHandObject!;
        // Read before the swings, because the hand object is removed when the weapon breaks.
        var handAt = hand.Transform.Position;
        for (int use = 0; use < 2; use++)
        {
            _rig.Press(ActionNames.Punch); // misses: wear on use does not care
            Assert.Equal(UNITSTATE.USEWEAPON, _rig.State.currentState);
            _rig.StepSeconds(0.32);
        }
        Assert.Null(_rig.Combat.currentWeapon);
        Assert.False(SceneObject.Exists(hand));
        var remainder = Engine.Find(TemplateNames.BrokenBat);
        Assert.NotNull(remainder);
        Assert.True(Vector3.Distance(handAt, remainder!.Transform.Position) < 0.05f);

        // With the weapon gone the same button starts an ordinary punch again.
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.PUNCH, _rig.State.currentState);
    }

    [Fact]
    public void A_weapon_that_wears_on_hits_ignores_misses_sounds_its_break_on_the_last_hit_and_goes_after_its_last_use()
    {
        var weapon = Bat(DEGENERATETYPE.DEGENERATEONHIT, 3);
        weapon.damageObject.hitSFX = SoundNames.WeaponHit;
        _rig.Combat.equipWeapon(weapon);
        _rig.Press(ActionNames.Punch);
        // The tests call CheckForHit themselves in place of an animation's hit frame. With no
        // target placed yet it finds nothing, so the count stays at 3.
        _rig.Combat.CheckForHit(); // a miss
        _rig.StepSeconds(0.32);
        Assert.Equal(3, weapon.timesToUse);

        // One unit along minus x matches the attack's collDistance of 1, so the hit box covers the
        // target.
        var target = _rig.Target(-1f);
        _rig.Step();
        for (int hit = 0; hit < 2; hit++)
        {
            _rig.Press(ActionNames.Punch);
            _rig.Combat.CheckForHit();
            _rig.StepSeconds(0.32);
        }
        // Two hits take the count from 3 to 1. With one use left the attack's hit sound has become
        // the break sound, ready for the final hit, while the weapon is still held.
        Assert.Equal(1, weapon.timesToUse);
        Assert.Equal(SoundNames.Break, weapon.damageObject.hitSFX);
        Assert.Same(weapon, _rig.Combat.currentWeapon);

        // No hit frame is sent for this swing, yet the weapon goes when the swing ends. That is
        // why the target's count stays at two.
        _rig.Press(ActionNames.Punch);
        _rig.StepSeconds(0.32);
        Assert.Null(_rig.Combat.currentWeapon);
        Assert.Equal(2, target.Hits.Count);
    }

    [Fact]
    public void A_hit_frame_after_the_weapon_is_gone_still_hits_and_wears_nothing()
    {
        var weapon = Bat(DEGENERATETYPE.DEGENERATEONUSE, 1);
        _rig.Combat.equipWeapon(weapon);
        var target = _rig.Target(-1f);
        _rig.Step();
        // The only use is spent without a hit frame, so the weapon is already gone when
        // CheckForHit runs below. The hit must therefore not depend on currentWeapon being set.
        _rig.Press(ActionNames.Punch);
        _rig.StepSeconds(0.32);
        Assert.Null(_rig.Combat.currentWeapon);
        _rig.Combat.CheckForHit(); // a late hit frame of the weapon's attack
        Assert.Single(target.Hits);
    }

    [Fact]
    public void Without_a_hand_bone_a_weapon_has_no_hand_object_but_its_attack_works()
    {
        // The template is registered so that the missing rock below is due to the missing hand
        // object and not to an unknown name.
        RegisterRock();
        _rig.Combat.weaponBone = null;
        var weapon = Bat(DEGENERATETYPE.DEGENERATEONUSE, 2);
        _rig.Combat.equipWeapon(weapon);
        Assert.Null(weapon.playerHandObject);
        _rig.Press(ActionNames.Punch);
        Assert.Equal(UNITSTATE.USEWEAPON, _rig.State.currentState);
        _rig.Animator.SpawnProjectile("Rock");
        Assert.Null(Engine.Find("Rock"));
        _rig.StepSeconds(0.32);
        Assert.Equal(1, weapon.timesToUse);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
    }

    [Theory]
    [InlineData(18, 5, 20)]
    [InlineData(20, 5, 20)] // taken at full health too
    public void A_health_pickup_heals_up_to_the_maximum_and_is_gone(int hp, int restore, int expected)
    {
        // 18 + 5 would be 23 and 20 + 5 would be 25; both stop at 20, and the pickup is used up
        // either way.
        _rig.Health.CurrentHp = hp;
        Engine.Build(() => Engine.CreateObject("Medkit", new Vector3(-0.5f, 0f, 0f))
            .AddComponent<HealthPickup>(p => p.RestoreHP = restore));
        _rig.Step(2);
        Assert.Equal(expected, _rig.Health.CurrentHp);
        Assert.Null(Engine.Find("Medkit"));
    }

    [Fact]
    public void A_health_pickup_touching_a_player_without_health_logs_and_is_still_taken()
    {
        // Health is removed and a step run before the medkit is made, so the pickup meets a player
        // that already lacks the component.
        Engine.Remove(_rig.Health);
        _rig.Step();
        Engine.Build(() => Engine.CreateObject("Medkit", new Vector3(-0.5f, 0f, 0f)).AddComponent<HealthPickup>());
        _rig.Step(2);
        Assert.True(Engine.Log.Contains(HealthPickup.NoHealthSystemMessage + "Player"));
        Assert.Null(Engine.Find("Medkit"));
    }

    /// <summary>
    /// Must run before SpawnProjectile("Rock"). Gravity is off so the rock flies level, and
    /// destroyOnHit lets a test see the hit by the rock's disappearance.
    /// </summary>
    private void RegisterRock() => Engine.Resources.AddTemplate("Rock", e =>
    {
        var rock = e.CreateObject("Rock");
        rock.Layer = PhysicsLayers.Default;
        rock.AddComponent<SphereCollider>(s => s.Radius = 0.15f);
        rock.AddComponent<Rigidbody>(b => b.UseGravity = false);
        rock.AddComponent<Projectile>(p => p.destroyOnHit = true);
        return rock;
    });

    [Fact]
    public void A_projectile_thrown_facing_right_flies_towards_minus_x_turned_half_round_and_hurts_only_enemies()
    {
        RegisterRock();
        var weapon = Bat(DEGENERATETYPE.DEGENERATEONUSE, 3);
        _rig.Combat.equipWeapon(weapon);
        // Equipping comes first because it creates the hand object this marker hangs from. The
        // rock must appear at the marker.
        var marker = Engine.CreateObject("Muzzle", new Vector3(0f, 0.1f, 0f), weapon.playerHandObject);
        marker.AddComponent<ProjectileSpawnPos>();
        // The prop stands in the flight path in front of the enemy, so the rock has to pass it
        // unharmed to reach x = -4.
        var prop = _rig.Target(-2f, "Prop", GameLayers.DestroyableObject, SceneObject.Untagged);
        var enemy = _rig.Target(-4f, "Enemy");
        _rig.Step();

        _rig.Animator.SpawnProjectile("Rock");
        var rock = Engine.Find("Rock")!;
        Assert.True(Vector3.Distance(marker.Transform.Position, rock.Transform.Position) < 1e-4f);
        _rig.Step(2);
        var projectile = rock.GetComponent<Projectile>()!;
        Assert.Equal(DIRECTION.Right, projectile.direction);
        Assert.Same(weapon.damageObject, projectile.damage);
        Assert.Equal(-10f, rock.GetComponent<Rigidbody>()!.Velocity.X, 1e-3f);
        Assert.Equal(Facing.ProjectileRotation(DIRECTION.Right), rock.Transform.Rotation);

        // At 10 units per second the enemy is about 0.4 s away, so 0.6 s is ample.
        _rig.StepSeconds(0.6);
        Assert.Empty(prop.Hits);
        Assert.Single(enemy.Hits);
        Assert.False(SceneObject.Exists(rock));
    }

    [Fact]
    public void A_projectile_thrown_with_no_weapon_held_carries_no_attack_and_hurts_nobody()
    {
        RegisterRock();
        var enemy = _rig.Target(-2f, "Enemy");
        _rig.Animator.SpawnProjectile("Rock");
        // At the speed of 10 checked in the test above, 0.4 s covers about 4 units, twice the way
        // to the enemy, so an empty list is not just a rock still on its way.
        _rig.StepSeconds(0.4);
        Assert.Empty(enemy.Hits);
    }
}
