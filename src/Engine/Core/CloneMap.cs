/*
 * Copies the fields of cloned components, swapping references to objects inside the cloned
 * hierarchy for their copies. SceneObject.Clone first registers the pairs of objects, transforms
 * and components through Add, and only then has CopyFrom call CopyFields; a pair registered later
 * would leave the clone pointing at the source. RemapValue decides per value whether to swap,
 * duplicate or share it, and FieldsOf supplies the field list, cached per type for all maps.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tapfist.Engine.Core;

/// <summary>
/// Maps objects of a cloned hierarchy to their copies, so that references inside the hierarchy
/// point into the clone and references outside it stay shared.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = TypeCaches.Make<Type, FieldInfo[]>();

    internal void Add(EngineObject source, EngineObject copy) => _map[source] = copy;

    public T Remap<T>(T value) where T : class? => value is EngineObject e && _map.TryGetValue(e, out var c) ? (T)(object)c : value;

    internal static void CopyFields(Component source, Component target, CloneMap map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            var v = f.GetValue(source);
            f.SetValue(target, map.RemapValue(v, f.FieldType));
        }
    }

    private object? RemapValue(object? v, Type declared)
    {
        switch (v)
        {
            case null: return null;
            case EngineObject e: return _map.TryGetValue(e, out var c) ? c : e;
            // Only arrays of engine objects are duplicated; an array of another element type, such
            // as int[], falls to the default case and stays shared by source and clone.
            case Array arr when typeof(EngineObject).IsAssignableFrom(arr.GetType().GetElementType()):
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(RemapValue(copy.GetValue(i), arr.GetType().GetElementType()!), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // Lists are per-instance state: give the clone its own, remapped.
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) copy.Add(RemapValue(item, typeof(object)));
                return copy;
            }
            default: return v;
        }
    }

    private static FieldInfo[] FieldsOf(Type t) => FieldsByType.GetOrAdd(t, static type =>
    {
        var result = new List<FieldInfo>();
        // Stopping below Behaviour and Component leaves the clone its own owner and wake state.
        // Each level is read separately because reflection does not return a base class's private
        // fields through a derived type.
        for (var c = type; c is not null && c != typeof(Behaviour) && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NotClonedAttribute>() is not null) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    });
}
