/*
 * Plays each attack clip on a live fighter and measures the striking limb at its wind-up and at
 * its impact. Attacks lists the cases as pairs of names, Resolve turns a pair into look,
 * controller and move, Start fires the trigger, and PlayThrough runs the clip and returns the
 * limb's reading at the hit. The limb to watch must be set before the attack starts, because the
 * readings are taken as the clip's events fire. The jump kick follows its own path throughout, as
 * its clip has no hit event.
 */
using Fistline.Content.Characters;
using Fistline.Names;
using Fistline.Platform.Animation;

namespace Fistline.Content.Tests.Characters;

public sealed class AttackClipTests
{
    /// <summary>
    /// Cases hold plain strings, which the test runner can list and name one by one. The player
    /// gets his own moves, and every enemy look is paired with every enemy move.
    /// </summary>
    public static TheoryData<string, string> Attacks()
    {
        var data = new TheoryData<string, string>();
        foreach (var m in PlayerAttackClips.All) data.Add("player", m.Trigger);
        foreach (var who in EnemyLooksByName.Keys)
            foreach (var m in EnemyAttackClips.All) data.Add(who, m.Trigger);
        return data;
    }

    private static readonly Dictionary<string, FighterLook> EnemyLooksByName = new()
    {
        ["thug"] = EnemyLooks.Thug, ["heavy"] = EnemyLooks.Heavy, ["fast"] = EnemyLooks.Fast,
        ["slinger"] = EnemyLooks.Slinger, ["slugger"] = EnemyLooks.Slugger, ["boss"] = EnemyLooks.Boss,
    };

