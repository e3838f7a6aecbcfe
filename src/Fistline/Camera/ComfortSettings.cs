using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Camera;

/// <summary>
/// The player's comfort choices, kept in the store: how hard the camera shakes (off to full) and whether a
/// landed blow stops the game for a moment. Both apply at once.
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
}
