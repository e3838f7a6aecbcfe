using Fistline.Content.Effects;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Content.Characters;

/// <summary>
/// A playable fighter: a root tagged "Player" on the player layer with movement, combat, state, health, body
/// and capsule, and its graphics child with the animation controller, the animation driver and the right hand
/// as the weapon bone. Its look dresses it; its style sets its pace, toughness and attacks.
/// </summary>
public static class PlayerCharacter
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;
    public const string DisplayName = "Kai";

    /// <summary>The default fighter, the roster's free one.</summary>
    public static void Register(ResourceRegistry resources) =>
        resources.AddTemplate(TemplateNames.PlayerFighter, engine => UI.FighterRoster.Build(engine, UI.FighterRoster.BySlot(Economy.Shop.DefaultSlot)));

    public static SceneObject Build(Engine engine, FighterLook look, FighterStyle style)
    {
        var root = engine.CreateObject(TemplateNames.PlayerFighter);
        root.Tag = TagNames.Player;
        root.Layer = GameLayers.Player;
        root.AddComponent<Rigidbody>(b => b.Mass = style.Mass);
        // Taller fighters stand in a taller capsule; the width stays, so every fighter fits the same lanes.
        FighterParts.AddStandingCapsule(root, Radius, Height * look.Height);
        root.AddComponent<UnitState>();
        root.AddComponent<HealthSystem>(h =>
        {
            h.MaxHp = style.HitPoints;
            h.CurrentHp = style.HitPoints;
        });
        root.AddComponent<PlayerMovement>(m =>
        {
            m.walkSpeed = style.WalkSpeed;
            m.runSpeed = style.RunSpeed;
            m.JumpForce = style.JumpForce;
            m.CollisionLayer = PhysicsLayers.MaskOf(GameLayers.Environment);
            m.jumpUpVoice = SoundNames.JumpVoice;
            m.jumpLandVoice = SoundNames.Land;
            m.currentDirection = DIRECTION.Right;
        });

        // The root faces +z when facing right; the model's front then points along −x, the right of the screen.
        var graphics = FighterBuilder.Build(engine, look, root, FighterParts.GraphicsName);
        graphics.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
        graphics.AddComponent<AnimationController>(a => a.Definition = PlayerAnimations.Controller(look, style));
        FighterParts.AddUnitAnimator(graphics);

        root.AddComponent<PlayerCombat>(c =>
        {
            c.weaponBone = graphics.Transform.FindDeep(FighterBuilder.WeaponBone);
            c.PunchCombo = PlayerAttacks.PunchCombo(style);
            c.KickCombo = PlayerAttacks.KickCombo(style);
            c.RunningPunch = PlayerAttacks.RunningPunch(style);
            c.RunningKick = PlayerAttacks.RunningKick(style);
            c.JumpKickData = PlayerAttacks.JumpKick(style);
            c.GroundPunchData = PlayerAttacks.GroundPunch(style);
            c.GroundKickData = PlayerAttacks.GroundKick(style);
            c.currentDirection = DIRECTION.Right;
            c.knockdownHitCount = style.Poise;
            // Weight only ever steadies: a light fighter is shoved as far as the all-rounder, a heavy one less.
            c.hitKnockBackForce *= MathF.Min(1f, FighterStyle.AllRounder.Mass / style.Mass);
            c.hitVoiceSFX = SoundNames.PlayerHitVoice;
            c.knockdownVoiceSFX = SoundNames.PlayerKnockdownVoice;
            c.deathVoiceSFX = SoundNames.PlayerDeathVoice;
            c.defenceHitSFX = SoundNames.DefendHit;
            c.dropSFX = SoundNames.Drop;
        });
        BlobShadowContent.Attach(root);
        root.AddComponent<StrikeLaneMarker>();
        return root;
    }
}
