/*
 * Drives the lobby's settings panel and checks both what it shows and what it stores in the
 * preferences. Each test builds its own LobbyRig, whose arguments set the preferences, app tag or
 * remote JSON the lobby starts with, then calls Open before touching the panel. Some steps are
 * taps at the centre of an object, followed by stepped frames before the result is read; others
 * call UISetting's handlers directly. The later tests cover the developer panel, which needs the
 * remote flag and a run of taps on a hidden target.
 */
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Lobby;

public class SettingsPanelTests
{
    /// <summary>
    /// Taps the real settings button and steps 30 frames, so callers can read the panel at once.
    /// </summary>
    private static void Open(LobbyRig rig)
    {
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.ccButtonSetting));
        rig.Host.StepFrames(30);
    }

    /// <summary>
    /// Maps a row name joined with ON or OFF to its scene object. An unknown name throws, so a
    /// mistyped row stops the test instead of passing as a null object.
    /// </summary>
    private static SceneObject? Obj(StoreScene s, string name) => name switch
    {
        "AudioON" => s.ccAudioON, "AudioOFF" => s.ccAudioOFF,
        "MusicON" => s.ccMusicON, "MusicOFF" => s.ccMusicOFF,
        "TapicON" => s.ccTapicON, "TapicOFF" => s.ccTapicOFF,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Audio and music are stored as mute flags, so off is 1 and on is 0. The third row stores
    /// whether it is opened, so its values are the other way round.
    /// </summary>
    [Theory]
    [InlineData("Audio", "IsSoundEffectMute", 1, 0)]
    [InlineData("Music", "IsBackgroundMute", 1, 0)]
    [InlineData("Tapic", "IsTapticImpactOpened", 0, 1)]
    public void Each_switch_is_stored_under_its_preference_and_shown_again_at_the_next_opening(string row, string pref, int offValue, int onValue)
    {
        using var rig = new LobbyRig(appTag: "EN_GP");
        var lobby = rig.Lobby;
        Open(rig);
        Assert.True(lobby.ccSetting!.ActiveSelf);
        // With no saved preference the row starts switched on.
        Assert.False(Obj(lobby, row + "OFF")!.ActiveSelf);

        rig.Host.Input.Tap(LobbyRig.CentreOf(Obj(lobby, row + "ON")));
        rig.Host.StepFrames(3);
        Assert.True(Obj(lobby, row + "OFF")!.ActiveSelf);
        // The default of -1 is neither stored value, so a key that was never written fails here.
        Assert.Equal(offValue, rig.Prefs.GetInt(pref, -1));

        // Closing and opening again shows that the panel keeps the switched-off state rather than
        // going back to its default.
        rig.Host.Input.Tap(LobbyRig.CentreOf(lobby.ccSettingClose));
        rig.Host.StepFrames(3);
        Assert.False(lobby.ccSetting.ActiveSelf);
        Open(rig);
        Assert.True(Obj(lobby, row + "OFF")!.ActiveSelf);

        rig.Host.Input.Tap(LobbyRig.CentreOf(Obj(lobby, row + "OFF")));
        rig.Host.StepFrames(3);
        Assert.False(Obj(lobby, row + "OFF")!.ActiveSelf);
        Assert.Equal(onValue, rig.Prefs.GetInt(pref, -1));
    }

    [Fact]
    public void Saved_switches_show_at_the_first_opening_and_reach_the_sound_and_haptics()
    {
        using var rig = new LobbyRig(p =>
        {
            // Only two of the three preferences are set; music is left out and must show as on.
            p.SetInt("IsSoundEffectMute", 1);
            p.SetInt("IsTapticImpactOpened", 0);
        }, appTag: "EN_GP");
        Open(rig);
        Assert.True(rig.Lobby.ccAudioOFF!.ActiveSelf);
        Assert.False(rig.Lobby.ccMusicOFF!.ActiveSelf);
        Assert.True(rig.Lobby.ccTapicOFF!.ActiveSelf);
        Assert.True(SampleSound2D.IsSoundEffectMute);
        Assert.False(rig.Facade!.IsTapticImpactOpened);
        Assert.Equal("Settings", rig.Lobby.ccSettingText_Text!.Content);
        // Only the start is compared, so the text after "(v" may vary.
        Assert.StartsWith("Version 1.0 (v", rig.Lobby.ccSettingVersion_Text!.Content);
    }

    [Theory]
    [InlineData("English", "Sound", "Music", "Vibration")]
    [InlineData("ChineseSimplified", "音效", "音乐", "震动")]
    public void The_switch_labels_come_from_the_text_table_in_the_system_language(string language, string sound, string music, string vibration)
    {
        // The system language is read as the game starts; the lobby's layout is built in it.
        using var rig = new LobbyRig(beforeLoad: () =>
        {
            ((FakePlatformServices)Tapfist.Engine.EngineRuntime.Require().Platform).SystemLanguage = language;
            ConfigManager.Reset();
        }, appTag: "EN_GP");
        Open(rig);
        Assert.Equal(sound, rig.Lobby.ccSettingAudioLabel_Text!.Content);
        Assert.Equal(music, rig.Lobby.ccSettingMusicLabel_Text!.Content);
        Assert.Equal(vibration, rig.Lobby.ccSettingTapicLabel_Text!.Content);
    }

    /// <summary>
    /// The tag alone decides the rows: EN_GP shows none of the three, cn_oppo customer service and
    /// agreement, cn_vivo agreement and quit.
    /// </summary>
    [Theory]
    [InlineData("EN_GP", false, false, false)]
    [InlineData("cn_oppo", true, true, false)]
    [InlineData("cn_vivo", false, true, true)]
    public void Channel_rows_follow_the_app_tag(string tag, bool email, bool agreement, bool quit)
    {
        using var rig = new LobbyRig(appTag: tag);
        Open(rig);
        var s = rig.Lobby;
        Assert.Equal(email, s.ccSettingCustomerService!.ActiveSelf);
        Assert.Equal(agreement, s.ccSettingAgreement!.ActiveSelf);
        Assert.Equal(quit, s.ccSettingQuit!.ActiveSelf);
        // The label is filled in even for tags whose quit row is hidden.
        Assert.Equal("Quit Game", s.ccSettingQuitText_Text!.Content);
        // Without the channel's rows the window shrinks to its switches rather than standing half empty.
        float height = s.ccSettingPoint!.GetComponent<Tapfist.Engine.UI.RectTransform>()!.SizeDelta.Y;
        // One visible row is enough for the full height, so of these tags only EN_GP gets the
        // short window.
        Assert.Equal(email || agreement || quit ? UISetting.FullHeight : UISetting.SwitchesOnlyHeight, height);
        if (agreement)
        {
            // The count is taken before the click, so boxes already in the scene do not disturb
            // the check for one more.
            int boxes = Count(s.Transform, "MessageBox");
            s.ccSetting!.GetComponent<UISetting>()!.OnClickPrivacy();
            rig.Host.StepFrames(2);
            Assert.Equal(boxes + 1, Count(s.Transform, "MessageBox"));
        }
    }

    /// <summary>
    /// Walks the tree from t downwards, counting t itself and each descendant whose name starts
    /// with the given text, so a name with a suffix still counts.
    /// </summary>
    private static int Count(Transform t, string name)
    {
        int n = t.SceneObject.Name.StartsWith(name, StringComparison.Ordinal) ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i), name);
        return n;
    }

    [Fact]
    public void Without_the_remote_flag_there_is_no_way_into_the_developer_panel()
    {
        using var rig = new LobbyRig(appTag: "EN_GP", remoteJson: """{"cheating": false}""");
        Open(rig);
        // The object that takes the taps is itself hidden, so the tap count cannot be started from
        // the screen.
        Assert.False(rig.Lobby.ccSettingShowAd!.ActiveSelf);
        Assert.False(rig.Lobby.ccCheating!.ActiveSelf);
    }

    [Fact]
    public void With_the_remote_flag_enough_taps_open_the_developer_panel()
    {
        using var rig = new LobbyRig(appTag: "EN_GP", remoteJson: """{"cheating": true}""");
        var s = rig.Lobby;
        Open(rig);
        Assert.True(s.ccSettingShowAd!.ActiveSelf);
        // Starting at 1 makes one tap fewer than CheatingTaps, so the panel must still be closed
        // after the loop and open on the next tap.
        for (int i = 1; i < UISetting.CheatingTaps; i++)
        {
            rig.Host.Input.Tap(LobbyRig.CentreOf(s.ccSettingShowAd));
            rig.Host.StepFrames(3);
        }
        Assert.False(s.ccCheating!.ActiveSelf);
        Assert.NotEqual(1f, s.ccSettingText_Text!.Color.G); // flashing red
        rig.Host.Input.Tap(LobbyRig.CentreOf(s.ccSettingShowAd));
        rig.Host.StepFrames(3);
        Assert.True(s.ccCheating.ActiveSelf);
        rig.Host.StepSeconds(1);
        Assert.Equal(1f, s.ccSettingText_Text.Color.G, 3); // back to white

        s.ccSetting!.GetComponent<UISetting>()!.OnClickCheatingClose();
        Assert.False(s.ccCheating.ActiveSelf);
        rig.Host.Input.Tap(LobbyRig.CentreOf(s.ccSettingShowAd));
        rig.Host.StepFrames(3);
        Assert.True(s.ccCheating.ActiveSelf); // the count only grows
    }

    [Fact]
    public void The_developer_buttons_add_currency_and_jump_only_to_whole_numbers_in_range()
    {
        using var rig = new LobbyRig(p => p.SetInt("CrystalNumber", 5), appTag: "EN_GP", remoteJson: """{"cheating": true}""");
        var s = rig.Lobby;
        Open(rig);
        var panel = s.ccSetting!.GetComponent<UISetting>()!;
        // Taken as a baseline; each of the two currency buttons must add one event.
        int events = rig.Facade!.RecordedAnalytics.Count(e => e.Name == "wz_get_coins");
        panel.OnClickAddCrystal();
        panel.OnClickAddGold();
        // 5 seeded crystals plus 10000. The gold below starts from 500, which this test does not
        // seed.
        Assert.Equal(10005, rig.Prefs.GetInt("CrystalNumber", 0));
        Assert.Equal(10000 + 500, rig.Prefs.GetInt("GoldNumber", 0));
        Assert.Equal(events + 2, rig.Facade.RecordedAnalytics.Count(e => e.Name == "wz_get_coins"));

        var level = s.ccCheatingButtonJumpInput_InputField!;
        // Empty input is ignored and the level stays at 1.
        level.Text = "";
        panel.OnClickJumpLevel();
        Assert.Equal(1, PlayerData.Instance.GetLevelNum());
        // Spaces around the number are accepted. The level is stored under "Number", while the map
        // jump below writes "Level".
        level.Text = " 12 ";
        panel.OnClickJumpLevel();
        Assert.Equal(12, rig.Prefs.GetInt("Number", 0));
        // Letters, a number beyond the int maximum of 2147483647, and a zero below the allowed
        // range: each must leave 12 in place.
        foreach (var bad in new[] { "abc", "99999999999", "0" })
        {
            level.Text = bad;
            panel.OnClickJumpLevel();
            Assert.Equal(12, rig.Prefs.GetInt("Number", 0));
        }

        var map = s.ccCheatingButtonJumpMapInput_InputField!;
        // A leading plus sign is accepted. 100000 fits an int but lies outside the allowed range,
        // so the stored 3 survives it.
        map.Text = "+3";
        panel.OnClickJumpMap();
        Assert.Equal(3, rig.Prefs.GetInt("Level", -1));
        map.Text = "100000";
        panel.OnClickJumpMap();
        Assert.Equal(3, rig.Prefs.GetInt("Level", -1));
    }

    [Fact]
    public void Quick_taps_restart_the_red_flash_and_only_a_finished_red_turns_white()
    {
        using var rig = new LobbyRig(appTag: "EN_GP", remoteJson: """{"cheating": true}""");
        var s = rig.Lobby;
        Open(rig);
        var panel = s.ccSetting!.GetComponent<UISetting>()!;
        var title = s.ccSettingText_Text!;
        panel.OnClickSettingButton();
        rig.Host.StepSeconds(0.1f);
        // Green falls from 1 as the title reddens, so a value strictly between the ends proves the
        // tween is still running.
        float midway = title.Color.G;
        Assert.InRange(midway, 0.01f, 0.99f);
        panel.OnClickSettingButton(); // kills the running tween: red again from here, no white yet
        rig.Host.StepSeconds(0.15f);
        // Green has gone on falling. Had the first flash still been able to turn the title white,
        // it could have risen above the midway value.
        Assert.True(title.Color.G < midway);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(1f, title.Color.G, 3);
        // Both clicks count, although the second cut the first flash short.
        Assert.Equal(2, panel.Count);
    }
}
