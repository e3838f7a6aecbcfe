/*
 * Drives a headless engine through effects, an enemy's dying flicker and a landed blow, and checks
 * what each comfort setting changes in them. A test sets the switch through ComfortSettings, steps
 * the host by hand, then reads particles, renderers or recorded rumble calls. Nothing moves
 * between steps, so a reading shows the state after exactly the frames stepped. The flash test
 * changes its setting between showings, while the other two set it before the training scene
 * loads.
 */
using System.Numerics;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Effects;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.Particles;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Tests.Effects;

/// <summary>The comfort switches reach what the player sees and feels: impact flashes, the dying blink, the pad's rumble.</summary>
public sealed class ComfortEffectsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so settings changed in one case do
    /// not reach the next. The fixed seed keeps random choices repeatable.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register, Seed = 2 });
    private Engine Engine => _host.Engine;

    private sealed class RumbleLog : IRumbleOutput
    {
        /// <summary>
        /// Calls are kept in order with both values, so a test can check how many there were as
        /// well as their strength and length.
        /// </summary>
        public readonly List<(float Strength, float Seconds)> Calls = new();
        public void Rumble(float strength, float seconds) => Calls.Add((strength, seconds));
    }

    private Color FlashColour(string effect)
    {
        // The two steps let the emitter put out its first particle, whose colour is the reading.
        // Waiting before the return matters, since the next call must start a new showing under
        // the setting then in force.
        var shown = Engine.Spawn(effect, Vector3.Zero, Quaternion.Identity)!;
        _host.Step(2);
        var colour = shown.Transform.Find("Flash")!.Owner.GetComponent<ParticleEmitter>()!.Particles[0].Color;
        _host.StepSeconds(1.2); // gone, and kept for its next showing
        return colour;
    }

    [Theory]
    [InlineData(TemplateNames.HitEffect)]
    [InlineData(TemplateNames.HeavyHitEffect)]
    [InlineData(TemplateNames.DefendEffect)]
    public void Reduced_flashes_dim_an_impact_flash_from_its_next_showing_and_full_brings_it_back(string effect)
    {
        var full = FlashColour(effect);
        ComfortSettings.SetReducedFlashes(Engine, true);
        var reduced = FlashColour(effect);
        ComfortSettings.SetReducedFlashes(Engine, false);
        var again = FlashColour(effect);

        // Only alpha is compared here, as the setting's factor times the full reading. The third
        // reading must match the first in every channel, which shows that dimming leaves nothing
        // behind on the reused effect.
        Assert.Equal(full.A * FlashComfort.ReducedAlpha, reduced.A, 1e-4f);
        Assert.Equal(full, again);
    }

    [Theory]
    [InlineData(false, 8, 0.45f)]
    [InlineData(true, 0, 0.45f)]
    public void A_dying_enemy_blinks_fast_or_with_reduced_flashes_once_a_second(bool reducedFlashes, int minFastBlinks, float slowGap)
    {
        ComfortSettings.SetReducedFlashes(Engine, reducedFlashes);
        Engine.LoadSceneNow(SceneNames.Training);
        _host.Step(2);
        var enemy = Engine.Spawn(TemplateNames.EnemyThug, new Vector3(-20f, 0.05f, 0f), Quaternion.Identity)!;
        _host.Step(2);
        var renderer = enemy.GetComponentsInChildren<MeshRenderer>().First();
        var animator = enemy.GetComponentInChildren<UnitAnimator>()!;
        // Starts the flicker directly, so no killing blow or fall comes before the blinks being
        // timed.
        animator.StartSequence(animator.FlickerSequence(0f));

        var switches = new List<double>();
        bool shown = renderer.Enabled;
        // The flicker ends with the enemy removed, which ends the loop; 200 switches end it too.
        while (SceneObject.Exists(enemy) && switches.Count < 200)
        {
            _host.Step();
            // Only a frame where visibility differs from the last recorded state counts, so a
            // blink gives two entries, one for hiding and one for showing.
            if (renderer.Enabled == shown) continue;
            shown = renderer.Enabled;
            switches.Add(Engine.Time.TimeAsDouble);
        }

        // Pairs each switch with the one after it: times 1.0, 1.5 and 2.0 give gaps 0.5 and 0.5.
        // One blink a second means switches about half a second apart, just above the 0.45 limit.
        var gaps = switches.Zip(switches.Skip(1), (a, b) => b - a).ToArray();
        if (reducedFlashes)
        {
            Assert.InRange(switches.Count, 1, 5); // two seconds at one blink a second
            Assert.All(gaps, g => Assert.True(g >= slowGap, $"a blink {g:0.000} s after the last"));
        }
        else
        {
            Assert.True(switches.Count >= minFastBlinks, $"{switches.Count} switches");
            Assert.Contains(gaps, g => g < slowGap);
        }
    }

    [Theory]
    [InlineData(true, false, PadRumble.BlowStrength, PadRumble.BlowSeconds)]
    [InlineData(true, true, PadRumble.HeavyStrength, PadRumble.HeavySeconds)]
    [InlineData(false, true, 0f, 0f)]
    public void A_landed_blow_rumbles_the_pad_harder_for_a_knockdown_and_not_at_all_when_switched_off(
        bool rumbleOn, bool knockDown, float strength, float seconds)
    {
        var rumble = new RumbleLog();
        Engine.Subsystem<InputSystem>().RumbleOutput = rumble;
        ComfortSettings.SetRumble(Engine, rumbleOn);
        Engine.LoadSceneNow(SceneNames.Training);
        _host.Step(2);
        var enemy = Engine.Spawn(TemplateNames.EnemyThug, new Vector3(-20f, 0.05f, 0f), Quaternion.Identity)!.GetComponent<EnemyAI>()!;
        // Rules out a random block, so the blow lands in every case.
        enemy.defendChance = 0;
        _host.Step(2);
        // Drops anything recorded during loading and spawning, leaving only what the blow causes.
        rumble.Calls.Clear();

        enemy.Hit(new DamageObject(1, Engine.FindWithTag(TagNames.Player)) { knockDown = knockDown });
        _host.Step();

        // The whole list is compared, so a second rumble from the same blow fails as surely as a
        // wrong strength.
        if (!rumbleOn) Assert.Empty(rumble.Calls);
        else Assert.Equal([(strength, seconds)], rumble.Calls);
    }
}
