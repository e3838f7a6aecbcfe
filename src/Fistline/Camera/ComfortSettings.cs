using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Camera;

/// <summary>
/// The player's comfort choices, kept in the store: how hard the camera shakes (off to full), whether a
/// landed blow stops the game for a moment, whether hit flashes and the blinking of dying enemies are
/// toned down, and whether the pad rumbles. All apply at once.
/// </summary>
public static class ComfortSettings
{
    public static float ShakeStrength(Engine engine) =>
        engine.Store.HasKey(StoreKeys.ShakeStrength) ? Math.Clamp(engine.Store.GetInt(StoreKeys.ShakeStrength), 0, 100) / 100f : 1f;

    public static void SetShakeStrength(Engine engine, float strength)
    {
        engine.Store.SetInt(StoreKeys.ShakeStrength, (int)MathF.Round(Math.Clamp(strength, 0f, 1f) * 100f));
        ApplyShake(engine);
    }

    /// <summary>The main camera's shake follows the stored strength.</summary>
    public static void ApplyShake(Engine engine)
    {
        if (SceneCamera.Main(engine)?.Owner.GetComponent<CamShake>() is { } shake) shake.multiplier = ShakeStrength(engine);
    }

    public static bool HitStopOn(Engine engine) => engine.Store.GetInt(StoreKeys.HitStopOff) == 0;

    public static void SetHitStop(Engine engine, bool on) => engine.Store.SetInt(StoreKeys.HitStopOff, on ? 0 : 1);

    public static bool ReducedFlashes(Engine engine) => engine.Store.GetInt(StoreKeys.ReducedFlashes) == 1;

    public static void SetReducedFlashes(Engine engine, bool reduced) => engine.Store.SetInt(StoreKeys.ReducedFlashes, reduced ? 1 : 0);

    public static bool RumbleOn(Engine engine) => engine.Store.GetInt(StoreKeys.RumbleOff) == 0;

    public static void SetRumble(Engine engine, bool on) => engine.Store.SetInt(StoreKeys.RumbleOff, on ? 0 : 1);
}
