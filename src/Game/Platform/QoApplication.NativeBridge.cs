using Tapfist.Engine.Platform;

namespace Tapfist.Game.Platform;

public abstract partial class QoApplication
{
    /// <summary>
    /// Calls a static method without arguments of a class of the native application around the
    /// game; no result is read. Builds without such a side only note the call.
    /// </summary>
    public virtual void CallNativeStatic(string className, string methodName) =>
        Log.Info("no native side here for " + className + "." + methodName);
}
