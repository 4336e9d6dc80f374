using Tapfist.Engine.Core;

namespace Tapfist.Game.Platform;

/// <summary>The state of <see cref="QoApplication"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class QoApplicationState
{
    public QoApplication? Current;
    public Action<SceneObject>? SharedServiceInstaller;
}
