using System.Diagnostics.CodeAnalysis;

namespace Tapfist.Engine.Core;

/// <summary>
/// The one alive test: a reference counts as set only while it is non-null and its object has not
/// been destroyed. Caches, searches and bindings all use it.
/// </summary>
public static class AliveExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return false;
        // A component whose object went away is gone too.
        if (target is Component c) return !c.SceneObject.IsDestroyed;
        return true;
    }
}
