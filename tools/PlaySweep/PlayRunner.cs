/*
 * Boots the game headless, brings it from the lobby into one level and turns what happens there
 * into a PlayResult. Run does the setup and the cleanup; Play then loops a frame at a time,
 * letting the chosen player act and showing the scene to a ProgressWatch, until one of its exits
 * applies. A failed load or an exception comes back as Broken instead of being thrown.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;

namespace Tapfist.PlaySweep;

/// <summary>Plays one level from the lobby's start to its result (or until it is seen stuck) and says how it went.</summary>
public static class PlayRunner
{
    /// <summary>Game seconds a play may take before it counts as a fight nobody ends.</summary>
    public const float MaxSeconds = 300f;
    /// <summary>Seconds the idle player's screen may wait on a press before the play is put down.</summary>
    public const float IdleWait = 30f;
    /// <summary>Seconds the result panel has to offer its way out.</summary>
    public const float ResultPanel = 15f;

    /// <summary>
    /// Play looks these names up into an array of the same order, so one index gives both the
    /// object and the name to report.
    /// </summary>
    public static readonly string[] TutorialHints =
        ["ImageArrow1", "ImageArrow2", "ImageArrow6", "StorageSkillImageArrow_1", "ImageArrow4", "KillSkillImageArrow_1", "ImageArrow5"];

    /// <param name="decodes">Decoded images and sounds shared with the other plays of a sweep over the shipped resources.</param>
    public static PlayResult Run(PlaySetup setup, IResourceProvider? resources = null, SharedDecodes? decodes = null)
    {
        var oldSink = Log.Sink;
        int errors = 0;
        // The lambda counts into a local that Play receives by ref, so errors logged while the
        // level runs are in the result.
        Log.Sink = (type, _) => { if (type >= LogType.Error) errors++; };
        HeadlessHost? host = null;
        try
        {
            host = GameBoot.Start(setup.Seed, setup.Jittered, resources, decodes);
            if (!host.RunUntil(() => GameBoot.InLobby(host), 900)) return Broken(setup, "the lobby did not open", errors);
            host.StepSeconds(1);
            GameBoot.StartLevel(setup.MapKey, setup.Level);
            if (!host.RunUntil(() => GameScene.Live is not null && !LoadingScene.Loading, 900)) return Broken(setup, "the level did not load", errors);
            return Play(setup, host, GameScene.Live!, ref errors);
        }
        catch (Exception ex)
        {
            return Broken(setup, ex.ToString(), errors);
        }
        finally
        {
            // Put back before the host is disposed, so whatever closing the game logs goes to the
            // previous sink.
            Log.Sink = oldSink;
            if (host is not null) GameBoot.End(host);
        }
    }

    private static PlayResult Play(PlaySetup setup, HeadlessHost host, GameScene scene, ref int errors)
    {
        // PressNext is off so that the scripted player leaves the next button alone and the loop
        // below can see it.
        IScreenPlayer player = setup.Player switch
        {
            PlayerKind.Idle => new IdlePlayer(host),
            PlayerKind.Casual => new CasualPlayer(host, setup.Seed),
            _ => new ScriptedPlayer(host) { PressNext = false },
        };
        var watch = new ProgressWatch();
        var seen = new HashSet<string>();
        // Looked up once, before the first frame; a name that is not found stays null, which Shown
        // treats as not shown.
        var hints = TutorialHints.Select(n => QoUtilsFind(scene, n)).ToArray();
        float start = Time.UnscaledTime;
        float over = -1f, hp = 0f;
        bool won = false;
        while (true)
        {
            player.Step();
            float now = Time.UnscaledTime - start;
            for (int i = 0; i < hints.Length; i++)
                if (ScriptedPlayer.Shown(hints[i])) seen.Add(TutorialHints[i]);
            watch.Observe(scene, now);
            // Taken once, on the first frame that is over; -1 means no result yet. Blood 30 of 120
            // gives 0.25, and blood below zero gives 0.
            if (scene.IsGameOver && over < 0f)
            {
                over = now;
                won = GameManager.Instance.IsWin;
                hp = scene._Fighter.IsAlive() ? Math.Max(0, scene._Fighter!.Blood) / (float)Math.Max(1, scene._Fighter.BloodOrigin) : 0f;
            }
            if (over >= 0f)
            {
                if (ScriptedPlayer.Shown(scene.ccButtonNext) || ScriptedPlayer.Shown(scene.ccButtonRevive))
                    return new PlayResult(setup, won ? Outcome.Win : Outcome.Loss, over, hp, seen.ToArray(), "", errors);
                // The watch counts a finished game as progress and would never call it stuck, so
                // this wait needs its own limit. A level over at 40 s with no button is given up
                // after 55 s and reported at 40.
                if (now - over > ResultPanel)
                    return new PlayResult(setup, Outcome.SoftLock, over, hp, seen.ToArray(), "the result panel offers no way on: " + ProgressWatch.State(scene), errors);
                continue;
            }
            if (setup.Player == PlayerKind.Idle && watch.WaitingFor(now) > IdleWait)
                return new PlayResult(setup, Outcome.Waits, now, HpOf(scene), seen.ToArray(), ProgressWatch.State(scene), errors);
            // Stuck means 20 s with neither progress nor a wait; a wait keeps renewing the
            // progress time, so a player who should have answered gets a separate 60 s limit. It
            // is a stalemate only if fighters were active in the last 10 s.
            if (watch.Stuck(now) || (setup.Player != PlayerKind.Idle && watch.WaitingFor(now) > ProgressWatch.Limit * 3))
                return new PlayResult(setup, watch.Stuck(now) && watch.StillActive(now) ? Outcome.Stalemate : Outcome.SoftLock,
                    now, HpOf(scene), seen.ToArray(), ProgressWatch.State(scene), errors);
            // Catches a fight where hit points keep changing, which the watch sees as progress.
            if (now > MaxSeconds)
                return new PlayResult(setup, Outcome.Stalemate, now, HpOf(scene), seen.ToArray(), ProgressWatch.State(scene), errors);
        }
    }

    private static SceneObject? QoUtilsFind(GameScene scene, string name) =>
        Tapfist.Game.Core.Utils.QoUtils.FindGameObjectByNameInAllChildren(scene.SceneObject, name);

    private static float HpOf(GameScene s) =>
        s._Fighter.IsAlive() ? Math.Max(0, s._Fighter!.Blood) / (float)Math.Max(1, s._Fighter.BloodOrigin) : 0f;

    private static PlayResult Broken(PlaySetup setup, string why, int errors) => new(setup, Outcome.Broken, 0f, 0f, [], why, errors);
}
