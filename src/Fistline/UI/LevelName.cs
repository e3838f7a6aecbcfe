using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>A label that shows the current scene's name.</summary>
public sealed class LevelName : Component
{
    private Text? text;

    protected override void OnStart() => text = GetComponent<Text>();

    protected override void OnFrame()
    {
        if (text != null) text.Value = Engine.ActiveSceneName;
    }
}
