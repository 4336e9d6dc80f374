namespace Tapfist.Game.Core.Utils;

/// <summary>A runtime's hidden effect copies waiting for reuse, by resource path.</summary>
internal sealed class PooledEffectIdle
{
    public readonly Dictionary<string, Stack<PooledEffect>> ByPath = new(StringComparer.Ordinal);
}
