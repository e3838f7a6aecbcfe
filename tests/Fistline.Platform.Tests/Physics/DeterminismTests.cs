/*
 * Guards the repeatability of the simulation by running one crowded scene twice in fresh engines
 * and comparing where the fighters end. RunScene builds floor, walls and walkers from a fixed
 * seed, steps it 500 times and returns the final coordinates as raw bits. The test then needs the
 * two arrays to be equal, so the slightest drift in any coordinate fails it.
 */
using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Ten seconds of fighters walking into each other, into walls and jumping, on a tiled floor.</summary>
    private static int[] RunScene()
    {
        var scene = new PhysicsScene();
        // Six tiles, each 4 wide, meet edge to edge from x = -12 to 12, so walkers keep crossing
        // seams.
        for (int i = 0; i < 6; i++) scene.Floor("tile" + i, -12f + 4f * i, -8f + 4f * i);
        scene.Box("wallLeft", new Vector3(-12.5f, 2f, 0f), new Vector3(1f, 4f, 4f));
        scene.Box("wallRight", new Vector3(12.5f, 2f, 0f), new Vector3(1f, 4f, 4f));
        // The seed and the order of the draws below both shape the scene: changing either gives
        // other starts and walks.
        var random = new RandomSource(7);
        var fighters = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var feet = new Vector3(-10f + 1.7f * i, 0f, random.Range(-1.5f, 1.5f));
            var fighter = scene.Fighter("fighter" + i, feet, i % 2 == 0 ? TestLayers.Player : TestLayers.Enemy);
            var walk = new Vector3(random.Range(-4f, 4f), 0f, random.Range(-1f, 1f));
            fighter.Owner.AddComponent<Walker>(w => w.Velocity = walk);
            fighters.Add(fighter);
        }

        var positions = new List<int>();
        for (int step = 0; step < 500; step++)
        {
            // Steps 50, 150, 250, 350 and 450 throw fighters 0 to 4 upwards, one at a time.
            if (step % 100 == 50) fighters[step / 100].Velocity = new Vector3(0f, 8f, 0f);
            scene.Steps(1);
        }
        foreach (var f in fighters)
        {
            var p = f.Transform.Position;
            positions.Add(BitConverter.SingleToInt32Bits(p.X));
            positions.Add(BitConverter.SingleToInt32Bits(p.Y));
            positions.Add(BitConverter.SingleToInt32Bits(p.Z));
        }
        return positions.ToArray();
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_bit_for_bit_in_the_same_place()
    {
        var first = RunScene();
        var second = RunScene();
        Assert.Equal(first, second);
    }
}
