/*
 * Drives scripted pointer input through the rig and checks what UGUIEvent relays and how
 * CustomButton reacts. Each script queues input frames on the host, and the test then steps a
 * matching number of frames, so the step counts must follow any change to the script. The relay
 * tests compare an ordered log of events. The button tests watch the CanvasGroup alpha, the click
 * count and where the click sound went, either to GameManager.BeforeSoundName or to a SoundLog.
 */
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Ui;

public class PointerRelayTests
{
    /// <summary>
    /// Handlers write to one shared list, so the order between different events can be asserted.
    /// The sender entry also proves that the relay passes itself.
    /// </summary>
    private static List<string> Wire(UGUIEvent relay)
    {
        var log = new List<string>();
        relay.onPointerDown += _ => log.Add("down");
        relay.onPointerDownWithSender += (_, s) => log.Add(ReferenceEquals(s, relay) ? "down-sender" : "down-other");
        relay.onBeginDrag += _ => log.Add("begin");
        relay.onDrag += _ => log.Add("drag");
        relay.onEndDrag += _ => log.Add("end");
        relay.onPointerUp += _ => log.Add("up");
        relay.onClick += _ => log.Add("click");
        return log;
    }

    [Fact]
    public void A_tap_relays_down_up_and_click_and_a_drag_relays_its_steps_without_a_click()
    {
        using var rig = new UiRig();
        var area = rig.Box("area", 0, 0, 400, 400);
        var log = Wire(area.SceneObject.AddComponent<UGUIEvent>());
        rig.Host.Step();

        rig.Host.Input.Tap(new Vector2(100, 100));
        rig.Host.StepFrames(2);
        Assert.Equal(new[] { "down", "down-sender", "up", "click" }, log);

        log.Clear();
        // Four frames: press, two moves, release. The first move gives both "begin" and "drag",
        // the second only "drag", and on release "up" comes before "end".
        rig.Host.Input.Press(new Vector2(100, 100)).Frame(true, new Vector2(130, 100)).Frame(true, new Vector2(160, 100)).Release(new Vector2(160, 100));
        rig.Host.StepFrames(4);
        Assert.Equal(new[] { "down", "down-sender", "begin", "drag", "drag", "up", "end" }, log);
    }

    [Fact]
    public void Press_feedback_runs_on_unscaled_time_and_only_a_release_still_on_the_button_clicks()
    {
        using var rig = new UiRig();
        var image = rig.Box("button", 100, 100, 200, 100);
        // The icon is a raycast target on top of the button, covering 110 to 160 on both axes, so
        // the presses below land on a child and must still count for the button.
        rig.Box("icon", 10, 10, 50, 50, image.SceneObject).RaycastTarget = true;
        var button = image.SceneObject.AddComponent<CustomButton>();
        int clicks = 0;
        button.onClick += () => clicks++;
        rig.Host.Step();
        // The test adds no CanvasGroup itself; the button has to have provided one by the end of
        // the first step.
        var group = image.SceneObject.GetComponent<CanvasGroup>()!;
        // With scaled time stopped, a fade that used it would stay at its starting alpha.
        Time.TimeScale = 0f;

        // One press frame and seven held ones make the eight frames stepped next, long enough for
        // the dimming to finish.
        rig.Host.Input.Press(new Vector2(120, 120)).Hold(new Vector2(120, 120), 7);
        rig.Host.StepFrames(8);
        Assert.Equal(CustomButton.PressedAlpha, group.Alpha, 3);

        // Off the button: undimmed, and letting go there does nothing.
        rig.Host.Input.Hold(new Vector2(500, 500), 8).Release(new Vector2(500, 500));
        rig.Host.StepFrames(9);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(0, clicks);
        Assert.Null(GameManager.BeforeSoundName);

        // Back over a child of the button: dimmed again, and the release clicks with the sound.
        rig.Host.Input.Press(new Vector2(150, 150)).Hold(new Vector2(500, 500), 3).Hold(new Vector2(115, 115), 8).Release(new Vector2(115, 115));
        // The script is 1 + 3 + 8 + 1 = 13 frames long. Stopping after 12 shows the button dimmed
        // again just before the release, which the single step after it plays.
        rig.Host.StepFrames(12);
        Assert.Equal(CustomButton.PressedAlpha, group.Alpha, 3);
        rig.Host.StepFrames(1);
        Assert.Equal(1, clicks);
        Assert.Equal(CustomButton.ClickSound, GameManager.BeforeSoundName);
        rig.Host.StepFrames(8);
        Assert.Equal(1f, group.Alpha, 3);
    }

    [Fact]
    public void A_pressed_button_turned_off_and_on_comes_back_undimmed_and_a_silent_one_clicks_quietly()
    {
        using var rig = new UiRig();
        var image = rig.Box("button", 100, 100, 200, 100);
        var button = image.SceneObject.AddComponent<CustomButton>();
        button.NeedClickUpSound = false;
        int clicks = 0;
        button.onClick += () => clicks++;
        rig.Host.Step();
        var group = image.SceneObject.GetComponent<CanvasGroup>()!;

        rig.Host.Input.Press(new Vector2(120, 120)).Hold(new Vector2(120, 120), 8);
        rig.Host.StepFrames(9);
        Assert.True(button.Touched);
        // Turning the button off while it is held must drop the touch, as no release has reached
        // it yet.
        button.Enabled = false;
        button.Enabled = true;
        rig.Host.StepFrames(8);
        Assert.False(button.Touched);
        Assert.Equal(1f, group.Alpha, 3);

        // Letting go after the reset is no click; a fresh tap is, without the sound.
        rig.Host.Input.Release(new Vector2(120, 120)).Tap(new Vector2(120, 120));
        // One frame for the leftover release and two for the tap.
        rig.Host.StepFrames(3);
        Assert.Equal(1, clicks);
        Assert.Null(GameManager.BeforeSoundName);
    }

    /// <summary>
    /// Records the requested keys in place of playing them, so a test can tell which of two
    /// services was asked.
    /// </summary>
    private sealed class SoundLog : Tapfist.Game.Core.Sound.ISoundEffects
    {
        public readonly List<string> Played = new();

        public void PlaySoundEffect(string key) => Played.Add(key);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_click_sound_plays_through_the_sound_service_given_to_the_button_or_else_the_installed_one(bool injected)
    {
        using var rig = new UiRig();
        var installed = new SoundLog();
        var given = new SoundLog();
        // This replaces the service the rig installed, which is why BeforeSoundName stays null at
        // the end: the game's own sound effects are not involved.
        Tapfist.Game.Core.Sound.InterfaceSounds.Install(rig.Host.Runtime, installed);
        var button = rig.Box("button", 100, 100, 200, 100).SceneObject.AddComponent<CustomButton>();
        if (injected) button.Sounds = given;
        int clicks = 0;
        button.onClick += () => clicks++;
        rig.Host.Step();

        rig.Host.Input.Tap(new Vector2(120, 120));
        rig.Host.StepFrames(3);
        Assert.Equal(1, clicks);
        // The key must reach the chosen service exactly once and the other one not at all, so a
        // service set on the button takes precedence over the installed one.
        Assert.Equal(new[] { CustomButton.ClickSound }, (injected ? given : installed).Played);
        Assert.Empty((injected ? installed : given).Played);
        Assert.Null(GameManager.BeforeSoundName);
    }
}
