using Fistline.Audio;
using Fistline.Platform;

namespace Fistline.Effects;

/// <summary>
/// A level crossing's warning for a <see cref="Trainmoving"/> train: a sound from the crossing and blinking lamps from a few
/// seconds before the train reaches the crossing until it has left it. Where the train is on its run is
/// read as the distance it has come from its start.
/// </summary>
public sealed class TrainWarning : Component
{
    public Trainmoving? train;
    /// <summary>Distance from the run's start at which the train enters the crossing.</summary>
    public float dangerFrom;
    /// <summary>Distance from the run's start at which the train has left the crossing.</summary>
    public float dangerTo;
    /// <summary>Seconds of warning before the train enters.</summary>
    public float warningTime = 2.5f;
    public string sfx = "";
    /// <summary>Lamps that blink in turn while the warning is on; dark otherwise.</summary>
    public SceneObject[] lights = Array.Empty<SceneObject>();
    /// <summary>Blinks per second.</summary>
    public float blinkRate = 2.5f;

    private bool warning;

    /// <summary>True from the warning's start until the train has left the crossing.</summary>
    public bool IsWarning => warning;

    protected override void OnStart() => SetLights(false, 0f);

    protected override void OnFrame()
    {
        if (train == null || !SceneObject.Exists(train.Owner)) return;
        float run = System.Numerics.Vector3.Distance(train.Transform.Position, train.OriginalPosition);
        bool now = run >= dangerFrom - train.speed * warningTime && run <= dangerTo;
        if (now && !warning && sfx != "") GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position);
        warning = now;
        SetLights(now, Time.Time * blinkRate);
    }

    private void SetLights(bool on, float phase)
    {
        bool even = phase - MathF.Floor(phase) < 0.5f;
        for (int i = 0; i < lights.Length; i++)
            if (SceneObject.Exists(lights[i])) lights[i].SetActive(on && (i % 2 == 0) == even);
    }
}
