using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Game.Battle;

/// <summary>
/// The tutorial hints that stop time until the player does what they show: the kick on level 1's
/// first jump ("ImageArrow2"), the roll lesson at level 1's third enemy ("ImageArrow6"), and the
/// kill skill's hold extension on level 3 ("ImageArrow5").
/// </summary>
public partial class GameScene
{
    /// <summary>A rightward swipe at least this long on the roll hint counts.</summary>
    public const float RollHintSwipePixels = 100f;

    /// <summary>
    /// Level 1's kick hint has been released once. The lesson is taught once: repeated on every
    /// jump, it would allow only kicks from the top of a jump, which fly over an enemy standing
    /// close, and a knock-back off the barrels can leave it close for good.
    /// </summary>
    private bool KickLessonGiven;

    private bool _hintRelaysBound;

    // Revives set the level up again; the relays are wired once for the scene's life.
    private void BindHintRelays()
    {
        if (_hintRelaysBound) return;
        _hintRelaysBound = true;
        Relay(ccImageArrow2, OnArrow2ScreenTouchBegin, OnArrow2ScreenTouchEnd);
        Relay(ccImageArrow6, OnArrow6ScreenTouchBegin, OnArrow6ScreenTouchEnd);
        Relay(ccImageArrow2, static _ => { }, WatchKickFromHint);
    }

    private static void Relay(SceneObject? hint, Action<PointerEventData> down, Action<PointerEventData> up)
    {
        if (!hint.IsAlive()) return;
        var relay = hint.GetComponent<UGUIEvent>() ?? hint.AddComponent<UGUIEvent>();
        relay.onPointerDown += down;
        relay.onPointerUp += up;
    }

    public void OnArrow2ScreenTouchBegin(PointerEventData data) => StartPos = new Vector3(data.Position, 0f);

    /// <summary>Releasing on the kick hint: a rising player kicks towards the enemy; time goes on either way.</summary>
    public void OnArrow2ScreenTouchEnd(PointerEventData data)
    {
        var player = _Fighter;
        if (player.IsAlive() && player.CurrentStatus == EnumFightStatus.JumpUp)
        {
            player.CurrentStatus = EnumFightStatus.Attack;
            // Towards the enemy, wherever it is: a knock-back off the barrels can put it behind the
            // player, and a hint that kicked right regardless would never reach it again.
            var enemy = _Enemy;
            bool behind = enemy.IsAlive() && enemy!.Transform.Position.X < player.Transform.Position.X;
            player.SetAttackDirection(behind ? EnumDirection.Left : EnumDirection.Right);
        }
        Time.TimeScale = 1f;
        Show(ccImageArrow2, false);
        KickLessonGiven = true;
    }

    public void OnArrow6ScreenTouchBegin(PointerEventData data) => StartPos = new Vector3(data.Position, 0f);

    /// <summary>Only a rightward swipe of at least 100 pixels on the roll hint rolls and restarts time.</summary>
    public void OnArrow6ScreenTouchEnd(PointerEventData data)
    {
        if (data.Position.X - StartPos.X < RollHintSwipePixels) return;
        var player = _Fighter;
        if (player.IsAlive()) player.Roll();
        Time.TimeScale = 1f;
        Show(ccImageArrow6, false);
        GuideOnceSymbol = true;
        if (player.IsAlive()) player.PunishmentTime = 1f;
    }

    /// <summary>The kill skill's hint on level 3: pressing it holds the skill on.</summary>
    public void OnClickArrow5()
    {
        if (_Fighter.IsAlive()) _Fighter.SkillKillAdd = true;
        Show(ccImageArrow5, false);
    }

    /// <summary>Level 1's first jump: 0.8 s later the input opens and a rising player sees the kick hint with time stopped.</summary>
    public void WaitShowGuide() => GameManager.Instance.DelayDoAction(0.8f, _showKickHint ??= ShowKickHint, "delaydo");

    private Action? _showKickHint;

    private void ShowKickHint()
    {
        GuideOnceSymbol = true;
        if (!_Fighter.IsAlive() || _Fighter.CurrentStatus != EnumFightStatus.JumpUp) return;
        Show(ccImageArrow2, true);
        Time.TimeScale = 0f;
    }
}
