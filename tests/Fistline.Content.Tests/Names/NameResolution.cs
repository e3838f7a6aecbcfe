using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Player;

namespace Fistline.Content.Tests.Names;

/// <summary>
/// Finds names that would reach nothing in a built object tree: animation events without a receiver on the
/// animated object, and the messages the game sends (the state hook's "Ready", health's "Death" to a fighter,
/// the pickups' range and pickup messages) to objects that have nothing to take them. Works from the components present,
/// so every template and scene, including ones added later, is checked the same way.
/// </summary>
internal static class NameResolution
{
    public static IEnumerable<string> Problems(IEnumerable<SceneObject> objects, string where)
    {
        var all = objects.Where(o => !o.IsRemoved).ToArray();
        bool pickupsAround = all.Any(o => o.GetComponent<WeaponPickup>() != null);
        foreach (var obj in all)
        {
            foreach (var controller in obj.GetComponents<AnimationController>())
                foreach (var problem in ControllerProblems(controller)) yield return $"{where}: {Path(obj)}: {problem}";
            if (IsUnit(obj) && obj.GetComponent<HealthSystem>() != null && !obj.HasReceiver(MessageNames.Death))
                yield return $"{where}: {Path(obj)}: message {MessageNames.Death} from its health reaches nothing";
            if (obj.GetComponent<WeaponPickup>() != null && !obj.HasReceiver(MessageNames.OnPickup, typeof(SceneObject)))
                yield return $"{where}: {Path(obj)}: message {MessageNames.OnPickup} reaches nothing";
            if (pickupsAround && obj.Parent == null && obj.CompareTag(TagNames.Player))
                foreach (var message in new[] { MessageNames.ItemInRange, MessageNames.ItemOutOfRange })
                    if (!obj.HasReceiver(message, typeof(SceneObject)))
                        yield return $"{where}: {Path(obj)}: message {message} from a pickup reaches nothing";
        }
    }

    private static IEnumerable<string> ControllerProblems(AnimationController controller)
    {
        if (controller.Definition is not { } definition) yield break;
        var obj = controller.Owner;
        foreach (var state in definition.States)
        {
            if (state.Clip is { } clip)
                foreach (var e in clip.Events)
                    if (!obj.HasReceiver(e.Operation, e.HasArgument ? e.Argument?.GetType() : null))
                        yield return $"animation event {e.Operation} of clip {clip.Name} reaches nothing";
            foreach (var behaviour in state.Behaviours)
                if (behaviour is StateMachineFunctions { NotifyAnimatorOnFinish: true } && !obj.HasReceiver(MessageNames.Ready))
                    yield return $"message {MessageNames.Ready} on leaving state {state.Name} reaches nothing";
        }
    }

    /// <summary>Lines the game writes when a name reached nothing while it ran, a sound name included.</summary>
    public static IEnumerable<string> RunTimeProblems(Engine engine, string where) =>
        engine.Log.Entries
            .Where(e => e.Text.StartsWith("Delayed call ", StringComparison.Ordinal)
                        || e.Text.StartsWith("no sfx found with name: ", StringComparison.Ordinal)
                        || e.Text.Contains(" reaches no component there", StringComparison.Ordinal)
                        || e.Text.Contains(" which is no wait", StringComparison.Ordinal))
            .Select(e => $"{where}: {e.Text}");

    /// <summary>
    /// Fighters die at zero hit points; other objects with health may ignore it, and practice targets, though
    /// tagged as enemies, fill up again instead.
    /// </summary>
    private static bool IsUnit(SceneObject obj) =>
        (obj.CompareTag(TagNames.Player) || obj.CompareTag(TagNames.Enemy)) && obj.GetComponent<PracticeTarget>() == null;

    private static string Path(SceneObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
