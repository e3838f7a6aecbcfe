using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// Builds one button per level under the grid and fills the global level list. The list is rebuilt each
/// time, so every level's id is its position in it, which the game-over screen relies on.
/// </summary>
public sealed class UILevelSelection : Component
{
    public const string NoSpriteMessage = "No level sprite assigned for ";

    public Template? LevelItemPrefab;
    public SceneObject? UIGrid;
    public LevelData[] levelData = Array.Empty<LevelData>();
    private bool selectFirstLevel = true;

    protected override void OnStart()
    {
        GlobalGameSettings.LevelData.Clear();
        int levelId = 0;
        foreach (var level in levelData)
        {
            GlobalGameSettings.LevelData.Add(level);
            if (LevelItemPrefab == null) continue;
            var button = Engine.Spawn(LevelItemPrefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, UIGrid);
            button.Name = level.levelTitle;
            var item = button.GetComponent<UILevelItem>();
            if (item != null)
            {
                item.levelData = level;
                level.levelId = levelId++;
            }
            if (selectFirstLevel)
            {
                Engine.Subsystem<UISystem>().SetSelected(button);
                selectFirstLevel = false;
            }
            var title = button.GetComponentInChildren<Text>(includeInactive: true);
            if (title != null) title.Value = level.levelTitle;
            var image = button.GetComponentInChildren<Image>(includeInactive: true);
            if (image == null) break;
            if (level.levelSprite == null)
            {
                image.Enabled = false;
                Log.Warning(NoSpriteMessage + level.levelTitle);
            }
            else
            {
                image.Sprite = level.levelSprite;
            }
        }
    }
}
