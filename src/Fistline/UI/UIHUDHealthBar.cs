using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// One health bar of the HUD: the player's (portrait, name, bar) or the enemy's, which follows whichever
/// enemy was hit last and goes away 2 s after a hit that leaves it with nothing.
/// </summary>
public sealed class UIHUDHealthBar : Component
{
    // Made with the component: a method group turned into a delegate at each enable would make a new one every time.
    private readonly OnHealthChange _onHealth;

    public UIHUDHealthBar() => _onHealth = UpdateHealth;

    public const float HideDelay = 2f;

    public Text? nameField;
    public Image? playerPortrait;
    public Slider? HpSlider;
    public bool isPlayer;

    protected override void OnEnabled() => HealthSystem.onHealthChange += _onHealth;

    protected override void OnDisabled() => HealthSystem.onHealthChange -= _onHealth;

    protected override void OnStart()
    {
        if (isPlayer) SetPlayerPortraitAndName();
    }

    /// <summary>Once, at start: a later change of character does not update it.</summary>
    public void SetPlayerPortraitAndName()
    {
        if (playerPortrait == null) return;
        var player = Engine.FindWithTag(TagNames.Player);
        var health = player?.GetComponent<HealthSystem>();
        if (health == null) return;
        playerPortrait.OverrideSprite = health.HUDPortrait;
        if (nameField != null) nameField.Value = health.PlayerName;
    }

    public void UpdateHealth(float percentage, SceneObject go)
    {
        if (HpSlider == null || go == null) return;
        if (isPlayer)
        {
            if (go.CompareTag(TagNames.Player)) HpSlider.Value = percentage;
            return;
        }
        if (!go.CompareTag(TagNames.Enemy)) return;
        HpSlider.Owner.SetActive(true);
        HpSlider.Value = percentage;
        if (nameField != null) nameField.Value = UnitName(go);
        if (percentage == 0f) CallLater(nameof(HideOnDestroy), HideDelay);
    }

    // A target that is no street enemy (a sparring partner) goes by its health's name, never by the label's placeholder.
    private static string UnitName(SceneObject go) =>
        go.GetComponent<EnemyActions>() is { } enemy ? enemy.enemyName : go.GetComponent<HealthSystem>()?.PlayerName ?? "";

    public void HideOnDestroy()
    {
        if (HpSlider != null) HpSlider.Owner.SetActive(false);
        if (nameField != null) nameField.Value = "";
    }
}
