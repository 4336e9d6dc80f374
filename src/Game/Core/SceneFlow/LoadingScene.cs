using System.Collections;
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Core.SceneFlow;

/// <summary>
/// Every scene change: cover the current scene, pass through the empty scene that frees memory,
/// load the target, uncover. <see cref="Loading"/> is set from the request until the cover has
/// faded out; requests made meanwhile are dropped.
/// </summary>
public abstract class LoadingScene : Behaviour
{
    public const string LoadingSceneName = "LoadingScene";
    public const string BlankSceneName = "LoadingBlankScene";

    private static LoadingSceneState S => EngineRuntime.Require().Service<LoadingSceneState>();

    public static bool Loading
    {
        get => S.Loading;
        set => S.Loading = value;
    }

    public static string NextScene
    {
        get => S.NextScene;
        set => S.NextScene = value;
    }

    public static void GotoScene(string nextSceneName, string loadingSceneName)
    {
        if (Loading) return;
        Loading = true;
        NextScene = nextSceneName ?? "";
        S._running = null;
        var op = EngineRuntime.Require().Scenes.LoadAsync(loadingSceneName, additive: true);
        op.Completed += done => CheckCoverStarted(done, loadingSceneName);
    }

    private static void CheckCoverStarted(AsyncOperation op, string loadingSceneName)
    {
        if (op.Error is null && S._running.IsAlive()) return;
        Log.Error($"scene change to '{NextScene}': the loading scene '{loadingSceneName}' did not start ({op.Error ?? "it has no cover"}); staying in '{ActiveSceneName}'");
        Loading = false;
    }

    private static string ActiveSceneName => EngineRuntime.Require().Scenes.ActiveName;

    public abstract void Init();

    /// <summary>Covers the screen, then runs the callback.</summary>
    public abstract void Enter(Action? callback);

    /// <summary>Uncovers the screen, then runs the callback.</summary>
    public abstract void Exit(Action? callback);

    protected override void OnCreate()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        S._running = this;
        Init();
        Enter(() => StartRoutine(Transition()));
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(S._running, this)) return;
        S._running = null;
        if (!Loading || S._quitting) return;
        Log.Warning($"scene change to '{NextScene}': the cover went away before the change ended");
        Loading = false;
    }

    protected override void OnQuit() => S._quitting = true;

    private IEnumerator Transition()
    {
        var scenes = EngineRuntime.Require().Scenes;
        if (!scenes.Has(NextScene))
        {
            // The current scene is still loaded under the cover: uncover it and carry on there.
            Log.Error($"scene change: no scene named '{NextScene}'; staying in '{scenes.ActiveName}'");
            Exit(Finish);
            yield break;
        }
        var blank = scenes.LoadAsync(BlankSceneName);
        yield return blank;
        if (blank.Error is not null) Log.Warning($"scene change to '{NextScene}': {blank.Error}; loading it directly");
        var target = scenes.LoadAsync(NextScene);
        yield return target;
        if (target.Error is not null) Log.Error($"scene change to '{NextScene}' failed: {target.Error}");
        Exit(Finish);
    }

    private void Finish()
    {
        S._running = null;
        DestroyImmediate(SceneObject);
        Loading = false;
    }
}
