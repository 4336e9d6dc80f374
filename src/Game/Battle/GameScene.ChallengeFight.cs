using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Battle;

/// <summary>
/// An accepted challenge: behind a white flash the enemy goes and the player is put on the
/// fight spot, then the appointed opponent jumps in and a versus banner opens the fight.
/// </summary>
public partial class GameScene
{
    public const float FlashSeconds = 1f;
    public const float FlashHoldSeconds = 0.2f;
    public const float ChallengePlayerGap = 8f;
    public const float OpponentJumpFrom = 15f;
    public const float OpponentJumpPower = 4f;
    public const float OpponentJumpSeconds = 1f;
    public const float VersusSeconds = 2f;

    public void FlashWhite()
    {
        IsGameStart = false;
        var flash = ccFlashWhite_Image;
        Show(ccFlashWhite, true);
        if (flash is null)
        {
            SwapForChallenge();
            return;
        }
        flash.TweenFade(1f, FlashSeconds).OnComplete(SwapForChallenge);
    }

    /// <summary>Behind the white: the player on the fight spot with a fresh charge, the enemy gone, the camera on both spots.</summary>
    private void SwapForChallenge()
    {
        var row = _MapTemplate;
        var positions = ParseFloats(row?.EnemyPos ?? "", "EnemyPos");
        float p = EnemyIndex < positions.Count ? positions[EnemyIndex] : 0f;
        var player = _Fighter;
        if (player.IsAlive())
        {
            player!.IsStart = false;
            // On the spot at rest: a kick's flight or a push still carrying the player would slide it
            // off the spot behind the white, out of the frame or into the opponent landing before it.
            player.Transform.KillTweens();
            if (player._Rigidbody is { } body) body.Velocity = Vector3.Zero;
            player.Transform.LocalPosition = new Vector3(p - ChallengePlayerGap, 0f, 0f);
            player.CurrentDirection = EnumDirection.Right;
            player.CheckAttackDirection();
            player.SkillStage = 1;
            player.EnergyNumber = 0;
        }
        SetStorageIconFill(1, 1f);
        SetStorageIconFill(2, 0f);
        SetStorageIconFill(3, 0f);
        SetStorageFront(1);
        SetStorageSkillEffect(1);
        if (_Enemy.IsAlive())
        {
            DestroyUnitParts(_Enemy!);
            Destroy(_Enemy!.SceneObject);
        }
        SetText(ccTextLevel_Text, Txt("@2073"));
        if (player.IsAlive()) ccMainCamera_TargetFollowing?.SetCameraPos(player!.Transform.LocalPosition, new Vector3(p, 0f, 0f));
        GameManager.Instance.DelayDoAction(FlashHoldSeconds, FadeOutFlash, "delaydo");
    }

    private void FadeOutFlash()
    {
        if (ccFlashWhite_Image is { } flash) flash.TweenFade(0f, FlashSeconds).OnComplete(SummonOpponent);
        else SummonOpponent();
    }

    private void SummonOpponent()
    {
        Show(ccFlashWhite, false);
        if (ChallengeProfile() is { } profile) SetAppointEnemy(profile);
        else OpponentMissing("the profile is gone");
    }

    /// <summary>The opponent's profile: the remembered one of a revenge, else the row's own for the current enemy.</summary>
    private AITemplate? ChallengeProfile()
    {
        var remembered = PlayerData.Instance.GetChallengeAI();
        var row = _MapTemplate;
        if (remembered.Length != 0) return AITemplate.Tem(remembered[(remembered.IndexOf(',') + 1)..]);
        return row is not null && EnemyIndex >= 0 && EnemyIndex < row.AIsList.Count ? row.AIsList[EnemyIndex] : null;
    }

    // The old enemy is gone by now; without an opponent the level would never end, so the challenge counts as won.
    private void OpponentMissing(string why)
    {
        Log.Error($"battle scene: the challenge opponent of level {_MapTemplate?.key} cannot be made ({why}); the challenge counts as won");
        Show(ccChallengeBattleShow, false);
        ChallengeOpponentIn = true;
        KillEnemy();
    }

    /// <summary>Spawns the appointed opponent beyond its fight spot and lets it jump in.</summary>
    public void SetAppointEnemy(AITemplate at)
    {
        var row = PlayerData.Instance.GetMapTemplate();
        var positions = ParseFloats(row?.EnemyPos ?? "", "EnemyPos");
        var skills = (row?.EnemyEquipSkill ?? "").Split(',');
        var f = at.ReplaceFighter;
        float spot = EnemyIndex < positions.Count ? positions[EnemyIndex] : 0f;
        if (f is null)
        {
            OpponentMissing($"profile {at.key} names no fighter");
            return;
        }
        int k = row is not null && row.EnemyCount != 999
            ? ParseInt(EnemyIndex < skills.Length ? skills[EnemyIndex] : "", "EnemyEquipSkill")
            : Engine.Maths.GameRandom.Range(1, 3);
        var s = k switch { 2 => f.SkillStorage2, 1 => f.SkillStorage1, _ => f.SkillStorage3 };
        var fighter = SpawnFighter(s?.Model, "Enemy" + Num(EnemyIndex + 1), new Vector3(spot + OpponentJumpFrom, 0f, 0f));
        if (fighter is null)
        {
            OpponentMissing($"fighter {f.key} has no stored model for its charge skill {k}");
            return;
        }
        List_ObjEnemy.Add(fighter.SceneObject);
        fighter.IsStart = false;
        fighter.InitFighter(true, f.key, EnumFightStatus.Stand, f, s, EnemyIndex);
        _Enemy = fighter;
        ChallengeOpponentIn = true;
        fighter.IsStart = false;
        JumpOut(new Vector3(spot, 0f, 0f), fighter.SceneObject);
        if (ccChallengeEnemy_Image is { } them && AtlasSprite(f.SkillPoseShowIcon) is { } theirs) them.Sprite = theirs;
        if (ccChallengePlayer_Image is { } me && AtlasSprite(PlayerRow()?.SkillPoseShowIcon ?? "") is { } mine) me.Sprite = mine;
    }

    /// <summary>The opponent's jump onto its spot; the versus banner follows, and the fight 2 s later.</summary>
    public void JumpOut(Vector3 destination, SceneObject enemy)
    {
        enemy.Transform.TweenJump(destination, OpponentJumpPower, 1, OpponentJumpSeconds, local: true).OnComplete(() =>
        {
            Show(ccChallengeBattleShow, true);
            GameManager.Instance.DelayDoAction(VersusSeconds, StartChallengeFight, "delaydo");
        });
    }

    private void StartChallengeFight()
    {
        IsGameStart = true;
        if (_Enemy.IsAlive()) _Enemy!.IsStart = true;
        Show(ccChallengeBattleShow, false);
    }
}
