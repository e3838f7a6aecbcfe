using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using Fistline.Player;

namespace Fistline.Content.Weapons;

/// <summary>
/// The weapons and the health pickup: a bat that wears with every hit and snaps, leaving its handle; a pipe
/// that bends after a few swings, hit or miss; bottles to throw; and a first-aid box. Each pickup lies on the
/// ground, the weapons' hand models sit in the fist under the weapon bone.
/// </summary>
public static class WeaponContent
{
    public const int BatUses = 5, PipeUses = 4, BottleUses = 3;
    /// <summary>What a bat or a bottle does to the one it lands on, whoever swings or throws it.</summary>
    public const int BatDamage = 4, BottleDamage = 3;
    public const int HealthRestored = 8;

    public static void Register(ResourceRegistry resources)
    {
        resources.AddTemplate(TemplateNames.BatInHand, e => Held(e, TemplateNames.BatInHand, WeaponModels.Bat.Value));
        resources.AddTemplate(TemplateNames.PipeInHand, e => Held(e, TemplateNames.PipeInHand, WeaponModels.Pipe.Value));
        resources.AddTemplate(TemplateNames.BottleInHand, e => Held(e, TemplateNames.BottleInHand, WeaponModels.Bottle.Value));
        resources.AddTemplate(TemplateNames.BrokenBat, BrokenBat);
        // Kept for reuse, as throws come again and again in a fight: its components start afresh.
        resources.AddTemplate(TemplateNames.ThrownWeapon, ThrownBottle).Pooled = true;
        resources.AddTemplate(TemplateNames.BatPickup, e => Pickup(e, TemplateNames.BatPickup, WeaponModels.Bat.Value, Bat(e)));
        resources.AddTemplate(TemplateNames.PipePickup, e => Pickup(e, TemplateNames.PipePickup, WeaponModels.Pipe.Value, Pipe(e)));
        resources.AddTemplate(TemplateNames.BottlePickup, e => Pickup(e, TemplateNames.BottlePickup, WeaponModels.Bottle.Value, Bottle(e)));
        resources.AddTemplate(TemplateNames.HealthPickup, Health);
    }

    /// <summary>The bat: a wide swing that wears with each hit; its last hit sounds like it snapping.</summary>
    private static Weapon Bat(Engine e) => new()
    {
        weaponName = "Bat",
        playerHandPrefab = e.Resources.GetTemplate(TemplateNames.BatInHand),
        WeaponEndState = e.Resources.GetTemplate(TemplateNames.BrokenBat),
        timesToUse = BatUses,
        degenerateType = DEGENERATETYPE.DEGENERATEONHIT,
        useSound = SoundNames.WhooshHeavy,
        breakSound = SoundNames.Break,
        damageObject = Attack(PlayerAttackClips.WeaponSwing, BatDamage, 0.45f, SoundNames.BatHit, collDistance: 1.2f, collSize: 1.4f, knockDown: false),
    };

    /// <summary>The pipe: an overhead smash that knocks down, bent out of use after a few swings.</summary>
    private static Weapon Pipe(Engine e) => new()
    {
        weaponName = "Pipe",
        playerHandPrefab = e.Resources.GetTemplate(TemplateNames.PipeInHand),
        timesToUse = PipeUses,
        degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
        breakSound = SoundNames.PipeBreak,
        damageObject = Attack(PlayerAttackClips.WeaponPipe, 5, 0.5f, SoundNames.WeaponHit, collDistance: 1.2f, collSize: 1.3f, knockDown: true),
    };

    /// <summary>Bottles: each use throws one; the bottle carries the attack.</summary>
    private static Weapon Bottle(Engine e) => new()
    {
        weaponName = "Bottles",
        playerHandPrefab = e.Resources.GetTemplate(TemplateNames.BottleInHand),
        timesToUse = BottleUses,
        degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
        useSound = SoundNames.Throw,
        damageObject = Attack(PlayerAttackClips.WeaponThrow, BottleDamage, 0.4f, SoundNames.BottleBreak, collDistance: 0f, collSize: 0f, knockDown: true),
    };

    /// <summary>A weapon's attack: its hit box at the swing's height, and no combo to chain into.</summary>
    private static DamageObject Attack(AttackMove move, int damage, float duration, string hitSfx, float collDistance, float collSize, bool knockDown) =>
        PlayerAttacks.Record(move, damage, duration, hitSfx, height: 1.1f, reach: collDistance, knockDown: knockDown, size: collSize,
            comboResetTime: 0f);

    private static SceneObject Held(Engine engine, string name, Mesh mesh)
    {
        var held = engine.CreateObject(name);
        held.Transform.LocalPosition = WeaponModels.GripPosition;
        held.Transform.LocalRotation = WeaponModels.GripRotation;
        held.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.CastsShadow = false;
        });
        return held;
    }

    /// <summary>A weapon lying on its side, turned a little so it doesn't look placed.</summary>
    private static SceneObject Pickup(Engine engine, string name, Mesh mesh, Weapon weapon)
    {
        weapon.putAwayHand = PutAway(engine, weapon.playerHandPrefab);
        weapon.putAwayEndState = PutAway(engine, weapon.WeaponEndState);
        var root = engine.CreateObject(name);
        Lying(engine, root, mesh, 0.05f);
        root.AddComponent<WeaponPickup>(p =>
        {
            p.weapon = weapon;
            p.SFX = SoundNames.WeaponPickup;
            p.pickUpRange = 1.1f;
        });
        return root;
    }

    /// <summary>A copy of the template built now and switched off, for the weapon to take into play later.</summary>
    private static SceneObject? PutAway(Engine engine, Template? template)
    {
        var copy = template?.Build(engine);
        copy?.SetActive(false);
        return copy;
    }

    private static void Lying(Engine engine, SceneObject root, Mesh mesh, float height)
    {
        var model = engine.CreateObject("Model", root);
        model.Transform.LocalPosition = new Vector3(0.3f, height, 0f);
        model.Transform.LocalRotation = MathX.Euler(0f, 20f, 90f);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.CastsShadow = true;
            r.ShadowRadius = 0.3f;
        });
    }

    private static SceneObject BrokenBat(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.BrokenBat);
        Lying(engine, root, WeaponModels.BrokenBat.Value, 0.03f);
        root.AddComponent<FallToGround>();
        return root;
    }

    private static SceneObject ThrownBottle(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.ThrownWeapon);
        root.AddComponent<Rigidbody>(b => b.UseGravity = false);
        root.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        root.AddComponent<Projectile>(p =>
        {
            p.speed = 11f;
            p.destroyOnHit = true;
        });
        root.AddComponent<TimeToLive>(t => t.LifeTime = 1.5f);
        var model = engine.CreateObject("Model", root);
        model.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
        model.AddComponent<MeshRenderer>(r => r.Mesh = WeaponModels.Bottle.Value);
        return root;
    }

    private static SceneObject Health(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.HealthPickup);
        var model = engine.CreateObject("Model", root);
        model.Transform.LocalPosition = new Vector3(0f, 0.13f, 0f);
        model.Transform.LocalRotation = MathX.Euler(0f, 25f, 0f);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = WeaponModels.HealthBox.Value;
            r.CastsShadow = true;
            r.ShadowRadius = 0.3f;
        });
        root.AddComponent<HealthPickup>(p =>
        {
            p.RestoreHP = HealthRestored;
            p.pickupSFX = SoundNames.Pickup;
            p.pickUpRange = 0.9f;
        });
        return root;
    }
}
