/*
 * Walks the live objects of a running game and reports each sound name found there that the sound
 * table lacks. Unknown drives the walk: for a game component it hands the instance to SoundFields,
 * which reads fields by reflection and descends into the records they hold, and for an animation
 * controller it reads the clip events. Templates and Scenes supply one test case per registered
 * name, and each case spawns or loads its subject in a fresh host before the walk. The last test
 * checks the name constants directly, then plants a misspelt name to prove that the walk can find
 * one.
 */
using System.Collections;
using System.Reflection;
using Fistline.Content.Audio;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;

namespace Fistline.Content.Tests.Names;

/// <summary>Every sound name the game may play, from code, authored fields or animation events, is in the sound table.</summary>
public class SoundNameTests
{
    /// <summary>
    /// Ordinal comparison makes case count, so a name differing from its table entry just in
    /// capitals is reported as unknown.
    /// </summary>
    private static readonly HashSet<string> Table = SoundTable.Entries.Select(e => e.Name).ToHashSet(StringComparer.Ordinal);

    private static HeadlessHost Game() => new(new EngineOptions { Content = GameContent.Register });

    /// <summary>Authored string fields that hold a sound name: their names speak of a sound, effect or voice.</summary>
    private static bool NamesASound(FieldInfo field) =>
        field.FieldType == typeof(string)
        && (field.Name.Contains("sfx", StringComparison.OrdinalIgnoreCase)
            || field.Name.Contains("sound", StringComparison.OrdinalIgnoreCase)
            || field.Name.Contains("voice", StringComparison.OrdinalIgnoreCase)
            || field.Name == "LevelMusic");

    /// <summary>Sound names in a component's fields and in the game's records it holds (attacks, weapons), with where they are.</summary>
    private static IEnumerable<(string Where, string Name)> SoundFields(object holder, string where, int depth = 0)
    {
        // Reflection returns private fields only for the runtime type itself; from base classes it
        // brings just the public and protected ones.
        foreach (var field in holder.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Null fields are passed over, so an optional sound or record left unset is no
            // finding.
            var value = field.GetValue(holder);
            if (value == null) continue;
            // The cast holds because NamesASound accepts string fields only. Otherwise depth
            // bounds the descent: a component is read at 0, its records at 1 and their records at
            // 2, where strings are still read but nothing further is entered. That limit also ends
            // the walk when records refer to each other in a circle.
            if (NamesASound(field)) yield return ($"{where}.{field.Name}", (string)value);
            else if (depth < 2 && IsGameRecord(field.FieldType))
                foreach (var found in SoundFields(value, $"{where}.{field.Name}", depth + 1)) yield return found;
            else if (depth < 2 && value is IEnumerable items and not string)
                foreach (var item in items)
                    if (item != null && IsGameRecord(item.GetType()))
                        foreach (var found in SoundFields(item, $"{where}.{field.Name}[]", depth + 1)) yield return found;
        }
    }

    /// <summary>
    /// Component references are not followed, since Unknown reaches components through their own
    /// objects; following them would report one field under several paths.
    /// </summary>
    private static bool IsGameRecord(Type type) =>
        type.IsClass && type.Assembly == typeof(SoundNames).Assembly && !type.IsAssignableTo(typeof(Component));

    /// <summary>
    /// The findings are produced lazily, so the engine is walked when the caller enumerates them,
    /// not when this is called.
    /// </summary>
    private static IEnumerable<string> Unknown(Engine engine, string where)
    {
        foreach (var obj in engine.Objects.Where(o => !o.IsRemoved))
        {
            foreach (var component in obj.Components)
            {
                // Platform components are skipped here; the animation controller gets its own pass
                // below.
                if (component.GetType().Assembly != typeof(SoundNames).Assembly) continue;
                // An empty string counts as "no sound" and is passed over.
                foreach (var (field, name) in SoundFields(component, $"{obj.Name}.{component.GetType().Name}"))
                    if (name.Length > 0 && !Table.Contains(name)) yield return $"{where}: {field} = \"{name}\"";
            }
            // A controller without a definition, a state without a clip and a clip without events
            // each contribute nothing instead of throwing.
            foreach (var controller in obj.GetComponents<AnimationController>())
                foreach (var state in controller.Definition?.States ?? [])
                    foreach (var e in state.Clip?.Events ?? [])
                        if (e.Operation == AnimationEventNames.PlaySFX && e.Argument is string name && !Table.Contains(name))
                            yield return $"{where}: {obj.Name}: clip {state.Clip!.Name} plays \"{name}\"";
        }
    }

    /// <summary>
    /// A throwaway host is built just to list the registered names; ordinal sorting keeps the order
    /// of the cases stable.
    /// </summary>
    public static TheoryData<string> Templates() => new(Game().Engine.Resources.TemplateNames.Order(StringComparer.Ordinal));

    public static TheoryData<string> Scenes() => new(Game().Engine.Resources.SceneNames.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_names_only_sounds_of_the_table(string template)
    {
        var host = Game();
        host.Engine.Spawn(template);
        var unknown = Unknown(host.Engine, template).ToArray();
        Assert.True(unknown.Length == 0, string.Join("\n", unknown));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_names_only_sounds_of_the_table(string scene)
    {
        var host = Game();
        host.Engine.LoadSceneNow(scene);
        var unknown = Unknown(host.Engine, scene).ToArray();
        Assert.True(unknown.Length == 0, string.Join("\n", unknown));
    }

    [Fact]
    public void Every_name_of_the_names_home_is_in_the_table_and_the_walk_finds_a_stray_one()
    {
        // IsLiteral keeps the constants, whose raw value can be read without an instance.
        var named = typeof(SoundNames).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        Assert.All(named, n => Assert.Contains(n, Table));

        var host = Game();
        var obj = host.Engine.CreateObject("pickup");
        obj.AddComponent<Fistline.Player.HealthPickup>(p => p.pickupSFX = "PickUpp");
        // The path is built from the label "fixture", the object "pickup", the component type and
        // the field. Exact equality also demands that the pickup's other sound fields yield
        // nothing.
        Assert.Equal(["fixture: pickup.HealthPickup.pickupSFX = \"PickUpp\""], Unknown(host.Engine, "fixture"));
    }
}
