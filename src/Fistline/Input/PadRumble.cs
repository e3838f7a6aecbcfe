using Fistline.Camera;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Input;

/// <summary>
/// The pad's answer to a landed blow, given or taken: a short buzz, a longer and stronger one for a
/// knockdown or a finisher. A request for whatever pad the device has; nothing when the player turned it off.
/// </summary>
public static class PadRumble
{
    public const float BlowStrength = 0.3f, BlowSeconds = 0.09f;
    public const float HeavyStrength = 0.75f, HeavySeconds = 0.22f;

    public static void OnBlow(Engine engine, bool heavy)
    {
        if (!ComfortSettings.RumbleOn(engine)) return;
        engine.FindSubsystem<InputSystem>()?.RequestRumble(heavy ? HeavyStrength : BlowStrength, heavy ? HeavySeconds : BlowSeconds);
    }
}
