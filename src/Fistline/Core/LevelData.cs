using Fistline.Platform.UI;

namespace Fistline.Core;

/// <summary>One selectable level.</summary>
public sealed class LevelData
{
    public string levelTitle = "";
    public Sprite? levelSprite;
    public string sceneToLoad = "";
    /// <summary>Position in the level list, given by the level-selection screen.</summary>
    public int levelId;
}
