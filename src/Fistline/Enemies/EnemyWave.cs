using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>One wave of a level: its enemies and the area box the fight is held in.</summary>
public sealed class EnemyWave
{
    public string WaveName = "Wave";
    public BoxCollider? AreaCollider;
    public List<SceneObject> EnemyList = new();

    public bool waveComplete() => EnemyList.Count == 0;

    public void RemoveEnemyFromWave(SceneObject g) => EnemyList.Remove(g);
}
