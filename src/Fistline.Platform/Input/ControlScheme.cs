namespace Fistline.Platform.Input;

/// <summary>How the player controls the game on this run: the front end's choice, passed in the engine's options.</summary>
public enum ControlScheme { Keyboard, Gamepad, Touch }
