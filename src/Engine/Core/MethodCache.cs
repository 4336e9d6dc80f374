using System.Collections.Concurrent;
using System.Reflection;

namespace Tapfist.Engine.Core;

/// <summary>
/// Finds methods by name for calls by name, messages and animation events. Lookups are cached per
/// type and name; instance methods of any visibility, searched up the class chain. Calls go through
/// a typed delegate made at the first lookup: reflection's own invoke allocates its argument array
/// each call and builds its fast path (a few hundred bytes) at some later call, mid-fight.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, Type?), Found?> Cache = TypeCaches.Make<(Type, string, Type?), Found?>();
    private static readonly MethodInfo NoArgumentCaller = typeof(MethodCache).GetMethod(nameof(CallerOf), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo OneArgumentCaller = typeof(MethodCache).GetMethod(nameof(CallerWith), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>A method of <paramref name="type"/> named <paramref name="name"/> taking no argument
    /// (when <paramref name="argType"/> is null) or exactly one of that type.</summary>
    public static MethodInfo? Find(Type type, string name, Type? argType) => Lookup(type, name, argType)?.Method;

    /// <summary>Builds a bound no-argument delegate, or null when no such method exists.</summary>
    public static Action? BindAction(object target, string name)
    {
        var m = Find(target.GetType(), name, null);
        return m is null ? null : m.CreateDelegate<Action>(target);
    }

    /// <summary>Calls name(string) or, failing that, name(); exceptions are logged, not thrown.</summary>
    public static bool TryCallWithText(object target, string name, string? text)
    {
        if (Lookup(target.GetType(), name, typeof(string)) is { } withText) return Invoke(target, withText, text);
        return Lookup(target.GetType(), name, null) is { } bare && Invoke(target, bare, null);
    }

    /// <summary>Calls name(arg) with an int, float or text, or name() when arg is null; used by animation events.</summary>
    public static bool TryCall(object target, string name, object? arg)
    {
        if (arg is not null && Lookup(target.GetType(), name, arg.GetType()) is { } withArg) return Invoke(target, withArg, arg);
        return Lookup(target.GetType(), name, null) is { } bare && Invoke(target, bare, null);
    }

    /// <summary>
    /// Makes the lookups <see cref="TryCall"/> would make for an argument of <paramref name="argType"/>
    /// (null: none), so a first call in play finds them cached: the first lookup on a type reads all its
    /// methods through reflection, tens of kilobytes for a fighter.
    /// </summary>
    public static void Prepare(Type type, string name, Type? argType)
    {
        if (argType is not null) Lookup(type, name, argType);
        Lookup(type, name, null);
    }

    private static Found? Lookup(Type type, string name, Type? argType) =>
        Cache.GetOrAdd((type, name, argType), static key =>
        {
            var (t, n, a) = key;
            for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
            {
                foreach (var m in c.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != n || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (a is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == a) return new Found(m, CallerFor(m, a));
                }
            }
            return null;
        });

    /// <summary>A typed caller for a void method of a class; null (reflection's invoke) for anything else.</summary>
    private static Action<object, object?>? CallerFor(MethodInfo m, Type? argType)
    {
        if (m.ReturnType != typeof(void) || m.DeclaringType is not { IsValueType: false, ContainsGenericParameters: false } owner) return null;
        var make = argType is null ? NoArgumentCaller.MakeGenericMethod(owner) : OneArgumentCaller.MakeGenericMethod(owner, argType);
        return (Action<object, object?>)make.Invoke(null, new object[] { m })!;
    }

    private static Action<object, object?> CallerOf<TOwner>(MethodInfo m) where TOwner : class
    {
        var call = m.CreateDelegate<Action<TOwner>>();
        return (target, _) => call((TOwner)target);
    }

    private static Action<object, object?> CallerWith<TOwner, TArg>(MethodInfo m) where TOwner : class
    {
        var call = m.CreateDelegate<Action<TOwner, TArg>>();
        return (target, arg) => call((TOwner)target, (TArg)arg!);
    }

    private static bool Invoke(object target, Found found, object? arg)
    {
        try
        {
            if (found.Call is { } call) call(target, arg);
            else found.Method.Invoke(target, found.Method.GetParameters().Length == 0 ? null : new[] { arg });
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Platform.Log.Exception(e.InnerException, $"{target.GetType().Name}.{found.Method.Name}");
        }
        catch (Exception e) when (found.Call is not null)
        {
            Platform.Log.Exception(e, $"{target.GetType().Name}.{found.Method.Name}");
        }
        return true;
    }

    private sealed record Found(MethodInfo Method, Action<object, object?>? Call);
}
