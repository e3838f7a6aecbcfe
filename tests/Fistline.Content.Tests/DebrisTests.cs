/*
 * Drops a broken crate's planks on a floor in a headless engine and follows them through settling,
 * blinking and removal. The checks run in the order of simulated time, so changing one wait shifts
 * the later ones.
 */
using System.Numerics;
using Fistline.Content.Scenes;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Core;

namespace Fistline.Content.Tests;

public class DebrisTests
{
    [Fact]
    public void Broken_crate_planks_scatter_onto_the_ground_blink_and_are_gone_after_the_flicker()
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register });
        var engine = host.Engine;
        // Half a unit down with a box one unit tall puts the floor's top at y = 0, the level the
        // plank heights are measured from.
        var floor = engine.CreateObject("Floor", new Vector3(0f, -0.5f, 0f));
        floor.Layer = GameLayers.Environment;
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        var debris = engine.Spawn(TemplateNames.CrateDebris, new Vector3(0f, 0.5f, 0f), Quaternion.Identity)!;
        // Copied to an array now, because the planks are still examined after the debris has been
        // removed.
        var planks = debris.Transform.Children.Select(c => c.Owner).ToArray();

        host.StepSeconds(1.2);
        // Down: most lie flat on the floor, the rest on each other.
        Assert.All(planks, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.3f));
        Assert.True(planks.Count(p => p.Transform.Position.Y < 0.12f) >= 4);
        float spread = planks.Max(p => p.Transform.Position.X) - planks.Min(p => p.Transform.Position.X);
        Assert.True(spread > 0.8f, $"planks spread over {spread}");
        // The first child carries the plank's picture, which must not have begun to blink yet.
        Assert.All(planks, p => Assert.True(p.Transform.GetChild(0).Owner.ActiveSelf));

        bool blinked = false;
        while (engine.Time.Time < 3.2f)
        {
            host.Step();
            // Accumulated over the frames, since the picture may be on again by the last one.
            blinked |= !planks[0].Transform.GetChild(0).Owner.ActiveSelf;
            Assert.All(planks, p => Assert.True(p.ActiveSelf)); // the bodies stay while the pictures blink
        }
        Assert.True(blinked);
        // The removal must therefore fall between about 3.2 and 3.5 seconds.
        host.StepSeconds(0.3);
        Assert.False(SceneObject.Exists(debris));
        Assert.All(planks, p => Assert.False(SceneObject.Exists(p)));
    }
}