    /// <summary>
    /// Single makes a trigger that is missing or listed twice fail at once. An enemy name must be a
    /// key of EnemyLooksByName, or the lookup throws.
    /// </summary>
    private static (FighterLook Look, ControllerDefinition Definition, AttackMove Move) Resolve(string who, string trigger)
    {
        if (who == "player")
            return (PlayerLooks.Default, PlayerAnimations.Controller(PlayerLooks.Default), PlayerAttackClips.All.Single(m => m.Trigger == trigger));
        var look = EnemyLooksByName[who];
        return (look, EnemyAnimations.Controller(look), EnemyAttackClips.All.Single(m => m.Trigger == trigger));
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void The_hit_frame_comes_once_at_the_impact_with_the_striking_limb_straight_and_out_towards_the_target(string who, string trigger)
    {
        var (look, definition, move) = Resolve(who, trigger);
        var fighter = new LiveFighter(look, definition);
        fighter.Host.Step(30); // settle into the guard
        fighter.Events.Watched = move.Limb;
        // Read just before the trigger fires, so that hit times can be compared with the move's
        // impact, which counts from the start of the clip.
        float start = fighter.Now;
        Start(fighter, move);
        var hit = PlayThrough(fighter, move);

        if (move.Kind == ImpactKind.ContinuousHits)
        {
            Assert.Empty(fighter.Events.Hits); // its hits come from the fighter's code for as long as it lasts
            return;
        }
        Assert.Equal(trigger, hit.State);
        // The event may come up to two frames late, as it fires on a frame and the trigger needs
        // one to take effect. With an impact at 0.30 s, times from 0.298 to about 0.333 s pass.
        Assert.InRange(hit.Time - start, move.Impact - 0.002f, move.Impact + 2f / 60f);
        Assert.True(hit.Extension >= 0.97f, $"{trigger}: the striking limb is bent ({hit.Extension:F2} of its length)");
        Assert.True(hit.Forward >= 0.4f, $"{trigger}: the fist or foot is only {hit.Forward:F2} limb lengths ahead");
        // Heights are in hip heights: a low move must land at 0.55 or below, other moves at 0.75
        // or above, so nothing passes in between.
        if (move.Low) Assert.True(hit.Height <= 0.55f, $"{trigger}: aimed at a fighter on the ground but lands at {hit.Height:F2} hip heights");
        else Assert.True(hit.Height >= 0.75f, $"{trigger}: lands at {hit.Height:F2} hip heights, below a standing body");
        if (move.Kind == ImpactKind.Projectile) Assert.Equal([TemplateNames.ThrownWeapon], fighter.Events.Projectiles);
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Each_attack_winds_up_before_it_strikes(string who, string trigger)
    {
        var (look, definition, move) = Resolve(who, trigger);
        var fighter = new LiveFighter(look, definition);
        fighter.Host.Step(30);
        fighter.Events.Watched = move.Limb;
        Start(fighter, move);
        var hit = PlayThrough(fighter, move);

        // The swing sound marks the wind-up; the limb then is drawn back compared with the impact.
        var windUp = fighter.Events.Swings.First();
        if (move.Kind == ImpactKind.ContinuousHits)
        {
            // PlayThrough returns an empty reading for this kind, so the limb is read directly.
            // The jump flag is still set, which keeps the kick held out after the clip's length.
            var kick = fighter.Read(move.Limb);
            Assert.True(kick.Forward - windUp.Forward >= 0.2f, $"{trigger}: the kick shoots out by only {kick.Forward - windUp.Forward:F2}");
            return;
        }
        Assert.True(windUp.Time < hit.Time);
        // Either measure will do: a straight blow gains mostly forward reach, while a limb that
        // swings round or upwards may show its travel in how far it straightens.
        Assert.True(hit.Forward - windUp.Forward >= 0.2f || hit.Extension - windUp.Extension >= 0.2f,
            $"{trigger}: the limb travels only {hit.Forward - windUp.Forward:F2} forward from its wind-up");
    }

    /// <summary>
    /// Plays the started attack to its end and returns the limb at its hit frame. A release fires no event (the
    /// thrower lets go from its own code): its limb is read in the frame that reaches the impact.
    /// </summary>
    private static LiveFighter.LimbReading PlayThrough(LiveFighter fighter, AttackMove move)
    {
        if (move.Kind != ImpactKind.Release)
        {
            // The extra 0.1 s leaves room for a late event, and Single fails both on a missing hit
            // and on a second one.
            fighter.Play(move.Length + 0.1);
            return move.Kind == ImpactKind.ContinuousHits ? default : Assert.Single(fighter.Events.Hits);
        }
        fighter.Play(move.Impact);
        var release = fighter.Read(move.Limb);
        // Plays what is left, so both parts together come to Length + 0.1 as in the other branch.
        // The checks that follow then cover the whole clip.
        fighter.Play(move.Length + 0.1 - move.Impact);
        Assert.Empty(fighter.Events.Hits);
        Assert.Empty(fighter.Events.Projectiles);
        return release;
    }

    /// <summary>Fires the attack's trigger; the jump kick is played in the air, where it stays until the landing.</summary>
    private static void Start(LiveFighter fighter, AttackMove move)
    {
        // The flag goes up before the trigger, so the controller already counts as airborne when
        // it picks the kick.
        if (move.Kind == ImpactKind.ContinuousHits) fighter.Controller.SetBool(AnimatorNames.JumpInProgress, true);
        fighter.Controller.SetTrigger(move.Trigger);
    }

    [Fact]
    public void The_jump_kick_is_out_straight_from_when_its_hits_begin_until_the_landing()
    {
        var move = PlayerAttackClips.JumpKick;
        var fighter = new LiveFighter(PlayerLooks.Default, PlayerAnimations.Controller(PlayerLooks.Default));
        fighter.Controller.SetBool(AnimatorNames.JumpInProgress, true);
        fighter.Controller.SetTrigger(AnimatorNames.JumpUp);
        // Gives the jump a few frames to get going, so the kick is started out of the jump and not
        // from the guard.
        fighter.Host.Step(6);
        fighter.Controller.SetTrigger(move.Trigger);
        fighter.Host.StepSeconds(0.1); // the fighter's code waits this long before its hits begin
        // Every one of the 40 frames is checked, not just the last, so a kick that sags or leaves
        // its state for a moment fails with its frame number.
        for (int frame = 0; frame < 40; frame++)
        {
            fighter.Host.Step();
            var kick = fighter.Read(move.Limb);
            Assert.Equal(move.Trigger, kick.State);
            Assert.True(kick.Extension >= 0.97f && kick.Forward >= 0.5f, $"frame {frame}: the kick is not out ({kick.Extension:F2}, {kick.Forward:F2})");
        }
        // Lowering the flag is the only signal given here; the controller must leave the held kick
        // for the landing within two frames.
        fighter.Controller.SetBool(AnimatorNames.JumpInProgress, false);
        fighter.Host.Step(2);
        Assert.Equal(ReactionClips.Land, fighter.Controller.CurrentStateName);
    }
}
