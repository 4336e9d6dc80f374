using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tapfist.Engine.Core;

/// <summary>
/// Makes, while a level sets up, what C# and the runtime make for the whole process at a first use:
/// the delegate of a lambda that captures nothing, or of a static method passed by name, is made
/// and kept the first time its line runs (64 B), and an enum's default equality comparer the first
/// time a table keyed by it is searched. Met first mid-fight, each was a frame's garbage in some
/// runs and not others, as it depended on what the process had played before (the knock-out's
/// first growing tween: 128 B, in the runs where no earlier play had one). Once per assembly and
/// process; a second caller waits for the first.
/// </summary>
public static class FirstUseWarmUp
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Members = Statics | BindingFlags.Instance;

    private static readonly ConcurrentDictionary<Assembly, Lazy<Result>> Done = new();

    /// <summary>What a warm-up made, and the kept delegates it could not tell how to make (a test lists them).</summary>
    public sealed record Result(int Delegates, int Comparers, IReadOnlyList<string> Unresolved);

    /// <summary>Warms <paramref name="assembly"/> and the engine's own.</summary>
    public static Result Run(Assembly assembly)
    {
        Once(typeof(FirstUseWarmUp).Assembly);
        return Once(assembly);
    }

    private static Result Once(Assembly assembly) =>
        Done.GetOrAdd(assembly, static a => new Lazy<Result>(() => Warm(a), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static Result Warm(Assembly assembly)
    {
        int delegates = 0, comparers = 0;
        var unresolved = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsEnum)
            {
                _ = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<int>.Default))!.GetValue(null);
                comparers++;
            }
            // Kept delegates of generic types are kept per type argument: their owners make them (Tweens.Reserve).
            if (type.ContainsGenericParameters || !type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            if (type.Name is "<>c" or "<>O") delegates += KeepAll(type, unresolved);
        }
        return new Result(delegates, comparers, unresolved);
    }

    // The compiler keeps such a delegate in a static field of a nested "<>c" (lambdas, methods of
    // its singleton "<>9": "<>9__N_M" keeps "<Owner>b__N_M") or "<>O" (static methods, named after
    // the method only; their fields are matched to the code that fills them).
    private static int KeepAll(Type holder, List<string> unresolved)
    {
        var made = holder.Name == "<>c" ? LambdasOf(holder) : MadeIn(Users(holder.DeclaringType!));
        int kept = 0;
        foreach (var field in holder.GetFields(Statics))
        {
            if (!typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
            var method = made.GetValueOrDefault(field.MetadataToken);
            object? target = method is { IsStatic: false }
                ? method.DeclaringType!.GetFields(Statics).FirstOrDefault(f => f.FieldType == method.DeclaringType)?.GetValue(null)
                : null;
            if (method is null || (!method.IsStatic && target is null)) unresolved.Add(holder.FullName + "." + field.Name);
            else kept += Keep(field, () => method.CreateDelegate(field.FieldType, target));
        }
        return kept;
    }

    private static Dictionary<int, MethodInfo> LambdasOf(Type holder)
    {
        const string Kept = "<>9__", Lambda = ">b__";
        var bySuffix = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var m in holder.GetMethods(Members | BindingFlags.DeclaredOnly))
        {
            int at = m.Name.IndexOf(Lambda, StringComparison.Ordinal);
            if (at >= 0) bySuffix.TryAdd(m.Name[(at + Lambda.Length)..], m);
        }
        var made = new Dictionary<int, MethodInfo>();
        foreach (var f in holder.GetFields(Statics))
            if (f.Name.StartsWith(Kept, StringComparison.Ordinal) && bySuffix.TryGetValue(f.Name[Kept.Length..], out var m)) made[f.MetadataToken] = m;
        return made;
    }

    // Where the code is: ldftn <method>; newobj <delegate>; dup; stsfld <field>.
    private static IEnumerable<Type> Users(Type owner) =>
        owner.GetNestedTypes(Statics).Where(t => !t.ContainsGenericParameters).SelectMany(Users).Prepend(owner);

    private static Dictionary<int, MethodInfo> MadeIn(IEnumerable<Type> users)
    {
        const int LdftnTokenBack = 10, NewobjBack = 6, DupBack = 1;
        const byte Stsfld = 0x80, Dup = 0x25, Newobj = 0x73, Prefix = 0xFE, Ldftn = 0x06;
        var made = new Dictionary<int, MethodInfo>();
        foreach (var type in users)
            foreach (var user in type.GetMethods(Members | BindingFlags.DeclaredOnly).Cast<MethodBase>().Concat(type.GetConstructors(Members | BindingFlags.DeclaredOnly)))
            {
                var il = user.GetMethodBody()?.GetILAsByteArray();
                if (il is null) continue;
                for (int i = LdftnTokenBack + 2; i + 4 < il.Length; i++)
                {
                    if (il[i] != Stsfld || il[i - DupBack] != Dup || il[i - NewobjBack] != Newobj
                        || il[i - LdftnTokenBack - 2] != Prefix || il[i - LdftnTokenBack - 1] != Ldftn) continue;
                    if (MethodOf(user.Module, BitConverter.ToInt32(il, i - LdftnTokenBack)) is { } method)
                        made.TryAdd(BitConverter.ToInt32(il, i + 1), method);
                }
            }
        return made;
    }

    // Null for bytes that only look like the pattern (an operand of other instructions).
    private static MethodInfo? MethodOf(Module module, int token)
    {
        const int MethodDef = 0x06, MemberRef = 0x0A;
        if ((token >>> 24) is not (MethodDef or MemberRef)) return null;
        try { return module.ResolveMethod(token) as MethodInfo; }
        catch (ArgumentException) { return null; }
    }

    // Left as it is where a first use already made it.
    private static int Keep(FieldInfo field, Func<Delegate> make)
    {
        if (field.GetValue(null) is null) field.SetValue(null, make());
        return 1;
    }
}
