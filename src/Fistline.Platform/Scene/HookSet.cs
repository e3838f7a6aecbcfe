/*
 * Records which hooks a component type overrides, so that Lifecycle can skip calls and list
 * entries for the others. For looks the type up in a shared concurrent cache and, on a miss, fills
 * the flags by reflection through Overrides. Later lookups of that type reuse the cached flags.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Fistline.Platform.Physics;

namespace Fistline.Platform;

/// <summary>Which hooks a component type overrides, decided once per type.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public bool Created, Enabled, Disabled, Start, Frame, PhysicsStep, AfterFrame, Removed, ContactBegin, TriggerEnter;

    public static HookSet For(Type type) => Cache.GetOrAdd(type, static t => new HookSet
    {
        Created = Overrides(t, nameof(Component.OnCreated)),
        Enabled = Overrides(t, nameof(Component.OnEnabled)),
        Disabled = Overrides(t, nameof(Component.OnDisabled)),
        Start = Overrides(t, nameof(Component.OnStart)),
        Frame = Overrides(t, nameof(Component.OnFrame)),
        PhysicsStep = Overrides(t, nameof(Component.OnPhysicsStep)),
        AfterFrame = Overrides(t, nameof(Component.OnAfterFrame)),
        Removed = Overrides(t, nameof(Component.OnRemoved)),
        ContactBegin = Overrides(t, nameof(Component.OnContactBegin), typeof(Contact)),
        TriggerEnter = Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider)),
    });

    /// <summary>True when a type below <see cref="Component"/> declares the hook.</summary>
    public static bool Overrides(Type type, string hook, params Type[] parameters)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            parameters);
        // A hook left alone is its own base definition, so both declaring types match and the
        // result is false. An override, even one inherited from a class in between, has a
        // different declaring type from its base definition. A method that hides the hook with
        // "new" does not count.
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
