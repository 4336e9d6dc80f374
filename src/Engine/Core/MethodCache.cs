using System.Collections.Concurrent;
using System.Reflection;

namespace Tapfist.Engine.Core;

/// <summary>
/// Finds methods by name for calls by name, messages and animation events. Lookups are cached per
/// type and name; instance methods of any visibility, searched up the class chain.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    /// <summary>A method of <paramref name="type"/> named <paramref name="name"/> taking no argument
    /// (when <paramref name="argType"/> is null) or exactly one of that type.</summary>
    public static MethodInfo? Find(Type type, string name, Type? argType) =>
        Cache.GetOrAdd((type, name, argType), static key =>
        {
            var (t, n, a) = key;
            for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
            {
                foreach (var m in c.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != n || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (a is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == a) return m;
                }
            }
            return null;
        });

    /// <summary>Builds a bound no-argument delegate, or null when no such method exists.</summary>
    public static Action? BindAction(object target, string name)
    {
        var m = Find(target.GetType(), name, null);
        return m is null ? null : m.CreateDelegate<Action>(target);
    }

    /// <summary>Calls name(string) or, failing that, name(); exceptions are logged, not thrown.</summary>
    public static bool TryCallWithText(object target, string name, string? text)
    {
        var m = Find(target.GetType(), name, typeof(string));
        object?[]? args = m is null ? null : new object?[] { text };
        m ??= Find(target.GetType(), name, null);
        if (m is null) return false;
        Invoke(target, m, args);
        return true;
    }

    /// <summary>Calls name(arg) with an int, float or text, or name() when arg is null; used by animation events.</summary>
    public static bool TryCall(object target, string name, object? arg)
    {
        MethodInfo? m = null;
        object?[]? args = null;
        if (arg is not null)
        {
            m = Find(target.GetType(), name, arg.GetType());
            if (m is not null) args = new[] { arg };
        }
        m ??= Find(target.GetType(), name, null);
        if (m is null) return false;
        // args is set only when the one-argument form was found; the fallback takes none.
        Invoke(target, m, args);
        return true;
    }

    private static void Invoke(object target, MethodInfo m, object?[]? args)
    {
        try
        {
            m.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Platform.Log.Exception(e.InnerException, $"{target.GetType().Name}.{m.Name}");
        }
    }
}
