/*
 * Starts the level that UILevelSelection assigned to this button, recording its id as the current
 * level before the scene load begins.
 */
using Fistline.Core;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>One level button: submitting or touching it starts its level.</summary>
public sealed class UILevelItem : UIButtonEvents
{
    public LevelData? levelData;

    public override void OnSubmit() => StartLevel();

    public override void OnPointerDown(PointerEventData data) => StartLevel();

    private void StartLevel()
    {
        Audio.GlobalAudioPlayer.PlaySFX(SFXOnButtonPress);
        // Without a level the press still sounds but loads nothing.
        if (levelData == null) return;
        GlobalGameSettings.currentLevelId = levelData.levelId;
        LoadScene(levelData.sceneToLoad);
    }
}
