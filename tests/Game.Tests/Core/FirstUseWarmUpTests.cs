using System.Reflection;
using System.Runtime.CompilerServices;
using Tapfist.Engine;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Core;

/// <summary>
/// After a level's set-up, nothing the process keeps from a first use is left to be made in play:
/// every delegate the compiler keeps (lambdas that capture nothing, static methods passed by name)
/// and every enum's default comparer exist. When a new compiler names what it keeps otherwise, the
/// warm-up cannot tell how to make it and lists it here.
/// </summary>
public sealed class FirstUseWarmUpTests
{
    public static TheoryData<string> Assemblies() => new() { "engine", "game" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_kept_delegate_of_the_assembly_is_made_by_the_warm_up(string which)
    {
        var assembly = which == "engine" ? typeof(EngineRuntime).Assembly : typeof(TapfistGame).Assembly;
        var result = FirstUseWarmUp.Run(assembly);
        Assert.Empty(result.Unresolved);
        var missing = KeptDelegateFields(assembly).Where(f => f.GetValue(null) is null).Select(f => f.DeclaringType!.FullName + "." + f.Name).ToList();
        Assert.True(missing.Count == 0, "not made: " + string.Join(", ", missing));
        Assert.True(result.Delegates >= KeptDelegateFields(assembly).Count() && result.Delegates > 50, $"{result.Delegates} delegates");
        Assert.True(result.Comparers > 10, $"{result.Comparers} enum comparers");
    }

    private static IEnumerable<FieldInfo> KeptDelegateFields(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.Name is "<>c" or "<>O")
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType));
}
