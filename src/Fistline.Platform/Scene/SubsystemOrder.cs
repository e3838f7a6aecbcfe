namespace Fistline.Platform;

/// <summary>
/// Where each of the engine's facilities runs within a phase of the frame, lower first. Only the phases a
/// facility takes part in matter, so the values say who must come before whom and why.
/// </summary>
public static class SubsystemOrder
{
    /// <summary>Before every other facility's frame start, so the UI and the ads read this frame's input.</summary>
    public const int Input = -1000;

    /// <summary>Steps the world in the physics phase; nothing else steps there.</summary>
    public const int Physics = -100;

    /// <summary>Poses the bones first in the animation phase, so particles that follow a bone emit where it is now.</summary>
    public const int Animation = 0;

    public const int Particles = 100;

    /// <summary>Its callbacks (rewards, closes) run before sound ends the frame, so what they play is heard from this frame.</summary>
    public const int Ads = 200;

    public const int Audio = 300;

    public const int Rendering = 400;

    /// <summary>Last: its frame start follows input, and its frame end sees every change of the frame.</summary>
    public const int UI = 500;
}
