using Tapfist.Engine.Hosting;

namespace Tapfist.PlaySweep;

/// <summary>Puts the device down: never a press, whatever the screen shows.</summary>
public sealed class IdlePlayer(HeadlessHost host) : IScreenPlayer
{
    public void Step() => host.Step();
}
