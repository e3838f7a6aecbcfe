using Fistline.Camera;
using Fistline.Content.Camera;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Content.Characters;

/// <summary>
/// The default player character: a root tagged "Player" on the player layer with movement, combat, state,
/// health, body and capsule, and its graphics child with the animation controller, the animation driver and
/// the right hand as the weapon bone.
/// </summary>
public static class PlayerCharacter
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;
    public const int HitPoints = 40;
    public const string DisplayName = "Kai";

    public static void Register(ResourceRegistry resources) =>
        resources.AddTemplate(TemplateNames.PlayerFighter, engine => Build(engine, PlayerLooks.Default));

    public static SceneObject Build(Engine engine, FighterLook look)
    {
        var root = engine.CreateObject(TemplateNames.PlayerFighter);
        root.Tag = TagNames.Player;
        root.Layer = GameLayers.Player;
        root.AddComponent<Rigidbody>(b => b.Mass = 70f);
        FighterParts.AddStandingCapsule(root, Radius, Height);
        root.AddComponent<UnitState>();
        root.AddComponent<HealthSystem>(h =>
        {
            h.MaxHp = HitPoints;
            h.CurrentHp = HitPoints;
            h.PlayerName = DisplayName;
            // The roster's other fighters get theirs when built from it; this one is the roster's default.
            h.HUDPortrait = UI.FighterRoster.Portrait(UI.FighterRoster.BySlot(Economy.Shop.DefaultSlot));
        });
        root.AddComponent<PlayerMovement>(m =>
        {
            m.walkSpeed = PlayerAnimations.WalkSpeed;
            m.runSpeed = PlayerAnimations.RunSpeed;
            m.CollisionLayer = PhysicsLayers.MaskOf(GameLayers.Environment);
            m.jumpUpVoice = SoundNames.JumpVoice;
            m.jumpLandVoice = SoundNames.Land;
            m.currentDirection = DIRECTION.Right;
        });

        // The root faces +z when facing right; the model's front then points along −x, the right of the screen.
        var graphics = FighterBuilder.Build(engine, look, root, FighterParts.GraphicsName);
        graphics.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
        graphics.AddComponent<AnimationController>(a => a.Definition = PlayerAnimations.Controller(look));
        FighterParts.AddUnitAnimator(graphics);

        root.AddComponent<PlayerCombat>(c =>
        {
            c.weaponBone = graphics.Transform.FindDeep(FighterBuilder.WeaponBone);
            c.PunchCombo = PlayerAttacks.PunchCombo();
            c.KickCombo = PlayerAttacks.KickCombo();
            c.RunningPunch = PlayerAttacks.RunningPunch();
            c.RunningKick = PlayerAttacks.RunningKick();
            c.JumpKickData = PlayerAttacks.JumpKick();
            c.GroundPunchData = PlayerAttacks.GroundPunch();
            c.GroundKickData = PlayerAttacks.GroundKick();
            c.currentDirection = DIRECTION.Right;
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
