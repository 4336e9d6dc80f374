using System.Collections;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Game.Battle;

/// <summary>
/// Level 1's guided first kick can land short of the enemy. By then the lesson's hints are gone,
/// so a player left standing would not know what to do: the jump hint comes back with words that
/// say the kick missed and how to kick. A kick that lands leaves the first enemy standing too, and
/// it does not act yet: a player who does nothing for a while is told to kick again.
/// </summary>
public partial class GameScene
{
    public const string MissedKickText = "@2121";
    public const string KickAgainText = "@2122";
    public const float GuidedKickWatchSeconds = 4f;
    /// <summary>How long a player may stand after a guided kick that landed before being told to kick again.</summary>
    public const float KickAgainSeconds = 3f;

    // Runs after the kick hint's own release handler: a kick started there is watched to its landing.
    private void WatchKickFromHint(PointerEventData data)
    {
        var player = _Fighter;
        var enemy = _Enemy;
        if (!player.IsAlive() || !enemy.IsAlive() || player!.CurrentStatus != EnumFightStatus.Attack) return;
        StartRoutine(WatchGuidedKick(player, enemy!, enemy!.Blood));
    }

    private IEnumerator WatchGuidedKick(Fighter player, Fighter enemy, int blood)
    {
        float until = Time.TimeSinceStart + GuidedKickWatchSeconds;
        yield return new WaitUntil(() => !player.IsAlive() || Time.TimeSinceStart > until || StandsStill(player));
        if (!StillFirstFight(player, enemy)) yield break;
        if (enemy.Blood < blood)
        {
            int after = enemy.Blood;
            float nudgeAt = Time.TimeSinceStart + KickAgainSeconds;
            yield return new WaitUntil(() => Time.TimeSinceStart > nudgeAt || !StandsStill(player) || enemy.Blood != after);
            if (!StillFirstFight(player, enemy) || !StandsStill(player) || enemy.Blood != after) yield break;
            ShowJumpHint(KickAgainText);
            yield break;
        }
        ShowJumpHint(MissedKickText);
    }

    private bool StillFirstFight(Fighter player, Fighter enemy) =>
        !IsGameOver && EnemyIndex == 0 && player.IsAlive() && ReferenceEquals(enemy, _Enemy) && enemy.IsAlive();

    /// <summary>On the ground and doing nothing (a dive kick ends in its landing pose, which it keeps until the next move).</summary>
    private static bool StandsStill(Fighter player) =>
        player.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.Idle or EnumFightStatus.HitGround && player.Transform.LocalPosition.Y < 0.2f;

    private void ShowJumpHint(string key)
    {
        SetText(ccTextArrow1_Text, Txt(key));
        Show(ccImageArrow1, true);
        GuideOnceSymbol = true;
    }
}
