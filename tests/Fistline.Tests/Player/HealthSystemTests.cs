/*
 * Checks how HealthSystem turns damage and healing into hit points, a health fraction and death
 * calls, for a unit with a maximum of 20. The constructor puts a DeathCounter beside the health
 * system on one unit and subscribes Record to the static onHealthChange event, so _deaths and
 * _events log what a change causes. That event outlives the test object, which is why Dispose must
 * unsubscribe.
 */
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Tests.Player;

public sealed class HealthSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(float Fraction, SceneObject Unit)> _events = new();
    private readonly DeathCounter _deaths;
    private readonly HealthSystem _health;

    public HealthSystemTests()
    {
        HealthSystem.onHealthChange += Record;
        var unit = _host.Engine.CreateObject("Unit");
        _deaths = unit.AddComponent<DeathCounter>();
        _health = unit.AddComponent<HealthSystem>();
    }

    public void Dispose() => HealthSystem.onHealthChange -= Record;

    private void Record(float fraction, SceneObject unit) => _events.Add((fraction, unit));

    [Fact]
    public void Starting_announces_the_initial_fill()
    {
        _health.CurrentHp = 10;
        _host.Step();
        Assert.Equal((0.5f, _health.Owner), Assert.Single(_events));
    }

    /// <summary>
    /// The host is not stepped, so the starting announcement is absent and the two events counted
    /// come from the two hits.
    /// </summary>
    [Fact]
    public void Damage_beyond_the_hit_points_leaves_zero_and_every_further_hit_sends_death_again()
    {
        _health.SubstractHealth(30);
        Assert.Equal(0, _health.CurrentHp);
        Assert.True(_health.isDead());
        Assert.Equal(1, _deaths.Count);
        Assert.Equal(0f, _events[^1].Fraction);

        _health.SubstractHealth(5);
        Assert.Equal(2, _deaths.Count);
        Assert.Equal(2, _events.Count);
        Assert.Equal(0f, _events[^1].Fraction);
    }

    [Fact]
    public void An_invulnerable_unit_keeps_its_hit_points_sends_no_death_and_still_announces()
    {
        _health.invulnerable = true;
        _health.SubstractHealth(7);
        Assert.Equal(20, _health.CurrentHp);

        // Writing CurrentHp directly raises no event; the two counted below come from the two
        // hits.
        _health.CurrentHp = 0;
        _health.SubstractHealth(7);
        Assert.Equal(0, _deaths.Count);
        Assert.Equal(2, _events.Count);
    }

    [Theory]
    [InlineData(18, 5, false, 20)]  // clamped to the maximum
    [InlineData(10, 4, true, 14)]   // healing ignores invulnerability
    [InlineData(3, -5, false, 0)]   // a negative heal clamps at zero...
    public void Healing_clamps_and_announces(int start, int amount, bool invulnerable, int expected)
    {
        _health.CurrentHp = start;
        _health.invulnerable = invulnerable;
        _health.AddHealth(amount);
        Assert.Equal(expected, _health.CurrentHp);
        Assert.Equal(expected / 20f, _events[^1].Fraction, 1e-6f);
        Assert.Equal(0, _deaths.Count); // ...and is no death
    }

    [Fact]
    public void Negative_damage_heals()
    {
        _health.CurrentHp = 10;
        _health.SubstractHealth(-3);
        Assert.Equal(13, _health.CurrentHp);
        // 13 + 30 would be 43; the maximum holds it at 20.
        _health.SubstractHealth(-30);
        Assert.Equal(20, _health.CurrentHp);
    }

    /// <summary>
    /// The first comparison is exact, so the order of rounding counts: 1/20 is rounded to a float
    /// and then multiplied by 7, where 7f / 20f rounds once and may differ in the last bit.
    /// </summary>
    [Fact]
    public void The_fraction_is_the_reciprocal_times_the_hit_points_in_single_precision()
    {
        _health.CurrentHp = 8;
        _health.SubstractHealth(1);
        float expected = 1f / 20f;
        expected *= 7;
        Assert.Equal(expected, _events[^1].Fraction);
        Assert.Equal(0.35f, _events[^1].Fraction, 1e-7f);
    }

    [Fact]
    public void Without_listeners_nothing_is_raised_and_nothing_fails()
    {
        // Dispose removes the handler a second time, which has no effect in C#.
        HealthSystem.onHealthChange -= Record;
        _health.SubstractHealth(30);
        Assert.Empty(_events);
        Assert.Equal(1, _deaths.Count);
    }

    /// <summary>
    /// Nothing in the fixture calls Death; the count rises through the health system's own call.
    /// </summary>
    private sealed class DeathCounter : Component
    {
        public int Count;
        public void Death() => Count++;
    }
}
