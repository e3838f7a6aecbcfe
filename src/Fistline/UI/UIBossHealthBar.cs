using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// The HUD's wide bar for a boss: shown with the boss's portrait and name as the boss enters the fight, it
/// follows that one unit's hit points, and goes away a moment after the boss is beaten.
/// </summary>
public sealed class UIBossHealthBar : Component
{
    // Made with the component: a method group turned into a delegate at each enable would make a new one every time.
    private readonly OnHealthChange _onHealth;

    public UIBossHealthBar() => _onHealth = UpdateHealth;

    public const float HideDelay = 2f;

    /// <summary>The card that holds the bar, the name and the portrait; hidden while there is no boss.</summary>
    public SceneObject? card;
    public Slider? HpSlider;
    public Text? nameField;
    public Image? portrait;

    private SceneObject? _boss;

    public SceneObject? Boss => _boss;

    protected override void OnEnabled() => HealthSystem.onHealthChange += _onHealth;

    protected override void OnDisabled() => HealthSystem.onHealthChange -= _onHealth;

    /// <summary>Puts a boss on the bar, full or as hurt as it is.</summary>
    public void Follow(SceneObject boss)
    {
        _boss = boss;
        CancelCall(nameof(Hide));
        var health = boss.GetComponent<HealthSystem>();
        if (nameField != null) nameField.Value = health?.PlayerName ?? "";
        if (portrait != null) portrait.OverrideSprite = health?.HUDPortrait;
        if (HpSlider != null) HpSlider.Value = health == null ? 1f : HealthSystem.FillFraction(health.MaxHp, health.CurrentHp);
        card?.SetActive(true);
    }

    public void UpdateHealth(float percentage, SceneObject go)
    {
        if (go == null || go != _boss) return;
        if (HpSlider != null) HpSlider.Value = percentage;
        if (percentage == 0f) CallLater(nameof(Hide), HideDelay);
    }

    public void Hide()
    {
        _boss = null;
        card?.SetActive(false);
    }
}
