using Fistline.Platform;

namespace Fistline.Economy;

/// <summary>Swaps between character objects placed in the level; the choice is not stored.</summary>
public sealed class CaracterSelection : Component
{
    private int SelectedCaracter = 0;
    public SceneObject?[] Caracters = Array.Empty<SceneObject?>();

    public int Current => SelectedCaracter;

    protected override void OnStart()
    {
        foreach (var c in Caracters) Shop.Show(c, false);
        if (Caracters.Length > 0) Shop.Show(Caracters[0], true);
    }

    /// <summary>The new character takes the current one's place and becomes the active one.</summary>
    public void ChangeCaracters(int NewCharacter)
    {
        var current = SelectedCaracter >= 0 && SelectedCaracter < Caracters.Length ? Caracters[SelectedCaracter] : null;
        var next = NewCharacter >= 0 && NewCharacter < Caracters.Length ? Caracters[NewCharacter] : null;
        if (SceneObject.Exists(next) && SceneObject.Exists(current)) next!.Transform.Position = current!.Transform.Position;
        Shop.Show(current, false);
        Shop.Show(next, true);
        SelectedCaracter = NewCharacter;
    }
}
