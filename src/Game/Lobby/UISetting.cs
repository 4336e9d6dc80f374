using System.Globalization;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using Tapfist.Game.Platform;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

/// <summary>
/// The settings panel: sound, music and haptics switches, the channel's rows, and the hidden way
/// into the developer panel. It holds no references of its own; everything is reached through the
/// running lobby's bindings.
/// </summary>
public sealed class UISetting : Behaviour
{
    /// <summary>Taps on the developer target that open the developer panel.</summary>
    public const int CheatingTaps = 5;

    public const int CheatAmount = 10000;
    public const float FlashSeconds = 0.2f;

    /// <summary>Developer taps since this panel was made; each lobby visit starts again from 0.</summary>
    public int Count;

    private static StoreScene? Lobby => StoreScene.Instance.IsAlive() ? StoreScene.Instance : null;

    protected override void OnEnable() => InitShow();

    protected override void OnStart()
    {
        InitShow();
        if (Lobby is not { } s) return;
        Listen(s.ccSettingClose_Button, OnClickCloseSetting);
        Listen(s.ccAudioOFF_Button, OnClickAudioOff);
        Listen(s.ccAudioON_Button, OnClickAudioOn);
        Listen(s.ccMusicOFF_Button, OnClickMusicOff);
        Listen(s.ccMusicON_Button, OnClickMusicOn);
        Listen(s.ccTapicOFF_Button, OnClickTapicOff);
        Listen(s.ccTapicON_Button, OnClickTapicOn);
        Listen(s.ccSettingShowAd_Button, OnClickSettingButton);
        Listen(s.ccCheatingClose_Button, OnClickCheatingClose);
        Listen(s.ccCheatingButtonAd_Button, OnClickShowAdDebugger);
        Listen(s.ccCheatingButtonAddCrystal_Button, OnClickAddCrystal);
        Listen(s.ccCheatingButtonAddGold_Button, OnClickAddGold);
        Listen(s.ccCheatingButtonJumpToLevel_Button, OnClickJumpLevel);
        Listen(s.ccCheatingButtonJumpToMap_Button, OnClickJumpMap);
        Active(s.ccCheatingButtonFinger, false);
        Listen(s.ccUser_Button, OnClickUser);
        Listen(s.ccPrivacy_Button, OnClickPrivacy);
        Listen(s.ccSettingQuit_Button, OnClickQuitBtn);
        Active(s.ccSettingQuit, DifferenceManager.showQuitButton);
    }

