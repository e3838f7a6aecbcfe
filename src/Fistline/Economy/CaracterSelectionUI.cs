using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Economy;

/// <summary>Buttons of the character swap: pick a character, or come back to the start screen next time.</summary>
public sealed class CaracterSelectionUI : Component
{
    public void Changer(int x) => Engine.FindObjectOfType<CaracterSelection>()?.ChangeCaracters(x);

    public void farst() => Engine.FindObjectOfType<LevelInit>()?.changer();
}
