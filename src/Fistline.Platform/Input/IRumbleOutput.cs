namespace Fistline.Platform.Input;

/// <summary>The rumble motors of the connected pads, where the device has any. Called on the frame thread.</summary>
public interface IRumbleOutput
{
    /// <param name="strength">0 to 1.</param>
    /// <param name="seconds">How long the pads rumble; a later call replaces an earlier one.</param>
    void Rumble(float strength, float seconds);
}
