/*
 * Checks the tracking consent step that stands before the first scene: when it asks, when the
 * explaining panel appears, and that loading waits for the answer. AskingApp replaces the
 * platform's two consent calls, recording the questions and holding the callback until a test
 * invokes it. The constructor first lets the application run through to the lobby, then builds by
 * hand the panel, labels and splash that the consent code uses. Each test then enters through
 * ShowATT or OnClickShowATT and reads LoadingScene.Loading to see whether the start went on.
 */
using Tapfist.Game.Services;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Startup;

public sealed class TrackingConsentTests : IDisposable
{
    /// <summary>A platform that asks for tracking consent and answers the prompt when the test says so.</summary>
    private sealed class AskingApp : GameApplication
    {
        public bool Needed = true;
        public readonly List<bool> Asked = new();
        /// <summary>
        /// Null means that no prompt has been opened. Invoking it plays the part of the player
        /// answering.
        /// </summary>
        public Action? Pending;

        public override bool NeedRequestAppTrackingTransparencyAuthorization(bool review)
        {
            // The argument is kept because the two entry points ask with different values: ShowATT
            // passes true by default and the panel button false.
            Asked.Add(review);
            return Needed;
        }

        public override void RequestAppTrackingTransparencyAuthorization(Action? callback) => Pending = callback;
    }

    private readonly HeadlessHost _host = new(resources: ShippedTables.Provider());
    private readonly List<string> _lines = new();
    private readonly Action<LogType, string> _sink = Log.Sink;
    private readonly AskingApp _app;

    public TrackingConsentTests()
    {
        Log.Sink = (_, l) => _lines.Add(l);
        TapfistGame.Install(_host.Runtime);
        // TapfistGame.Start is not called; the subclass is added directly so that its overrides
        // take the place of the normal application's.
        _app = new SceneObject("GameApplication").AddComponent<AskingApp>();
        // The splash leads to the lobby first; the consent path is then asked for on its own.
        Assert.True(_host.RunUntil(() => _host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading, 1200));
        // Drops any question asked on the way to the lobby, since the tests compare the whole list
        // with exactly one entry.
        _app.Asked.Clear();
        _app.Obj_Att = new SceneObject("Obj_Att");
        _app.Obj_Att.SetActive(false);
        _app.Text_AttInfo = Label("Text_AttInfo");
        _app.Text_AttInfo1 = Label("Text_AttInfo1");
        _app.Text_AttInfo2 = Label("Text_AttInfo2");
        _app.Image_Splash = new SceneObject("Image_Splash").AddComponent<Image>();
    }

    private Text Label(string name)
    {
        var t = new SceneObject(name).AddComponent<Text>();
        // The labels hang under the panel, so Obj_Att must be assigned before the first call to
        // Label.
        t.Transform.SetParent(_app.Obj_Att!.Transform, false);
        return t;
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        _host.Dispose();
    }

    [Fact]
    public void With_no_consent_needed_the_first_scene_loads_at_once_without_the_panel()
    {
        _app.Needed = false;
        _app.ShowATT();
        Assert.Equal(new[] { true }, _app.Asked); // "attAppStoreReview" defaults to true here
        Assert.True(LoadingScene.Loading);
        Assert.False(_app.Obj_Att!.ActiveSelf);
        Assert.Null(_app.Pending);
    }

    [Fact]
    public void Without_the_explaining_panel_the_prompt_opens_at_once_and_its_answer_loads_the_first_scene()
    {
        // No remote answer has switched the panel on, so the prompt opens within this call.
        // Loading must not begin until the held callback is invoked.
        _app.ShowATT();
        Assert.NotNull(_app.Pending);
        Assert.False(LoadingScene.Loading);
        Assert.False(_app.Obj_Att!.ActiveSelf);
        _app.Pending!();
        Assert.True(LoadingScene.Loading);
    }

    [Fact]
    public void The_explaining_panel_shows_its_three_lines_then_the_prompt_opens_three_seconds_later()
    {
        // This setting is what brings in the explaining panel; the same ShowATT call without it
        // goes straight to the prompt.
        _app.ApplyRemoteAnswer("""{"attInduce": true}""");
        _app.ShowATT();
        Assert.True(_app.Obj_Att!.ActiveSelf);
        Assert.False(_app.Image_Splash!.SceneObject.ActiveSelf);
        Assert.Equal("Ads keep Tapfist free.\nAllow tracking on the next screen", _app.Text_AttInfo!.Content);
        Assert.Equal("to see ads that suit you better.", _app.Text_AttInfo1!.Content);
        Assert.Equal("You can change this at any time\nin your system settings.", _app.Text_AttInfo2!.Content);
        // The wait is bracketed from both sides: nothing after 2.9 s, and the prompt open by 3.1
        // s. Even then loading waits for the answer.
        _host.StepSeconds(2.9);
        Assert.Null(_app.Pending);
        _host.StepSeconds(0.2);
        Assert.NotNull(_app.Pending);
        Assert.False(LoadingScene.Loading);
        _app.Pending!();
        Assert.True(LoadingScene.Loading);
        Assert.Contains("RequestAppTrackingTransparencyAuthorization in game", _lines);
    }

    [Theory]
    [InlineData(true, "NeedRequestAppTrackingTransparencyAuthorization return true")]
    [InlineData(false, "NeedRequestAppTrackingTransparencyAuthorization return false in game")]
    public void The_panel_button_asks_with_review_off_by_default_and_goes_on_to_the_first_scene(bool needed, string line)
    {
        _app.Needed = needed;
        _app.Obj_Att!.SetActive(true);
        _app.OnClickShowATT();
        Assert.Equal(new[] { false }, _app.Asked);
        Assert.Contains(line, _lines);
        // With consent needed, the click only opens the prompt and the answer starts the load.
        // Otherwise the click has already started it and there is no callback to invoke.
        if (needed)
        {
            Assert.False(LoadingScene.Loading);
            _app.Pending!();
        }
        Assert.True(LoadingScene.Loading);
    }
}
