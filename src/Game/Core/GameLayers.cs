using Tapfist.Engine.Core;

namespace Tapfist.Game.Core;

/// <summary>
/// The game's layers and their names, beside the engine's own (default 0, interface 5): 8 ground,
/// 9 player, 10 enemy, 11 glass, 12 gold, 14 wall, 15 obstacle, 16 crystal, 17 and 18 the air-way
/// check's platforms, 19 obstacle enemy, 20 energy, 21 buff, 22 rag-doll bones, 23 what floats over a
/// fighter or stake (name plates, health bars). A further layer gets its number and name here.
/// </summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Glass = 11;
    public const int Gold = 12;
    public const int Wall = 14;
    public const int Obstacle = 15;
    public const int Crystal = 16;
    public const int AirGroundUp = 17;
    public const int AirGroundDown = 18;
    public const int ObstacleEnemy = 19;
    public const int Energy = 20;
    public const int Buff = 21;
    public const int RagDoll = 22;
    /// <summary>Name plates and health bars: drawn only, never hit; the battle camera leaves them out under a dimming panel.</summary>
    public const int Overhead = 23;

    private static readonly LayerNames Names = new(
        (Ground, "Ground"), (Player, "Player"), (Enemy, "Enemy"), (Glass, "Glass"), (Gold, "Gold"), (Wall, "Wall"),
        (Obstacle, "Obstacle"), (Crystal, "Crystal"), (AirGroundUp, "AirGroundUp"), (AirGroundDown, "AirGroundDown"),
        (ObstacleEnemy, "ObstacleEnemy"), (Energy, "Energy"), (Buff, "Buff"), (RagDoll, "RagDoll"), (Overhead, "Overhead"));

    /// <summary>The layer's number, the game's names first and then the engine's; -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => Names.NameToLayer(name);

    public static string LayerToName(int layer) => Names.LayerToName(layer);
}
