using Fistline.Core;
using Fistline.Enemies;
using Fistline.Platform;

namespace Fistline.Economy;

/// <summary>Buttons of the character swap: pick a character, come back to the start screen next time, or go on to the next level.</summary>
public sealed class CaracterSelectionUI : Component
{
    public void Changer(int x) => Engine.FindObjectOfType<CaracterSelection>()?.ChangeCaracters(x);

    public void farst() => Engine.FindObjectOfType<LevelInit>()?.changer();

    public void nextlvl() => Engine.FindObjectOfType<EnemyWaveSystem>()?.nextlevel();
}
