using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>
/// The character selection: its portraits, moved through with Left and Right. The chosen portrait's
/// character becomes the one every level's spawn point creates, for the rest of the run.
/// </summary>
public sealed class UICharSelection : UISceneLoader
{
    // Made with the component: a method group turned into a delegate at each enable would make a new one every time.
    private readonly InputEventHandler _onInput;

    public UICharSelection() => _onInput = OnInputEvent;

    private UICharSelectionPortrait[] portraits = Array.Empty<UICharSelectionPortrait>();

    public IReadOnlyList<UICharSelectionPortrait> Portraits => portraits;

    protected override void OnStart() => CollectPortraits();

    /// <summary>Takes the active portraits among the children and clicks the first; the screen may ask again when its portraits change.</summary>
    public void CollectPortraits()
    {
        portraits = Owner.GetComponentsInChildren<UICharSelectionPortrait>();
        if (portraits.Length > 0) portraits[0].OnClick();
    }

    protected override void OnEnabled() => InputManager.onInputEvent += _onInput;

    protected override void OnDisabled() => InputManager.onInputEvent -= _onInput;

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS) return;
        if (action == ActionNames.Left) OnLeftButtonDown();
        else if (action == ActionNames.Right) OnRightButtonDown();
    }

    public void OnLeftButtonDown() => Step(-1);

    public void OnRightButtonDown() => Step(1);

    // At either end the chosen portrait stays chosen: a card always says which fighter will play.
    private void Step(int by)
    {
        int i = getSelectedPortrait(), next = i + by;
        if (next < 0 || next >= portraits.Length) return;
        portraits[i].Selected = false;
        portraits[next].OnClick();
    }

    public int getSelectedPortrait()
    {
        for (int i = 0; i < portraits.Length; i++)
            if (portraits[i].Selected) return i;
        return 0;
    }

    public void SelectPlayer(Template? playerPrefab) => GlobalGameSettings.Player1Prefab = playerPrefab;
}
