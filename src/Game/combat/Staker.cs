using Tapfist.Engine.Core;

namespace Tapfist.combat;

/// <summary>A stake of a bonus level; its run, hits and breaking come with the bonus levels.</summary>
public partial class Staker : Behaviour
{
    public int Blood;
    public int BloodOrigin;
}
