namespace Fistline.Platform.UI;

/// <summary>A selectable that runs its click handlers on a pointer click or a submit.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Handlers bound by content, run in order; one that throws is logged and the rest still run.</summary>
    public List<Action> OnClick { get; } = new();

    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        int count = OnClick.Count;
        for (int i = 0; i < count && i < OnClick.Count; i++)
        {
            try
            {
                OnClick[i]();
            }
            catch (Exception ex)
            {
                Engine.Faults.Report($"Click handler of button {Owner.Name}", ex);
            }
        }
    }

    public void OnPointerClick(PointerEventData data) => Click();

    public void OnSubmit() => Click();
}
