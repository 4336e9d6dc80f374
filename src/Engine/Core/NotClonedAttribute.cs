namespace Tapfist.Engine.Core;

/// <summary>Marks a component field that a clone must not copy (native handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
