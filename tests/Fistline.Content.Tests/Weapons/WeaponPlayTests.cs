/*
 * Plays weapon pickup, use and loss through the real input path: scripted key presses reach the
 * input system, and the results are read from the player's PlayerCombat and from the scene. The
 * constructor installs the scripted device, loads the training scene and steps a few frames. The
 * tests then place the player next to an object, punch to take it, and punch again to use it. The
 * right of the screen is towards negative X here, which explains the signs of the offsets and of
 * the flight check.
 */
using System.Numerics;
using Fistline.Content;
using Fistline.Content.Weapons;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Player;

namespace Fistline.Content.Tests.Weapons;

/// <summary>The weapons of the training yard, picked up and used by the player with the keys.</summary>
public sealed class WeaponPlayTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly ScriptedInputDevice _keys = new();

    public WeaponPlayTests()
    {
        _host.Engine.Subsystem<InputSystem>().Device = _keys;
        _host.Engine.LoadSceneNow(SceneNames.Training);
        _host.Step(10);
    }

    public void Dispose()
    {
        // The list is copied because removing objects may change it during the loop. Only roots
        // are removed, as children go with their parent, and the last step lets the engine finish
        // the removal.
        foreach (var obj in _host.Engine.Objects.ToArray())
            if (obj.Parent == null) _host.Engine.Remove(obj);
        _host.Step();
    }

    private SceneObject Player => _host.Engine.FindWithTag(TagNames.Player)!;
    private PlayerCombat Combat => Player.GetComponent<PlayerCombat>()!;

    /// <summary>
    /// Holds the key for four frames so that the press is noticed, then waits 0.8 seconds so that
    /// one attack is over before the next begins.
    /// </summary>
    private void Punch()
    {
        _keys.Press(KeyCode.J);
        _host.Step(4);
        _keys.Release(KeyCode.J);
        _host.StepSeconds(0.8);
    }

    private void StandBeside(string template, Vector3 offset)
    {
        var thing = _host.Engine.Find(template)!;
        Player.Transform.Position = thing.Transform.Position + offset;
        _host.Step(3);
    }

    [Fact]
    public void The_bat_is_taken_into_the_hand_wears_out_on_hits_and_leaves_its_handle_on_the_ground()
    {
        StandBeside(TemplateNames.BatPickup, new Vector3(0.5f, 0f, 0f));
        Punch();
        var bat = Combat.currentWeapon;
        Assert.NotNull(bat);
        Assert.Null(_host.Engine.Find(TemplateNames.BatPickup));
        Assert.Equal(TemplateNames.BatInHand, Combat.weaponBone!.GetChild(0).Owner.Name);

        // A sparring partner just ahead, on the right of the screen.
        var target = _host.Engine.Find(TemplateNames.PracticeTarget)!;
        Player.Transform.Position = target.Transform.Position + new Vector3(1.1f, 0f, 0f);
        _host.Step(3);
        // The use count bounds the loop, so a swing that misses leaves the bat in hand and fails
        // the check below.
        for (int swing = 0; swing < WeaponContent.BatUses && Combat.currentWeapon != null; swing++)
        {
            // Puts the target back in reach before each swing, since a hit may have moved it.
            target.Transform.Position = Player.Transform.Position - new Vector3(1.1f, 0f, 0f);
            Punch();
        }
        Assert.Null(Combat.currentWeapon);
        Assert.Equal(0, Combat.weaponBone!.ChildCount);
        var handle = _host.Engine.Find(TemplateNames.BrokenBat);
        Assert.NotNull(handle);
        _host.StepSeconds(1.5);
        Assert.InRange(handle!.Transform.Position.Y, -0.05f, 0.15f); // dropped onto the road
    }

    [Fact]
    public void A_bottle_is_thrown_as_a_projectile_that_carries_the_bottles_attack()
    {
        StandBeside(TemplateNames.BottlePickup, new Vector3(0.5f, 0f, 0f));
        Punch();
        Assert.NotNull(Combat.currentWeapon);
        int before = Combat.currentWeapon!.timesToUse;
        // Punch is not used for the throw because its long wait could miss the bottle's flight;
        // stepping one frame at a time catches the projectile as it appears.
        _keys.Press(KeyCode.J);
        _host.Step(4);
        _keys.Release(KeyCode.J);
        Projectile? bottle = null;
        for (int i = 0; i < 30 && bottle == null; i++)
        {
            _host.Step();
            bottle = _host.Engine.FindObjectOfType<Projectile>();
        }
        Assert.NotNull(bottle);
        Assert.Same(Combat.currentWeapon.damageObject, bottle!.damage);
        Assert.Equal(before - 1, Combat.currentWeapon.timesToUse);
        float x = bottle.Transform.Position.X;
        _host.StepSeconds(0.2);
        // Right is negative X, so X must fall by more than 1 unit in 0.2 seconds, a speed above 5
        // units per second.
        Assert.True(bottle.Transform.Position.X < x - 1f, "the bottle does not fly to the right of the screen");
    }
}
