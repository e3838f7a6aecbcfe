using Fistline.Platform;

namespace Fistline.Input;

/// <summary>How the on-screen controls reach the scene's input manager: looked up again while there is none.</summary>
internal static class SceneInputManager
{
    /// <summary>The known manager while it still exists, otherwise the scene's (or null when it has none).</summary>
    public static InputManager? Refresh(Engine engine, InputManager? known) =>
        known != null && SceneObject.Exists(known.Owner) ? known : engine.FindObjectOfType<InputManager>();
}
