/*
 * Boots the shipped game without a window and follows its start from splash to lobby, with the
 * services that come up on the way. Boot installs the game into a runtime and then starts it, and
 * the tests advance time themselves by stepping frames or seconds. Most of them step two frames
 * first, so that the application object is ready before they read it. The language test needs only
 * a host with a fake platform and installs no game.
 */
using Tapfist.Game.Services;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Core.Sound;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Startup;

public class StartupTests
{
    private static HeadlessHost Boot(MemoryPreferenceStore? prefs = null)
    {
        // Decoded resources are shared through ShippedTables.Decodes. Null preferences leave the
        // choice of store to the host.
        var host = new HeadlessHost(resources: ShippedTables.Provider(), preferences: prefs, sharedDecodes: ShippedTables.Decodes);
        TapfistGame.Install(host.Runtime);
        TapfistGame.Start(host.Runtime);
        return host;
    }

    [Fact]
    public void The_splash_fades_in_and_out_then_the_lobby_loads_through_the_cover()
    {
        using var host = Boot();
        host.StepFrames(2);
        var app = GameApplication.Instance;
        Assert.True(app.Initialized);
        var splash = app.Image_Splash!;

        // The steps add up from here: 1.05 s finds the splash fully in, 2.55 s finds it part way
        // out, and 3.15 s finds the lobby load begun. Changing one step moves the later checks
        // too.
        host.StepSeconds(1.05);
        Assert.InRange(splash.Color.A, 0.95f, 1f);
        host.StepSeconds(1.5); // 2.5 s in: fading out
        Assert.InRange(splash.Color.A, 0.2f, 0.8f);
        Assert.False(LoadingScene.Loading);
        host.StepSeconds(0.6); // 3.1 s: the lobby was asked for
        Assert.True(LoadingScene.Loading);

        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading, 600));
        Assert.True(StoreScene.Instance.IsAlive());
        Assert.True(app.IsAlive()); // the application object lives across loads
        var recorded = app.RecordedAnalytics.Select(r => r.Name).ToList();
        Assert.Contains("wz_init_info", recorded);
        Assert.NotNull(Sound2D.BackgroundSource);
        Assert.Equal(60, Tapfist.Engine.Platform.Application.TargetFrameRate);
        Assert.False(Tapfist.Engine.Input.Input.MultiTouchEnabled);
    }

    /// <summary>
    /// On the real clock the frames that load and first draw the lobby take far longer than the
    /// cover's fade: the lobby still comes up out of the dark over several frames instead of at once.
    /// </summary>
    [Theory]
    [InlineData(0.8)]
    [InlineData(2.5)]
    public void After_a_long_loading_frame_the_cover_still_fades_away_over_several_frames(double loadingFrame)
    {
        using var host = Boot();
        host.StepFrames(2);
        var scenes = host.Runtime.Scenes;
        // Waits for the scene name only, not for loading to end, because the cover must still be
        // up to be examined below.
        Assert.True(host.RunUntil(() => scenes.ActiveName == StoreScene.SceneName, 900), "the lobby never loaded");
        var cover = host.Runtime.Service<LoadingSceneState>()._running as LoadingSceneFade;
        Assert.NotNull(cover);
        var image = cover!.image!;
        // The frame that ends the load and the first one that draws the lobby.
        for (int i = 0; i < 2; i++)
        {
            // The override is set again before each step because it serves one frame. The two
            // frames add up to 1.6 s or 5 s, yet the cover must stay above 0.8, so a long frame
            // must not count in full towards the fade.
            host.Clock.NextOverride = loadingFrame;
            host.Step();
        }
        Assert.True(image.Color.A > 0.8f, $"two long frames took the cover down to {image.Color.A}");
        int fadingFrames = 0;
        float last = image.Color.A;
        // The limit of 120 ends the loop if the cover never goes away, and the check after it then
        // fails. The opacity may stand still between frames but must not rise.
        while (LoadingScene.Loading && fadingFrames < 120)
        {
            host.Step();
            Assert.True(image.Color.A <= last, "the cover came back");
            last = image.Color.A;
            fadingFrames++;
        }
        Assert.False(LoadingScene.Loading);
        // Fewer than 10 frames would look like a sudden cut, and more than 40 would keep the
        // player waiting.
        Assert.InRange(fadingFrames, 10, 40);
    }

    [Fact]
    public void The_start_scene_wires_its_tracking_panel_button_to_the_consent_step_and_keeps_the_panel_hidden()
    {
        using var host = Boot();
        host.StepFrames(2);
        var app = GameApplication.Instance;
        Assert.False(app.Obj_Att!.ActiveSelf);
        Assert.False(LoadingScene.Loading);
        // Only two frames have passed, long before the splash would lead on by itself, so the load
        // seen next comes from this click.
        app.Button_ShowATT!.OnClick.Invoke(); // no consent is needed here: straight to the lobby
        Assert.True(LoadingScene.Loading);
    }

    [Fact]
    public void The_application_pumps_the_delayed_actions_once_per_frame()
    {
        using var host = Boot();
        host.StepFrames(2);
        int calls = 0;
        Tapfist.Game.Data.GameManager.Instance.DelayDoAction(0f, () => calls++, "delaydo");
        host.Step();
        Assert.Equal(1, calls);
        // A delay of 0 makes the action due on the first step. The five further frames show that
        // it was removed after running and is not called again.
        host.StepFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Leaving_focus_plans_seven_reminders_and_coming_back_clears_them()
    {
        using var host = Boot();
        host.StepFrames(2);
        host.Runtime.SetFocus(false);
        Assert.Equal(7, GameApplication.Instance.PendingNotifications.Count);
        // The plan must be emptied on return, or reminders would remain pending while the player
        // is in the game.
        host.Runtime.SetFocus(true);
        Assert.Empty(GameApplication.Instance.PendingNotifications);
    }

    [Theory]
    [InlineData("ChineseTraditional", "cn")]
    [InlineData("ChineseSimplified", "cn")]
    [InlineData("English", "en")]
    [InlineData("Unknown", "en")]
    public void The_ranking_language_is_cn_for_every_chinese(string language, string expected)
    {
        var platform = new Tapfist.Engine.Platform.FakePlatformServices { SystemLanguage = language };
        // GetSystemLanguage is static and takes the language from the running host's platform, so
        // the host must exist before the call even though it is not used by name.
        using var host = new HeadlessHost(platform: platform);
        Assert.Equal(expected, GameApplication.GetSystemLanguage());
    }
}
