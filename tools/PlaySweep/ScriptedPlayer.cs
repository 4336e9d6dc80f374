using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;

namespace Tapfist.PlaySweep;

/// <summary>
/// A player for whole-game tests, working the screen only: about three taps a second in the
/// middle, a swipe to the right at the roll hint, the charge and kill buttons when they show and
/// would fire, the challenge offer's answer, the revive button after a loss, next on the results
/// and "no" to keeping a trial fighter.
/// </summary>
public sealed class ScriptedPlayer : IScreenPlayer
{
    /// <summary>Frames between two actions: three a second at 60 frames a second.</summary>
    public const int Beat = 20;

    private readonly HeadlessHost _host;
    private int _frame;

    public ScriptedPlayer(HeadlessHost host) => _host = host;

    /// <summary>An idle player never taps the field (it still answers panels as told).</summary>
    public bool Idle { get; set; }
    public bool AcceptChallenge { get; set; }
    public bool Revive { get; set; }
    public bool PressNext { get; set; } = true;
    public bool UseSkills { get; set; } = true;

    /// <summary>What was pressed, for failure messages.</summary>
    public int ChargePresses { get; private set; }
    public int KillPresses { get; private set; }
    public int ChallengeAnswers { get; private set; }
    public int RevivePresses { get; private set; }

    public static Vector2 Middle => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    /// <summary>Plays one frame: decides on the beat, then runs the frame.</summary>
    public void Step()
    {
        if (_frame++ % Beat == 0 && _host.Input.Pending == 0) Act();
        _host.Step();
    }

    /// <summary>Plays until <paramref name="until"/> holds or the frames run out; whether it held.</summary>
    public bool PlayUntil(Func<bool> until, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (until()) return true;
            Step();
        }
        return until();
    }

    private void Act()
    {
        var scene = GameScene.Live;
        if (scene is null) return;
        // After a level played with a trial fighter the offer to keep it replaces the results.
        if (Shown(scene.ccRecommondSkill) && Shown(scene.ccRecommondSkillNo))
        {
            if (PressNext) Tap(scene.ccRecommondSkillNo);
            return;
        }
        // One press on revive: the advertisement answers it, a second press would ask again.
        if (Revive && RevivePresses == 0 && Shown(scene.ccButtonRevive))
        {
            RevivePresses++;
            Tap(scene.ccButtonRevive);
            return;
        }
        if (Shown(scene.ccButtonNext))
        {
            if (PressNext) Tap(scene.ccButtonNext);
            return;
        }
        if (Shown(scene.ccButtonRevive)) return;
        if (Shown(scene.ccChallengeShow) && Shown(scene.ccAcceptChallenge))
        {
            ChallengeAnswers++;
            Tap(AcceptChallenge ? scene.ccAcceptChallenge : scene.ccRefuseChallenge);
            return;
        }
        if (Shown(scene.ccImageArrow6))
        {
            _host.Input.Swipe(new Vector2(200f, 500f), new Vector2(500f, 500f));
            return;
        }
        if (Shown(scene.ccImageArrow5))
        {
            Tap(scene.ccImageArrow5);
            return;
        }
        if (UseSkills && KillReady(scene))
        {
            KillPresses++;
            Tap(scene.ccKillSkill);
            return;
        }
        if (UseSkills && ChargeReady(scene))
        {
            ChargePresses++;
            Tap(scene.ccStorageSkillIconImage);
            return;
        }
        if (!Idle) _host.Input.Tap(Middle);
    }

    private static bool Standing(Fighter f) =>
        (f.CurrentStatus is EnumFightStatus.Idle or EnumFightStatus.HitGround or EnumFightStatus.Stand) && !f.IsRollAnimPlay;

    private static bool KillReady(GameScene scene) =>
        Shown(scene.ccKillSkill) && scene.IsBattle && !scene.PauseGame && scene._Fighter.IsAlive() && scene._Enemy.IsAlive()
        && scene._Enemy!.Blood > 0 && Standing(scene._Fighter!)
        && scene._Fighter!.EnergyNumber >= (scene._Fighter.Template?.SkillKill?.SkillEnergy ?? 0);

    // A player waits for the charge to reach its top stage before letting it go.
    private static bool ChargeReady(GameScene scene) =>
        Shown(scene.ccStorageSkill) && Shown(scene.ccStorageSkillIconImage) && scene.IsBattle && scene._Fighter.IsAlive()
        && scene._Fighter!.SkillStage >= 3 && Standing(scene._Fighter);

    public static bool Shown(SceneObject? obj) => obj is not null && obj.IsAlive() && obj.ActiveInHierarchy;

    private void Tap(SceneObject? obj)
    {
        var at = CentreOf(obj);
        _host.Input.Tap(at);
    }

    public static Vector2 CentreOf(SceneObject? obj)
    {
        var r = obj?.GetComponent<RectTransform>()?.WorldRect;
        return r is { } rect ? new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f) : Middle;
    }
}
