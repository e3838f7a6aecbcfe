/*
 * Starts a headless game in the training scene at 1280 by 720, spawns a boss four units to one
 * side of the player and checks where the boss health card lands. The card's rectangle must lie
 * inside the screen and clear of the player card, the enemy bar and, with touch controls, the
 * buttons and the joystick. The host is stepped after the load and again after the spawn, before
 * anything is measured.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The boss card on the HUD, with the keyboard and with the on-screen controls.</summary>
public sealed class BossBarLayoutTests
{
    [Theory]
    [InlineData(ControlScheme.Keyboard)]
    [InlineData(ControlScheme.Touch)]
    public void The_boss_card_sits_on_screen_clear_of_the_other_cards_and_of_the_on_screen_controls(ControlScheme controls)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Controls = controls });
        var engine = host.Engine;
        engine.Subsystem<UISystem>().ScreenSize = new Vector2(1280, 720);
        engine.LoadSceneNow(SceneNames.Training);
        host.Step(5);
        var player = engine.FindWithTag(TagNames.Player)!;
        engine.Spawn(TemplateNames.EnemyBoss, player.Transform.Position - new Vector3(4f, 0f, 0f), Facing.EnemyRotation(DIRECTION.Left));
        host.Step(5);

        var bar = engine.FindObjectOfType<UIBossHealthBar>()!;
        Assert.True(bar.card!.ActiveInHierarchy);
        var card = bar.card.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(card.X >= 0 && card.Y >= 0 && card.XMax <= 1280 && card.YMax <= 720, $"{card} leaves the screen");

        var others = new List<string> { "PlayerCard", "EnemyHealthBar" };
        if (controls == ControlScheme.Touch)
            others.AddRange([ActionNames.Punch, ActionNames.Kick, ActionNames.Jump, ActionNames.Defend, ActionNames.Run, "Joystick"]);
        foreach (var name in others)
        {
            // Inactive objects are looked up too, so a card that is hidden at the moment still
            // keeps its place free.
            var other = engine.Find(name, includeInactive: true)!.GetComponent<UIRect>()!.ScreenRect;
            // Two rectangles are apart when one ends before the other begins on either axis.
            // Touching edges pass: a card ending at 300 is clear of one starting at 300.
            bool apart = card.XMax <= other.X || other.XMax <= card.X || card.YMax <= other.Y || other.YMax <= card.Y;
            Assert.True(apart, $"the boss card {card} covers {name} {other}");
        }
    }
}
