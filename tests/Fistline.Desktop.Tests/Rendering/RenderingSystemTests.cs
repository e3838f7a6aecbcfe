/*
 * Checks how the engine's rendering side tracks cameras, mesh renderers and lighting as components
 * are enabled, disabled, deactivated or removed. Each test builds objects on its own headless
 * engine, since xUnit makes a new instance of the class per test, then changes one state at a time
 * and reads the result back at once. Only removing an object is followed by a host step before the
 * checks.
 */
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Desktop.Tests.Rendering;

public sealed class RenderingSystemTests
{
    private readonly HeadlessHost _host = new();
    private Engine Engine => _host.Engine;
    private RenderingSystem Rendering => Engine.Subsystem<RenderingSystem>();

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_or_marked_main()
    {
        var plain = Engine.CreateObject("plain").AddComponent<SceneCamera>();
        Assert.Null(SceneCamera.Main(Engine));
        // An untagged, unmarked camera is no main camera, yet the view falls back to it.
        Assert.Same(plain, Rendering.ViewCamera);

        var taggedObject = Engine.CreateObject("tagged");
        taggedObject.Tag = SceneCamera.MainCameraTag;
        var tagged = taggedObject.AddComponent<SceneCamera>();
        var marked = Engine.CreateObject("marked").AddComponent<SceneCamera>(c => c.IsMain = true);
        Assert.Same(tagged, SceneCamera.Main(Engine));

        tagged.Enabled = false;
        Assert.Same(marked, SceneCamera.Main(Engine));
        // The object is already active, and activating it does not enable its disabled camera
        // again: with the marked one off too, Main is null below.
        taggedObject.SetActive(true);
        marked.Owner.SetActive(false);
        Assert.Null(SceneCamera.Main(Engine));
        Assert.Same(plain, Rendering.ViewCamera);
    }

    [Fact]
    public void Renderers_are_listed_exactly_while_they_are_live()
    {
        var parent = Engine.CreateObject("parent");
        var renderers = new MeshRenderer[5];
        for (int i = 0; i < renderers.Length; i++)
            renderers[i] = Engine.CreateObject("r" + i, parent).AddComponent<MeshRenderer>(r => r.Mesh = MeshPrimitives.Cube());
        Assert.Equal(5, Rendering.Renderers.Count);

        renderers[1].Enabled = false;
        Engine.Remove(renderers[3].Owner);
        _host.Step();
        renderers[0].Enabled = false; // the renderer moved into a freed slot leaves cleanly too
        // Renderers 1, 3 and 0 are gone, so 2 and 4 remain. Both sides are sorted by name because
        // the list's order is not part of the check.
        Assert.Equal(new[] { renderers[2], renderers[4] }.OrderBy(r => r.Owner.Name), Rendering.Renderers.OrderBy(r => r.Owner.Name));

        parent.SetActive(false);
        Assert.Empty(Rendering.Renderers);
        parent.SetActive(true);
        Assert.Equal(2, Rendering.Renderers.Count);
        Assert.All(Rendering.Renderers, r => Assert.True(r.IsShown));
    }

    [Fact]
    public void The_first_enabled_lighting_lights_the_scene()
    {
        Assert.Null(Rendering.Lighting);
        var first = Engine.CreateObject("a").AddComponent<SceneLighting>();
        var second = Engine.CreateObject("b").AddComponent<SceneLighting>(l => l.FogEnabled = false);
        Assert.Same(first, Rendering.Lighting);
        first.Enabled = false;
        Assert.Same(second, Rendering.Lighting);
    }
}
