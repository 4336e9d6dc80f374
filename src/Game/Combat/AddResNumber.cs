using Tapfist.Engine.Core;

namespace Tapfist.Game.Combat;

/// <summary>How much a pick-up in the map grants; the fighter's pick-up ray reads it.</summary>
public sealed class AddResNumber : Behaviour
{
    public int ResNumber = 1;
}
