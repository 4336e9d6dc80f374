using Tapfist.Engine.Core;

namespace Tapfist.Game.Battle;

/// <summary>What the fighters ask of the scene: the battle world to spawn into and the steps of a fight's opening.</summary>
public partial class GameScene
{
    public const string LevelNormal = "normal";
    public const string LevelChallenge = "challenge";

    /// <summary>Normal and challenge levels walk from enemy to enemy; everything else is a bonus level.</summary>
    public bool IsWalkToEnemyLevel => PlayType is LevelNormal or LevelChallenge;

    public bool IsChallengeLevel => PlayType == LevelChallenge;

    /// <summary>Adds an object spawned for the level to the list torn down with it.</summary>
    public static void AddLevelObject(SceneObject? obj)
    {
        var scene = Live;
        if (obj is not null && scene is not null) scene.List_NeedDestoryObj.Add(obj);
    }
}
