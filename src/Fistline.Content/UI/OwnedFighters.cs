using Fistline.Core;
using Fistline.Economy;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>
/// The character selection offers the fighters the player owns: the default one and every one bought in the
/// shop. Each time the screen comes up the portraits follow the purchases, and the fighter chosen before stays chosen.
/// </summary>
internal sealed class OwnedFighters : Component
{
    public UICharSelection? Selection;
    public (SceneObject Card, int Slot)[] Cards = Array.Empty<(SceneObject, int)>();

    private bool _refresh;

    // Once the screen is fully up: the selection collects its portraits at its own start, before this frame hook.
    protected override void OnEnabled() => _refresh = true;

    protected override void OnFrame()
    {
        if (!_refresh) return;
        _refresh = false;
        Refresh();
    }

    private void Refresh()
    {
        if (Selection == null) return;
        foreach (var (card, slot) in Cards) card.SetActive(Shop.Owns(Engine.Store, slot));
        var chosen = GlobalGameSettings.Player1Prefab;
        Selection.CollectPortraits();
        foreach (var portrait in Selection.Portraits)
            if (chosen != null && portrait.PlayerPrefab == chosen) SelectionScreens.ClickOnly(Selection, portrait);
    }
}
