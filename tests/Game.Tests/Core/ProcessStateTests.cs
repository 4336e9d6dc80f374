/*
 * Scans the static fields of the game and engine assemblies by reflection and compares them with a
 * list of permitted ones. One test fails for a changeable field that is not listed, the other for
 * a listed name that no longer exists, so the list can neither lag behind the code nor outlive it.
 * Both build a field's name in the same way, and that form must match the keys of the list
 * exactly.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Tapfist.Engine;

namespace Tapfist.Game.Tests.Core;

/// <summary>
/// The game keeps its state in the runtime's services, never in the process: a new runtime is a
/// new game, and tests run side by side. Every static field of the game and the engine that can
/// change (not read-only, or a read-only collection or builder) must be listed here with its reason.
/// Read-only arrays count as constant tables.
/// </summary>
public sealed class ProcessStateTests
{
    /// <summary>
    /// Keys are the type's full name, a dot and the field's name, compared by exact case. The value
    /// is the reason, and an empty one counts as not listed.
    /// </summary>
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["Tapfist.Engine.EngineRuntime.CurrentRuntime"] = "the current runtime, per flow of execution (AsyncLocal)",
        ["Tapfist.Engine.Platform.Log.Route"] = "where a flow of execution's log lines go (AsyncLocal)",
        ["Tapfist.Engine.Platform.Log._inHook"] = "per thread: stops a log hook that logs from recursing",
        ["Tapfist.Engine.ServiceSlots._count"] = "numbers the service types, the same for every runtime",
        ["Tapfist.Engine.Prefs.DirectorySync._unavailable"] = "whether the system can flush a folder: a fact of the machine",
        ["Tapfist.Engine.Particles.ParticleSystem._family"] = "per-thread scratch list, empty between calls",
        ["Tapfist.Engine.Core.FirstUseWarmUp.Done"] = "which assemblies had their first-use delegates and comparers made: a fact of the process",
        ["Tapfist.Engine.Core.BehaviourRegistry.StepsByType"] = "reflection cache by type",
        ["Tapfist.Engine.Core.CloneMap.FieldsByType"] = "reflection cache by type",
        ["Tapfist.Engine.Core.MethodCache.Cache"] = "reflection cache by type",
        ["Tapfist.Engine.UI.Layout.LayoutComponents.Types"] = "reflection cache by type name",
        ["Tapfist.Game.Core.UI.HyperlinkText.t_TextBuilder"] = "per-thread scratch for one rewrite",
        ["Tapfist.Game.Combat.FightUnit._weightScratch"] = "per-thread scratch for one weighted draw",
        ["Tapfist.Game.Assets.BlockFont.Glyphs"] = "constant glyph table, never written after its initialiser",
        ["Tapfist.Game.Assets.Props.Shared"] = "shared materials built on demand under a lock; renderers copy before changing one",
        ["Tapfist.Game.Assets.Effect.Materials"] = "shared materials built on demand under a lock; renderers copy before changing one",
        ["Tapfist.Game.Assets.EffectAnimator.Cache"] = "animator controllers built on demand under a lock, never changed after",
        ["Tapfist.Game.Assets.FighterModel.Shapes"] = "the body parts' shapes by look, built on demand, never written after: skins only read them",
        ["Tapfist.Game.Assets.EffectCatalog.ChineseCaptions"] = "constant caption table, never written after its initialiser",
    };

    /// <summary>
    /// Types whose contents can change behind a read-only field. They are matched against the
    /// field's declared type, not the value it holds.
    /// </summary>
    private static readonly Type[] MutableKinds =
    [
        typeof(IDictionary), typeof(IList), typeof(StringBuilder), typeof(ICollection),
    ];

    [Fact]
    public void No_static_field_holds_state_outside_the_runtime()
    {
        // Collects every offender before asserting, so a single run names them all.
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(TapfistGame).Assembly, typeof(EngineRuntime).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                // Skips types the compiler makes, such as the holders of cached lambdas, and types
                // declared in System namespaces. The attribute is looked for on the type alone, so
                // the backing field of a static property in an ordinary type is still examined.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Constants are compiled in and cannot change, so they need no entry.
                    if (f.IsLiteral || !CanChange(f)) continue;
                    // FullName can be null, hence the fallback; cutting at the bracket drops any
                    // type arguments, so one key serves a generic type.
                    string name = (type.FullName ?? type.Name).Split('[')[0] + "." + f.Name;
                    if (!Allowed.TryGetValue(name, out var reason) || reason.Length == 0) found.Add(name + " : " + f.FieldType.Name);
                }
            }
        Assert.True(found.Count == 0, "static state outside the runtime (move it into a runtime service, or list it with its reason):\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Renaming, moving or deleting a listed field fails here until its entry follows. Unlike the
    /// scan above, no field is filtered out first: only the existence of the name is asked.
    /// </summary>
    [Fact]
    public void Every_allowed_field_still_exists()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(TapfistGame).Assembly, typeof(EngineRuntime).Assembly })
            foreach (var type in assembly.GetTypes())
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    names.Add((type.FullName ?? type.Name).Split('[')[0] + "." + f.Name);
        Assert.All(Allowed.Keys, k => Assert.Contains(k, names));
    }

    /// <summary>
    /// The order of the checks matters. Arrays implement IList, so they must be let through before
    /// the collection kinds are tried. An AsyncLocal is caught by name, because its value changes
    /// while the field itself stays read-only. So a plain static int and a read-only
    /// List&lt;int&gt; can change, while a read-only int[] or string cannot.
    /// </summary>
    private static bool CanChange(FieldInfo f)
    {
        if (!f.IsInitOnly) return true;
        var t = f.FieldType;
        if (t.IsArray) return false;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(AsyncLocal<>)) return true;
        return MutableKinds.Any(k => k.IsAssignableFrom(t)) || IsGenericCollection(t);
    }

    /// <summary>
    /// Catches collections that implement only the generic interface, such as HashSet&lt;T&gt;,
    /// which the non-generic kinds miss.
    /// </summary>
    private static bool IsGenericCollection(Type t) =>
        t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
}
