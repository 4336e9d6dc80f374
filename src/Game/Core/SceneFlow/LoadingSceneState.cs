namespace Tapfist.Game.Core.SceneFlow;

/// <summary>The scene changes of one runtime: made with the runtime, gone with it.</summary>
internal sealed class LoadingSceneState
{
    public bool Loading;
    public string NextScene = "";

    // The cover of the running transition; a cover scene that never produced one must not leave
    // the flag set.
    public LoadingScene? _running;

    // Quitting tears every object down, the cover of a running change included: nothing to report.
    public bool _quitting;
}
