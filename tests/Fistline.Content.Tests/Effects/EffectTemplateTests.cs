/*
 * Spawns each of four effect templates in a headless host and follows its particles from burst to
 * removal. One test covers a fresh spawn; the other spawns the same name again after the first has
 * ended and expects the same object back, emptied and moved. Both depend on time order: count just
 * after the spawn, step past the end, then look the object up by name.
 */
using System.Numerics;
using Fistline.Content;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Particles;

namespace Fistline.Content.Tests.Effects;

public sealed class EffectTemplateTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    [Theory]
    [InlineData(TemplateNames.HitEffect)]
    [InlineData(TemplateNames.DefendEffect)]
    [InlineData(TemplateNames.DustEffectLand)]
    [InlineData(TemplateNames.DustEffectJump)]
    public void An_effect_bursts_once_where_it_is_shown_and_then_removes_itself(string name)
    {
        var at = new Vector3(2f, 1.6f, -1f);
        var effect = _host.Engine.Spawn(name, at, Quaternion.Identity)!;
        _host.Step(2);
        var emitters = effect.GetComponentsInChildren<ParticleEmitter>();
        Assert.NotEmpty(emitters);
        // The count is summed, so an emitter without particles passes as long as another has some.
        int live = emitters.Sum(e => e.ParticleCount);
        Assert.True(live > 0, "no particles after the burst");
        foreach (var e in emitters)
            foreach (var p in e.Particles)
                Assert.True(Vector3.Distance(p.Position, at) < 0.6f, $"a particle of {name} starts far from the effect");

        // One burst: no new particles later, and the object is gone when its particles are.
        _host.StepSeconds(0.7);
        Assert.Equal(0, emitters.Sum(e => e.ParticleCount));
        // About 0.73 s in (two steps plus 0.7 s) the particles are gone but the object must still
        // be found; 0.4 s later it must not, so its removal falls between those two moments.
        Assert.NotNull(_host.Engine.Find(name));
        _host.StepSeconds(0.4);
        Assert.Null(_host.Engine.Find(name));
    }

    [Theory]
    [InlineData(TemplateNames.HitEffect)]
    [InlineData(TemplateNames.DefendEffect)]
    [InlineData(TemplateNames.DustEffectLand)]
    [InlineData(TemplateNames.DustEffectJump)]
    public void An_effect_shown_again_after_its_end_is_the_same_object_bursting_anew_where_it_is_shown(string name)
    {
        var first = _host.Engine.Spawn(name, Vector3.Zero, Quaternion.Identity)!;
        _host.Step(2);
        int freshBurst = first.GetComponentsInChildren<ParticleEmitter>().Sum(e => e.ParticleCount);
        // This outlasts the 1.13 s or so after which the test above finds the object gone.
        _host.StepSeconds(1.2);
        Assert.Null(_host.Engine.Find(name));

        var at = new Vector3(-4f, 1.3f, 2f);
        var again = _host.Engine.Spawn(name, at, Quaternion.Identity)!;
        Assert.Same(first, again);
        Assert.Equal(0, again.GetComponentsInChildren<ParticleEmitter>().Sum(e => e.ParticleCount)); // nothing left over
        _host.Step(2);

        var emitters = again.GetComponentsInChildren<ParticleEmitter>();
        Assert.Equal(freshBurst, emitters.Sum(e => e.ParticleCount));
        foreach (var e in emitters)
            foreach (var p in e.Particles)
                Assert.True(Vector3.Distance(p.Position, at) < 0.6f, $"a particle of the reused {name} starts far from it");
        _host.StepSeconds(1.2);
        Assert.Null(_host.Engine.Find(name));
    }
}
