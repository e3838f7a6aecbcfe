/*
 * Sets two optional sliders straight to 1 or 0 without reading any health value: one call fills
 * both, two others empty one each, and a slider that is null is skipped.
 */
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Player;

/// <summary>Two health sliders that screens and animation events can fill or empty.</summary>
public sealed class HelthPlayerAndEnemy : Component
{
    public Slider? HpSliderPlayer;
    public Slider? HpSliderEnemy;

    public void Updatehelth()
    {
        if (HpSliderPlayer != null) HpSliderPlayer.Value = 1f;
        if (HpSliderEnemy != null) HpSliderEnemy.Value = 1f;
    }

    public void PlayerUpdatehelthToZero()
    {
        if (HpSliderPlayer != null) HpSliderPlayer.Value = 0f;
    }

    public void EnemyUpdatehelthToZero()
    {
        if (HpSliderEnemy != null) HpSliderEnemy.Value = 0f;
    }
}
