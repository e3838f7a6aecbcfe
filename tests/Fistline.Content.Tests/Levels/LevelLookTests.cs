/*
 * Loads each level in an engine of its own through LookOf, then compares the colours of light,
 * ambient, fog and camera background across the levels.
 */
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Tests.Levels;

/// <summary>Each level its own light: no two share their light and sky, and each sky meets its own fog.</summary>
public sealed class LevelLookTests
{
    private static (Color Light, Color Ambient, Color Fog, Color Clear) LookOf(string level)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register });
        host.Engine.Store.SetInt(StoreKeys.Consent, 1);
        host.Engine.LoadSceneNow(level);
        host.Step();
        var light = host.Engine.FindObjectOfType<SceneLighting>()!;
        var camera = SceneCamera.Main(host.Engine)!;
        return (light.LightColor, light.AmbientColor, light.FogColor, camera.ClearColor);
    }

    [Fact]
    public void The_four_levels_each_have_a_light_and_sky_of_their_own_and_the_far_end_fades_into_that_sky()
    {
        var looks = SceneNames.Levels.Select(LookOf).ToList();

        // The clear colour shows wherever nothing is drawn, so fog of another colour would leave a
        // visible edge where the street ends.
        Assert.All(looks, l => Assert.Equal(l.Fog, l.Clear));
        // Fewer distinct colours than levels means that two share one; light, fog and ambient are
        // counted separately, so a single shared colour fails.
        Assert.Equal(looks.Count, looks.Select(l => l.Light).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Fog).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Ambient).Distinct().Count());
    }
}
