/*
 * Hit plays the reactions at once but only stores the push in addForce; the next physics step
 * writes it to the body and clears it, so a second hit before that step replaces the first push.
 */
using System.Numerics;
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Particles;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>A practice target without hit points: it rocks, sounds and sparks on every hit and is pushed away.</summary>
public sealed class TrainingDummy : Component, IDamagable<DamageObject>
{
    public string HitSound = "";
    public ParticleEmitter[] Particles = Array.Empty<ParticleEmitter>();
    private AnimationController? animator;
    private Vector3 addForce;

    protected override void OnStart() => animator = GetComponent<AnimationController>();

    public void Hit(DamageObject DO)
    {
        // Without an animator the hit does nothing at all, not even the push.
        if (animator == null) return;
        animator.SetTrigger(AnimatorNames.DummyHit);
        GlobalAudioPlayer.PlaySFXAtPosition(HitSound, Transform.Position);
        HitStop.OnMainCamera(Engine, DO.knockDown);
        PadRumble.OnBlow(Engine, DO.knockDown);
        float inflictorX = SceneObject.Exists(DO.inflictor) ? DO.inflictor!.Transform.Position.X : Transform.Position.X;
        // With the inflictor at x 2, the dummy at 5 and a force of 3, d is -1 and the push +3,
        // away from the blow; a missing inflictor or equal x pushes left.
        float d = inflictorX < Transform.Position.X ? -1f : 1f;
        addForce = Vector3.UnitX * d * -DO.knockBackForce;
        foreach (var particles in Particles) particles?.Play();
    }

    protected override void OnPhysicsStep()
    {
        if (addForce == Vector3.Zero) return;
        var body = GetComponent<Rigidbody>();
        // Overwrites the whole velocity, vertical part included, so mass plays no role.
        if (body != null) body.Velocity = addForce;
        addForce = Vector3.Zero;
    }
}
