using Fistline.Platform;

namespace Fistline.UI;

/// <summary>Pause and resume buttons: only the clock's speed changes.</summary>
public sealed class PauseGame : Component
{
    public void Pause() => Time.TimeScale = 0f;

    public void play() => Time.TimeScale = 1f;
}
