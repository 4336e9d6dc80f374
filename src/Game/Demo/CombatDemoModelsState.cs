using Tapfist.Engine.Maths;

namespace Tapfist.Game.Demo;

/// <summary>The state of <see cref="CombatDemoModels"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class CombatDemoModelsState
{
    public Color SkinColor = Color.FromBytes(255, 196, 64);
}
