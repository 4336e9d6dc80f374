namespace Tapfist.Engine.Core;

/// <summary>
/// The 32 numbered layers and their names. The game's layers: 5 interface models, 8 ground,
/// 9 player, 10 enemy, 11 glass, 12 gold, 14 wall, 15 obstacle, 16 crystal, 17 and 18 the air-way
/// check's platforms, 19 obstacle enemy, 20 energy, 21 buff.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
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

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        for (int i = 0; i < 32; i++) n[i] = "";
        n[Default] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[UI] = "UI";
        n[Ground] = "Ground";
        n[Player] = "Player";
        n[Enemy] = "Enemy";
        n[Glass] = "Glass";
        n[Gold] = "Gold";
        n[Wall] = "Wall";
        n[Obstacle] = "Obstacle";
        n[Crystal] = "Crystal";
        n[AirGroundUp] = "AirGroundUp";
        n[AirGroundDown] = "AirGroundDown";
        n[ObstacleEnemy] = "ObstacleEnemy";
        n[Energy] = "Energy";
        n[Buff] = "Buff";
        return n;
    }

    /// <summary>The layer's number, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (Names[i].Length > 0 && Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>Bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int l = NameToLayer(name);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static int Mask(int layer) => 1 << layer;

    public const int AllLayers = ~0;
}
