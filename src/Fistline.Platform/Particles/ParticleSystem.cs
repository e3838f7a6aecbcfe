namespace Fistline.Platform.Particles;

/// <summary>Moves every enabled emitter's particles once per frame, on scaled time (slow motion slows them).</summary>
public sealed class ParticleSystem : EngineSubsystem
{
    public override int Order => SubsystemOrder.Particles;

    private readonly List<ParticleEmitter> _emitters = new();

    /// <summary>Enabled emitters, for the front end to draw.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Add(ParticleEmitter emitter)
    {
        if (!_emitters.Contains(emitter)) _emitters.Add(emitter);
    }

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    protected internal override void Animate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var random = Engine.Random;
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Step(deltaTime, random);
    }
}
