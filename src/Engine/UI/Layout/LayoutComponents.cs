using System.Collections.Concurrent;
using System.Reflection;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI.Layout;

/// <summary>
/// Component types by the name a layout writes. The engine's interface types are known; other
/// component types are found by class name in the loaded assemblies (the first match), or can be
/// registered under another name.
/// </summary>
public static class LayoutComponents
{
    private static readonly ConcurrentDictionary<string, Type?> Types = TypeCaches.Make<string, Type?>(StringComparer.Ordinal);

    public static void Register(string name, Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        Types[name] = type;
    }

    public static Type? Find(string name) => Types.GetOrAdd(name, Search);

    private static Type? Search(string name)
    {
        var own = typeof(LayoutComponents).Assembly.GetType("Tapfist.Engine.UI." + name);
        if (IsComponent(own)) return own;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
                if ((t.Name == name || t.FullName == name) && IsComponent(t)) return t;
        }
        return null;
    }

    private static bool IsComponent(Type? t) => t is not null && !t.IsAbstract && typeof(Component).IsAssignableFrom(t);
}
