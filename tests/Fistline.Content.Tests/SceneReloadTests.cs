/*
 * Counts the listeners by reflection after a first load and again after three reloads, then
 * compares the two tables entry by entry. A listener added on each load but not removed with its
 * scene would show up as a count three higher.
 */
using System.Reflection;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Tests;

/// <summary>Scenes leave nothing behind on the class-wide events: reloading one brings every listener count back.</summary>
public class SceneReloadTests
{
    /// <summary>Listeners on each class-wide event, read from the process-wide holders, by holder and event.</summary>
    private static Dictionary<string, int> ListenerCounts(ClassWideState state)
    {
        // An event without listeners holds a null delegate and is entered as 0, so gaining or
        // losing its last listener shows as a changed number, not as a missing key.
        var counts = new Dictionary<string, int>();
        foreach (var holder in state.Holders)
            foreach (var field in holder.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (field.FieldType.IsSubclassOf(typeof(Delegate)))
                    counts[holder.GetType().Name + "." + field.Name] = (field.GetValue(holder) as Delegate)?.GetInvocationList().Length ?? 0;
                else if (field.GetValue(holder) is IListeners listeners)
                    counts[holder.GetType().Name + "." + field.Name] = listeners.Count;
        return counts;
    }

    public static TheoryData<string> Scenes() =>
        new(new HeadlessHost(new EngineOptions { Content = GameContent.Register }).Engine.Resources.SceneNames.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Loading_a_scene_again_and_again_keeps_the_listener_counts(string scene)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register });
        host.Engine.LoadSceneNow(scene);
        host.Step(30);
        var first = ListenerCounts(host.State);
        // Guards against an empty pass: if the reflection found no fields, both tables would be
        // empty and equal.
        if (scene == SceneNames.Level1) Assert.True(first["InputState.onInputEvent"] > 0, "the level's fighter and menus listen to input");

        // Each reload gets the same 30 frames as the first load, so the counts are compared at the
        // same age of the scene.
        for (int i = 0; i < 3; i++)
        {
            host.Engine.LoadScene(scene);
            host.Step(30);
        }

        var later = ListenerCounts(host.State);
        Assert.Equal(first.OrderBy(p => p.Key), later.OrderBy(p => p.Key));
    }
}