    private static void Listen(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    /// <summary>Brings the switches, the developer target and the channel rows up to date.</summary>
    public void InitShow()
    {
        if (Lobby is not { } s) return;
        DebugTool.Instance.Log("****" + (!SampleSound2D.IsSoundEffectMute ? "True" : "False"));
        Active(s.ccAudioOFF, SampleSound2D.IsSoundEffectMute);
        Active(s.ccMusicOFF, SampleSound2D.IsBackgroundMute);
        Active(s.ccTapicOFF, !(QoApplication.Current?.IsTapticImpactOpened ?? true));
        if (QoApplication.Current?.GetRemoteBool(RemoteKeys.Cheating, false) == true) Active(s.ccSettingShowAd, true);
        Set(s.ccSettingVersion_Text, Format("@2105", ABTestManager.abtValue));
        bool email = DifferenceManager.showSupportEmail;
        Active(s.ccSettingCustomerService, email);
        bool agreement = DifferenceManager.showPrivacyAgreeSetting;
        Active(s.ccSettingAgreement, agreement);
        FitWindow(s, email || agreement || DifferenceManager.showQuitButton);
    }

    /// <summary>Height of the window holding the three switches and the version line only.</summary>
    public const float SwitchesOnlyHeight = 580f;

    /// <summary>Height of the window with the channel's rows (quit, agreement, support) below the switches.</summary>
    public const float FullHeight = 900f;

    // Without the channel's rows the window shrinks to its switches, instead of a tall empty panel.
    private static void FitWindow(StoreScene s, bool channelRows)
    {
        if (s.ccSettingPoint?.GetComponent<RectTransform>() is not { } window) return;
        window.SizeDelta = window.SizeDelta with { Y = channelRows ? FullHeight : SwitchesOnlyHeight };
    }

    /// <summary>True mutes the sound effects.</summary>
    public void SoundSwitch(bool muted) => SampleSound2D.IsSoundEffectMute = muted;

    /// <summary>True mutes the music.</summary>
    public void MusicSwitch(bool muted) => SampleSound2D.IsBackgroundMute = muted;

    /// <summary>True switches haptics on.</summary>
    public void TapicSwitch(bool on)
    {
        if (QoApplication.Current is { } app) app.IsTapticImpactOpened = on;
    }

    public void OnClickCloseSetting() => Active(Lobby?.ccSetting, false);

    public void OnClickAudioOff() => Flip("开启音效", Lobby?.ccAudioOFF, false, SoundSwitch);
    public void OnClickAudioOn() => Flip("关闭音效", Lobby?.ccAudioOFF, true, SoundSwitch);
    public void OnClickMusicOff() => Flip("开启音乐", Lobby?.ccMusicOFF, false, MusicSwitch);
    public void OnClickMusicOn() => Flip("关闭音乐", Lobby?.ccMusicOFF, true, MusicSwitch);
    public void OnClickTapicOff() => Flip("开启震动", Lobby?.ccTapicOFF, false, on => TapicSwitch(!on));
    public void OnClickTapicOn() => Flip("关闭震动", Lobby?.ccTapicOFF, true, on => TapicSwitch(!on));

    /// <summary>One switch press: the OFF cover shows exactly while the switch is off.</summary>
    private static void Flip(string line, SceneObject? offCover, bool off, Action<bool> store)
    {
        DebugTool.Instance.Log(line);
        Active(offCover, off);
        store(off);
    }

    /// <summary>A developer tap: the title flashes red, and enough taps open the developer panel.</summary>
    public void OnClickSettingButton()
    {
        Count++;
        if (Log.DebugEnabled) Log.Debug("Count" + Count.ToString(CultureInfo.InvariantCulture));
        if (Lobby is not { } s) return;
        if (s.ccSettingText_Text is { } title)
        {
            Tweens.Kill(title);
            title.TweenColor(new Color(1f, 0f, 0f, 1f), FlashSeconds)
                .OnComplete(() => { if (title.IsAlive()) title.TweenColor(new Color(1f, 1f, 1f, 1f), FlashSeconds); });
        }
        if (Count >= CheatingTaps) Active(s.ccCheating, true);
    }

    public void OnClickCheatingClose() => Active(Lobby?.ccCheating, false);

    public void OnClickShowAdDebugger() => QoApplication.Current?.ShowAdDebugger();

    public void OnClickAddCrystal()
    {
        PlayerData.Instance.AddCrystal(CheatAmount);
        GameManager.Instance.TrackEventGetRes(EnumItemID.Crystal, EnumTrackEventGetRes.test, CheatAmount, "");
    }

    public void OnClickAddGold()
    {
        PlayerData.Instance.AddGold(CheatAmount);
        GameManager.Instance.TrackEventGetRes(EnumItemID.Gold, EnumTrackEventGetRes.test, CheatAmount, "");
    }

    /// <summary>Jumps the shown level number; the next battle reads it, the lobby shows it from its next visit.</summary>
    public void OnClickJumpLevel()
    {
        if (!TryReadJump(Lobby?.ccCheatingButtonJumpInput_InputField, out int value)) return;
        // Level numbers count from 1; anything lower would break the progress display and the rate levels.
        if (value < 1)
        {
            Log.Error("developer jump: level number " + Digits(value) + " is below 1; nothing stored");
            return;
        }
        PlayerData.Instance.SetLevelNum(value);
        GameManager.Instance.ShowTips("跳关到" + Digits(PlayerData.Instance.GetLevelNum()));
    }

    /// <summary>Jumps the current map; only to a map the table has, or the next battle would have nothing to build.</summary>
    public void OnClickJumpMap()
    {
        if (!TryReadJump(Lobby?.ccCheatingButtonJumpMapInput_InputField, out int value)) return;
        if (MapTemplate.Tem(value) is null)
        {
            Log.Error("developer jump: map " + Digits(value) + " is not in the map table; nothing stored");
            return;
        }
        PlayerData.Instance.SetLevel(value);
        GameManager.Instance.ShowTips("跳地图到" + Digits(PlayerData.Instance.GetLevel()));
    }

    private static bool TryReadJump(InputField? input, out int value)
    {
        value = 0;
        string text = input?.Text ?? "";
        if (text.Length == 0) return false;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        Log.Error("developer jump: \"" + text + "\" is not a whole number");
        return false;
    }

    public void OnClickUser() => MessageBox.Create(Tem("@10010"));

    public void OnClickPrivacy() => MessageBox.Create(Tem(DifferenceManager.showOppoMoreGame ? "@10011_oppo" : "@10011"));

    public void OnClickQuitBtn() => QoApplication.Current?.QuitApp();
}
