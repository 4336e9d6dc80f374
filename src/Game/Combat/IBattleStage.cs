using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Combat;

/// <summary>
/// The running battle as the fighters, skill bodies, stakes, buffs, bullets and drops see it: the
/// shared fight state they read and write (the fighters, the stake, the battle, pause and lesson
/// flags, the level's row), the scene's steps a fight triggers (kills, barrels, count-down, hints,
/// the skill buttons) and the battle camera's moments. The battle scene implements it; combat
/// never names the scene itself, so the battle can depend on combat and not the other way round.
/// </summary>
public interface IBattleStage : IBattleView
{
    /// <summary>The running battle stage, or null outside a battle (the lobby, showcases, a stand-in of the services only).</summary>
    static IBattleStage? Live => BattleStage.Current is IBattleStage s && (s is not EngineObject o || o.IsAlive()) ? s : null;

    /// <summary>Adds an object spawned for the level to the list torn down with it (nothing outside a battle).</summary>
    static void AddLevelObject(SceneObject? obj)
    {
        if (obj is not null) Live?.List_NeedDestoryObj.Add(obj);
    }

    /// <summary>The scene's root object, below which its interface's hint objects are found by name.</summary>
    SceneObject SceneObject { get; }

    /// <summary>The battle's 3D world; everything spawned for the fight goes under it.</summary>
    Transform? ccScene3dTransform { get; }

    Fighter? _Fighter { get; }
    Fighter? _Enemy { get; }
    Staker? _Staker { get; }
    MapTemplate? _MapTemplate { get; }

    bool IsBattle { get; set; }
    bool IsGameStart { get; }
    bool IsGameOver { get; }
    bool PauseGame { get; }
    bool PausePlayer { get; set; }
    bool StartChallenge { get; }
    bool ChallengeOpponentIn { get; }
    bool GuideOnceSymbol { get; set; }
    bool KickLessonGiven { get; }
    bool IsWalkToEnemyLevel { get; }
    bool IsChallengeLevel { get; }

    /// <summary>The enemy's velocity saved when the kill-skill pose froze the battle.</summary>
    Vector3 beforeVelocity { get; }

    void KillEnemy();
    void KillPlayer();
    void KillStake();
    void ShowBarrels();
    void EnemyForBattle();
    void CountDown();
    void WaitShowGuide();
    void ShowKillHoldHint(bool shown, bool interactable);
    void EnableKillHoldHint();
    void SetStorageIconFill(int icon, float fill);
    void SetStorageSkillEffect(int stage);
    void SetStorageFront(int number);
    void ShowEnergyFull(bool full);
    void SetEnergyCover(float cover);
    void CreateSkillAtPoint(SkillTemplate? template, EnumDirection direction, Vector3 position, Fighter fighter, int skillStage);

    /// <summary>The fight was met: the battle camera frames both fighters.</summary>
    void CameraInBattle();

    /// <summary>Shakes the battle camera by the common table's row for the size.</summary>
    void DoShakeCamera(EnumCameraShake type);

    /// <summary>A knock-out: the camera slows the moment and then follows <paramref name="target"/>.</summary>
    void WaitTimeToFollowTarget(Fighter? target, float time);
}
