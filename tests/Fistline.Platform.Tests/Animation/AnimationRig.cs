using System.Numerics;
using Fistline.Platform.Animation;

namespace Fistline.Platform.Tests.Animation;

/// <summary>Records the animation events and messages that reach a unit's graphics object.</summary>
internal sealed class EventRecorder : Component
{
    public readonly List<string> Calls = new();

    /// <summary>Clip time of the playing state when each call arrived.</summary>
    public readonly List<float> ClipTimes = new();

    public AnimationController? Controller;

    private void Note(string call)
    {
        Calls.Add(call);
        var info = Controller?.CurrentStateInfo ?? default;
        ClipTimes.Add(info.NormalizedTime * info.Length);
    }

    public void Check4Hit() => Note("Check4Hit");
    public void Ready() => Note("Ready");
    public void Mark(string label) => Note(label);
    public void PlaySFX(string sfxName) => Note("PlaySFX " + sfxName);
    public void CamShake(float intensity) => Note("CamShake " + intensity.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Combo(int step) => Note("Combo " + step);
}

/// <summary>Counts enter and exit hooks per state and sends "Ready" on exit, as the game's state hook does.</summary>
internal sealed class HookRecorder : StateBehaviour
{
    public readonly List<string> Calls = new();
    public readonly List<StateInfo> ExitInfos = new();
    public readonly List<AnimationController> Controllers = new();

    public override void OnStateEnter(AnimationController controller, StateInfo state, int layer) =>
        Calls.Add("enter " + state.Name);

    public override void OnStateExit(AnimationController controller, StateInfo state, int layer)
    {
        Calls.Add("exit " + state.Name);
        ExitInfos.Add(state);
        Controllers.Add(controller);
        controller.Owner.SendMessage("Ready");
    }
}

/// <summary>A unit: root, graphics child with the controller, and a small bone chain Hips/Spine/Head plus an arm.</summary>
internal sealed class AnimationRig
{
    public static readonly Vector3 HipsRest = new(0f, 1f, 0f);
    public static readonly Vector3 HeadRest = new(0f, 0.5f, 0f);

    public readonly SceneObject Root, Graphics;
    public readonly Transform Hips, Spine, Head, Hand;
    public readonly AnimationController Controller;
    public readonly EventRecorder Recorder;

    public AnimationRig(Engine engine, ControllerDefinition definition, string name = "Unit")
    {
        Root = engine.CreateObject(name);
        Graphics = engine.CreateObject(name + " graphics", Root);
        Hips = engine.CreateObject("Hips", HipsRest, Graphics).Transform;
        Spine = engine.CreateObject("Spine", new Vector3(0f, 0.3f, 0f), Hips.Owner).Transform;
        Head = engine.CreateObject("Head", HeadRest, Spine.Owner).Transform;
        var arm = engine.CreateObject("ArmR", new Vector3(-0.3f, 0.4f, 0f), Spine.Owner);
        Hand = engine.CreateObject("HandR", new Vector3(0f, -0.5f, 0f), arm).Transform;
        Recorder = Graphics.AddComponent<EventRecorder>();
        Controller = Graphics.AddComponent<AnimationController>(c => c.Definition = definition);
        Recorder.Controller = Controller;
    }

    /// <summary>Yaw of a rotation in degrees (rotation about +y, +z towards +x).</summary>
    public static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    public static Quaternion YawRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A clip that holds the head at one yaw (looping, one second).</summary>
    public static AnimationClip HeadHold(string name, float yaw, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Bone("Hips/Spine/Head").Rotation(0f, YawRotation(yaw)).Rotation(length, YawRotation(yaw));
        return clip;
    }
}
