/*
 * Pins down the shape and the side effects of two start-up components. LevelInit2 must leave a
 * running scene as it found it, and LevelInit must hold a Sound reference that creation does not
 * fill.
 */
using System.Reflection;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Tests.Core;

public class LevelInit2Tests
{
    [Fact]
    public void A_scene_with_the_second_start_up_component_runs_unchanged()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var obj = engine.CreateObject("Level");
        var init = obj.AddComponent<LevelInit2>();
        host.Step(30);

        Assert.Same(obj, Assert.Single(engine.Objects));
        Assert.Empty(engine.Log.Entries);
        Assert.Equal(0, engine.DelayedCallCount);
        // DeclaredOnly leaves out inherited fields, so only a field added to LevelInit2 itself,
        // public or not, fails here.
        Assert.Empty(typeof(LevelInit2).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        Assert.True(init.IsActiveAndEnabled);
    }

    [Fact]
    public void Level_start_up_has_a_private_sound_switch_reference_that_starts_empty()
    {
        // Looked up by its exact name: after a rename, or once the field is public, GetField
        // returns null.
        var field = typeof(LevelInit).GetField("Audioplay", BindingFlags.Instance | BindingFlags.NonPublic);
        Assert.NotNull(field);
        Assert.Equal(typeof(Sound), field.FieldType);
        Assert.Null(field.GetValue(new HeadlessHost().Engine.CreateObject("Level").AddComponent<LevelInit>()));
    }
}
