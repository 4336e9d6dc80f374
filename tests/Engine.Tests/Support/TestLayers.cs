namespace Tapfist.Engine.Tests.Support;

/// <summary>Layers the physics tests put their bodies on: numbers the engine leaves to a game, named as a game might.</summary>
public static class TestLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Gold = 12;
    public const int Wall = 14;
    public const int Obstacle = 15;
    public const int AirGroundUp = 17;
    public const int Buff = 21;
}
