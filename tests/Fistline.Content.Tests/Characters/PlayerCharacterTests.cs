/*
 * Spawns the player from its registered template and checks how its parts are wired and whether
 * its attack records agree with the attack clips. The first test follows the links between the
 * root, which holds movement, combat and physics, and the graphics child, which holds the
 * animation. The second gathers the attack data of the player's combat and of three weapon
 * pickups, then matches each record to its clip by trigger name.
 */
using Fistline.Content;
using Fistline.Content.Characters;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Content.Tests.Characters;

public sealed class PlayerCharacterTests
{
    /// <summary>
    /// Registering the game's content is what lets Spawn find the templates by name.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    [Fact]
    public void The_player_template_is_a_tagged_root_with_its_fighting_parts_and_a_graphics_child_that_animates_it()
    {
        var root = _host.Engine.Spawn(TemplateNames.PlayerFighter)!;
        Assert.Equal(TagNames.Player, root.Tag);
        Assert.Equal(GameLayers.Player, root.Layer);
        Assert.NotNull(root.GetComponent<PlayerMovement>());
        Assert.NotNull(root.GetComponent<UnitState>());
        Assert.NotNull(root.GetComponent<HealthSystem>());
        Assert.NotNull(root.GetComponent<Rigidbody>());
        Assert.NotNull(root.GetComponent<CapsuleCollider>());
        var combat = root.GetComponent<PlayerCombat>()!;

        var graphics = root.Transform.Find(FighterParts.GraphicsName)!.Owner;
        var controller = graphics.GetComponent<AnimationController>()!;
        var animator = graphics.GetComponent<UnitAnimator>()!;
        Assert.Same(controller, animator.animator);
        Assert.Same(root.Transform, graphics.Transform.Parent); // the driver reports to the player's combat on its parent
        Assert.NotNull(animator.HitEffect);
        Assert.NotNull(animator.DefendEffect);
        Assert.NotNull(animator.DustEffectLand);
        Assert.NotNull(animator.DustEffectJump);
        Assert.Equal(FighterBuilder.WeaponBone, combat.weaponBone!.Owner.Name);
        // Six parents up from the weapon hand, past the arm, chest, spine and hips, is the
        // graphics object: the weapon bone belongs to the animated skeleton itself.
        Assert.Same(graphics.Transform, combat.weaponBone.Parent!.Parent!.Parent!.Parent!.Parent!.Parent);
    }

    [Fact]
    public void Every_attack_record_of_the_player_and_its_weapons_plays_a_state_of_the_controller_and_hits_where_its_clip_does()
    {
        var engine = _host.Engine;
        var combat = engine.Spawn(TemplateNames.PlayerFighter)!.GetComponent<PlayerCombat>()!;
        var definition = PlayerAnimations.Controller(PlayerLooks.Default);
        // The combos are joined with the five single attacks; the weapons' records follow in the
        // loop below.
        var records = combat.PunchCombo.Concat(combat.KickCombo)
            .Append(combat.RunningPunch).Append(combat.RunningKick).Append(combat.JumpKickData)
            .Append(combat.GroundPunchData).Append(combat.GroundKickData).ToList();
        foreach (var pickup in new[] { TemplateNames.BatPickup, TemplateNames.PipePickup, TemplateNames.BottlePickup })
        {
            var weapon = engine.Spawn(pickup)!.GetComponent<WeaponPickup>()!.weapon;
            Assert.NotNull(weapon.playerHandPrefab);
            records.Add(weapon.damageObject);
        }
        // Five single attacks and three weapons leave six records for the two combos together.
        // Adding a combo step changes this count.
        Assert.Equal(14, records.Count);
        foreach (var record in records)
        {
            Assert.NotNull(record);
            // The trigger name is the link between a record and its clip, and Single demands
            // exactly one move for it. The same name must also be a state of the controller.
            var move = PlayerAttackClips.All.Single(m => m.Trigger == record!.animTrigger);
            Assert.Contains(definition.States, s => s.Name == move.Trigger);
            // Compared exactly: the hit time in the record and the impact time of the clip must be
            // changed together, or the blow would land apart from the picture.
            Assert.Equal(move.Impact, record!.hitTime);
            // Each attack lasts at least until its hit frame has come.
            Assert.True(record.duration > move.Impact, $"{move.Trigger} ends before it lands");
        }
        Assert.Equal(2, records.Count(r => r!.isGroundAttack)); // the ground punch and the ground kick
    }
}
