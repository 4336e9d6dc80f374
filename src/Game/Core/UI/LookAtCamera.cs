using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Core.UI;

/// <summary>Keeps a world-space label or sprite turned towards the main camera.</summary>
public sealed class LookAtCamera : Behaviour
{
    protected override void OnLateUpdate()
    {
        var cam = Camera.Main;
        if (cam.IsAlive()) Transform.LookAt(cam.Transform.Position);
    }
}
