using Fistline.Content.Enemies;
using Fistline.Content.UI;

namespace Fistline.Content.Characters;

/// <summary>
/// Makes the shared meshes and animation controllers of the street's fighters ahead of the level, so its
/// first frame finds them ready. Both are pure data made once per look behind their own locks; nothing
/// here touches an engine, so it may run on a worker while the window opens.
/// </summary>
public static class FighterWarmUp
{
    public static void Run()
    {
        foreach (var kind in EnemyKinds.All)
        {
            FighterBuilder.MeshFor(kind.Look);
            EnemyAnimations.Controller(kind.Look, kind.WalkSpeed, kind.WalkBackwardSpeed, kind.HitReactionTime);
        }
        foreach (var fighter in FighterRoster.Fighters)
        {
            FighterBuilder.MeshFor(fighter.Look);
            PlayerAnimations.Controller(fighter.Look, fighter.Style);
        }
        FighterBuilder.MeshFor(PracticeTargetCharacter.Look);
        EnemyAnimations.Controller(PracticeTargetCharacter.Look);
        FighterBuilder.MeshFor(PropTemplates.DummyLook);
    }
}
