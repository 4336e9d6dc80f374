using Tapfist.Engine.Core;

namespace Tapfist.Game.Combat;

/// <summary>Marks a mushroom pick-up; the fighter's pick-up ray does the growing.</summary>
public sealed class BuffMushRoom : Behaviour
{
}
