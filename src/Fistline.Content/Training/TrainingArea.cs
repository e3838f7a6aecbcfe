using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Training;

/// <summary>The start of a level where every move can be tried: practice targets a few steps ahead of the spawn.</summary>
public static class TrainingArea
{
    public static readonly Vector3[] TargetPositions = { new(-5f, 0.05f, 0.4f), new(-7.5f, 0.05f, -0.5f) };

    public static void Build(Engine engine)
    {
        foreach (var at in TargetPositions)
        {
            // Facing the player, who arrives from larger x.
            engine.Spawn(TemplateNames.PracticeTarget, at, Facing.EnemyRotation(DIRECTION.Left));
        }
    }
}
