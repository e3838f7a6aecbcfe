using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Camera;

/// <summary>
/// On the main camera: when a blow lands, game time stands still for a few frames, so the impact reads as
/// weight; a finisher holds longer than a jab. The clock's hold leaves the time scale to slow motion and pause,
/// and everything timed in game time keeps its timing. Switched off, or turned off in the settings, it holds nothing.
/// </summary>
public sealed class HitStop : Component
{
    public const int LightFrames = 3, HeavyFrames = 7;

    public void Stop(bool heavy)
    {
        if (!IsActiveAndEnabled || !ComfortSettings.HitStopOn(Engine)) return;
        Time.Hold(heavy ? HeavyFrames : LightFrames);
    }

    /// <summary>The main camera's hit-stop, when it carries one.</summary>
    public static void OnMainCamera(Engine engine, bool heavy) =>
        SceneCamera.Main(engine)?.Owner.GetComponent<HitStop>()?.Stop(heavy);
}
