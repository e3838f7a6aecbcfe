using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// On the start screen: after <see cref="IdleSeconds"/> of real time in which nobody touched a key, a button,
/// the mouse or a stick, the host is asked for a demo. A dialog over the menu (the consent panel, the quit
/// question) holds the count at zero; so does an ad, which holds the game's frames and its clock.
/// </summary>
public sealed class AttractTimer : Component
{
    public const double IdleSeconds = 30;

    private double idleSince;

    protected override void OnEnabled() => idleSince = Time.RealTimeSinceStartup;

    protected override void OnFrame()
    {
        double now = Time.RealTimeSinceStartup;
        if (Engine.Subsystem<InputSystem>().Snapshot.Active || Engine.Subsystem<UISystem>().ModalScope != null)
        {
            idleSince = now;
            return;
        }
        // A frame length reaches the clock as a double sum: allow its rounding at the limit.
        if (now - idleSince < IdleSeconds - 1e-9) return;
        idleSince = now;
        Engine.Subsystem<PlaybackDesk>().RequestDemo();
    }
}
