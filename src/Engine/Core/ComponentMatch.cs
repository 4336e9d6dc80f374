using System.Runtime.CompilerServices;

namespace Tapfist.Engine.Core;

/// <summary>
/// Whether a component is a <typeparamref name="T"/>, for the look-ups by type. A test against a
/// type parameter goes through the runtime's process-wide cast cache, which makes its table anew,
/// tens of kilobytes at once, when pairs of types it has not met fill a bucket: that happened
/// mid-level when a panel first showed. A sealed type is matched by its exact type, which needs no cache.
/// </summary>
internal static class ComponentMatch<T> where T : class
{
    private static readonly bool Sealed = typeof(T).IsSealed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Is(object o) => Sealed ? o.GetType() == typeof(T) : o is T;
}
