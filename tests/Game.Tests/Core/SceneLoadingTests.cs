/*
 * Runs scene changes on a headless host and checks what the player would see and what is left
 * behind. Each test starts a change with LoadingScene.GotoScene, then steps frames until the
 * static Loading flag clears. On the way a cover image fades in, the target scene is built beneath
 * it, and the cover fades out again. Failed or refused changes have to clear the flag too, because
 * every later change depends on it.
 */
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// Leaves the host in "First" with its root object alive, so a test can tell a finished change
    /// from one that never happened. The two frames let the asynchronous load end before the name
    /// is checked. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost HostWithScenes()
    {
        var host = CoreHost.Create();
        host.Runtime.Scenes.Register("First", _ => new SceneObject("FirstRoot"));
        host.Runtime.Scenes.Register("Second", _ => new SceneObject("SecondRoot"));
        host.Runtime.Scenes.LoadAsync("First");
        host.StepFrames(2);
        Assert.Equal("First", host.Runtime.Scenes.ActiveName);
        return host;
    }

    /// <summary>
    /// Finds the cover by its object name and gives null when there is no such object or it has no
    /// Image, so a missing cover is not mistaken for a transparent one.
    /// </summary>
    private static float? CoverAlpha() => SceneObject.Find("Image")?.GetComponent<Image>()?.Color.A;

    [Fact]
    public void A_change_completes_through_the_cover_while_the_time_scale_is_0()
    {
        using var host = HostWithScenes();
        Time.TimeScale = 0f;
        LoadingScene.GotoScene("Second", LoadingScene.LoadingSceneName);
        Assert.True(LoadingScene.Loading);
        // Twelve frames of 1/60 s are 0.2 s, about two thirds of a 0.3 s fade, so the cover is
        // partly opaque and the old scene must still be active.
        host.StepFrames(12);
        Assert.InRange(CoverAlpha()!.Value, 0.2f, 0.9f);
        Assert.Equal("First", host.Runtime.Scenes.ActiveName);

        // Taken after the twelve frames above, which is why 12/60 s is added back when the whole
        // duration is checked.
        float realStart = Time.UnscaledTime;
        Assert.True(host.RunUntil(() => !LoadingScene.Loading, 300));
        Assert.Equal("Second", host.Runtime.Scenes.ActiveName);
        Assert.Null(SceneObject.Find("LoadingScene"));
        Assert.Null(SceneObject.Find("FirstRoot"));
        // Two fades of 0.3 s plus a few frames of loading, all on unscaled time.
        Assert.InRange(Time.UnscaledTime - realStart + 12 / 60f, 0.6f, 0.75f);
        // Scaled time stands at the two frames stepped in HostWithScenes, before the time scale
        // became 0; the change itself must add nothing to it.
        Assert.Equal(0f, Time.TimeSinceStart - 2 / 60f, 3);
    }

    [Fact]
    public void A_change_frees_the_old_scenes_garbage_once_in_the_blank_scene_between_the_two()
    {
        var collectedIn = new List<string>();
        HeadlessHost? host = null;
        // The callback notes the active scene at each full collection. It captures the variable,
        // which is why host is declared first and assigned afterwards; the callback may run only
        // once the host exists.
        host = new HeadlessHost(fullCollection: () => collectedIn.Add(host!.Runtime.Scenes.ActiveName));
        using (host)
        {
            Tapfist.Game.Core.CoreInstaller.Install(host.Runtime);
            host.Runtime.Scenes.Register("First", _ => new SceneObject("FirstRoot"));
            host.Runtime.Scenes.Register("Second", _ => new SceneObject("SecondRoot"));
            host.Runtime.Scenes.LoadAsync("First");
            host.StepFrames(2);
            // A plain load must not collect, so the single entry expected at the end comes from
            // the change alone.
            Assert.Empty(collectedIn);
            LoadingScene.GotoScene("Second", LoadingScene.LoadingSceneName);
            Assert.True(host.RunUntil(() => !LoadingScene.Loading, 300));
            Assert.Equal("Second", host.Runtime.Scenes.ActiveName);
            Assert.Equal([LoadingScene.BlankSceneName], collectedIn);
        }
    }

    [Fact]
    public void The_target_is_built_under_the_opaque_cover_and_a_second_request_meanwhile_is_dropped()
    {
        using var host = HostWithScenes();
        float alphaAtBuild = -1f;
        // The builder samples the cover at the moment it runs. A result of -1 means that it never
        // ran or found no cover, and 1 means that the cover was fully opaque.
        host.Runtime.Scenes.Register("Third", _ => { alphaAtBuild = CoverAlpha() ?? -1f; new SceneObject("ThirdRoot"); });
        LoadingScene.GotoScene("Third", LoadingScene.LoadingSceneName);
        LoadingScene.GotoScene("Second", LoadingScene.LoadingSceneName);
        Assert.True(host.RunUntil(() => !LoadingScene.Loading, 300));
        Assert.Equal("Third", host.Runtime.Scenes.ActiveName);
        Assert.Equal(1f, alphaAtBuild);
        Assert.Equal("Third", LoadingScene.NextScene);
    }

    [Theory]
    [InlineData("NoSuchScene", "LoadingScene", "First")]
    [InlineData("Second", "NoSuchLoadingScene", "First")]
    public void A_change_that_cannot_happen_is_logged_and_leaves_the_game_where_it_was(string target, string loadingScene, string staysIn)
    {
        using var host = HostWithScenes();
        var errors = new List<string>();
        void Hook(string text, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(text);
        }
        // The event is static and outlives the host, so the hook is removed in the finally block
        // even when an assertion throws.
        Log.MessageReceived += Hook;
        try
        {
            LoadingScene.GotoScene(target, loadingScene);
            Assert.True(host.RunUntil(() => !LoadingScene.Loading, 300));
        }
        finally { Log.MessageReceived -= Hook; }
        // Either name will do, because one row has an unknown target and the other an unknown
        // loading scene.
        Assert.Contains(errors, e => e.Contains(target) || e.Contains(loadingScene));
        Assert.Equal(staysIn, host.Runtime.Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("FirstRoot"));
        Assert.Null(SceneObject.Find("LoadingScene"));

        // The flag is clear, so the next change goes through.
        LoadingScene.GotoScene("Second", LoadingScene.LoadingSceneName);
        Assert.True(host.RunUntil(() => !LoadingScene.Loading, 300));
        Assert.Equal("Second", host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_target_whose_build_fails_still_ends_the_change()
    {
        using var host = HostWithScenes();
        // The builder throws in the middle of the change. Only the end of the change and the
        // removal of the cover are checked, not which scene is active afterwards.
        host.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("bad layout"));
        LoadingScene.GotoScene("Broken", LoadingScene.LoadingSceneName);
        Assert.True(host.RunUntil(() => !LoadingScene.Loading, 300));
        Assert.Null(SceneObject.Find("LoadingScene"));
    }
}
