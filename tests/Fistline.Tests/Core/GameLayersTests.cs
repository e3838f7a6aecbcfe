/*
 * Checks that passing GameLayers.Register as the engine's Content option leaves the physics world
 * able to turn each listed layer name into its number and back again.
 */
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Tests.Core;

public class GameLayersTests
{
    [Theory]
    [InlineData(LayerNames.Default, GameLayers.Default)]
    [InlineData(LayerNames.Player, GameLayers.Player)]
    [InlineData(LayerNames.Enemy, GameLayers.Enemy)]
    [InlineData(LayerNames.DestroyableObject, GameLayers.DestroyableObject)]
    [InlineData(LayerNames.Environment, GameLayers.Environment)]
    public void The_game_names_its_layers_in_every_engine_it_starts(string name, int layer)
    {
        var physics = new HeadlessHost(new EngineOptions { Content = GameLayers.Register }).Engine.Subsystem<PhysicsWorld>();
        // Asserted in both directions, so a number that resolves to a different name fails as
        // well.
        Assert.Equal(layer, physics.Layers.NameToLayer(name));
        Assert.Equal(name, physics.Layers.LayerToName(layer));
    }
}
