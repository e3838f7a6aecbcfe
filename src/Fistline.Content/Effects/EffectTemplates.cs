using System.Numerics;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Particles;

namespace Fistline.Content.Effects;

/// <summary>
/// The units' four effects, each a one-shot particle burst (its impact flash toned down with reduced flashes) that removes itself when its particles are gone:
/// sparks where a hit lands, a cold flash on a blocked hit, and dust at a landing and at a jump's take-off.
/// A removed effect is kept and comes back as new at its next showing.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Seconds an effect object lives: longer than any of its particles.</summary>
    public const float LifeTime = 1f;

    public static void Register(ResourceRegistry resources)
    {
        // Shown on every hit, block and landing: removed copies are kept and shown again, and each level starts
        // with as many ready as a busy fight shows at once (each lives a second), so its first hits build nothing.
        Pool(resources.AddTemplate(TemplateNames.HitEffect, HitSpark), HitSparksReady);
        Pool(resources.AddTemplate(TemplateNames.HeavyHitEffect, HeavyHitSpark), OtherEffectsReady);
        Pool(resources.AddTemplate(TemplateNames.DefendEffect, DefendFlash), OtherEffectsReady);
        Pool(resources.AddTemplate(TemplateNames.WindUpWarning, WindUpFlare), OtherEffectsReady);
        Pool(resources.AddTemplate(TemplateNames.DustEffectLand, LandDust), OtherEffectsReady);
        Pool(resources.AddTemplate(TemplateNames.DustEffectJump, JumpDust), OtherEffectsReady);
    }

    public const int HitSparksReady = 8, OtherEffectsReady = 8;

    private static void Pool(Template template, int ready)
    {
        template.Pooled = true;
        template.KeepReady = ready;
    }

    private static SceneObject HitSpark(Engine engine)
    {
        var root = Effect(engine, TemplateNames.HitEffect);
        Burst(root, "Sparks", 18, p =>
        {
            p.Lifetime = new ValueRange(0.12f, 0.28f);
            p.StartSpeed = new ValueRange(3f, 6.5f);
            p.StartSize = new ValueRange(0.08f, 0.16f);
            p.ConeAngle = 180f;
            p.Drag = 4f;
            p.GravityScale = 0.6f;
            p.StartColor = Color.FromHex(0xFFF3B0);
            p.ColorOverLife = Fade(Color.White, Color.FromHex(0xFF8A2A));
            p.SizeOverLife = new Curve(new CurveKey(0f, 1f), new CurveKey(1f, 0.3f));
        });
        Burst(root, "Flash", 1, p => Flash(p, 0.12f, Color.FromHex(0xFFFFFF, 0.9f), Color.FromHex(0xFFD27A),
            new Curve(new CurveKey(0f, 0.5f), new CurveKey(0.4f, 1.2f), new CurveKey(1f, 0.8f)))).AddComponent<FlashComfort>();
        return root;
    }

    /// <summary>A finisher's impact on top of the spark: a wide white-hot flash and fast streaks thrown far.</summary>
    private static SceneObject HeavyHitSpark(Engine engine)
    {
        var root = Effect(engine, TemplateNames.HeavyHitEffect);
        Burst(root, "Streaks", 26, p =>
        {
            p.Lifetime = new ValueRange(0.18f, 0.4f);
            p.StartSpeed = new ValueRange(6f, 11f);
            p.StartSize = new ValueRange(0.1f, 0.2f);
            p.ConeAngle = 180f;
            p.Drag = 5f;
            p.GravityScale = 0.8f;
            p.StartColor = Color.FromHex(0xFFFFFF);
            p.ColorOverLife = Fade(Color.FromHex(0xFFE27A), Color.FromHex(0xE0401A));
            p.SizeOverLife = new Curve(new CurveKey(0f, 1.2f), new CurveKey(1f, 0.2f));
        });
        Burst(root, "Flash", 1, p => Flash(p, 0.18f, Color.FromHex(0xFFFFFF, 0.95f), Color.FromHex(0xFF9A3A),
            new Curve(new CurveKey(0f, 0.9f), new CurveKey(0.3f, 2.4f), new CurveKey(1f, 1.6f)))).AddComponent<FlashComfort>();
        return root;
    }

    /// <summary>A red flare that swells and pulses once over a head: a blow is coming from behind.</summary>
    private static SceneObject WindUpFlare(Engine engine)
    {
        var root = Effect(engine, TemplateNames.WindUpWarning);
        Burst(root, "Flare", 1, p => Flash(p, 0.45f, Color.FromHex(0xFF3B2E, 0.95f), Color.FromHex(0xFF9A3A),
            new Curve(new CurveKey(0f, 0.3f), new CurveKey(0.25f, 0.75f), new CurveKey(0.5f, 0.5f), new CurveKey(0.75f, 0.7f), new CurveKey(1f, 0.2f))));
        Burst(root, "Sparks", 8, p =>
        {
            p.Lifetime = new ValueRange(0.2f, 0.35f);
            p.StartSpeed = new ValueRange(1.2f, 2f);
            p.StartSize = new ValueRange(0.06f, 0.1f);
            p.ConeAngle = 60f;
            p.Drag = 3f;
            p.StartColor = Color.FromHex(0xFF5A3A);
            p.ColorOverLife = Fade(Color.White, Color.FromHex(0xFF2A1A));
        });
        return root;
    }

    private static SceneObject DefendFlash(Engine engine)
    {
        var root = Effect(engine, TemplateNames.DefendEffect);
        Burst(root, "Ring", 14, p =>
        {
            p.Lifetime = new ValueRange(0.15f, 0.25f);
            p.StartSpeed = new ValueRange(2f, 3f);
            p.StartSize = new ValueRange(0.07f, 0.1f);
            p.ConeAngle = 180f;
            p.Drag = 6f;
            p.StartColor = Color.FromHex(0xBFE6FF);
            p.ColorOverLife = Fade(Color.White, Color.FromHex(0x4FA3E0));
        });
        Burst(root, "Flash", 1, p => Flash(p, 0.14f, Color.FromHex(0xDDF2FF, 0.8f), Color.FromHex(0x4FA3E0),
            new Curve(new CurveKey(0f, 0.6f), new CurveKey(1f, 1.3f)))).AddComponent<FlashComfort>();
        return root;
    }

    private static SceneObject LandDust(Engine engine)
    {
        var root = Effect(engine, TemplateNames.DustEffectLand);
        Burst(root, "Dust", 12, p => Dust(p, new ValueRange(0.8f, 1.8f), 82f));
        return root;
    }

    private static SceneObject JumpDust(Engine engine)
    {
        var root = Effect(engine, TemplateNames.DustEffectJump);
        Burst(root, "Dust", 8, p => Dust(p, new ValueRange(0.5f, 1.2f), 60f));
        return root;
    }

    /// <summary>One still glow at the point of impact that swells by <paramref name="size"/> and fades.</summary>
    private static void Flash(ParticleEmitter p, float lifetime, Color start, Color fadeTo, Curve size)
    {
        p.Lifetime = lifetime;
        p.StartSpeed = 0f;
        p.StartSize = 0.8f;
        p.StartColor = start;
        p.ColorOverLife = Fade(Color.White, fadeTo);
        p.SizeOverLife = size;
    }

    /// <summary>Grey-brown puffs that spread along the ground, swell and thin out.</summary>
    private static void Dust(ParticleEmitter p, ValueRange speed, float spread)
    {
        p.Lifetime = new ValueRange(0.35f, 0.6f);
        p.StartSpeed = speed;
        p.StartSize = new ValueRange(0.18f, 0.3f);
        p.ConeAngle = spread;
        p.StartRadius = 0.15f;
        p.Drag = 4f;
        p.StartColor = Color.FromHex(0xB8A88E, 0.7f);
        p.ColorOverLife = Fade(Color.White, Color.White);
        p.SizeOverLife = new Curve(new CurveKey(0f, 0.6f), new CurveKey(1f, 1.6f));
    }

    private static SceneObject Effect(Engine engine, string name)
    {
        var root = engine.CreateObject(name);
        root.AddComponent<TimeToLive>(t => t.LifeTime = LifeTime);
        return root;
    }

    private static SceneObject Burst(SceneObject root, string name, int count, Action<ParticleEmitter> setUp)
    {
        var child = root.Engine.CreateObject(name, root);
        child.AddComponent<ParticleEmitter>(p =>
        {
            p.Space = SimulationSpace.World;
            p.Loop = false;
            p.Duration = 0.1f;
            p.RateOverTime = 0f;
            p.MaxParticles = count;
            p.Bursts.Add(new ParticleBurst(0f, count));
            setUp(p);
        });
        return child;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>, fading out at the end.</summary>
    private static Gradient Fade(Color from, Color to) =>
        new(new GradientKey(0f, from), new GradientKey(0.5f, to), new GradientKey(1f, to.WithAlpha(0f)));
}
