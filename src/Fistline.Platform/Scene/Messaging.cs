using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Fistline.Platform;

/// <summary>
/// Calls of component methods by name (named messages, delayed calls, animation events).
/// Each (type, name, argument type) is looked up once and compiled to a delegate.
/// </summary>
internal static class Messaging
{
    public delegate object? Invoker(Component target, object? argument);

    private readonly record struct Key(Type Type, string Name, Type? ArgumentType, bool HasArgument);

    private static readonly ConcurrentDictionary<Key, Invoker?> Cache = new();

    /// <summary>Calls the method on every component of the object that has it; false when none had it.</summary>
    public static bool Send(SceneObject target, string method, bool hasArgument, object? argument)
    {
        if (target.IsRemoved) return false;
        bool received = false;
        var components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved) continue;
            received |= Call(c, method, hasArgument, argument);
        }
        return received;
    }

    /// <summary>Whether a component of the object has a method of that name (taking that argument type, if given).</summary>
    public static bool HasReceiver(SceneObject target, string method, Type? argumentType)
    {
        foreach (var c in target.ComponentList)
            if (!c.IsRemoved && Find(c.GetType(), method, argumentType != null, argumentType) != null) return true;
        return false;
    }

    /// <summary>Calls the method on one component if it has it; a method returning an iterator starts a sequence.</summary>
    public static bool Call(Component c, string method, bool hasArgument, object? argument)
    {
        var invoker = Find(c.GetType(), method, hasArgument, argument?.GetType());
        if (invoker == null) return false;
        if (invoker(c, argument) is IEnumerator routine && !c.IsRemoved) c.StartSequence(routine, method);
        return true;
    }

    public static Invoker? Find(Type type, string method, bool hasArgument, Type? argumentType) =>
        Cache.GetOrAdd(new Key(type, method, argumentType, hasArgument), static k => Build(k));

    private static Invoker? Build(Key key)
    {
        MethodInfo? withArgument = null, withoutArgument = null;
        for (var t = key.Type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) withoutArgument ??= m;
                else if (ps.Length == 1 && key.HasArgument && Accepts(ps[0].ParameterType, key.ArgumentType)) withArgument ??= m;
            }
            if (withArgument != null || (withoutArgument != null && !key.HasArgument)) break;
        }
        var chosen = withArgument ?? withoutArgument;
        return chosen == null ? null : Compile(key.Type, chosen);
    }

    private static bool Accepts(Type parameter, Type? argument) =>
        argument == null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null : parameter.IsAssignableFrom(argument);

    private static Invoker Compile(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(Component), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var ps = method.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(Expression.Convert(target, type), method)
            : Expression.Call(Expression.Convert(target, type), method, Expression.Convert(argument, ps[0].ParameterType));
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Invoker>(body, target, argument).Compile();
    }
}
