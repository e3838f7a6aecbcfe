using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;

namespace Fistline.Content.Tests.Characters;

/// <summary>
/// A fighter model playing a controller in a headless engine, with a receiver for the clips' events that
/// measures the pose at the moment each event arrives.
/// </summary>
internal sealed class LiveFighter
{
    public LiveFighter(FighterLook look, ControllerDefinition definition)
    {
        Host = new HeadlessHost();
        Model = FighterBuilder.Build(Host.Engine, look);
        Controller = Model.AddComponent<AnimationController>(a => a.Definition = definition);
        Events = Model.AddComponent<EventReceiver>(r => r.Fighter = this);
        Rig = RigMeasures.For(look);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Model { get; }
    public AnimationController Controller { get; }
    public EventReceiver Events { get; }
    public RigMeasures Rig { get; }
    public float Now => Host.Engine.Time.Time;

    /// <summary>
    /// Steps frame by frame for that long, reading the watched limb as drawn in each frame that fired a hit
    /// event (the pose a player sees at the hit).
    /// </summary>
    public void Play(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            int before = Events.HitEvents;
            Host.Step();
            if (Events.HitEvents > before) Events.Hits.Add(Read(Events.Watched));
        }
    }

    public Vector3 At(int bone) => Model.Transform.InverseTransformPoint(Model.Transform.FindDeep(Bones.Names[bone])!.Position);

    public LimbReading Read(Limb limb)
    {
        var (root, end) = ClipProbe.Chain(limb);
        float reach = limb is Limb.LeftArm or Limb.RightArm ? Rig.ArmReach : Rig.LegReach;
        var a = At(root);
        var b = At(end);
        return new LimbReading(Now, Controller.CurrentStateName, Vector3.Distance(a, b) / reach, (b.Z - a.Z) / reach, b.Y / Rig.HipHeight);
    }

    /// <summary>Extension (1 is straight), reach ahead of the joint (in limb lengths) and height of the fist or foot (in hip heights).</summary>
    public readonly record struct LimbReading(float Time, string State, float Extension, float Forward, float Height);

    public sealed class EventReceiver : Component
    {
        public LiveFighter Fighter = null!;
        public Limb Watched;
        public readonly List<LimbReading> Hits = new();
        public readonly List<LimbReading> Swings = new();
        public readonly List<string> Projectiles = new();
        public readonly List<float> Readies = new();

        public int HitEvents;

        public void Check4Hit() => HitEvents++;

        public void SpawnProjectile(string name)
        {
            Projectiles.Add(name);
            HitEvents++;
        }

        public void PlaySFX(string name) => Swings.Add(Fighter.Read(Watched));

        public void Ready() => Readies.Add(Fighter.Now);
    }
}
