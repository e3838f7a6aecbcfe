using Fistline.Platform;

namespace Fistline.UI;

/// <summary>One screen of the UI root, as the content fills it in.</summary>
public sealed class UI_Screen
{
    /// <summary>Compared exactly, case and all.</summary>
    public string UI_Name = "";

    /// <summary>Shown and hidden by activating it; may be missing.</summary>
    public SceneObject? UI_Gameobject;

    /// <summary>Whether the on-screen touch controls stay up while this screen is shown.</summary>
    public bool showTouchControls;
}
